namespace Propwash.Engine.Rendering;

/// <summary>Colours blended linearly over [0, 1] between (time, colour) keys; flat beyond the first and last key.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    /// <summary>A gradient through <paramref name="keys"/>, which are sorted by time here. Throws when there are none.</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        this.keys = [.. keys.OrderBy(static k => k.Time)];
    }

    /// <summary>The colour at <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
            }
        }
        return keys[^1].Color;
    }
}
