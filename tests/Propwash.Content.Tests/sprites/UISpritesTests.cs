/*
 * Finds the interface sprites by reflection and inspects the alpha of their textures. Each must
 * have partly transparent edge pixels, and shapes that are not sliced must also stay clear of the
 * texture's border.
 */
using System.Reflection;
using Propwash.Content.Sprites;
using Propwash.Engine.UI;

namespace Propwash.Content.Tests.Sprites;

public class UISpritesTests
{
    /// <summary>
    /// Reads the public instance properties of type Sprite, so a newly added one is tested without
    /// touching this class.
    /// </summary>
    public static TheoryData<string> SpriteNames()
    {
        var data = new TheoryData<string>();
        foreach (var p in typeof(UISprites).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.PropertyType == typeof(Sprite))
            {
                data.Add(p.Name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Sprite_IsAShapeWithSoftEdgesInsideItsTexture(string name)
    {
        var sprite = (Sprite)typeof(UISprites).GetProperty(name)!.GetValue(UISprites.Shared)!;
        var pixels = sprite.Texture.Pixels;
        var opaque = pixels.Count(static p => p.A == 255);
        var partial = pixels.Count(static p => p.A is > 0 and < 255);
        Assert.True(opaque > 0 || name is "Shadow", $"{name} has nothing solid");
        Assert.True(partial > 0, $"{name} has hard edges");
        if (name != "Gradient")
        {
            // a clear border all round: nothing is cut off by the texture's edge
            var w = sprite.Texture.Width;
            var h = sprite.Texture.Height;
            // A sprite with a non-zero Border is exempt: the flag stops the loop before its first
            // pass.
            var slicedEdge = sprite.Border != System.Numerics.Vector4.Zero;
            for (var i = 0; i < w && !slicedEdge; i++)
            {
                Assert.True(sprite.Texture[i, 0].A < 128 && sprite.Texture[i, h - 1].A < 128, $"{name} touches the top or bottom edge");
                // Scales the column index to a row so one loop serves both directions: at 64 by
                // 32, column 63 gives row 31.
                Assert.True(sprite.Texture[0, i * h / w].A < 128 && sprite.Texture[w - 1, i * h / w].A < 128, $"{name} touches a side");
            }
        }
    }
}
