namespace Propwash.Content.Sounds;

/// <summary>A state-variable filter (trapezoidal, stable under fast cutoff changes) with low, band and high outputs.</summary>
internal struct Svf
{
    private float ic1;
    private float ic2;
    private float lastCutoff;
    private float lastQ;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public float Low;
    public float Band;
    public float High;

    /// <summary>Filters one sample; <paramref name="q"/> 0.5 is soft, 5 rings.</summary>
    public void Process(float x, float cutoff, float q)
    {
        if (cutoff != lastCutoff || q != lastQ)
        {
            // the tangent is the costly part: only recompute when the filter moves
            lastCutoff = cutoff;
            lastQ = q;
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Dsp.Rate * 0.45f) / Dsp.Rate);
            k = 1f / MathF.Max(q, 0.05f);
            a1 = 1f / (1f + (g * (g + k)));
            a2 = g * a1;
            a3 = g * a2;
        }
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        Low = v2;
        Band = v1;
        High = x - (k * v1) - v2;
    }

    public float Lowpass(float x, float cutoff, float q = 0.707f)
    {
        Process(x, cutoff, q);
        return Low;
    }

    public float Bandpass(float x, float cutoff, float q)
    {
        Process(x, cutoff, q);
        return Band;
    }

    public float Highpass(float x, float cutoff, float q = 0.707f)
    {
        Process(x, cutoff, q);
        return High;
    }
}
