/*
 * Judges the painted menu scene cards by colour statistics, with no stored reference images. Both
 * tests get their pixels through one helper, which paints the texture before reading it; the first
 * compares cards pairwise, the second classifies pixels as land or sea.
 */
using Propwash.Content.Sprites;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Tests.Sprites;

public sealed class ScenePictureTests
{
    private static Color32[] Pixels(int scene)
    {
        var texture = MenuPictures.Shared.Scenes[scene].Texture;
        texture.Paint();
        return texture.Pixels;
    }

    [Fact]
    public void SceneCards_EachPaintsItsOwnScene_TellApartFromEveryOtherAndFromTheLockedCard()
    {
        var pictures = Enumerable.Range(0, 6).Select(Pixels).ToArray();
        var locked = MenuPictures.Shared.Locked.Texture;
        locked.Paint();
        // Sums the red, green and blue differences of each pixel pair and averages them, ignoring
        // alpha. The limit of 20 used below is thus about 7 levels per channel.
        static double Difference(Color32[] a, Color32[] b) =>
            a.Zip(b, static (p, q) => Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)).Average();

        for (var i = 0; i < pictures.Length; i++)
        {
            Assert.True(Difference(pictures[i], locked.Pixels) > 20, $"scene {i} looks locked");
            for (var j = i + 1; j < pictures.Length; j++)
            {
                Assert.True(Difference(pictures[i], pictures[j]) > 20, $"scenes {i} and {j} look alike");
            }
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void SceneCard_BelowItsHorizon_ShowsLandWhereTheSceneHasIt(int scene, bool land)
    {
        var pixels = Pixels(scene);
        // the lower two thirds: ground (green, sand or rock warmer than the water) against the sea's blue-green
        var lower = pixels[(pixels.Length / 3)..];
        // A pixel of (90, 110, 95) counts as land by the second test, as 110 exceeds 107 and 90
        // exceeds 40; (30, 90, 80) meets neither test and counts as sea.
        var share = lower.Count(static p => p.R > p.B + 8 || (p.G > p.B + 12 && p.R > 40)) / (double)lower.Length;
        if (land)
        {
            Assert.InRange(share, 0.02, 1.0);
        }
        else
        {
            Assert.InRange(share, 0.0, 0.02);
        }
    }
}
