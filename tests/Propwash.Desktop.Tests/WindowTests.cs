/*
 * Runs the game as a separate process through GameProcess and judges it from outside, by its exit
 * code, its printed text and, for the render test, the pixels of the screenshot it saves. Every
 * run gets the test's own temporary folder as its data directory.
 */
namespace Propwash.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder, and Dispose
    /// removes it with whatever the game wrote there.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void RenderTestScene_UnderXvfb_ShowsLitFoggedSceneWithRightOnTheRight()
    {
        // The test does not create the shots folder itself, so the path also asks for a screenshot
        // in a folder that is not there yet.
        var png = Path.Combine(folder, "shots", "render.png");
        var result = GameProcess.Run(["--scene", "10", "--screenshot", png, "--after-frames", "10", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        // machines without a sound card (this one) get one calm line from the game, not the driver's errors
        Assert.DoesNotContain("ALSA lib", result.Error + result.Output);
        var shot = new Screenshot(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // sky above the horizon in the scene's sky colour (140, 179, 224)
        var sky = shot.Mean(0, 0, 1280, 60);
        // About 15 levels either side of the expected 140, and of 224 for blue.
        Assert.InRange(sky.R, 125, 155);
        Assert.InRange(sky.B, 210, 240);

        // the model's red wing is its right wing: it must be drawn on the screen's right, the blue one on the left
        var red = shot.Where((r, g, b) => r > 170 && g < 90 && b < 90);
        var blue = shot.Where((r, g, b) => b > 150 && r < 90 && g < 120);
        var yellow = shot.Where((r, g, b) => r > 170 && g > 140 && b < 90);
        // The counts come first because a mean position over a handful of stray pixels would say
        // nothing about the wings.
        Assert.True(red.Count > 2000 && blue.Count > 2000 && yellow.Count > 1000, $"red {red.Count}, blue {blue.Count}, yellow {yellow.Count}");
        // The middle of the screen is x = 640. The limits 700 and 580 leave 60 pixels on either
        // side, so a mirrored picture fails clearly.
        Assert.True(red.MeanX > 700 && blue.MeanX < 580 && yellow.MeanX > 780, $"red at {red.MeanX}, blue at {blue.MeanX}, yellow at {yellow.MeanX}");

        // the ground is lit green near the camera and fades toward the fog colour at the horizon
        var near = shot.Mean(0, 660, 1280, 720);
        var horizon = shot.Mean(0, 226, 400, 236);
        Assert.True(near.G > near.R + 30 && near.G > near.B + 30, $"ground {near}");
        Assert.True(horizon.B - near.B > 25, $"horizon {horizon} vs near {near}");
    }

    [Fact]
    public void WithoutDisplay_ExitsWithAMessageNamingHeadless()
    {
        // Both variables are nulled, for X11 and Wayland, so that a desktop session running the
        // tests does not lend the game its display.
        var result = GameProcess.Run(["--data-dir", folder], display: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("--headless", result.Error, StringComparison.Ordinal);
        // .NET starts each stack trace line with this text, so its absence means the user saw a
        // message and not a crash dump.
        Assert.DoesNotContain("   at ", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_RunsTheRequestedSteps()
    {
        var result = GameProcess.Run(["--headless", "--steps", "45", "--scene", "10", "--data-dir", folder], display: false);
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("headless: 45 steps", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void StartupReport_NamesEachStageOfTheStartThenQuits()
    {
        var result = GameProcess.Run(["--startup-report", "--scene", "2", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        // The stage and the window may finish in either order, but the scene and the first frame
        // must follow both.
        Assert.Matches(@"startup: (stage \d+ ms, window \d+ ms|window \d+ ms, stage \d+ ms), scene \d+ ms, first frame \d+ ms", result.Output);
    }

    [Fact]
    public void UnknownScene_FoundWhileTheWindowOpens_IsReportedWithoutATrace()
    {
        var result = GameProcess.Run(["--scene", "999", "--data-dir", folder], display: true);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("There is no scene 999", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.Error, StringComparison.Ordinal);
    }
}
