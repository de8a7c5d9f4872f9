/*
 * Renders the mono interface and cockpit effects that SoundLibrary lists as recipes. Some are
 * built sample by sample from oscillators and filtered noise, while the chime and reward layer
 * Instruments.Bell notes through Add and then pass through a Reverb. Noise seeds are constants, so
 * each effect comes out the same on every run. Levelling comes after all mixing, followed by a
 * fade at both ends, except for the counter, which is folded into a loop instead.
 */
namespace Propwash.Content.Sounds;

/// <summary>The menus' and cockpit's small sounds.</summary>
internal static class InterfaceSounds
{
    /// <summary>The landing gear: a hydraulic pump whining up to speed, the gear's rumble, and the lock's clunk.</summary>
    public static float[] GearMotor()
    {
        var buf = Dsp.Seconds(2.1f);
        var noise = new NoiseSource(606);
        var whine = new Svf();
        var hiss = new Svf();
        var clunk = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            // The motor fades in over 0.15 s and out between 1.65 and 1.75 s, so it is silent
            // before the lock's clunk at 1.8 s.
            var run = Math.Clamp(t / 0.15f, 0f, 1f) * Math.Clamp((1.75f - t) / 0.1f, 0f, 1f);
            // The pitch climbs from 150 to 240 Hz in half a second, then eases to 220 Hz between
            // 1.5 and 1.75 s as the motor runs down.
            var f = 150f + (90f * Math.Clamp(t / 0.5f, 0f, 1f)) - (20f * Math.Clamp((t - 1.5f) / 0.25f, 0f, 1f));
            var step = f * Dsp.Dt;
            p = Dsp.Wrap(p + step);
            // At a steady 240 Hz this varies the level 48 times a second between 0.4 and 1, giving
            // the whine a gear-like grind.
            var teeth = 0.7f + (0.3f * MathF.Sin(MathF.Tau * f * 0.2f * t));
            // The pulse takes its phase from the saw's, tripled and wrapped, so it stays locked to
            // the third harmonic; its step is tripled to match.
            var motor = whine.Lowpass(Dsp.Saw(p, step) + (0.4f * Dsp.Pulse(Dsp.Wrap(p * 3f), step * 3f)), 1400f, 1.6f) * teeth * run;
            var n = noise.Next();
            var air = hiss.Bandpass(n, 3200f, 0.8f) * 0.12f * run;
            var tc = t - 1.8f;
            // Until 1.8 s the clunk's filter is not run and its envelope is not given a negative
            // time, so the thunk starts from rest.
            var thunk = tc > 0f ? ((clunk.Lowpass(n, 600f, 1f) * 2.5f) + (MathF.Sin(MathF.Tau * 85f * tc) * 1.2f)) * Dsp.Hit(tc, 0.001f, 0.12f) : 0f;
            buf[i] = Dsp.SoftClip((motor * 0.55f) + air + thunk);
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.8f));
    }

    /// <summary>A message chime: two soft bell tones a fourth apart.</summary>
    public static float[] Chime()
    {
        var buf = Dsp.Seconds(1.4f);
        Add(buf, Instruments.Bell(Dsp.MidiToHz(NoteText.Midi("B5")), 0.6f, 1.2f, 2f, 0.7f), 0f);
        // E6 lies five semitones above B5. It enters at 0.16 s and lasts 1.2 s, so it ends at 1.36
        // s, just inside the buffer.
        Add(buf, Instruments.Bell(Dsp.MidiToHz(NoteText.Midi("E6")), 0.55f, 1.2f, 2f, 0.7f), 0.16f);
        // The room is added before levelling because it raises the peaks; it cannot ring beyond
        // the buffer's end.
        new Reverb(0.6f, 0.5f).ProcessMono(buf, 0.25f);
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.7f));
    }

    /// <summary>A UI click: a short, bright tick.</summary>
    public static float[] Click()
    {
        var buf = Dsp.Seconds(0.05f);
        var noise = new NoiseSource(12);
        var bp = new Svf();
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            buf[i] = (bp.Bandpass(noise.Next(), 3600f, 1.5f) * Dsp.Decay(t, 0.012f) * 2f) + (MathF.Sin(MathF.Tau * 1250f * t) * Dsp.Decay(t, 0.01f) * 0.6f);
        }
        // The fades are given explicitly, 0.3 ms in and 5 ms out, as the clip is only 50 ms long
        // and its attack carries the sound.
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.6f), 0.0003f, 0.005f);
    }

    /// <summary>A refusal: two low, soft buzzes stepping down.</summary>
    public static float[] Refusal()
    {
        var buf = Dsp.Seconds(0.45f);
        foreach (var (start, hz) in new[] { (0f, 233f), (0.17f, 185f) })
        {
            var lp = new Svf();
            var p = 0f;
            var from = Dsp.Samples(start);
            // Each buzz runs for 0.2 s but the second starts at 0.17 s, so they overlap briefly
            // and must be summed. Filter and phase are new for each one.
            for (var i = 0; i < Dsp.Samples(0.2f) && from + i < buf.Length; i++)
            {
                var t = i * Dsp.Dt;
                var step = hz * Dsp.Dt;
                p = Dsp.Wrap(p + step);
                var env = Dsp.Adsr(t, 0.13f, 0.005f, 0.05f, 0.7f, 0.06f);
                buf[from + i] += lp.Lowpass(Dsp.Pulse(p, step, 0.4f), 1100f, 0.9f) * env;
            }
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.6f));
    }

    /// <summary>A rubber stamp on paper: a thump, a slap and a woody knock.</summary>
    public static float[] Stamp()
    {
        var buf = Dsp.Seconds(0.4f);
        var noise = new NoiseSource(88);
        var slap = new Svf();
        var knock = new Svf();
        var p = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i * Dsp.Dt;
            var n = noise.Next();
            // The thump falls from about 115 Hz to 55 Hz, while the slap and knock are both
            // filtered from one noise sample.
            p = Dsp.Wrap(p + ((55f + (60f * Dsp.Decay(t, 0.03f))) * Dsp.Dt));
            var thump = Dsp.Sine(p) * Dsp.Hit(t, 0.002f, 0.12f) * 1.2f;
            var paper = slap.Lowpass(n, 2500f, 0.7f) * Dsp.Hit(t, 0.0005f, 0.04f) * 1.5f;
            var wood = knock.Bandpass(n, 720f, 3f) * Dsp.Hit(t, 0.001f, 0.07f) * 2f;
            buf[i] = Dsp.SoftClip(thump + paper + wood);
        }
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.8f));
    }

    /// <summary>A reward: a quick rising bell arpeggio with a sparkle over it.</summary>
    public static float[] Reward()
    {
        var buf = Dsp.Seconds(1.8f);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var k = 0; k < notes.Length; k++)
        {
            // The bells start 75 ms apart and grow from 0.5 to 0.8 in velocity, so the arpeggio
            // rises in loudness as well as pitch.
            Add(buf, Instruments.Bell(Dsp.MidiToHz(NoteText.Midi(notes[k])), 0.5f + (0.1f * k), 1.1f, 2f, 1.4f), k * 0.075f);
        }
        var noise = new NoiseSource(555);
        for (var s = 0; s < 14; s++)
        {
            // Each glint draws its start and then its pitch. The latest start, 1.1 s, plus 0.25 s
            // still fits the 1.8 s buffer.
            var at = 0.2f + (noise.Unit() * 0.9f);
            var hz = 2800f + (noise.Unit() * 3000f);
            var glint = new float[Dsp.Samples(0.25f)];
            for (var i = 0; i < glint.Length; i++)
            {
                glint[i] = MathF.Sin(MathF.Tau * hz * i * Dsp.Dt) * Dsp.Hit(i * Dsp.Dt, 0.002f, 0.2f) * 0.12f;
            }
            Add(buf, glint, at);
        }
        new Reverb(0.75f, 0.4f).ProcessMono(buf, 0.4f);
        return Dsp.FadeEnds(Dsp.Normalize(buf, 0.75f));
    }

    /// <summary>A counter ticking up (coins and points): twenty soft ticks a second, as a loop.</summary>
    public static float[] CounterTick()
    {
        const int Ticks = 10;
        const float Interval = 0.05f;
        var loopLength = Dsp.Samples(Ticks * Interval);
        var buf = new float[loopLength + Dsp.Samples(0.05f)];
        var noise = new NoiseSource(2020);
        for (var k = 0; k < Ticks; k++)
        {
            // Ticks alternate between two pitches. The count must stay even, or the last tick and
            // the first would match across the loop's seam.
            var hz = k % 2 == 0 ? 2400f : 2150f;
            var bp = new Svf();
            var from = Dsp.Samples(k * Interval);
            for (var i = 0; i < Dsp.Samples(0.03f); i++)
            {
                var t = i * Dsp.Dt;
                // The last tick starts at 0.45 s and ends at 0.48 s, so this index stays inside
                // the buffer without a check.
                buf[from + i] += (bp.Bandpass(noise.Next(), hz * 1.6f, 2f) * 1.5f + MathF.Sin(MathF.Tau * hz * t)) * Dsp.Decay(t, 0.01f);
            }
        }
        // No end fades here: they would be heard as a dip at every repeat.
        return Dsp.Normalize(Dsp.FoldLoop(buf, loopLength), 0.5f);
    }

    /// <summary>
    /// Sums a sound into the buffer at a time in seconds and drops whatever runs past the end. The
    /// time must not be negative, since only the upper bound is checked.
    /// </summary>
    private static void Add(float[] buf, float[] sound, float atSeconds)
    {
        var from = Dsp.Samples(atSeconds);
        for (var i = 0; i < sound.Length && from + i < buf.Length; i++)
        {
            buf[from + i] += sound[i];
        }
    }
}
