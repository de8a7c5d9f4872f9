namespace Propwash.Desktop.Tests;

public sealed class EffectsGalleryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("propwash-gallery-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EffectsGallery_UnderXvfb_ShowsSkyIslandSeaAndEffects()
    {
        var png = Path.Combine(folder, "fx.png");
        var result = GameProcess.Run(["--scene", "12", "--screenshot", png, "--after-frames", "60", "--data-dir", folder], display: true);
        Assert.True(result.ExitCode == 0, result.Error);
        var shot = new Screenshot(png);

        var sky = shot.Mean(300, 90, 1280, 130);
        Assert.True(sky.B > sky.R + 60 && sky.B > 180, $"sky {sky}");
        var sea = shot.Mean(300, 620, 1280, 720);
        Assert.True(sea.B > sea.R + 40 && sea.G > sea.R, $"sea {sea}");
        var island = shot.Where((r, g, b) => g > r + 15 && g > b + 10);
        Assert.True(island.Count > 150_000, $"green ground {island.Count}");

        // spray of the splash on the left, dark smoke of flak and the explosion, and the fire of the explosion
        var spray = shot.Where((r, g, b) => r > 215 && g > 215 && b > 215);
        var smoke = shot.Where((r, g, b) => r < 95 && g < 95 && b < 95 && Math.Abs(r - b) < 25);
        Assert.True(spray.Count > 2000 && spray.MeanX < 700, $"spray {spray.Count} at {spray.MeanX}");
        Assert.True(smoke.Count > 1500, $"smoke {smoke.Count}");

        // the audio device is missing here: one line says so and the game goes on
        Assert.Contains("without sound", result.Output + result.Error, StringComparison.Ordinal);
    }
}
