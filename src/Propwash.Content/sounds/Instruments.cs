/*
 * Synthesises single notes and drum strokes sample by sample; Jingles and MenuTheme place the
 * returned buffers in a Score, and InterfaceSounds mixes some into its effects. Each method sizes
 * its buffer, sets up its own phases, noise and filters as locals, then steps them through an
 * oscillator, filter and envelope chain. Nothing is shared between calls, so equal arguments and
 * seed give an equal note. Phases count cycles and are accumulated rather than computed from the
 * time, which keeps the wave continuous while the pitch moves.
 */
namespace Propwash.Content.Sounds;

/// <summary>The music's voices. Each renders one note into a new mono buffer that includes its release tail.</summary>
internal static class Instruments
{
    /// <summary>A brass section note: two detuned saws through a filter that opens with the breath, delayed vibrato.</summary>
    public static float[] Brass(float hz, float hold, float velocity, uint seed)
    {
        var release = 0.18f;
        // The buffer must cover the release as well as the hold, or the note would be cut off at
        // full level: a 0.5 s hold gives 0.68 s.
        var buf = Dsp.Seconds(hold + release);
        var noise = new NoiseSource(seed);
        var svf = new Svf();
        // Start phases come from the same generator as the breath noise below, so adding or
        // reordering draws changes the sound of every seed.
        float p1 = noise.Unit(), p2 = noise.Unit(), p3 = noise.Unit();
        var down = Dsp.Cents(-5f);
        var lastCutoff = 0f;
        var up = Dsp.Cents(5f);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // Vibrato is absent for the first 0.25 s, then grows to its full 0.45 % depth at about
            // 0.58 s, where (t - 0.25) * 3 reaches 1.
            var vib = 1f + (0.0045f * MathF.Sin(MathF.Tau * 5.3f * t) * Math.Clamp((t - 0.25f) * 3f, 0f, 1f));
            var f = hz * vib * (1f - (0.012f * Dsp.Decay(t, 0.08f)));   // lips settle onto the pitch
            // Steps are cycles per sample. Each oscillator gets the same step that moved its
            // phase, so the two must be changed together; the third runs an octave below.
            var s1 = f * Dsp.Dt * down;
            var s2 = f * Dsp.Dt * up;
            var s3 = f * 0.5f * Dsp.Dt;
            p1 = Dsp.Wrap(p1 + s1);
            p2 = Dsp.Wrap(p2 + s2);
            p3 = Dsp.Wrap(p3 + s3);
            var raw = (Dsp.Saw(p1, s1) + Dsp.Saw(p2, s2)) * 0.5f + (0.25f * Dsp.Pulse(p3, s3, 0.5f));
            var breath = Dsp.Adsr(t, hold, 0.07f, 0.25f, 0.7f, release);
            // The cutoff is recomputed on every 16th sample and reused in between. Sample 0
            // qualifies, so the initial zero is never used. At 440 Hz, velocity 0.9 and full
            // breath it is 440 * 7.5 + 300 = 3600 Hz.
            var cutoff = (i & 15) == 0 ? (hz * (1.2f + (velocity * 7f * breath))) + 300f : lastCutoff;
            lastCutoff = cutoff;
            var y = svf.Lowpass(raw + (0.02f * noise.Next() * breath), cutoff, 0.9f);
            // Velocity scales after the clipper, so a softer note is quieter and duller but is not
            // driven differently here.
            buf[i] = Dsp.SoftClip(y * 1.6f) * breath * velocity;
        }
        return buf;
    }

    /// <summary>A string section note: five detuned saws with a slow bow, softened by a low-pass.</summary>
    public static float[] Strings(float hz, float hold, float velocity, uint seed, float attack = 0.28f)
    {
        var release = 0.5f;
        var buf = Dsp.Seconds(hold + release);
        var noise = new NoiseSource(seed);
        Span<float> detune = [-11f, -5f, 0f, 6f, 12f];
        Span<float> phase = stackalloc float[5];
        Span<float> vibRate = stackalloc float[5];
        Span<float> vibrato = stackalloc float[5];
        for (var v = 0; v < 5; v++)
        {
            phase[v] = noise.Unit();
            vibRate[v] = 4.6f + noise.Unit();
            // The table starts in cents and is overwritten with frequency ratios, which the
            // vibrato line below multiplies by.
            detune[v] = Dsp.Cents(detune[v]);
        }
        var svf = new Svf();
        var hp = new Svf();
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var sum = 0f;
            if ((i & 15) == 0)
            {
                for (var v = 0; v < 5; v++)
                {
                    // Despite its name, this holds each voice's whole phase step, pitch and detune
                    // included. It is refreshed every 16 samples, beginning with sample 0, so it
                    // is filled before the first read.
                    vibrato[v] = hz * detune[v] * (1f + (0.003f * MathF.Sin(MathF.Tau * vibRate[v] * t))) * Dsp.Dt;
                }
            }
            for (var v = 0; v < 5; v++)
            {
                var step = vibrato[v];
                phase[v] = Dsp.Wrap(phase[v] + step);
                sum += Dsp.Saw(phase[v], step);
            }
            var env = Dsp.Adsr(t, hold, attack, 0.4f, 0.85f, release);
            // The factor 0.2 averages the five voices, and the cutoff follows the note: 440 Hz
            // gives 1800 + 880 = 2680 Hz.
            var y = svf.Lowpass(sum * 0.2f, 1800f + (hz * 2f), 0.6f);
            buf[i] = hp.Highpass(y, 90f) * env * velocity;
        }
        return buf;
    }

    /// <summary>A bass note: saw and sine under a plucky filter.</summary>
    public static float[] Bass(float hz, float hold, float velocity)
    {
        var release = 0.08f;
        var buf = Dsp.Seconds(hold + release);
        var svf = new Svf();
        float p = 0f, q = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var step = hz * Dsp.Dt;
            p = Dsp.Wrap(p + step);
            // Both phases start at zero and take the same step, so the sine stays locked to the
            // saw and reinforces its fundamental evenly from note to note.
            q = Dsp.Wrap(q + step);
            var env = Dsp.Adsr(t, hold, 0.006f, 0.2f, 0.6f, release);
            // The pluck is in the cutoff, which sinks towards 180 Hz as the decay dies away,
            // leaving mostly the sine.
            var y = svf.Lowpass(Dsp.Saw(p, step), 180f + (hz * 4f * Dsp.Decay(t, 0.35f)), 1.1f);
            buf[i] = ((0.7f * y) + (0.5f * Dsp.Sine(q))) * env * velocity;
        }
        return buf;
    }

    /// <summary>A timpani stroke: a tuned drum that sags in pitch, with a felt thump.</summary>
    public static float[] Timpani(float hz, float velocity, uint seed)
    {
        var buf = Dsp.Seconds(1.6f);
        var noise = new NoiseSource(seed);
        var svf = new Svf();
        float p = 0f, p2 = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // The stroke begins up to 4 % sharp and sags onto its pitch; the second partial
            // follows at 1.5 times the frequency, so the interval holds during the sag.
            var f = hz * (1f + (0.04f * Dsp.Decay(t, 0.15f)));
            p = Dsp.Wrap(p + (f * Dsp.Dt));
            p2 = Dsp.Wrap(p2 + (f * 1.5f * Dsp.Dt));
            var tone = (Dsp.Sine(p) * Dsp.Decay(t, 1.4f)) + (0.3f * Dsp.Sine(p2) * Dsp.Decay(t, 0.5f));
            var thump = svf.Lowpass(noise.Next(), 900f, 0.7f) * Dsp.Decay(t, 0.06f) * 2f;
            // The level rises from zero over the first 2 ms, because the noise thump would
            // otherwise start with a click.
            buf[i] = Dsp.SoftClip((tone + thump) * 1.2f) * velocity * Math.Min(1f, t / 0.002f);
        }
        return buf;
    }

    /// <summary>A snare drum hit (marching, bright).</summary>
    public static float[] Snare(float velocity, uint seed)
    {
        var buf = Dsp.Seconds(0.35f);
        var noise = new NoiseSource(seed);
        var bp = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // The drum's body drops from as much as 247 Hz (190 * 1.3) to 190 Hz within a few
            // hundredths of a second.
            p = Dsp.Wrap(p + (190f * (1f + (0.3f * Dsp.Decay(t, 0.02f))) * Dsp.Dt));
            var rattle = bp.Bandpass(noise.Next(), 3200f, 0.8f) * Dsp.Decay(t, 0.22f) * 1.6f;
            var body = Dsp.Sine(p) * Dsp.Decay(t, 0.08f) * 0.6f;
            buf[i] = (rattle + body) * velocity * Math.Min(1f, t / 0.001f);
        }
        return buf;
    }

    /// <summary>A soft kick drum.</summary>
    public static float[] Kick(float velocity)
    {
        var buf = Dsp.Seconds(0.45f);
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // The sweep from about 158 Hz down to 48 Hz makes the beat audible as a knock before
            // the low tone takes over.
            p = Dsp.Wrap(p + ((48f + (110f * Dsp.Decay(t, 0.05f))) * Dsp.Dt));
            buf[i] = Dsp.Sine(p) * Dsp.Decay(t, 0.4f) * velocity * Math.Min(1f, t / 0.001f);
        }
        return buf;
    }

    /// <summary>A suspended cymbal crash that washes out over two seconds.</summary>
    public static float[] Cymbal(float velocity, uint seed)
    {
        var buf = Dsp.Seconds(2.5f);
        var noise = new NoiseSource(seed);
        var hp = new Svf();
        var bp = new Svf();
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // One noise sample feeds both filters, so the two bands stay related and the generator
            // advances once per output sample.
            var n = noise.Next();
            var y = (hp.Highpass(n, 5500f, 0.7f) * 0.8f) + (bp.Bandpass(n, 8200f, 2f) * 0.5f);
            buf[i] = y * Dsp.Hit(t, 0.004f, 2.2f) * velocity;
        }
        return buf;
    }

    /// <summary>A plucked string (a delay line that loses its brightness), for the menu's harp-like arpeggios.</summary>
    public static float[] Pluck(float hz, float velocity, uint seed, float t60 = 2.4f)
    {
        var buf = Dsp.Seconds(t60);
        var noise = new NoiseSource(seed);
        // One trip round the delay line is one period, so its length sets the pitch: 44100 / 440 =
        // 100.2 becomes 100 samples. The minimum of 2 keeps the modulo valid and gives the
        // averaging a distinct neighbour.
        var length = Math.Max(2, (int)MathF.Round(Dsp.Rate / hz));
        var line = new float[length];
        var lp = new Svf();
        for (var i = 0; i < length; i++)
        {
            // The burst that excites the string is low-passed at eight times the pitch, so high
            // and low notes start with similar brightness.
            line[i] = lp.Lowpass(noise.Next(), hz * 8f, 0.5f);
        }
        // The line is traversed hz times a second, so this per-pass factor multiplies up to 0.001
        // (-60 dB) after t60 seconds. At 440 Hz and 2.4 s that is 1056 passes of about 0.9935.
        var loss = MathF.Pow(0.001f, 1f / (t60 * hz));
        var idx = 0;
        for (var i = 0; i < buf.Length; i++)
        {
            var y = line[idx];
            var next = (idx + 1) % length;
            // Averaging with the next sample removes a little treble on each pass, so the tone
            // darkens as it rings. The old value must be read first, since this overwrites it.
            line[idx] = (y + line[next]) * 0.5f * loss;
            idx = next;
            buf[i] = y * velocity * Math.Min(1f, i / 20f);
        }
        return buf;
    }

    /// <summary>A bell: a sine whose brightness comes from a decaying inharmonic modulator.</summary>
    public static float[] Bell(float hz, float velocity, float t60 = 2f, float ratio = 3.5f, float index = 2.2f)
    {
        var buf = Dsp.Seconds(t60);
        float pc = 0f, pm = 0f, p2 = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            pm = Dsp.Wrap(pm + (hz * ratio * Dsp.Dt));
            pc = Dsp.Wrap(pc + (hz * Dsp.Dt));
            p2 = Dsp.Wrap(p2 + (hz * 2.76f * Dsp.Dt));
            // The modulation is a phase offset in radians that fades faster than the note, so a
            // bright strike settles into a near-pure sine. A ratio of 2 puts the sidebands on odd
            // harmonics; the default 3.5 puts them off the harmonic series.
            var mod = index * Dsp.Decay(t, t60 * 0.35f) * Dsp.Sine(pm);
            var y = MathF.Sin((pc * MathF.Tau) + mod) + (0.25f * Dsp.Sine(p2) * Dsp.Decay(t, t60 * 0.3f));
            buf[i] = y * Dsp.Hit(t, 0.002f, t60) * velocity;
        }
        return buf;
    }

    /// <summary>A warm pad: three detuned saws under a slowly breathing filter.</summary>
    public static float[] Pad(float hz, float hold, float velocity, uint seed)
    {
        var release = 1.2f;
        var buf = Dsp.Seconds(hold + release);
        var noise = new NoiseSource(seed);
        float p1 = noise.Unit(), p2 = noise.Unit(), p3 = noise.Unit();
        var svf = new Svf();
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var s1 = hz * 0.99539f * Dsp.Dt;   // −8 cents
            var s2 = hz * 1.00405f * Dsp.Dt;   // +7 cents
            var s3 = hz * 2.001f * Dsp.Dt;
            p1 = Dsp.Wrap(p1 + s1);
            p2 = Dsp.Wrap(p2 + s2);
            p3 = Dsp.Wrap(p3 + s3);
            var raw = (Dsp.Saw(p1, s1) + Dsp.Saw(p2, s2) + (0.3f * Dsp.Triangle(p3))) * 0.4f;
            // Time is rounded down to 10 ms steps, so the cutoff changes a hundred times a second.
            // It swings between 300 and 1100 Hz about every 7.7 s.
            var cutoff = 700f + (400f * MathF.Sin(MathF.Tau * 0.13f * MathF.Floor(t * 100f) / 100f));
            var env = Dsp.Adsr(t, hold, 0.9f, 0.5f, 0.8f, release);
            buf[i] = svf.Lowpass(raw, cutoff, 0.7f) * env * velocity;
        }
        return buf;
    }
}
