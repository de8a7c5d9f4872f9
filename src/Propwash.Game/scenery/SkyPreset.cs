using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// A sky preset on the sky dome: fog, ambient light and the tint the scene is drawn with. <see cref="Apply"/> puts it
/// on the stage once when a flight starts; every frame the dome follows the camera (how, the kind of dome decides).
/// </summary>
public abstract class SkyPreset : Behaviour
{
    /// <summary>The camera the dome follows; found when it starts.</summary>
    public Transform? target;

    /// <summary>Fog colour; also the camera's background colour.</summary>
    public Color fogColor = new(0.676f, 0.754f, 0.848f, 1f);

    /// <summary>How the fog thickens.</summary>
    public FogMode fogMode = FogMode.Exponential;

    /// <summary>Fog density (per metre, exponential modes).</summary>
    public float fogDensity = 0.0001f;

    /// <summary>Ambient light colour.</summary>
    public Color ambientLight = new(0.435f, 0.478f, 0.498f, 1f);

    /// <summary>Tint published to every shader as "GlobalColor".</summary>
    public Color globalColor = new(1f, 1f, 1f, 1f);

    /// <summary>Environment map published to every shader as "CubeMap".</summary>
    public CubeMap? cubeMap;

    /// <summary>Fog colour map published to every shader as "FogMap".</summary>
    public CubeMap? fogMap;

    /// <summary>
    /// Puts the preset on the stage: fog on with this mode, colour and density; the ambient light; the camera's
    /// background (when there is a camera) in the fog colour; the tint and the two maps as the shaders' globals.
    /// </summary>
    public void Apply(Camera? camera)
    {
        var settings = Stage.Rendering.Settings;
        settings.Fog = true;
        settings.FogMode = fogMode;
        settings.FogColor = fogColor;
        settings.FogDensity = fogDensity;
        settings.AmbientLight = ambientLight;
        if (camera is not null)
        {
            camera.BackgroundColor = fogColor;
        }
        var globals = Stage.Rendering.Globals;
        globals.SetColor(ShaderGlobals.GlobalColorName, globalColor);
        globals.SetCubeMap(ShaderGlobals.CubeMapName, cubeMap);
        globals.SetCubeMap(ShaderGlobals.FogMapName, fogMap);
    }

    /// <summary>After the camera has moved, so the dome is centred on this frame's view.</summary>
    public override int ExecutionOrder => Cameras.CameraControl.FollowerOrder;

    /// <summary>Finds the scene's camera.</summary>
    protected override void OnStarted() => target ??= Stage.Rendering.MainCamera?.Transform;

    /// <summary>Keeps the dome with the camera.</summary>
    protected override void FrameUpdate()
    {
        if (target is null || target.GameObject.IsRemoved)
        {
            return;
        }
        Transform.Position = Follow(Transform.Position, target.Position);
    }

    /// <summary>Where the dome goes for a camera at <paramref name="camera"/>, the dome being at <paramref name="dome"/>.</summary>
    protected abstract System.Numerics.Vector3 Follow(System.Numerics.Vector3 dome, System.Numerics.Vector3 camera);
}
