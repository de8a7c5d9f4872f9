namespace Propwash.Engine.Audio;

/// <summary>Sound samples in memory: floats in [−1, 1], channels interleaved, at a fixed sample rate. Immutable once made.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>
    /// A clip over <paramref name="samples"/> (kept, not copied). Throws <see cref="ArgumentException"/> when the rate or
    /// channel count is out of range or the samples do not divide into whole frames.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentException($"Sample rate {sampleRate} is outside 8000 to 192000 Hz.", nameof(sampleRate));
        }
        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"A clip has one or two channels, not {channels}.", nameof(channels));
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name, as looked up by the game.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 mono, 2 stereo (left first).</summary>
    public int Channels { get; }

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;
}
