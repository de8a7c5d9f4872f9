namespace Propwash.Engine.Audio;

/// <summary>
/// Sound samples in memory: floats in [−1, 1], channels interleaved, at a fixed sample rate. Immutable once made. A
/// clip can be made from its recipe on a worker instead, so a scene that names its music does not wait for it.
/// </summary>
public sealed class AudioClip
{
    // recipes run one after another, so the scratch memory of two long ones is never held at once
    private static readonly Lock QueueGate = new();
    private static Task queue = Task.CompletedTask;

    private readonly Task<float[]> samples;

    /// <summary>
    /// A clip over <paramref name="samples"/> (kept, not copied). Throws <see cref="ArgumentException"/> when the rate or
    /// channel count is out of range or the samples do not divide into whole frames.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, () => Task.FromResult(Checked(samples, channels)))
    {
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> computes on a worker, after the recipes of clips made this way
    /// before it. Reading the samples or the length waits for them; a recipe that fails, or makes samples that do not
    /// divide into whole frames, throws there. Rate and channel count are checked at once.
    /// </summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, () => Queue(make, channels))
    {
    }

    private AudioClip(string name, int sampleRate, int channels, Func<Task<float[]>> start)
    {
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentException($"Sample rate {sampleRate} is outside 8000 to 192000 Hz.", nameof(sampleRate));
        }
        if (channels is not (1 or 2))
        {
            throw new ArgumentException($"A clip has one or two channels, not {channels}.", nameof(channels));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        samples = start();
    }

    /// <summary>The clip's name, as looked up by the game.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 mono, 2 stereo (left first).</summary>
    public int Channels { get; }

    /// <summary>Whether the samples are made (always, for a clip made from samples).</summary>
    public bool IsReady => samples.IsCompleted;

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => Data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    private float[] Data => samples.GetAwaiter().GetResult();

    private static Task<float[]> Queue(Func<float[]> make, int channels)
    {
        lock (QueueGate)
        {
            var next = queue.ContinueWith(_ => Checked(make(), channels), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            queue = next;
            return next;
        }
    }

    private static float[] Checked(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }
        return samples;
    }
}
