/*
 * Checks the aircraft pictures as raw pixels: one for each fleet design, with a sensible share of
 * solid pixels, clear first and last corners, and no two alike.
 */
using Propwash.Content.Aircraft;
using Propwash.Content.Sprites;

namespace Propwash.Content.Tests.Sprites;

public sealed class PlanePicturesTests
{
    [Fact]
    public void All_OnePerType_EachShowsItsOwnPlane()
    {
        var pictures = PlanePictures.All;
        Assert.Equal(AircraftFleet.Designs.Count, pictures.Count);
        var seen = new HashSet<string>();
        foreach (var picture in pictures)
        {
            var pixels = picture.Texture.Pixels;
            // the plane fills a good part of the card, and the corners stay clear
            var opaque = pixels.Count(static p => p.A > 200);
            Assert.InRange(opaque, pixels.Length / 10, pixels.Length / 2);
            Assert.Equal(0, pixels[0].A);
            Assert.Equal(0, pixels[^1].A);
            // Add returns false for a hash already in the set, so two pictures with identical RGBA
            // bytes fail here, while a difference in one pixel is enough to pass.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels.SelectMany(static p => new[] { p.R, p.G, p.B, p.A }).ToArray()))));
        }
    }
}
