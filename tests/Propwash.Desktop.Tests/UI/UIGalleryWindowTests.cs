namespace Propwash.Desktop.Tests.UI;

public sealed class UIGalleryWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-ui-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Gallery_UnderXvfb_DrawsPanelsWidgetsTextAndIcons()
    {
        var png = Path.Combine(folder, "ui.png");
        var result = GameProcess.Run(["--scene", "11", "--screenshot", png, "--after-frames", "30", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var shot = new Screenshot(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // panels are dark and translucent over the lighter backdrop, with rounded corners showing the backdrop
        var inside = shot.Mean(380, 100, 410, 112);
        Assert.True(inside.R < 40 && inside.B < 60, $"panel {inside}");
        var corner = shot[26, 94];
        Assert.True(corner.B > inside.B + 8, $"corner {corner}, panel {inside}");

        // the Start button in Coalition blue, Buy in Dominion amber, the focus mark around Start
        Assert.True(shot.Count(52, 146, 148, 190, IsBlue) > 1500, "blue Start button");
        Assert.True(shot.Count(166, 146, 254, 190, IsAmber) > 1500, "amber Buy button");
        Assert.True(shot.Count(42, 138, 160, 145, IsAmber) > 80, "focus mark above Start");

        // white text: the title, the big number, and the button labels drawn over their buttons
        Assert.True(shot.Count(30, 28, 230, 64, IsWhite) > 600, "title text");
        Assert.True(shot.Count(464, 262, 690, 312, IsWhite) > 2500, "big number");
        Assert.True(shot.Count(64, 156, 140, 182, IsWhite) > 150, "Start label");

        // HUD: the amber reload ring, the green radar rim, the red near-target frame, white icons in a row
        Assert.True(shot.Count(1040, 146, 1120, 226, IsAmber) > 400, "reload ring");
        Assert.True(shot.Count(880, 140, 1024, 286, (r, g, b) => g > 110 && g > r + 30 && g > b + 20) > 1500, "radar rim");
        Assert.True(shot.Count(886, 306, 946, 366, (r, g, b) => r > 150 && g < 80) > 250, "near frame");
        Assert.True(shot.Count(880, 384, 1236, 424, IsWhite) > 1500, "icon row");

        // the scene carousel's first card, clipped to its viewport
        Assert.True(shot.Count(430, 570, 850, 620, (r, g, b) => g > 120 && g > r + 40) > 5000, "scene card");
        Assert.True(shot.Count(40, 570, 400, 680, (r, g, b) => g > 120 && g > r + 40) == 0, "nothing left of the first card");
    }

    private static bool IsBlue(int r, int g, int b) => b > 200 && r < 110 && g > 100 && g < 180;

    private static bool IsAmber(int r, int g, int b) => r > 220 && g > 140 && g < 200 && b < 90;

    private static bool IsWhite(int r, int g, int b) => r > 225 && g > 225 && b > 225;
}
