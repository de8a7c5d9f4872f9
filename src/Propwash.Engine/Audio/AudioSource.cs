using Propwash.Engine.Scene;

namespace Propwash.Engine.Audio;

/// <summary>
/// Plays a clip at its object's position. Spatial sources (blend 1) roll off linearly to silence at
/// <see cref="MaxDistance"/> and pan by their bearing from the listener; flat ones (blend 0) play as they are.
/// The play position advances with the unscaled frame time times <see cref="Pitch"/>, and stands still while the
/// source or the whole audio world is paused; a clip that is not looped stops at its end.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool playing;

    /// <summary>The clip to play; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, 0 to 1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast. Clamped to 0.05 … 4.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 4f);
    }

    /// <summary>Whether the clip starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>0 flat (music, UI), 1 fully placed in the world; in between blends the two.</summary>
    public float SpatialBlend { get; set; } = 1f;

    /// <summary>Distance within which the sound is at full volume (m).</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance at and beyond which the sound is silent (m).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>0 most important … 256 least; when voices run out the least important and quietest are dropped.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Whether the source keeps playing while the audio world is paused (menu music over the pause menu).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Whether the clip starts playing when the source starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether the source is playing (false while paused or stopped).</summary>
    public bool IsPlaying => playing && !IsPaused;

    /// <summary>Whether the source was paused with <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Play position in seconds of the clip.</summary>
    public float PlayTime { get; set; }

    /// <summary>Counts calls of <see cref="Play"/>: the host restarts its voice when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        playing = true;
        IsPaused = false;
        PlayTime = 0f;
        PlayCount++;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        playing = false;
        IsPaused = false;
        PlayTime = 0f;
    }

    /// <summary>Holds the play position; <see cref="UnPause"/> goes on from it.</summary>
    public void Pause()
    {
        if (playing)
        {
            IsPaused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => IsPaused = false;

    /// <summary>Advances the play position by <paramref name="realSeconds"/> (unless paused) and stops at the clip's end.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip is null || (Stage.Audio.Paused && !IgnoreListenerPause))
        {
            return;
        }
        if (Loop && !Clip.IsReady)
        {
            // a loop sounds once its clip is made on the worker: until then it has not moved on, and its length
            // would wait for the clip
            return;
        }
        PlayTime += realSeconds * pitch;
        var length = Clip.Length;
        if (PlayTime < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            PlayTime %= length;
        }
        else
        {
            Stop();
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Stage.Audio.Add(this);

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void FrameUpdate() => Advance(Time.UnscaledDeltaTime);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Stage.Audio.Remove(this);
        Stop();
    }
}
