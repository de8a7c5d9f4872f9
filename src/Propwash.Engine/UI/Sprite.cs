using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// A picture for an <see cref="Image"/>: a rectangle of a texture, with optional 9-slice borders.
/// <see cref="PixelsPerUnit"/> says how many texture pixels make one reference unit, so sprites drawn at a higher
/// resolution than they are shown stay sharp on large screens.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over the whole texture.</summary>
    public Sprite(Texture2D texture, float pixelsPerUnit = 1f, Vector4 border = default, string? name = null)
        : this(texture, new UIRect(0, 0, texture.Width, texture.Height), pixelsPerUnit, border, name)
    {
    }

    /// <summary>
    /// A sprite over a pixel rectangle of the texture (x, y from the texture's top-left; width, height in pixels).
    /// <paramref name="border"/> is left, bottom, right, top in pixels.
    /// </summary>
    public Sprite(Texture2D texture, UIRect pixelRect, float pixelsPerUnit, Vector4 border, string? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        PixelRect = pixelRect;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>The texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The area of the texture, in pixels from its top-left.</summary>
    public UIRect PixelRect { get; }

    /// <summary>Texture pixels per reference unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Natural size in reference units.</summary>
    public Vector2 Size => PixelRect.Size / PixelsPerUnit;

    /// <summary>Texture coordinate (0..1, v from the top) of a point given in pixels from the rectangle's bottom-left.</summary>
    internal Vector2 Uv(float px, float py) =>
        new((PixelRect.X + px) / Texture.Width, (PixelRect.Y + PixelRect.Height - py) / Texture.Height);
}
