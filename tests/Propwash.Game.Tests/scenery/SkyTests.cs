/*
 * Covers the sky dome and the spinning Rotate component. Apply is called directly for the preset
 * tests and writes to the stage's render settings, the shader globals and the camera, if one is
 * given. The other two tests run one simulation step, a thirtieth of a second, and read the
 * transform.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Scenery;

namespace Propwash.Game.Tests.Scenery;

public sealed class SkyTests
{
    [Fact]
    public void Apply_Preset_SetsFogAmbientBackgroundAndGlobals()
    {
        var stage = new Stage();
        var camera = stage.CreateObject("Camera").AddComponent<Camera>();
        var sky = stage.CreateObject("Sky").AddComponent<Sky>();
        var map = new CubeMap(new Color(0.2f, 0.4f, 0.9f), new Color(0.8f, 0.85f, 0.9f), new Color(0.3f, 0.4f, 0.5f));
        // The values differ from one another, so a colour copied to the wrong setting is caught.
        // Fog colour is used twice, for the fog and for the camera's background, which lets
        // distant ground blend into the sky.
        sky.fogColor = new Color(0.9f, 0.6f, 0.4f);
        sky.fogMode = FogMode.ExponentialSquared;
        sky.fogDensity = 0.0004f;
        sky.ambientLight = new Color(0.5f, 0.4f, 0.3f);
        sky.globalColor = new Color(1f, 0.9f, 0.8f);
        sky.cubeMap = map;
        sky.Apply(camera);

        var settings = stage.Rendering.Settings;
        Assert.True(settings.Fog);
        Assert.Equal(FogMode.ExponentialSquared, settings.FogMode);
        Assert.Equal(sky.fogColor, settings.FogColor);
        Assert.Equal(0.0004f, settings.FogDensity);
        Assert.Equal(sky.ambientLight, settings.AmbientLight);
        Assert.Equal(sky.fogColor, camera.BackgroundColor);
        Assert.Equal(sky.globalColor, stage.Rendering.Globals.GlobalColor);
        Assert.Same(map, stage.Rendering.Globals.GetCubeMap(ShaderGlobals.CubeMapName));
        // No fog map was assigned on the sky, so its slot must stay empty and not pick up the cube
        // map.
        Assert.Null(stage.Rendering.Globals.GetCubeMap(ShaderGlobals.FogMapName));
    }

    /// <summary>
    /// A null camera is allowed: the background is skipped but the stage settings are still
    /// written. The density here is the component's default, as the test sets none.
    /// </summary>
    [Fact]
    public void Apply_NoCamera_StillSetsFog()
    {
        var stage = new Stage();
        var sky = stage.CreateObject("Sky").AddComponent<Sky>();
        sky.Apply(null);
        Assert.True(stage.Rendering.Settings.Fog);
        Assert.Equal(0.0001f, stage.Rendering.Settings.FogDensity);
    }

    /// <summary>
    /// X and Z come from the camera and Y stays at −50, so climbing to 800 doesn't lift the dome.
    /// </summary>
    [Fact]
    public void Dome_CameraMoves_FollowsAcrossKeepingItsHeight()
    {
        var stage = new Stage();
        var cam = stage.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var dome = stage.CreateObject("Sky");
        dome.Transform.Position = new Vector3(0f, -50f, 0f);
        dome.AddComponent<Sky>();
        cam.Transform.Position = new Vector3(120f, 800f, -3000f);
        new HeadlessRunner(stage).Step();
        Assert.Equal(new Vector3(120f, -50f, -3000f), dome.Transform.Position);
    }

    [Fact]
    public void Rotate_DefaultAxis_SpinsBackwardAboutUp1500DegreesPerSecond()
    {
        var stage = new Stage();
        var prop = stage.CreateObject("Prop");
        prop.AddComponent<Rotate>();
        new HeadlessRunner(stage).Step();
        // One step turns it by −1500 / 30 = −50 degrees. That is under half a turn, so the
        // comparison can still tell backward from forward.
        var expected = Rotations.FromEuler(0f, -1500f / 30f, 0f);
        Assert.True(Rotations.Angle(expected, prop.Transform.Rotation) < 0.01f);
    }
}
