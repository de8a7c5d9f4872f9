/*
 * Puts together a fixed, heavy load for timing the renderer. Landscape.Build comes first, since
 * the sky dome is looked up by name and the ground height is sampled from what it made. A
 * GalleryDirector is then handed the camera, the dome and ten planes to move, and a smoke trail is
 * tuned to a known particle count.
 */
using System.Numerics;
using Propwash.Content.Effects;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>
/// The busy scene the render benchmark draws: the island world (257² terrain, sea, sky, 500 trees, 40 clouds),
/// ten aircraft-sized meshes circling in view and 300 live smoke particles.
/// </summary>
public static class RenderBenchScene
{
    public static void Build(Stage stage)
    {
        var grid = Landscape.Build(stage, trees: 500, clouds: 40);
        var dome = stage.Find("SkyDome")!;
        var camera = stage.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(-250f, 60f, -1350f);
        camera.Transform.LookAt(new Vector3(0f, 60f, -300f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 16000f;
        // Layer 13 is cut off at half the camera's far clip distance.
        cam.LayerCullDistances[13] = 8000f;
        cam.BackgroundColor = Landscape.Horizon;

        var director = stage.CreateObject("Director").AddComponent<GalleryDirector>();
        director.Camera = camera.Transform;
        director.Dome = dome.Transform;
        // One mesh and one material serve all ten planes.
        var mesh = GalleryProps.Fighter(new Color32(92, 112, 132), new Color32(186, 196, 204), new Color32(230, 230, 225));
        var material = new Material("bench fighter") { DoubleSided = true };
        for (var i = 0; i < 10; i++)
        {
            var plane = stage.CreateObject("Plane");
            var r = plane.CreateChild("Model").AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            // Five planes to a row, 60 apart, with the second row 40 higher: plane 7 is centred on
            // (0, 110, -1050).
            director.Circle(plane, new Vector3(-120f + (i % 5 * 60f), 70f + (i / 5 * 40f), -1050f), 25f + (i * 3f), 0.5f, i * 0.7f, 25f);
        }
        var smoke = EffectBuilder.FireSmokeTrail(stage, new Vector3(-150f, Math.Max(grid.Sample(-150f, -850f), 0f), -900f));
        // flames and smoke both run full: 100 + 200 particles alive
        var emitters = smoke.GetComponentsInChildren<ParticleEmitter>();
        // The effect must hold at least two emitters. With rates counted per second, 400 reaches
        // the cap of 100 in 0.25 seconds, and 120 reaches 200 in about 1.7.
        emitters[0].MaxParticles = 100;
        emitters[0].RateOverTime = 400f;
        emitters[1].MaxParticles = 200;
        emitters[1].RateOverTime = 120f;
    }
}
