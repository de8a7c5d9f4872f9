using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Audio;

/// <summary>
/// What there is to hear on a stage: the live sources, the listener, the pause switch and the mixer that turns them
/// into at most <see cref="MaxVoices"/> voices for the host each frame.
/// </summary>
public sealed class AudioWorld
{
    /// <summary>Gains below this are not worth a voice.</summary>
    public const float AudibleGain = 1e-3f;

    private readonly Stage stage;
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private readonly List<(AudioVoice Voice, int Order)> candidates = [];
    private int maxVoices = 32;
    private float masterVolume = 1f;

    internal AudioWorld(Stage stage) => this.stage = stage;

    /// <summary>Live sources in the order they went live.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The first live listener, or null (then the main camera listens).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Pauses every source that does not ignore the pause (the pause menu); their positions hold.</summary>
    public bool Paused { get; set; }

    /// <summary>Multiplies every voice, 0 to 1 (clamped).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Most voices heard at once (at least 1); the least important and quietest beyond it are dropped.</summary>
    public int MaxVoices
    {
        get => maxVoices;
        set => maxVoices = Math.Max(1, value);
    }

    /// <summary>Where the listener is and which way is right: the listener's object, else the main camera, else the origin.</summary>
    public (Vector3 Position, Vector3 Right) ListenerPose()
    {
        var t = Listener?.Transform ?? stage.Rendering.MainCamera?.Transform;
        return t is null ? (Vector3.Zero, Vector3.UnitX) : (t.Position, t.Right);
    }

    /// <summary>The gain and pan of one source for the listener, before the voice limit (0 gain when muted, paused or stopped).</summary>
    public (float Gain, float Pan) Evaluate(AudioSource source)
    {
        if (!source.IsPlaying || source.Mute || source.Clip is null || (Paused && !source.IgnoreListenerPause))
        {
            return (0f, 0f);
        }
        var (position, right) = ListenerPose();
        var at = source.Transform.Position;
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        var rolloff = AudioMath.LinearRolloff(Vector3.Distance(position, at), source.MinDistance, source.MaxDistance);
        var gain = source.Volume * masterVolume * (1f + ((rolloff - 1f) * blend));
        return (gain, AudioMath.Pan(position, right, at) * blend);
    }

    /// <summary>
    /// Fills <paramref name="voices"/> with what should be heard now: audible sources, the most important (lowest
    /// priority number) first, louder before quieter, earlier-live before later on ties, cut to <see cref="MaxVoices"/>.
    /// </summary>
    public void Mix(List<AudioVoice> voices)
    {
        voices.Clear();
        candidates.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var (gain, pan) = Evaluate(s);
            if (gain >= AudibleGain)
            {
                candidates.Add((new AudioVoice(s, gain, pan, s.Pitch), i));
            }
        }
        candidates.Sort(static (a, b) =>
        {
            var p = a.Voice.Source.Priority.CompareTo(b.Voice.Source.Priority);
            if (p != 0)
            {
                return p;
            }
            var g = b.Voice.Gain.CompareTo(a.Voice.Gain);
            return g != 0 ? g : a.Order.CompareTo(b.Order);
        });
        for (var i = 0; i < candidates.Count && i < maxVoices; i++)
        {
            voices.Add(candidates[i].Voice);
        }
    }

    internal void Add(AudioSource s) => sources.Add(s);

    internal void Remove(AudioSource s) => sources.Remove(s);

    internal void Add(AudioListener l) => listeners.Add(l);

    internal void Remove(AudioListener l) => listeners.Remove(l);
}
