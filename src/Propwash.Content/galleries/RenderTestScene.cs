/*
 * Lays out a still scene in which mistakes in mirroring, depth or fog show at a glance. The camera
 * stands behind the aircraft looking along +z, so +x should appear on the right, where the red
 * wing and yellow marker are. Build creates everything in one pass, using AddMesh for the plain
 * props and ModelAircraft for the coloured model; nothing moves afterwards.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>
/// A lit, fogged scene for checking the renderer by eye and in tests: a model aircraft whose right wing is red and
/// left wing blue, a yellow marker post on the right, and a row of posts that fade into the fog ahead.
/// </summary>
public static class RenderTestScene
{
    public static readonly Color Sky = new(0.55f, 0.70f, 0.88f);

    public static void Build(Stage stage)
    {
        var settings = stage.Rendering.Settings;
        settings.Fog = true;
        settings.FogMode = FogMode.Exponential;
        settings.FogDensity = 0.006f;
        // Fog and camera background use the same colour, so distant posts fade into the sky
        // instead of standing out against it.
        settings.FogColor = Sky;
        settings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);

        var sun = stage.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, 30f, 0f);
        sun.AddComponent<Light>();

        var cameraObject = stage.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 5f, -16f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 55f;

        var ground = new MeshBuilder { Color = new Color32(96, 150, 82) };
        ground.AddGround(new Vector3(0f, 0f, 150f), 600f);
        AddMesh(stage, "Ground", ground.Build("ground"), Vector3.Zero);

        var model = stage.CreateObject("Model");
        model.Transform.Position = new Vector3(0f, 2f, 0f);
        model.AddComponent<MeshRenderer>().Mesh = ModelAircraft();

        var marker = new MeshBuilder { Color = new Color32(240, 200, 40) };
        // The box is centred at half its height, which puts its foot at y = 0; the posts below do
        // the same with 2 and 4.
        marker.AddBox(new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 3f, 0.8f));
        AddMesh(stage, "RightMarker", marker.Build("marker"), new Vector3(6f, 0f, 2f));

        var post = new MeshBuilder { Color = new Color32(235, 235, 230) };
        post.AddBox(new Vector3(0f, 2f, 0f), new Vector3(1.2f, 4f, 1.2f));
        var postMesh = post.Build("post");
        for (var i = 0; i < 8; i++)
        {
            // Posts stand from z = 12 to 222, about 28 to 238 from the camera. With exponential
            // fog at 0.006, roughly 85% of the nearest one's colour remains and 24% of the
            // farthest's.
            AddMesh(stage, $"Post{i}", postMesh, new Vector3(-4f, 0f, 12f + (i * 30f)));
        }
    }

    private static void AddMesh(Stage stage, string name, Mesh mesh, Vector3 position)
    {
        var obj = stage.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    private static Mesh ModelAircraft()
    {
        // Color applies to the boxes added after it, so the order of these lines decides which
        // part gets which colour.
        var b = new MeshBuilder { Color = new Color32(200, 200, 205) };
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(1.2f, 1.2f, 6f));
        b.AddBox(new Vector3(0f, 0.9f, -2.6f), new Vector3(0.2f, 1.6f, 1.0f));
        b.AddBox(new Vector3(0f, 0.1f, -2.6f), new Vector3(3.2f, 0.15f, 0.9f));
        b.Color = new Color32(220, 40, 35);
        // The wing spans x from 0.6 to 6.0, starting exactly at the fuselage's side; the blue one
        // mirrors it on -x.
        b.AddBox(new Vector3(3.3f, 0f, 0.4f), new Vector3(5.4f, 0.2f, 1.6f));
        b.Color = new Color32(40, 70, 210);
        b.AddBox(new Vector3(-3.3f, 0f, 0.4f), new Vector3(5.4f, 0.2f, 1.6f));
        b.Color = new Color32(40, 40, 45);
        // The nose block reaches from z = 2.95 to 3.25, so it is sunk slightly into the fuselage
        // and marks +z as forward.
        b.AddBox(new Vector3(0f, 0f, 3.1f), new Vector3(0.5f, 0.5f, 0.3f));
        return b.Build("model-aircraft");
    }
}
