/*
 * Opens a settings page in a real window under a Japanese locale and counts bright pixels where
 * the text should be, so a name that is not drawn shows up as too few of them.
 */
namespace Propwash.Desktop.Tests.Text;

public sealed class CjkWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-cjk-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SettingsPage_InJapanese_UnderXvfb_DrawsEveryLanguageNameFromTheBundledFaces()
    {
        var png = Path.Combine(folder, "settings.png");
        // The variables passed as null take precedence over LANG in the usual locale lookup, so
        // they must not carry over from the machine running the test.
        var result = GameProcess.Run(
            ["--scene", "108", "--screenshot", png, "--after-frames", "90", "--data-dir", folder],
            display: true,
            new Dictionary<string, string?> { ["LANGUAGE"] = null, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = "ja_JP.UTF-8" });
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.DoesNotContain("could not be loaded", result.Output + result.Error, StringComparison.Ordinal);
        var shot = new Screenshot(png);

        // the chips of the language row: the automatic one lit, each name drawn in white
        Assert.True(shot.Count(222, 424, 370, 464, (r, g, b) => r > 220 && g > 150 && b < 90) > 3000, "automatic chip lit");
        // The chips start 168 pixels apart and each region is 148 wide, so one name's pixels
        // cannot count for its neighbour.
        foreach (var (left, name) in new[] { (390, "English"), (558, "中文"), (726, "日本語"), (894, "한국어") })
        {
            Assert.True(shot.Count(left, 428, left + 148, 460, (r, g, b) => r > 225 && g > 225 && b > 225) > 80, name);
        }
        // the tab caption "操作" in the Japanese face
        Assert.True(shot.Count(280, 136, 360, 168, (r, g, b) => r > 225 && g > 225 && b > 225) > 80, "controls tab");
    }
}
