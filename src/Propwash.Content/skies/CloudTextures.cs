using Propwash.Engine.Rendering;

namespace Propwash.Content.Skies;

/// <summary>A tiling sheet of cloud for a cloud layer: white, its alpha the cloud's thickness over a cover share.</summary>
internal static class CloudTextures
{
    private const int Size = 128;
    private const int Period = 8;

    /// <summary>A sheet where about <paramref name="cover"/> (0 … 1) of the sky is cloud.</summary>
    public static Texture2D Sheet(float cover, int seed)
    {
        var t = new Texture2D(Size, Size, "cloud sheet " + seed) { Repeat = true };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (float)x / Size * Period;
                var v = (float)y / Size * Period;
                var n = (0.6f * Tiled(u, v, Period, seed)) + (0.3f * Tiled(2f * u, 2f * v, 2 * Period, seed + 1)) + (0.1f * Tiled(4f * u, 4f * v, 4 * Period, seed + 2));
                var thickness = Math.Clamp((n - (1f - cover)) / 0.25f, 0f, 1f);
                t[x, y] = new Color32(255, 255, 255, (byte)(thickness * 255f));
            }
        }
        t.MarkChanged();
        return t;
    }

    // value noise in 0 … 1 whose lattice repeats every period cells, so the sheet tiles without seams
    private static float Tiled(float u, float v, int period, int seed)
    {
        var i = (int)MathF.Floor(u);
        var j = (int)MathF.Floor(v);
        var fu = u - i;
        var fv = v - j;
        fu = fu * fu * (3f - (2f * fu));
        fv = fv * fv * (3f - (2f * fv));
        float L(int a, int b) => Maps.ValueNoise.Hash01(((a % period) + period) % period, ((b % period) + period) % period, seed);
        var top = L(i, j) + ((L(i + 1, j) - L(i, j)) * fu);
        var bottom = L(i, j + 1) + ((L(i + 1, j + 1) - L(i, j + 1)) * fu);
        return top + ((bottom - top) * fv);
    }
}
