namespace Propwash.Content.Sounds;

/// <summary>Guns, explosions and hits.</summary>
internal static class CombatSounds
{
    /// <summary>A machine-gun loop: 14 rounds a second, each a crack, a boom, a thump and the action's clack.</summary>
    public static float[] GunLoop()
    {
        const int Rounds = 7;
        const float Interval = 1f / 14f;
        var loopLength = Dsp.Samples(Rounds * Interval);
        var buf = new float[loopLength + Dsp.Samples(0.25f)];
        var noise = new NoiseSource(1401);
        for (var r = 0; r < Rounds; r++)
        {
            var shot = Shot(0.85f + (0.15f * noise.Unit()), (uint)(r + 1) * 97u);
            var start = Dsp.Samples((r * Interval) + 0.004f);   // off the loop point, so the seam falls in a tail
            for (var i = 0; i < shot.Length && start + i < buf.Length; i++)
            {
                buf[start + i] += shot[i];
            }
        }
        return Dsp.Normalize(Dsp.FoldLoop(buf, loopLength), 0.85f);
    }

    /// <summary>A close explosion: a sharp crack, a roar that darkens as it fades, a deep thump and falling debris crackle.</summary>
    public static float[] ExplosionNear()
    {
        var buf = Dsp.Seconds(3.2f);
        var noise = new NoiseSource(9001);
        var body = new Svf();
        var body2 = new Svf();
        var crack = new Svf();
        var debris = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var n = noise.Next();
            var cutoff = 180f + (5200f * Dsp.Decay(t, 0.9f));
            var roar = body2.Lowpass(body.Lowpass(n, cutoff, 0.7f), cutoff, 0.7f) * Dsp.Hit(t, 0.004f, 2.4f) * 1.6f;
            p = Dsp.Wrap(p + ((30f + (60f * Dsp.Decay(t, 0.25f))) * Dsp.Dt));
            var thump = Dsp.Sine(p) * Dsp.Hit(t, 0.003f, 1.1f) * 1.3f;
            var snap = crack.Highpass(n, 1500f) * Dsp.Decay(t, 0.03f) * 1.2f;
            var density = 0.0025f * Dsp.Decay(t, 1.2f);
            var spark = noise.Unit() < density ? noise.Next() * 6f : 0f;
            var crackle = debris.Bandpass(spark, 2600f, 3f) * Math.Clamp((t - 0.05f) * 10f, 0f, 1f);
            buf[i] = Dsp.SoftClip((roar + thump + snap + crackle) * 1.5f);
        }
        new Reverb(0.7f, 0.5f).ProcessMono(buf, 0.35f);
        return Dsp.FadeEnds(Dsp.Normalize(buf), 0.0005f, 0.3f);
    }

    /// <summary>A distant explosion: the air has taken the top off, leaving a soft-edged crump and a long rolling echo.</summary>
    public static float[] ExplosionFar()
    {
        var buf = Dsp.Seconds(3.8f);
        var noise = new NoiseSource(777);
        var lp1 = new Svf();
        var lp2 = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var n = noise.Next();
            var rumble = lp2.Lowpass(lp1.Lowpass(n, 320f + (300f * Dsp.Decay(t, 0.5f)), 0.8f), 380f, 0.7f) * Dsp.Hit(t, 0.03f, 2.8f) * 2.4f;
            p = Dsp.Wrap(p + ((38f + (25f * Dsp.Decay(t, 0.3f))) * Dsp.Dt));
            var thump = Dsp.Sine(p) * Dsp.Hit(t, 0.015f, 1.2f);
            buf[i] = Dsp.SoftClip((rumble + thump) * 1.3f);
        }
        new Reverb(0.92f, 0.6f).ProcessMono(buf, 0.8f);
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.8f), 0.002f, 0.4f);
    }

    /// <summary>A light hit: a bullet pinging off thin metal.</summary>
    public static float[] HitLight()
    {
        var buf = Dsp.Seconds(0.3f);
        var noise = new NoiseSource(31);
        var tick = new Svf();
        Span<float> partials = [1870f, 2960f, 4410f, 6230f];
        Span<float> phase = stackalloc float[4];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var ring = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                phase[k] = Dsp.Wrap(phase[k] + (partials[k] * Dsp.Dt));
                ring += Dsp.Sine(phase[k]) * Dsp.Decay(t, 0.09f + (0.05f / (k + 1))) / (k + 1);
            }
            var click = tick.Highpass(noise.Next(), 2500f) * Dsp.Decay(t, 0.008f) * 1.5f;
            var thud = MathF.Sin(MathF.Tau * 310f * t) * Dsp.Decay(t, 0.04f) * 0.5f;
            buf[i] = (ring * 0.6f) + click + thud;
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.8f));
    }

    /// <summary>A heavy hit: a cannon shell tearing into a hull — a clang, a crunch and a thud.</summary>
    public static float[] HitHeavy()
    {
        var buf = Dsp.Seconds(0.8f);
        var noise = new NoiseSource(53);
        var crunch = new Svf();
        Span<float> partials = [523f, 1131f, 1789f, 2651f, 3517f];
        Span<float> phase = stackalloc float[5];
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var clang = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                phase[k] = Dsp.Wrap(phase[k] + (partials[k] * (1f - (0.01f * Dsp.Decay(t, 0.05f))) * Dsp.Dt));
                clang += Dsp.Sine(phase[k]) * Dsp.Decay(t, 0.45f / (1f + (0.4f * k))) / (1f + (0.6f * k));
            }
            var tear = crunch.Bandpass(noise.Next(), 1300f, 0.9f) * Dsp.Hit(t, 0.001f, 0.18f) * 2f;
            p = Dsp.Wrap(p + ((70f + (80f * Dsp.Decay(t, 0.04f))) * Dsp.Dt));
            var thud = Dsp.Sine(p) * Dsp.Hit(t, 0.002f, 0.25f) * 1.2f;
            buf[i] = Dsp.SoftClip((clang * 0.5f) + tear + thud);
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.85f));
    }

    private static float[] Shot(float velocity, uint seed)
    {
        var buf = Dsp.Seconds(0.3f);
        var noise = new NoiseSource(seed);
        var crack = new Svf();
        var boom = new Svf();
        var clack = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var n = noise.Next();
            var c = crack.Highpass(n, 1200f) * Dsp.Decay(t, 0.018f) * 1.4f;
            var b = boom.Lowpass(n, 700f, 0.8f) * Dsp.Hit(t, 0.001f, 0.09f) * 2.2f;
            p = Dsp.Wrap(p + ((45f + (110f * Dsp.Decay(t, 0.03f))) * Dsp.Dt));
            var th = Dsp.Sine(p) * Dsp.Hit(t, 0.001f, 0.1f) * 1.1f;
            var tc = t - 0.035f;
            var k = tc > 0f ? clack.Bandpass(n, 2600f, 4f) * Dsp.Decay(tc, 0.02f) * 0.8f : 0f;
            buf[i] = Dsp.SoftClip((c + b + th + k) * velocity) * Math.Min(1f, t / 0.0004f);
        }
        return buf;
    }
}
