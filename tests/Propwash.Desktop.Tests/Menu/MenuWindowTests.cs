namespace Propwash.Desktop.Tests.Menu;

public sealed class MenuWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-menu-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void MenuScene_UnderXvfb_DrawsTheMainPageOverTheShowcase()
    {
        var png = Path.Combine(folder, "menu.png");
        var result = GameProcess.Run(["--scene", "2", "--screenshot", png, "--after-frames", "90", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var shot = new Screenshot(png);

        // the blue campaigns button with its white label, the red survival button below it
        Assert.True(shot.Count(70, 262, 430, 314, (r, g, b) => b > 200 && r < 110) > 8000, "campaigns button");
        Assert.True(shot.Count(120, 270, 320, 306, (r, g, b) => r > 225 && g > 225 && b > 225) > 400, "campaigns label");
        Assert.True(shot.Count(70, 340, 430, 392, (r, g, b) => r > 200 && g < 120 && b < 120) > 8000, "survival button");

        // the sky above the sea behind the page, and the funds counter in the top bar
        Assert.True(shot.Mean(600, 100, 640, 120).B > 180, "sky");
        Assert.True(shot.Count(760, 30, 880, 58, (r, g, b) => r > 225 && g > 225 && b > 225) > 150, "funds counter");
    }

    [Fact]
    public void PreviewThatBuysAPlane_LeavesThePlayersFilesAsTheyWere()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "profile")).FullName;
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version":1,"ints":{"MenuID":10}}""");
        var before = Snapshot(data);
        var png = Path.Combine(folder, "delivery.png");
        // 116 buys the first plane on sale and starts its delivery
        var result = GameProcess.Run(["--scene", "116", "--screenshot", png, "--after-frames", "20", "--data-dir", data], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(before, Snapshot(data));
    }

    [Fact]
    public void ServiceAddressBeingEdited_ShowsTheAddressWithACaretInItsWell_AndHowToKeepIt()
    {
        var png = Path.Combine(folder, "address.png");
        // 126 opens the online tab and starts editing the address; the closed port keeps the game offline at once
        var result = GameProcess.Run(["--scene", "126", "--service", "http://127.0.0.1:9", "--screenshot", png, "--after-frames", "60", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var shot = new Screenshot(png);
        static bool White(int r, int g, int b) => r > 200 && g > 200 && b > 200;

        // the field's dark well, the address at its left, and the caret standing after it as a tall thin bar
        var well = shot.Mean(450, 470, 720, 502);
        Assert.True(well.R < 40 && well.G < 40 && well.B < 50, $"well {well}");
        Assert.True(shot.Count(224, 470, 380, 502, White) > 150, "address");
        var caret = Enumerable.Range(380, 24).Select(x => shot.Count(x, 468, x + 1, 504, White)).Max();
        // taller than any glyph of the address (13 rows)
        Assert.True(caret >= 16, $"caret {caret}");
        Assert.True(shot.Count(400, 470, 720, 502, White) == 0, "nothing after the caret");

        // the row below says how to keep or drop the edit
        Assert.True(shot.Count(218, 515, 830, 537, White) > 400, "help line");
    }

    private static string Snapshot(string dir) =>
        string.Join("\n", Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));
}
