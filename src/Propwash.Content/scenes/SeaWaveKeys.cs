using Propwash.Engine.Input;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;

namespace Propwash.Content.Scenes;

/// <summary>The sea scene's view button: Switch changes between the circling and the chase view.</summary>
public sealed class SeaWaveKeys : Behaviour
{
    public WaveCamera? Camera { get; set; }

    protected override void FrameUpdate()
    {
        if (Stage.Input.GetButtonDown(InputNames.Switch))
        {
            Camera?.UICamera();
        }
    }
}
