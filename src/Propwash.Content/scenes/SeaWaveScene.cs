using System.Numerics;
using Propwash.Content.Galleries;
using Propwash.Content.Scenery;
using Propwash.Content.Units;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Units;

namespace Propwash.Content.Scenes;

/// <summary>
/// The sea-wave scene: a patrol boat driven with the flight controls (throttle and roll) over a rolling open sea,
/// watched by a camera that circles it; Switch changes to the chase view.
/// </summary>
public static class SeaWaveScene
{
    /// <summary>The waves: numbers per metre along x and z, heights in metres.</summary>
    public static readonly float[] Waves = [0.045f, 0.06f, 1.4f, 0.9f];

    public static void Build(Stage stage)
    {
        var dome = Landscape.ApplySky(stage);
        var sea = stage.CreateObject("Sea");
        var waves = sea.AddComponent<WaveTest>();
        waves._wave = [.. Waves];
        var seaMaterial = SkyMeshes.SeaMaterial();
        foreach (var (mesh, coarse) in SkyMeshes.SeaWithLod(9000f, 900f, 6f, (_, _) => 60f))
        {
            var patch = sea.CreateChild("Water");
            patch.Layer = PhysicsLayers.Water;
            var r = patch.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.LodMesh = coarse;
            r.LodDistance = 700f;
            r.Material = seaMaterial;
        }

        var boat = Boat(stage);
        boat.GetComponent<WaveShip>()!.wave = waves;
        waves.target = boat.Transform;

        var camera = stage.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.FarClip = 16000f;
        view.BackgroundColor = Landscape.Horizon;
        camera.AddComponent<AudioListener>();
        var follow = camera.AddComponent<WaveCamera>();
        follow.target = boat.Transform;
        follow.rotateCam = stage.CreateObject("CameraSpin").Transform;
        camera.AddComponent<SeaWaveKeys>().Camera = follow;
        var director = stage.CreateObject("Director").AddComponent<GalleryDirector>();
        director.Camera = camera.Transform;
        director.Dome = dome.Transform;

        stage.Rendering.Overlay.Print("Sea", new Vector2(24f, 20f), 26f, new Color(1f, 1f, 1f, 0.9f), bold: true);
        stage.Rendering.Overlay.Print("throttle: drive · roll: steer · switch: chase or circling view", new Vector2(24f, 54f), 18f, new Color(1f, 1f, 1f, 0.75f));
    }

    /// <summary>The patrol boat: it floats with its origin a little above the wave, its hull 4 m deep.</summary>
    private static GameObject Boat(Stage stage)
    {
        var design = ShipTemplates.PatrolBoat;
        var root = stage.CreateObject("Boat");
        root.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 60000f;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f * (design.Freeboard - design.Draft), 0f);
        box.Size = new Vector3(design.Beam, design.Freeboard + design.Draft, design.Length);
        var model = root.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        var look = model.AddComponent<MeshRenderer>();
        look.Mesh = ShipTemplates.HullOf(design);
        look.Material = new Material("boat paint") { FlatShading = true };
        var ship = root.AddComponent<WaveShip>();
        ship.type = 1;
        ship.fullblood = ship.blood = design.Blood;
        // buoyancy of about 3 m/s² a metre floats the hull a third under; the power gives some 12 m/s
        ship.floatFactor = 3f;
        ship.aeroPower = 20f;
        ship.aeroTurn = 0.15f;
        // righting as an angular acceleration: gentle enough to roll with the swell without flipping over
        ship.aeroLevel = 0.6f;
        ship.aeroLevelX = 4f;
        ship.fadeObjects = [look];
        return root;
    }
}
