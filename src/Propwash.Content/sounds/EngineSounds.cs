namespace Propwash.Content.Sounds;

/// <summary>Engine loops. The game bends their pitch with throttle and speed, so each is a steady tone at a low base rate.</summary>
internal static class EngineSounds
{
    /// <summary>
    /// A piston engine: a firing pulse per cylinder, each a bark of filtered noise and a resonant knock whose strength
    /// varies from cylinder to cylinder (the lope), a propeller's beat, and exhaust crackle on top.
    /// </summary>
    public static float[] Piston(float firingHz, int cylinders, float bodyHz, float rasp, float lope, uint seed, float secondEngineDetune = 0f)
    {
        const float LoopSeconds = 1.2f;
        var loopLength = Dsp.Samples(LoopSeconds);
        var buf = new float[loopLength + Dsp.Samples(0.15f)];
        Render(buf, firingHz, cylinders, bodyHz, rasp, lope, seed);
        if (secondEngineDetune > 0f)
        {
            var second = new float[buf.Length];
            Render(second, firingHz * secondEngineDetune, cylinders, bodyHz * 1.05f, rasp, lope, seed + 77);
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] = (buf[i] + (0.8f * second[i])) * 0.6f;
            }
        }
        return Dsp.Normalize(Dsp.CrossfadeLoop(buf, loopLength), 0.8f);
    }

    /// <summary>The spacecraft: a deep detuned drone, a roaring jet of noise, a thin turbine whine and a slow throb.</summary>
    public static float[] Spacecraft()
    {
        var loopLength = Dsp.Samples(2f);
        var buf = new float[loopLength + Dsp.Samples(0.2f)];
        var noise = new NoiseSource(4242);
        var roar = new Svf();
        var drone = new Svf();
        var hiss = new Svf();
        float p1 = 0f, p2 = 0.3f, p3 = 0.6f, pw = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var throb = 0.75f + (0.25f * MathF.Sin(MathF.Tau * 3f * t));   // three throbs per second: whole cycles per loop
            var s1 = 55f * Dsp.Dt;
            var s2 = 55f * Dsp.Cents(9f) * Dsp.Dt;
            var s3 = 82.5f * Dsp.Dt;
            p1 = Dsp.Wrap(p1 + s1);
            p2 = Dsp.Wrap(p2 + s2);
            p3 = Dsp.Wrap(p3 + s3);
            pw = Dsp.Wrap(pw + (1320f * (1f + (0.004f * MathF.Sin(MathF.Tau * 1.5f * t))) * Dsp.Dt));
            var d = drone.Lowpass((Dsp.Saw(p1, s1) + Dsp.Saw(p2, s2) + (0.6f * Dsp.Saw(p3, s3))) * 0.4f, 420f, 1.4f);
            var n = noise.Next();
            var r = roar.Bandpass(n, 700f + (250f * MathF.Sin(MathF.Tau * 0.5f * t)), 0.9f);
            var h = hiss.Highpass(n, 4000f) * 0.08f;
            buf[i] = (d * 0.9f * throb) + (r * 0.7f) + h + (0.05f * Dsp.Sine(pw));
        }
        return Dsp.Normalize(Dsp.CrossfadeLoop(buf, loopLength), 0.8f);
    }

    private static void Render(float[] buf, float firingHz, int cylinders, float bodyHz, float rasp, float lope, uint seed)
    {
        var noise = new NoiseSource(seed);
        var strength = new float[cylinders];
        for (var c = 0; c < cylinders; c++)
        {
            strength[c] = 1f - (lope * noise.Unit());
        }
        var body = new Svf();
        var bark = new Svf();
        var crackle = new Svf();
        var sub = new Svf();
        var period = 1f / firingHz;
        var propHz = firingHz * 2f / cylinders * 3f;   // three blades turning at crank speed
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var pulseIndex = (int)(t / period);
            var tp = t - (pulseIndex * period);
            var cyl = strength[pulseIndex % cylinders];
            var pulse = Dsp.Hit(tp, 0.0008f, period * 0.9f) * cyl;
            var n = noise.Next();
            var excitation = (n * 0.6f + 1f) * pulse;
            var knock = body.Bandpass(excitation, bodyHz, 2.2f);
            var puff = bark.Lowpass(n * pulse, 900f + (rasp * 2500f), 0.8f);
            var low = sub.Lowpass(pulse - 0.3f, firingHz * 1.5f, 0.9f);
            var pop = crackle.Bandpass(n, 2200f, 1.5f) * pulse * pulse * rasp;
            var prop = 0.85f + (0.15f * MathF.Sin(MathF.Tau * propHz * t));
            buf[i] = Dsp.SoftClip(((knock * 2.2f) + (puff * 0.9f) + (low * 1.4f) + (pop * 0.8f)) * prop * 1.4f);
        }
    }
}
