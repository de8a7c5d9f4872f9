using System.Numerics;

namespace Propwash.Content.Maps.Worlds;

/// <summary>Building blocks for the shapes of the worlds' ground (heights and distances in metres).</summary>
internal static class Land
{
    /// <summary>1 at the centre of an ellipse, 0 on its edge, negative outside.</summary>
    public static float Ellipse(float x, float z, float cx, float cz, float rx, float rz)
    {
        var dx = (x - cx) / rx;
        var dz = (z - cz) / rz;
        return 1f - MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>A round hill of <paramref name="height"/> with a falloff of <paramref name="radius"/>.</summary>
    public static float Hill(float x, float z, float cx, float cz, float height, float radius)
    {
        var dx = x - cx;
        var dz = z - cz;
        return height * MathF.Exp(-((dx * dx) + (dz * dz)) / (radius * radius));
    }

    /// <summary>Repeatable noise in about −1 … 1 varying over <paramref name="scale"/> metres.</summary>
    public static float Noise(float x, float z, float scale, int seed) => ValueNoise.Fractal(x / scale, z / scale, seed);

    /// <summary>Sharp-crested ridges in 0 … 1 varying over <paramref name="scale"/> metres.</summary>
    public static float Ridges(float x, float z, float scale, int seed)
    {
        var n = 1f - MathF.Abs(ValueNoise.Fractal(x / scale, z / scale, seed));
        return n * n;
    }

    /// <summary>Distance (m) from a point to a polyline seen from above, and how far along it (0 … 1) the nearest point is.</summary>
    public static (float Distance, float Along) ToLine(float x, float z, IReadOnlyList<Vector2> line)
    {
        var best = float.MaxValue;
        var along = 0f;
        var total = 0f;
        var bestAt = 0f;
        var p = new Vector2(x, z);
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var ab = line[i + 1] - line[i];
            var length = ab.Length();
            var t = Math.Clamp(Vector2.Dot(p - line[i], ab) / MathF.Max(length * length, 1e-4f), 0f, 1f);
            var d = Vector2.Distance(p, line[i] + (ab * t));
            if (d < best)
            {
                best = d;
                bestAt = along + (t * length);
            }
            along += length;
            total = along;
        }
        return (best, total > 0f ? bestAt / total : 0f);
    }

    /// <summary>
    /// A track along <paramref name="line"/>, its points at the shape's height (never below <paramref name="lowest"/>),
    /// carried level over narrow dips and smoothed so the grade runs evenly; cut into points about
    /// <paramref name="step"/> metres apart.
    /// </summary>
    public static Vector3[] Track(Func<float, float, float> shape, IReadOnlyList<Vector2> line, float lowest, float step = 200f, float lift = 1f)
    {
        var points = new List<Vector2>();
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(line[i], line[i + 1]) / step));
            for (var k = 0; k < n; k++)
            {
                points.Add(Vector2.Lerp(line[i], line[i + 1], (float)k / n));
            }
        }
        points.Add(line[^1]);
        var heights = points.Select(p => MathF.Max(shape(p.X, p.Y) + lift, lowest)).ToArray();
        // a dip up to three points wide is bridged at the height of its lower rim, as a viaduct crosses a ravine
        var ground = (float[])heights.Clone();
        for (var i = 0; i < heights.Length; i++)
        {
            var before = MathF.Max(ground[Math.Max(i - 1, 0)], ground[Math.Max(i - 2, 0)]);
            var after = MathF.Max(ground[Math.Min(i + 1, heights.Length - 1)], ground[Math.Min(i + 2, heights.Length - 1)]);
            heights[i] = MathF.Max(heights[i], MathF.Min(before, after));
        }
        for (var pass = 0; pass < 3; pass++)
        {
            var smoothed = (float[])heights.Clone();
            for (var i = 1; i + 1 < heights.Length; i++)
            {
                smoothed[i] = MathF.Max((heights[i - 1] + (2f * heights[i]) + heights[i + 1]) / 4f, lowest);
            }
            heights = smoothed;
        }
        return [.. points.Select((p, i) => new Vector3(p.X, heights[i], p.Y))];
    }

    public static float SmoothStep(float a, float b, float x) => WorldTerrain.SmoothStep(a, b, x);
}
