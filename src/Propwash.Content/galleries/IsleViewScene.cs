using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Content.Skies;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Scenery;

namespace Propwash.Content.Galleries;

/// <summary>
/// A look at the Training Isle: the trainer rolls from runway 36's threshold along a fixed path, lifts off and climbs
/// away into a gentle turn under the bright noon sky, seen by the game camera's chase view. The path is scripted so the
/// view is the same every time, whatever the flight model does.
/// </summary>
public static class IsleViewScene
{
    /// <summary>The sky shown.</summary>
    public const int SkyIndex = 1;

    public static void Build(Stage stage)
    {
        stage.Spawn(TrainingIsle.TemplateName);
        var root = stage.Spawn(AircraftFleet.Prefix + AircraftFleet.Trainer, TrainingIsle.RunwayStartPosition, TrainingIsle.RunwayStartRotation);
        var lift = 1.6f;
        var cameraObject = stage.CreateObject("GameCam");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        var control = cameraObject.AddComponent<CameraControl>();
        control.target = root.Transform;
        control.UICamMode = 0;
        if (root.GetComponent<Airplane>() is { } plane)
        {
            // only the model and its camera offsets: the path below flies it
            plane.Enabled = false;
            lift = plane.GroundOffset.Y;
            control.ThirdCam = plane.ThirdCam;
            control.FPCam = plane.FPCam;
        }
        if (root.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
        root.Transform.Position = TrainingIsle.RunwayStartPosition + new Vector3(0f, lift, 0f);
        root.AddComponent<IsleFlyer>();

        var sky = stage.Spawn(SkyPresets.Prefix + SkyIndex);
        sky.GetComponentInChildren<SkyPreset>()?.Apply(camera);
    }
}
