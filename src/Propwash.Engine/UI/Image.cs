using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour when <see cref="Sprite"/> is null) over its rectangle, tinted by
/// <see cref="Graphic.Color"/>: stretched, 9-sliced or partly filled.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>With <see cref="ImageType.Filled"/>: the part shown, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>With <see cref="ImageType.Filled"/>: the direction it grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Linear fills grow from the right or top instead of the left or bottom.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>With <see cref="ImageType.Sliced"/>: whether the centre is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>With <see cref="ImageType.Simple"/>: keep the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle's size to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            RectTransform.SetSize(s.Size);
        }
    }

    internal override void Draw(UIDrawList list, in UIElementState state)
    {
        var color = DrawColor;
        color = color.WithAlpha(color.A * state.Alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var builder = new QuadBuilder(list, Sprite, state, color, rect);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                DrawSliced(builder, rect, Sprite, FillCenter);
                break;
            case ImageType.Filled:
                DrawFilled(builder, rect);
                break;
            default:
                builder.Quad(PreserveAspect ? Fitted(rect) : rect, new UIRect(0, 0, 1, 1));
                break;
        }
    }

    private UIRect Fitted(UIRect rect)
    {
        if (Sprite is not { } s || s.PixelRect.Height <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var aspect = s.PixelRect.Width / s.PixelRect.Height;
        var w = MathF.Min(rect.Width, rect.Height * aspect);
        var h = w / aspect;
        return new UIRect(rect.Center.X - (w / 2f), rect.Center.Y - (h / 2f), w, h);
    }

    /// <summary>Draws a 9-sliced sprite over a rectangle in an element's local units (the focus mark).</summary>
    internal static void DrawSlicedSprite(UIDrawList list, Sprite sprite, in UIElementState state, Color color, UIRect rect) =>
        DrawSliced(new QuadBuilder(list, sprite, state, color, rect), rect, sprite, fillCenter: true);

    private static void DrawSliced(QuadBuilder b, UIRect rect, Sprite sprite, bool fillCenter)
    {
        // borders in units; shrunk together when the rectangle is smaller than both borders
        var border = sprite.Border / sprite.PixelsPerUnit;
        var kx = border.X + border.Z > rect.Width && border.X + border.Z > 0 ? rect.Width / (border.X + border.Z) : 1f;
        var ky = border.Y + border.W > rect.Height && border.Y + border.W > 0 ? rect.Height / (border.Y + border.W) : 1f;
        float[] xs = [rect.X, rect.X + (border.X * kx), rect.X + rect.Width - (border.Z * kx), rect.X + rect.Width];
        float[] ys = [rect.Y, rect.Y + (border.Y * ky), rect.Y + rect.Height - (border.W * ky), rect.Y + rect.Height];
        var px = sprite.PixelRect;
        var bp = sprite.Border;
        float[] us = [0f, bp.X / px.Width, 1f - (bp.Z / px.Width), 1f];
        float[] vs = [0f, bp.Y / px.Height, 1f - (bp.W / px.Height), 1f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter)
                {
                    continue;
                }
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }
                b.Quad(
                    new UIRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new UIRect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]));
            }
        }
    }

    private void DrawFilled(QuadBuilder b, UIRect rect)
    {
        if (fillAmount <= 0f)
        {
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * fillAmount;
                var x0 = FillFromEnd ? 1f - fillAmount : 0f;
                b.Quad(new UIRect(rect.X + (x0 * rect.Width), rect.Y, w, rect.Height), new UIRect(x0, 0, fillAmount, 1));
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * fillAmount;
                var y0 = FillFromEnd ? 1f - fillAmount : 0f;
                b.Quad(new UIRect(rect.X, rect.Y + (y0 * rect.Height), rect.Width, h), new UIRect(0, y0, 1, fillAmount));
                break;
            }
            default:
                DrawRadial(b, rect);
                break;
        }
    }

    private void DrawRadial(QuadBuilder b, UIRect rect)
    {
        if (fillAmount >= 1f)
        {
            b.Quad(rect, new UIRect(0, 0, 1, 1));
            return;
        }
        // angles in radians, counter-clockwise from +x; the sweep starts straight up
        var start = MathF.PI / 2f;
        var sweep = fillAmount * MathF.Tau * (FillClockwise ? -1f : 1f);
        var end = start + sweep;
        var c = rect.Center;
        var half = rect.Size / 2f;
        var cuts = new List<float> { start };
        var cornerBase = MathF.Atan2(half.Y, half.X);
        float[] corners = [cornerBase, MathF.PI - cornerBase, MathF.PI + cornerBase, MathF.Tau - cornerBase];
        var lo = MathF.Min(start, end);
        var hi = MathF.Max(start, end);
        foreach (var corner in corners)
        {
            for (var k = -1; k <= 1; k++)
            {
                var a = corner + (k * MathF.Tau);
                if (a > lo && a < hi)
                {
                    cuts.Add(a);
                }
            }
        }
        cuts.Add(end);
        cuts.Sort();
        for (var i = 0; i + 1 < cuts.Count; i++)
        {
            b.Triangle(c, EdgePoint(c, half, cuts[i]), EdgePoint(c, half, cuts[i + 1]));
        }
    }

    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return center + (d * MathF.Min(tx, ty));
    }

    /// <summary>Emits quads and triangles of one image, mapping local points to the screen and the sprite.</summary>
    private readonly struct QuadBuilder(UIDrawList list, Sprite? sprite, UIElementState state, Color color, UIRect rect)
    {
        public void Quad(UIRect local, UIRect uv)
        {
            list.AddQuad(
                sprite?.Texture,
                state.Clip,
                Vertex(local.Min, uv.Min),
                Vertex(new Vector2(local.X + local.Width, local.Y), new Vector2(uv.X + uv.Width, uv.Y)),
                Vertex(local.Max, uv.Max),
                Vertex(new Vector2(local.X, local.Y + local.Height), new Vector2(uv.X, uv.Y + uv.Height)));
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c)
        {
            list.AddTriangle(sprite?.Texture, state.Clip, Vertex(a), Vertex(b), Vertex(c));
        }

        private UIVertex Vertex(Vector2 local)
        {
            var n = rect.Width > 0 && rect.Height > 0 ? (local - rect.Min) / rect.Size : Vector2.Zero;
            return Vertex(local, n);
        }

        // nuv: normalised position inside the sprite, (0, 0) bottom-left
        private UIVertex Vertex(Vector2 local, Vector2 nuv)
        {
            var uv = Vector2.Zero;
            if (sprite is not null)
            {
                var px = sprite.PixelRect;
                uv = sprite.Uv(nuv.X * px.Width, nuv.Y * px.Height);
            }
            return new UIVertex(Vector2.Transform(local, state.ToScreen), uv, color);
        }
    }
}
