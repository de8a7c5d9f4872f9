using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// Start-up for test scenes: asks for 60 frames a second on a 960 × 540 full screen, then finds the scene's sky preset,
/// switches the fog on and applies the preset to the scene's camera.
/// </summary>
public sealed class SceneTest : Behaviour
{
    protected override void OnCreated()
    {
        Stage.Host.TargetFrameRate = 60;
        Stage.Host.RequestResolution(960, 540, true);
        if (Stage.FindObjectOfType<SkyPreset>() is { } sky)
        {
            Stage.Rendering.Settings.Fog = true;
            sky.Apply(Stage.Rendering.MainCamera);
        }
    }
}
