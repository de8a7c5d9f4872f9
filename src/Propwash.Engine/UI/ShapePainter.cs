using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// Paints antialiased shapes into a texture from signed distances: each pixel is covered by how far its centre lies
/// inside the shape (one pixel of soft edge), so shapes stay clean at any size they are made at. Coordinates are in
/// design units with y up from the bottom-left; <see cref="UnitsPerSide"/> units span the texture's width.
/// Call <see cref="Texture2D.MarkChanged"/> (or <see cref="Finish"/>) when done.
/// </summary>
public sealed class ShapePainter
{
    private readonly Texture2D texture;
    private readonly float scale;

    /// <summary>A painter over <paramref name="texture"/>, cleared to transparent white so edges never darken when filtered.</summary>
    public ShapePainter(Texture2D texture, float unitsPerSide)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitsPerSide);
        this.texture = texture;
        UnitsPerSide = unitsPerSide;
        scale = texture.Width / unitsPerSide;
        Array.Fill(texture.Pixels, new Color32(255, 255, 255, 0));
    }

    /// <summary>Design units across the texture's width.</summary>
    public float UnitsPerSide { get; }

    /// <summary>Height of the texture in design units.</summary>
    public float UnitsHigh => texture.Height / scale;

    /// <summary>The texture, flagged as changed.</summary>
    public Texture2D Finish()
    {
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Paints a shape given by its signed distance (units, negative inside) over what is there; <paramref name="erase"/> cuts it out instead.</summary>
    public void Paint(Func<Vector2, float> distance, Color color, bool erase = false, float soften = 0f)
    {
        var w = texture.Width;
        var h = texture.Height;
        var feather = MathF.Max(1f, soften * scale);
        for (var py = 0; py < h; py++)
        {
            for (var px = 0; px < w; px++)
            {
                var p = new Vector2((px + 0.5f) / scale, (h - py - 0.5f) / scale);
                var d = distance(p) * scale;
                var coverage = Math.Clamp(0.5f - (d / feather), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var i = (py * w) + px;
                texture.Pixels[i] = erase ? Erase(texture.Pixels[i], coverage * color.A) : Over(texture.Pixels[i], color, coverage);
            }
        }
    }

    /// <summary>A rounded rectangle given by centre, half size and corner radius.</summary>
    public static Func<Vector2, float> RoundedRect(Vector2 center, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A disc.</summary>
    public static Func<Vector2, float> Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A band of <paramref name="thickness"/> along the outline of another shape.</summary>
    public static Func<Vector2, float> Outline(Func<Vector2, float> shape, float thickness) => p => MathF.Abs(shape(p)) - (thickness / 2f);

    /// <summary>A line from a to b with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (thickness / 2f);
    };

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, Vector2.Distance(p, a + (e * t)));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }
        return inside ? -d : d;
    };

    /// <summary>An arc band of a circle from one angle to another (degrees, counter-clockwise from +x), with round ends.</summary>
    public static Func<Vector2, float> Arc(Vector2 center, float radius, float thickness, float fromDegrees, float toDegrees) => p =>
    {
        var v = p - center;
        var a0 = fromDegrees * MathF.PI / 180f;
        var a1 = toDegrees * MathF.PI / 180f;
        var angle = MathF.Atan2(v.Y, v.X);
        var span = a1 - a0;
        var rel = (angle - a0) % MathF.Tau;
        if (rel < 0f)
        {
            rel += MathF.Tau;
        }
        if (rel <= span)
        {
            return MathF.Abs(v.Length() - radius) - (thickness / 2f);
        }
        var e0 = center + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius);
        var e1 = center + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius);
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - (thickness / 2f);
    };

    /// <summary>The union of shapes.</summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }
        return d;
    };

    /// <summary>The first shape without the second.</summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) => p => MathF.Max(shape(p), -cut(p));

    private static Color32 Over(Color32 dst, Color src, float coverage)
    {
        var sa = src.A * coverage;
        var da = dst.A / 255f;
        var outA = sa + (da * (1f - sa));
        if (outA <= 0f)
        {
            return dst;
        }
        float Mix(float s, byte d) => ((s * sa) + (d / 255f * da * (1f - sa))) / outA;
        return new Color(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), outA).ToColor32();
    }

    private static Color32 Erase(Color32 dst, float amount) => dst with { A = (byte)Math.Clamp((int)MathF.Round(dst.A * (1f - amount)), 0, 255) };
}
