namespace Propwash.Content.Sounds;

/// <summary>Small signal helpers for the sound recipes: oscillators, envelopes, shaping, loops and levels.</summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public const float Dt = 1f / Rate;

    public static float[] Seconds(float seconds) => new float[(int)(seconds * Rate)];

    public static int Samples(float seconds) => (int)(seconds * Rate);

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);

    /// <summary>Band-limited sawtooth in [−1, 1] for a phase in [0, 1) advancing by <paramref name="step"/> per sample.</summary>
    public static float Saw(float phase, float step) => (2f * phase) - 1f - PolyBlep(phase, step);

    /// <summary>Band-limited square (pulse of the given width).</summary>
    public static float Pulse(float phase, float step, float width = 0.5f)
    {
        var p2 = phase + (1f - width);
        p2 -= MathF.Floor(p2);
        return (phase < width ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep(p2, step);
    }

    public static float Triangle(float phase) => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase);

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Wrap(float phase) => phase - MathF.Floor(phase);

    /// <summary>Attack–decay–sustain–release level at time t of a note held for <paramref name="hold"/> seconds.</summary>
    public static float Adsr(float t, float hold, float attack, float decay, float sustain, float release)
    {
        float level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1f - ((1f - sustain) * (t - attack) / decay);
        }
        else
        {
            level = sustain;
        }
        if (t > hold)
        {
            var atHold = Adsr(hold, float.MaxValue, attack, decay, sustain, release);
            level = atHold * MathF.Max(0f, 1f - ((t - hold) / release));
        }
        return level;
    }

    /// <summary>Exponential decay reaching −60 dB after <paramref name="t60"/> seconds.</summary>
    public static float Decay(float t, float t60) => MathF.Exp(-6.9078f * t / t60);

    /// <summary>A fast linear rise then exponential decay: the shape of a hit.</summary>
    public static float Hit(float t, float attack, float t60) => t < attack ? t / attack : Decay(t - attack, t60);

    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.89f)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 1e-9f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }
        return buffer;
    }

    /// <summary>Short fades at both ends so one-shot sounds start and stop without a click.</summary>
    public static float[] FadeEnds(float[] buffer, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        var a = Math.Min(Samples(fadeIn), buffer.Length);
        for (var i = 0; i < a; i++)
        {
            buffer[i] *= (float)i / a;
        }
        var b = Math.Min(Samples(fadeOut), buffer.Length);
        for (var i = 0; i < b; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)i / b;
        }
        return buffer;
    }

    /// <summary>
    /// A seamless loop of <paramref name="length"/> samples from a steady sound rendered longer: the overhang is
    /// cross-faded (equal power) into the start, so the last sample runs on into the first.
    /// </summary>
    public static float[] CrossfadeLoop(float[] rendered, int length)
    {
        var fade = Math.Min(rendered.Length - length, length / 2);
        var loop = rendered[..length];
        for (var i = 0; i < fade; i++)
        {
            var t = (float)i / fade;
            loop[i] = (rendered[i] * MathF.Sin(t * MathF.PI * 0.5f)) + (rendered[length + i] * MathF.Cos(t * MathF.PI * 0.5f));
        }
        return loop;
    }

    /// <summary>
    /// A seamless loop of <paramref name="length"/> frames from events rendered with their tails: whatever rings on
    /// past the end is added to the start, as it would be when the loop repeats.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, int length, int channels = 1)
    {
        var n = length * channels;
        var loop = rendered[..n];
        for (var i = n; i < rendered.Length; i++)
        {
            loop[i % n] += rendered[i];
        }
        return loop;
    }

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }
}
