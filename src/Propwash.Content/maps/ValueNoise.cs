namespace Propwash.Content.Maps;

/// <summary>Smooth, repeatable 2D value noise for shaping terrain (no state, same numbers every run).</summary>
internal static class ValueNoise
{
    /// <summary>Noise in −1 … 1 at a point, varying over about one unit.</summary>
    public static float At(float x, float y, int seed = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, seed);
        var b = Lattice(x0 + 1, y0, seed);
        var c = Lattice(x0, y0 + 1, seed);
        var d = Lattice(x0 + 1, y0 + 1, seed);
        var top = a + ((b - a) * fx);
        var bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>Three octaves of <see cref="At"/>, still in about −1 … 1.</summary>
    public static float Fractal(float x, float y, int seed = 0) =>
        (0.57f * At(x, y, seed)) + (0.29f * At(2.03f * x, 2.03f * y, seed + 17)) + (0.14f * At(4.1f * x, 4.1f * y, seed + 31));

    /// <summary>A repeatable number in 0 … 1 for an integer pair.</summary>
    public static float Hash01(int x, int y, int seed = 0) => (Mix(x, y, seed) & 0xFFFFFF) / 16777215f;

    private static float Lattice(int x, int y, int seed) => (Hash01(x, y, seed) * 2f) - 1f;

    private static uint Mix(int x, int y, int seed)
    {
        unchecked
        {
            var h = ((uint)x * 374761393u) + ((uint)y * 668265263u) + ((uint)seed * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
