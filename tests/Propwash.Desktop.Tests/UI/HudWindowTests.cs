namespace Propwash.Desktop.Tests.UI;

public sealed class HudWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-hud-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void HudRange_UnderXvfb_DrawsRadarMarkersEdgeArrowsAndReadouts()
    {
        var png = Path.Combine(folder, "hud.png");
        var result = GameProcess.Run(["--scene", "15", "--screenshot", png, "--after-frames", "90", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var shot = new Screenshot(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // the radar at the top right: its pale green rim, red aircraft ahead and a green one abeam
        Assert.True(shot.Count(1086, 96, 1256, 268, static (r, g, b) => g > 180 && r is > 100 and < 190 && b is > 110 and < 200) > 300, "radar rim");
        Assert.True(shot.Count(1086, 96, 1256, 268, IsRed) > 40, "enemy dots");
        Assert.True(shot.Count(1170, 150, 1256, 230, IsGreen) > 15, "friend dot to the right");

        // off screen: the enemy behind on the left edge circle, the friend abeam on the right, in their colours
        Assert.True(shot.Count(320, 320, 400, 400, IsRed) > 150, "enemy arrow on the left");
        Assert.True(shot.Count(880, 320, 960, 400, IsGreen) > 150, "friend arrow on the right");

        // the gun cross and the lead enemy's health bar under it near the centre, the far enemy's diamond up left
        Assert.True(shot.Count(600, 330, 680, 410, static (r, g, b) => IsRed(r, g, b) || (r > 220 && g > 220 && b > 220)) > 200, "gun cross");
        Assert.True(shot.Count(440, 250, 560, 340, IsRed) > 100, "far diamond");

        // white read-out digits at the bottom left
        Assert.True(shot.Count(40, 590, 320, 640, static (r, g, b) => r > 225 && g > 225 && b > 225) > 400, "speed and altitude");
    }

    private static bool IsRed(int r, int g, int b) => r > 170 && r > g + 70 && r > b + 60;

    private static bool IsGreen(int r, int g, int b) => g > 170 && g > r + 70 && g > b + 60;
}
