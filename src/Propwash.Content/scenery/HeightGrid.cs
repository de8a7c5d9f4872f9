using System.Numerics;

namespace Propwash.Content.Scenery;

/// <summary>A square grid of ground heights (m) with a fixed cell size, its first sample at <see cref="Origin"/> (x, z).</summary>
public sealed class HeightGrid
{
    /// <summary>A flat grid of <paramref name="size"/> × <paramref name="size"/> samples.</summary>
    public HeightGrid(int size, float cellSize, Vector2 origin)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        Size = size;
        CellSize = cellSize;
        Origin = origin;
        Heights = new float[size * size];
    }

    /// <summary>Samples per side.</summary>
    public int Size { get; }

    /// <summary>Distance between samples (m).</summary>
    public float CellSize { get; }

    /// <summary>World x and z of sample (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Heights row by row (z), column by column (x).</summary>
    public float[] Heights { get; }

    /// <summary>The height of sample column x, row z.</summary>
    public float this[int x, int z]
    {
        get => Heights[(z * Size) + x];
        set => Heights[(z * Size) + x] = value;
    }

    /// <summary>The height at a world point, bilinear between samples; the edge height outside the grid.</summary>
    public float Sample(float worldX, float worldZ)
    {
        var fx = Math.Clamp((worldX - Origin.X) / CellSize, 0f, Size - 1.001f);
        var fz = Math.Clamp((worldZ - Origin.Y) / CellSize, 0f, Size - 1.001f);
        var x = (int)fx;
        var z = (int)fz;
        var tx = fx - x;
        var tz = fz - z;
        var a = this[x, z] + ((this[x + 1, z] - this[x, z]) * tx);
        var b = this[x, z + 1] + ((this[x + 1, z + 1] - this[x, z + 1]) * tx);
        return a + ((b - a) * tz);
    }

    /// <summary>
    /// A round island rising from the sea floor: layered value noise under a falloff from the centre, with beaches
    /// where it meets the water and a peak of about <paramref name="peak"/> metres.
    /// </summary>
    public static HeightGrid Island(int size, float cellSize, float peak, int seed)
    {
        var half = (size - 1) * cellSize * 0.5f;
        var grid = new HeightGrid(size, cellSize, new Vector2(-half, -half));
        for (var z = 0; z < size; z++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((float)x / (size - 1) * 2f) - 1f;
                var v = ((float)z / (size - 1) * 2f) - 1f;
                var r = MathF.Sqrt((u * u) + (v * v));
                var n = Fbm(u * 3f, v * 3f, seed);
                var mask = 1f - SmoothStep(0.25f, 0.95f, r + (0.25f * (n - 0.5f)));
                var ridges = 1f - MathF.Abs((Fbm((u * 5f) + 7.3f, (v * 5f) - 2.1f, seed + 11) * 2f) - 1f);
                var h = mask * ((0.55f * n) + (0.45f * ridges * ridges)) * MathF.Pow(mask, 0.6f);
                grid[x, z] = (h * peak * 1.25f) - 12f;
            }
        }
        return grid;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Fbm(float x, float y, int seed)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var o = 0; o < 5; o++)
        {
            sum += ValueNoise(x, y, seed + (o * 131)) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static float ValueNoise(float x, float y, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var ux = fx * fx * (3f - (2f * fx));
        var uy = fy * fy * (3f - (2f * fy));
        var a = Hash(ix, iy, seed);
        var b = Hash(ix + 1, iy, seed);
        var c = Hash(ix, iy + 1, seed);
        var d = Hash(ix + 1, iy + 1, seed);
        return a + ((b - a) * ux) + ((c - a) * uy) + ((a - b - c + d) * ux * uy);
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }
}
