namespace Propwash.Engine.Audio;

/// <summary>
/// One sound the host plays this frame: its source, the gain after volume, roll-off and master volume, the stereo
/// pan (−1 full left, 0 centre, +1 full right) and the playback rate.
/// </summary>
public readonly record struct AudioVoice(AudioSource Source, float Gain, float Pan, float Pitch);
