using System.Runtime.CompilerServices;
using Propwash.Engine.Audio;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// Mutes or unmutes a scene's music and sounds from the stored switches: whenever it is enabled, a non-zero
/// "MusicOnOrOff" mutes the music and a non-zero "SoundOnOrOff" mutes every sound. The first to start is the stage's
/// one instance.
/// </summary>
public sealed class SoundMgr : Behaviour
{
    /// <summary>Stored switch that mutes the music when non-zero.</summary>
    public const string MusicKey = "MusicOnOrOff";

    /// <summary>Stored switch that mutes the sounds when non-zero.</summary>
    public const string SoundKey = "SoundOnOrOff";

    private static readonly ConditionalWeakTable<Stage, SoundMgr> Instances = [];

    /// <summary>The music source, or null for none.</summary>
    public AudioSource? musicSource;

    /// <summary>The sound sources.</summary>
    public AudioSource[] soundSource = [];

    /// <summary>The instance of a stage: the first one that started there.</summary>
    public static SoundMgr? Instance(Stage stage) => Instances.TryGetValue(stage, out var mgr) && !mgr.IsRemoved ? mgr : null;

    /// <summary>Mutes (true) or unmutes the music, if there is any.</summary>
    public void OnMusic(bool mute)
    {
        if (musicSource is not null)
        {
            musicSource.Mute = mute;
        }
    }

    /// <summary>Mutes (true) or unmutes every sound source.</summary>
    public void OnSound(bool mute)
    {
        foreach (var source in soundSource)
        {
            source.Mute = mute;
        }
    }

    protected override void OnEnabled()
    {
        OnMusic(Stage.Preferences.GetInt(MusicKey) != 0);
        OnSound(Stage.Preferences.GetInt(SoundKey) != 0);
    }

    protected override void OnStarted()
    {
        if (Instance(Stage) is null)
        {
            Instances.AddOrUpdate(Stage, this);
        }
    }
}
