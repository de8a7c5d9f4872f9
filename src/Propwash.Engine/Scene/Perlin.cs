/*
 * Computes repeatable gradient noise from a table shuffled once and only read afterwards. Noise
 * hashes the four corners of the cell around a point through that table, Gradient turns each hash
 * into a slope's value, and Fade weights blend them. A change to SceneRandom's sequence would
 * change the whole field.
 */
namespace Propwash.Engine.Scene;

/// <summary>Smooth two-dimensional gradient noise in 0 … 1, the same for the same point on every run.</summary>
public static class Perlin
{
    private static readonly byte[] Permutation = MakePermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), about 0.5 at whole-number points.</summary>
    public static float Noise(float x, float y)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        // Masking also wraps negatives (-1 becomes 255), so the field repeats every 256 units.
        var xi = (int)xf & 255;
        var yi = (int)yf & 255;
        var dx = x - xf;
        var dy = y - yf;
        var u = Fade(dx);
        var v = Fade(dy);
        // Addition binds before the mask: 200 + 100 wraps to 44.
        var aa = Permutation[Permutation[xi] + yi & 255];
        var ab = Permutation[Permutation[xi] + yi + 1 & 255];
        var ba = Permutation[Permutation[xi + 1 & 255] + yi & 255];
        var bb = Permutation[Permutation[xi + 1 & 255] + yi + 1 & 255];
        var bottom = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        var top = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);
        // Four slopes all rising toward the cell's centre would give about 1.21 there, hence the
        // clamp.
        return Math.Clamp((0.5f * Lerp(bottom, top, v) / 0.7072f) + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Flat at 0 and 1, so neighbouring cells meet without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] MakePermutation()
    {
        var table = new byte[256];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = (byte)i;
        }
        // a fixed shuffle: every run and every machine sees the same field
        var random = new SceneRandom(1873);
        // Only swaps, so each value 0 to 255 stays in the table exactly once.
        for (var i = table.Length - 1; i > 0; i--)
        {
            var j = (int)(random.NextUInt() % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
