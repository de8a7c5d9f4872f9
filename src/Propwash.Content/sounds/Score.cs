namespace Propwash.Content.Sounds;

/// <summary>A stereo mix being written: notes land at beat positions with a pan and gain, then a room and a limiter.</summary>
internal sealed class Score
{
    private readonly float[] dry;
    private readonly float[] send;
    private uint seed = 1;

    public Score(float bpm, int beats, float tailSeconds = 3f)
    {
        Bpm = bpm;
        LoopFrames = Dsp.Samples(beats * 60f / bpm);
        var frames = LoopFrames + Dsp.Samples(tailSeconds);
        dry = new float[frames * 2];
        send = new float[frames];
    }

    public float Bpm { get; }

    public int LoopFrames { get; }

    public float BeatSeconds => 60f / Bpm;

    public uint NextSeed() => seed = (seed * 1664525u) + 1013904223u;

    /// <summary>Adds a rendered note at <paramref name="beat"/>; pan −1 left … +1 right; <paramref name="reverb"/> is the room send.</summary>
    public void Add(float[] note, float beat, float pan, float gain, float reverb)
    {
        var start = Dsp.Samples(beat * BeatSeconds);
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        var gl = MathF.Cos(angle) * gain;
        var gr = MathF.Sin(angle) * gain;
        for (var i = 0; i < note.Length; i++)
        {
            var f = start + i;
            if (f >= send.Length)
            {
                break;
            }
            dry[2 * f] += note[i] * gl;
            dry[(2 * f) + 1] += note[i] * gr;
            send[f] += note[i] * gain * reverb;
        }
    }

    /// <summary>Mixes the room in, folds the tails into the start for a seamless loop (or keeps them), and levels it.</summary>
    public float[] Finish(bool loop, float roomSize = 0.82f, float wet = 1f)
    {
        var mix = (float[])dry.Clone();
        new Reverb(roomSize, 0.4f).Process(send, mix, wet);
        var result = loop ? Dsp.FoldLoop(mix, LoopFrames, 2) : mix;
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Dsp.SoftClip(result[i] * 1.1f);
        }
        Dsp.Normalize(result, 0.85f);
        return loop ? result : Dsp.FadeEnds(TrimSilence(result), 0.001f, 0.2f);
    }

    // one-shots end where the room has died away below −60 dB
    private static float[] TrimSilence(float[] stereo)
    {
        var end = stereo.Length;
        while (end > 2 && MathF.Abs(stereo[end - 1]) < 0.001f)
        {
            end--;
        }
        end = Math.Min(stereo.Length, end + (end % 2) + Dsp.Samples(0.05f) * 2);
        return stereo[..end];
    }
}
