using Propwash.Engine.Audio;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;

namespace Propwash.Game.Units;

public partial class Target
{
    private CameraControl? gameCam;

    /// <summary>The mission's game camera, or the scene's camera found on first use; none in scenes without one.</summary>
    protected CameraControl? GameCam =>
        GCtrl?.GameCam ?? (gameCam is { IsRemoved: false } ? gameCam : gameCam = Stage.FindObjectOfType<CameraControl>());

    /// <summary>Finds the mission controller.</summary>
    protected override void OnCreated() => GCtrl = Stage.FindObjectOfType<GameControl>();

    /// <summary>Makes the hit and explosion source unless the scene assigned one.</summary>
    protected override void OnStarted()
    {
        XAudio ??= AddSource(GameObject, 1000f, 0.4f, loop: false);
        XAudio.Clip = H;
    }

    /// <summary>A fully spatial source with linear roll-off that does not play on start.</summary>
    protected static AudioSource AddSource(GameObject owner, float maxDistance, float volume, bool loop)
    {
        var source = owner.AddComponent<AudioSource>();
        source.MaxDistance = maxDistance;
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnStart = false;
        source.SpatialBlend = 1f;
        return source;
    }

    /// <summary>Sets the enemy health bar's horizontal scale, leaving the other two.</summary>
    protected void SetEnemyBar(float fraction)
    {
        if (GCtrl?.ui_eblood is { } bar)
        {
            var scale = bar.Transform.LocalScale;
            bar.Transform.LocalScale = scale with { X = fraction };
        }
    }

    /// <summary>Puts <paramref name="clip"/> on <paramref name="source"/> and plays it; nothing without a clip.</summary>
    protected static void PlayClip(AudioSource? source, AudioClip? clip, float volume, float maxDistance)
    {
        if (source is null || clip is null)
        {
            return;
        }
        source.Clip = clip;
        source.Volume = volume;
        source.MaxDistance = maxDistance;
        source.Play();
    }

    /// <summary>Whether <paramref name="unit"/> is the player's aircraft (the mission gives it kind −1).</summary>
    protected static bool IsPlayerUnit(Target? unit) => unit is { type: -1 };
}
