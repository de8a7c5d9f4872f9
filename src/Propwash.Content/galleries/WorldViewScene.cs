using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Content.Maps.Worlds;
using Propwash.Content.Skies;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Scenery;

namespace Propwash.Content.Galleries;

/// <summary>
/// A still look at one of the six scenes under one of the six skies, for screenshots: from behind the trainer on the
/// first runway (build positions 200 + 10 × scene + sky) or from 1,000 m above the ground 2.8 km from the middle of its
/// places, on the side of the runway's first end, looking at them (300 + 10 × scene + sky). The scene's own sky start-up applies the preset.
/// </summary>
public static class WorldViewScene
{
    /// <summary>Build position of the runway views.</summary>
    public const int RunwayViews = 200;

    /// <summary>Build position of the views from 1,000 m.</summary>
    public const int AloftViews = 300;

    /// <summary>Registers the 72 views.</summary>
    public static void Register(Stage stage)
    {
        for (var scene = 0; scene < 6; scene++)
        {
            for (var sky = 0; sky < SkyPresets.Count; sky++)
            {
                var (s, k) = (scene, sky);
                stage.Scenes.Register(RunwayViews + (10 * scene) + sky, $"WorldView {scene} {sky}", st => Build(st, s, k, false));
                stage.Scenes.Register(AloftViews + (10 * scene) + sky, $"WorldAloft {scene} {sky}", st => Build(st, s, k, true));
            }
        }
    }

    /// <summary>Builds the view of <paramref name="scene"/> under <paramref name="sky"/>, from the runway or from 1,000 m.</summary>
    public static void Build(Stage stage, int scene, int sky, bool aloft)
    {
        Vector3 start;
        Quaternion heading;
        Func<float, float, float> ground;
        Vector3 sights;
        if (scene == 0)
        {
            stage.Spawn(TrainingIsle.TemplateName);
            (start, heading, ground) = (TrainingIsle.RunwayStartPosition, TrainingIsle.RunwayStartRotation, TrainingIsle.TerrainHeight);
            sights = new Vector3(400f, 0f, 200f);
        }
        else
        {
            var world = Worlds.OfScene(scene);
            stage.Spawn(world.Plan.TemplateName);
            var runway = world.Plan.Runways[0];
            (start, heading, ground) = (runway.StartPosition, runway.Rotation, world.GroundHeight);
            // the middle of the places worth seeing: the airfield and every site but the anchorages
            var places = world.Plan.Sites.Where(static s => s.Kind != SiteKind.Anchorage).Select(static s => new Vector3(s.Position.X, 0f, s.Position.Y)).Append(runway.Centre3 with { Y = 0f }).ToList();
            sights = places.Aggregate(Vector3.Zero, static (a, b) => a + b) / places.Count;
        }
        var plane = stage.Spawn(AircraftFleet.Prefix + AircraftFleet.Trainer, start, heading);
        if (plane.GetComponent<Airplane>() is { } model)
        {
            model.Enabled = false;
            plane.Transform.Position = start + new Vector3(0f, model.GroundOffset.Y, 0f);
        }
        if (plane.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var cameraObject = stage.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        camera.FarClip = 16000f;
        camera.LayerCullDistances[CameraControl.FarLayer] = CameraControl.FarLayerDistance;
        if (aloft)
        {
            // 1,000 m over the ground 2.8 km from the places, on the side of the runway's first end, looking at them
            var away = new Vector3(start.X - sights.X, 0f, start.Z - sights.Z);
            var spot = sights + (2800f * (away.LengthSquared() > 1f ? Vector3.Normalize(away) : -forward));
            var eye = new Vector3(spot.X, MathF.Max(ground(spot.X, spot.Z), 0f) + 1000f, spot.Z);
            cameraObject.Transform.Position = eye;
            cameraObject.Transform.LookAt(sights with { Y = MathF.Max(ground(sights.X, sights.Z), 0f) });
        }
        else
        {
            cameraObject.Transform.Position = start - (forward * 22f) + new Vector3(0f, 6f, 0f);
            cameraObject.Transform.LookAt(start + (forward * 400f) + new Vector3(0f, 4f, 0f));
        }
        stage.Spawn(SkyPresets.Prefix + sky);
        stage.CreateObject("Start-up").AddComponent<SceneTest>();
    }
}
