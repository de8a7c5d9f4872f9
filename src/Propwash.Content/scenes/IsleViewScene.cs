using Propwash.Content.Maps;
using Propwash.Content.Skies;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Scenery;

namespace Propwash.Content.Scenes;

/// <summary>
/// A look at the Training Isle: the trainer rolls from runway 36's threshold, lifts off and climbs away under the
/// bright noon sky, seen by the game camera's chase view.
/// </summary>
public static class IsleViewScene
{
    /// <summary>The sky shown.</summary>
    public const int SkyIndex = 1;

    public static void Build(Stage stage)
    {
        stage.Spawn(TrainingIsle.TemplateName);
        var plane = stage.Templates.Contains("Aircraft/4")
            ? stage.Spawn("Aircraft/4", TrainingIsle.RunwayStartPosition, TrainingIsle.RunwayStartRotation)
            : stage.CreateObject("Aircraft");
        if (plane.GetComponent<Airplane>() is { } airplane)
        {
            // only the model: this scene flies it along a fixed path
            airplane.Enabled = false;
        }
        plane.Transform.SetPositionAndRotation(TrainingIsle.RunwayStartPosition + new System.Numerics.Vector3(0f, 1.6f, 0f), TrainingIsle.RunwayStartRotation);
        plane.AddComponent<IsleFlyer>();

        var cameraObject = stage.CreateObject("GameCam");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        var control = cameraObject.AddComponent<CameraControl>();
        control.target = plane.Transform;
        control.UICamMode = 0;

        var sky = stage.Spawn(SkyPresets.Prefix + SkyIndex);
        sky.GetComponent<Sky>()?.Apply(camera);
    }
}
