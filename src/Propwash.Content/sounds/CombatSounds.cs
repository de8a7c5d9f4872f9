/*
 * Synthesises mono sample buffers for gunfire, a rocket, a falling bomb, explosions and hits. The
 * one-shot sounds sum a few enveloped tones and filtered noise voices sample by sample, set the
 * peak with Dsp.Normalize and end with Dsp.FadeEnds. The two gun loops go through Guns instead,
 * which mixes rounds rendered by Shot and folds their tails back over the start, with no end fades
 * because those would leave a dip at each repeat. Noise seeds are constants or derived from the
 * round number, and no state is kept between calls.
 */
namespace Propwash.Content.Sounds;

/// <summary>Guns, explosions and hits.</summary>
internal static class CombatSounds
{
    /// <summary>A machine-gun loop: 14 rounds a second, each a crack, a boom, a thump and the action's clack.</summary>
    public static float[] GunLoop() => Guns(7, 14f, 1f, 1401);

    /// <summary>Heavy guns: 9 slower, deeper rounds a second.</summary>
    public static float[] GunLoopHeavy() => Guns(9, 9f, 0.62f, 1777);

    /// <summary>A rocket leaving its rail: a pop, a tearing roar that thins to a hiss as it goes.</summary>
    public static float[] RocketLaunch()
    {
        var buf = Dsp.Seconds(1.6f);
        var noise = new NoiseSource(4242);
        var roar = new Svf();
        var hiss = new Svf();
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var n = noise.Next();
            // The band's centre climbs as the decay falls: 420 Hz at t = 0 and about 1320 Hz by
            // 0.8 s. The body dies away sooner than the tail, which leaves the hiss exposed at the
            // end.
            var body = roar.Bandpass(n, 420f + (900f * (1f - Dsp.Decay(t, 0.8f))), 0.9f) * Dsp.Hit(t, 0.01f, 1.2f) * 2f;
            var tail = hiss.Highpass(n, 2800f) * Dsp.Hit(t, 0.05f, 1.5f) * 0.6f;
            var pop = MathF.Sin(MathF.Tau * 90f * t) * Dsp.Decay(t, 0.06f) * 1.2f;
            buf[i] = Dsp.SoftClip(body + tail + pop);
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.8f), 0.001f, 0.2f);
    }

    /// <summary>A falling bomb's whistle: a thin tone sliding down as it nears the ground, with the rush of air.</summary>
    public static float[] BombWhistle()
    {
        var buf = Dsp.Seconds(4f);
        var noise = new NoiseSource(1944);
        var air = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // Falls in a straight line from 1500 Hz to 650 Hz over the 4 s; both 4f divisors here
            // must match the buffer length.
            var f = 1500f - (850f * t / 4f);
            // Phase is accumulated because the pitch moves. Sin(2π·f·t) would sweep twice as fast,
            // passing zero and reaching -200 Hz at the end.
            p = Dsp.Wrap(p + (f * Dsp.Dt));
            var tone = Dsp.Sine(p) * (0.35f + (0.1f * MathF.Sin(MathF.Tau * 5f * t)));
            var rush = air.Bandpass(noise.Next(), f * 1.5f, 2f) * 0.4f;
            // Reaches 0.6 at 0.8 s, when the first ramp is complete, then grows slowly to 1 at 4
            // s.
            var swell = Math.Clamp(t / 0.8f, 0f, 1f) * (0.5f + (0.5f * t / 4f));
            buf[i] = (tone + rush) * swell;
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.7f), 0.05f, 0.05f);
    }

    /// <summary>
    /// Returns exactly rounds / perSecond seconds of sound, so the spacing from the last round to
    /// the first matches the others: 7 rounds at 14 a second make 0.5 s.
    /// </summary>
    private static float[] Guns(int rounds, float perSecond, float pitch, uint seed)
    {
        var interval = 1f / perSecond;
        var loopLength = Dsp.Samples(rounds * interval);
        // The extra 0.25 s holds the last round's tail. At 14 a second that round starts near
        // 0.433 s and ends near 0.733 s, inside the 0.75 s buffer; above roughly 18 a second the
        // bounds check below would cut it short.
        var buf = new float[loopLength + Dsp.Samples(0.25f)];
        var noise = new NoiseSource(seed);
        for (var r = 0; r < rounds; r++)
        {
            // The seed argument varies only the loudness of the rounds; each round's own noise
            // depends on its index, so round r has the same noise seed in both loops.
            var shot = Shot(0.85f + (0.15f * noise.Unit()), (uint)(r + 1) * 97u, pitch);
            var start = Dsp.Samples((r * interval) + 0.004f);   // off the loop point, so the seam falls in a tail
            for (var i = 0; i < shot.Length && start + i < buf.Length; i++)
            {
                buf[start + i] += shot[i];
            }
        }
        // Fold before normalising, since the folded tail overlaps the first round and can raise
        // the peak.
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
            // Drops from 5380 Hz to about 185 Hz at 0.9 s. The two low-pass filters in series
            // share this cutoff for a steeper slope.
            var cutoff = 180f + (5200f * Dsp.Decay(t, 0.9f));
            var roar = body2.Lowpass(body.Lowpass(n, cutoff, 0.7f), cutoff, 0.7f) * Dsp.Hit(t, 0.004f, 2.4f) * 1.6f;
            // The thump's pitch slides from 90 Hz to about 30 Hz in the first quarter second.
            p = Dsp.Wrap(p + ((30f + (60f * Dsp.Decay(t, 0.25f))) * Dsp.Dt));
            var thump = Dsp.Sine(p) * Dsp.Hit(t, 0.003f, 1.1f) * 1.3f;
            var snap = crack.Highpass(n, 1500f) * Dsp.Decay(t, 0.03f) * 1.2f;
            var density = 0.0025f * Dsp.Decay(t, 1.2f);
            // Most samples feed zero to the debris filter; a rare single-sample impulse makes it
            // ring as one crackle. The chance of a spark shrinks with time, so the debris thins
            // out.
            var spark = noise.Unit() < density ? noise.Next() * 6f : 0f;
            // Silent until 0.05 s and at full level from 0.15 s, which keeps debris out of the
            // initial crack.
            var crackle = debris.Bandpass(spark, 2600f, 3f) * Math.Clamp((t - 0.05f) * 10f, 0f, 1f);
            buf[i] = Dsp.SoftClip((roar + thump + snap + crackle) * 1.5f);
        }
        // Works on buf in place, and must come before the normalise because it changes the level.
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
            // The first cutoff falls from 620 Hz to 320 Hz and the second stays at 380 Hz. The 30
            // ms attack, against 4 ms in the near explosion, softens the edge.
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
        // One running phase per partial: the size must grow with the list above, or the loop
        // indexes past the end.
        Span<float> phase = stackalloc float[4];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var ring = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                phase[k] = Dsp.Wrap(phase[k] + (partials[k] * Dsp.Dt));
                // Higher partials are quieter and shorter: the first rings for 0.14 s at full
                // level, the fourth for about 0.10 s at a quarter.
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
                // Each partial starts 1% flat and settles within about 0.05 s, so 523 Hz begins
                // near 518 Hz.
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

    /// <summary>
    /// Renders one round, left unnormalised so that differences in velocity survive into the mix.
    /// Velocity acts before the soft clip, so a stronger round is also more saturated. A pitch
    /// below 1 lowers the crack, boom and thump and lengthens the boom: at 0.62 it takes about
    /// 0.145 s to decay instead of 0.09 s.
    /// </summary>
    private static float[] Shot(float velocity, uint seed, float pitch)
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
            var c = crack.Highpass(n, 1200f * pitch) * Dsp.Decay(t, 0.018f) * 1.4f;
            var b = boom.Lowpass(n, 700f * pitch, 0.8f) * Dsp.Hit(t, 0.001f, 0.09f / pitch) * 2.2f;
            p = Dsp.Wrap(p + ((45f + (110f * Dsp.Decay(t, 0.03f))) * pitch * Dsp.Dt));
            var th = Dsp.Sine(p) * Dsp.Hit(t, 0.001f, 0.1f) * 1.1f;
            var tc = t - 0.035f;
            // The action's clack comes 35 ms after the shot and ignores pitch; its filter is not
            // run before then.
            var k = tc > 0f ? clack.Bandpass(n, 2600f, 4f) * Dsp.Decay(tc, 0.02f) * 0.8f : 0f;
            // The 0.4 ms ramp, about 18 samples, starts the round from zero so that it does not
            // click when mixed in.
            buf[i] = Dsp.SoftClip((c + b + th + k) * velocity) * Math.Min(1f, t / 0.0004f);
        }
        return buf;
    }
}
