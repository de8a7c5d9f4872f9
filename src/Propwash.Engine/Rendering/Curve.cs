namespace Propwash.Engine.Rendering;

/// <summary>A piecewise-linear curve over [0, 1] through (time, value) keys; flat beyond the first and last key.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;

    /// <summary>A curve through <paramref name="keys"/>, which are sorted by time here. Throws when there are none.</summary>
    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        this.keys = [.. keys.OrderBy(static k => k.Time)];
    }

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Curve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The value at <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 > t0 ? v0 + ((v1 - v0) * (t - t0) / (t1 - t0)) : v1;
            }
        }
        return keys[^1].Value;
    }
}
