using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Content.Skies;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Scenery;

namespace Propwash.Content.Scenes;

/// <summary>
/// A look at the Training Isle: the trainer, flown by its take-off pilot, rolls from runway 36's threshold, lifts off
/// and climbs away under the bright noon sky, seen by the game camera's chase view.
/// </summary>
public static class IsleViewScene
{
    /// <summary>The sky shown.</summary>
    public const int SkyIndex = 1;

    public static void Build(Stage stage)
    {
        stage.Spawn(TrainingIsle.TemplateName);
        var root = stage.Spawn(AircraftFleet.Prefix + AircraftFleet.Trainer, TrainingIsle.RunwayStartPosition, TrainingIsle.RunwayStartRotation);
        var cameraObject = stage.CreateObject("GameCam");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        var control = cameraObject.AddComponent<CameraControl>();
        control.target = root.Transform;
        control.UICamMode = 0;
        if (root.GetComponent<Airplane>() is { } plane)
        {
            var design = AircraftFleet.Designs[AircraftFleet.Trainer];
            plane.isAI = true;
            plane.ai_state = 5;
            plane.sec_weapon = 4;
            plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
            var pose = plane.GroundOffset;
            root.Transform.SetPositionAndRotation(
                TrainingIsle.RunwayStartPosition + new System.Numerics.Vector3(0f, pose.Y, 0f),
                Rotations.FromEuler(pose.X, 0f, 0f));
            control.ThirdCam = plane.ThirdCam;
            control.FPCam = plane.FPCam;
        }

        var sky = stage.Spawn(SkyPresets.Prefix + SkyIndex);
        sky.GetComponent<Sky>()?.Apply(camera);
    }
}
