using Propwash.Engine.Audio;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>
/// The sound of a blast as the listener hears it: close by the full crack, farther off more of the dull crump of a
/// distant one, and later by the time sound takes to arrive.
/// </summary>
public sealed class BlastSound : Behaviour
{
    /// <summary>Speed of sound, m/s.</summary>
    public const float SoundSpeed = 340f;

    /// <summary>Beyond this the near clip is no longer heard.</summary>
    public float nearDistance = 900f;

    /// <summary>Beyond this nothing is heard.</summary>
    public float farDistance = 4000f;

    public AudioClip? near;
    public AudioClip? far;

    /// <summary>Loudness at the blast.</summary>
    public float volume = 1f;

    private AudioSource? nearSource;
    private AudioSource? farSource;
    private float startAt;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        var listener = Stage.FindObjectOfType<AudioListener>();
        var d = listener is null ? 0f : System.Numerics.Vector3.Distance(listener.Transform.Position, Transform.Position);
        startAt = Time.Elapsed + (d / SoundSpeed);
        // the high end fades first with distance: the near clip hands over to the far one
        var mix = Math.Clamp(d / nearDistance, 0f, 1f);
        nearSource = Source(near, volume * (1f - mix), nearDistance);
        farSource = Source(far, volume * (0.35f + (0.65f * mix)), farDistance);
    }

    /// <inheritdoc />
    protected override void FrameUpdate()
    {
        if (startAt < 0f || Time.Elapsed < startAt)
        {
            return;
        }
        startAt = -1f;
        nearSource?.Play();
        farSource?.Play();
    }

    private AudioSource? Source(AudioClip? clip, float level, float maxDistance)
    {
        if (clip is null || level <= 0.01f)
        {
            return null;
        }
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = level;
        source.MaxDistance = maxDistance;
        source.SpatialBlend = 1f;
        source.Loop = false;
        source.PlayOnStart = false;
        return source;
    }
}
