using Propwash.Engine.Scene;

namespace Propwash.Engine.Audio;

/// <summary>The ears of the scene; put it on the camera so sounds are heard from where the player looks.</summary>
public sealed class AudioListener : Component
{
    private protected override void OnLive() => Stage.Audio.Add(this);

    private protected override void OnNotLive() => Stage.Audio.Remove(this);
}
