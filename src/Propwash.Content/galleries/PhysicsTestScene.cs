/*
 * Builds a physics playground in which one height function, HeightAt, feeds the terrain collider,
 * the terrain mesh and the cart's starting height, so that they agree. Build sets up light, camera
 * and debug view, then the ground, and then the moving things. Crates, balls and cart all go
 * through Body, which gives them a mesh and a Rigidbody; each caller adds its own collider and
 * adjusts the body afterwards. Once the scene runs, only CartDriver acts on it from here, setting
 * wheel torques on each physics step.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>
/// A place to watch the physics: boxes dropped onto a hilly terrain, balls rolling down its slope, a three-wheeled
/// cart driving across it and a trigger zone, with the physics debug view on (F3 hides it).
/// </summary>
public static class PhysicsTestScene
{
    /// <summary>
    /// Height points along each side, not cells: 65 points make 64 cells, and at a spacing of 2 the
    /// ground is 128 units wide.
    /// </summary>
    private const int Samples = 65;
    private const float Spacing = 2f;
    private static readonly Color Sky = new(0.62f, 0.74f, 0.88f);

    public static void Build(Stage stage)
    {
        var settings = stage.Rendering.Settings;
        settings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        stage.Physics.DebugViewEnabled = true;

        var sun = stage.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(55f, 35f, 0f);
        sun.AddComponent<Light>();

        var cameraObject = stage.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(-17f, 11f, -19f);
        cameraObject.Transform.LookAt(new Vector3(0f, 2f, 3f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 55f;

        BuildTerrain(stage);

        var crate = new MeshBuilder { Color = new Color32(196, 140, 72) };
        crate.AddBox(Vector3.Zero, Vector3.One);
        var crateMesh = crate.Build("crate");
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three, each crate 1.6 higher than the last so they land one after
            // another. The integer division i / 3 picks the row: crate 4 starts at (-3.5, 10.4,
            // -1.5).
            var position = new Vector3(-6f + (i % 3 * 2.5f), 4f + (i * 1.6f), -4f + (i / 3 * 2.5f));
            Body(stage, $"Crate{i}", crateMesh, position, Rotations.FromEuler(i * 17f, i * 31f, i * 7f)).AddComponent<BoxCollider>();
        }

        var ball = new MeshBuilder { Color = new Color32(210, 60, 50) };
        ball.AddBox(Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f));
        var ballMesh = ball.Build("ball");
        for (var i = 0; i < 3; i++)
        {
            var obj = Body(stage, $"Ball{i}", ballMesh, new Vector3(8f + (i * 3f), 9f, 12f), Quaternion.Identity);
            // The mesh is a 1.2 cube, but the body collides as a sphere of half that width, so it
            // rolls although it looks like a box.
            obj.AddComponent<SphereCollider>().Radius = 0.6f;
            obj.GetComponent<Rigidbody>()!.AngularDrag = 0.2f;
        }

        BuildCart(stage);

        var zone = stage.CreateObject("Zone");
        // Made without Body, so the zone has neither a mesh nor a Rigidbody.
        zone.Transform.Position = new Vector3(4f, 2f, 2f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(5f, 4f, 5f);
        trigger.IsTrigger = true;
    }

    /// <summary>Ground height of the test terrain at a world point (x, z).</summary>
    public static float HeightAt(float x, float z) => (0.08f * z) + (1.2f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f)) + 2f;

    private static void BuildTerrain(Stage stage)
    {
        // Half the side length: 64 * 2 / 2 = 64. Moving the object back by this much centres the
        // ground on the world origin, while its grid starts at a corner.
        var half = (Samples - 1) * Spacing / 2f;
        var terrain = stage.CreateObject("Terrain");
        terrain.Layer = PhysicsLayers.Ground;
        terrain.Transform.Position = new Vector3(-half, 0f, -half);
        var heights = new float[Samples * Samples];
        for (var z = 0; z < Samples; z++)
        {
            for (var x = 0; x < Samples; x++)
            {
                // Stored row by row along x. Grid indices become world coordinates here, so index
                // 0 samples -64 and index 64 samples +64, matching the object's offset.
                heights[(z * Samples) + x] = HeightAt((x * Spacing) - half, (z * Spacing) - half);
            }
        }
        terrain.AddComponent<TerrainCollider>().SetHeights(Samples, Samples, Spacing, heights);
        var mesh = new MeshBuilder();
        for (var z = 0; z < Samples - 1; z++)
        {
            for (var x = 0; x < Samples - 1; x++)
            {
                mesh.Color = (x + z) % 2 == 0 ? new Color32(150, 132, 100) : new Color32(138, 121, 92);
                // Returns a point local to the terrain object, reading the same array as the
                // collider so that the drawn ground and the solid ground coincide.
                Vector3 P(int i, int j) => new(i * Spacing, heights[(j * Samples) + i], j * Spacing);
                // Both triangles of a cell share the diagonal from (x, z + 1) to (x + 1, z) and
                // list their corners clockwise seen from above; swapping two corners would turn a
                // face over.
                mesh.AddTriangle(P(x, z), P(x, z + 1), P(x + 1, z));
                mesh.AddTriangle(P(x + 1, z), P(x, z + 1), P(x + 1, z + 1));
            }
        }
        terrain.AddComponent<MeshRenderer>().Mesh = mesh.Build("test-terrain");
    }

    private static void BuildCart(Stage stage)
    {
        var look = new MeshBuilder { Color = new Color32(225, 225, 230) };
        look.AddBox(Vector3.Zero, new Vector3(1.6f, 0.8f, 5f));
        look.Color = new Color32(40, 80, 200);
        look.AddBox(new Vector3(0f, 0.1f, 0.4f), new Vector3(6f, 0.15f, 1.2f));
        // Starts 1.4 above the ground beneath its centre: HeightAt(-14, -6) is about 0.70, so y is
        // about 2.10. Moving the cart means changing both pairs of coordinates together.
        var cart = Body(stage, "Cart", look.Build("cart"), new Vector3(-14f, HeightAt(-14f, -6f) + 1.4f, -6f), Rotations.FromEuler(0f, 90f, 0f));
        cart.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 5f);
        var rb = cart.GetComponent<Rigidbody>()!;
        // Replaces the 20 that Body gives every object.
        rb.Mass = 800f;
        rb.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        var wheels = new List<WheelCollider>();
        // One wheel sits 2 ahead of the centre of mass and two sit 1 behind it, so on level ground
        // each carries a third of the weight.
        foreach (var mount in (ReadOnlySpan<Vector3>)[new(0f, -0.35f, 2f), new(-1.2f, -0.35f, -1f), new(1.2f, -0.35f, -1f)])
        {
            var w = cart.CreateChild("Wheel");
            w.Layer = PhysicsLayers.Wheels;
            w.Transform.LocalPosition = mount;
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.Spring = 24000f;
            wheel.Damper = 2600f;
            wheels.Add(wheel);
        }
        cart.AddComponent<CartDriver>().Wheels = wheels;
    }

    private static GameObject Body(Stage stage, string name, Mesh mesh, Vector3 position, Quaternion rotation)
    {
        // Returns the object without a collider; callers choose the shape and can rely on the
        // Rigidbody being present.
        var obj = stage.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        obj.AddComponent<Rigidbody>().Mass = 20f;
        return obj;
    }

    /// <summary>Drives the cart for a few seconds, then brakes it.</summary>
    private sealed class CartDriver : Behaviour
    {
        public List<WheelCollider> Wheels { get; set; } = [];

        protected override void PhysicsStep()
        {
            // Motor and brake are never applied together: below 4 on the fixed clock each wheel
            // gets 150 of torque, and from 4 onwards none, with 2000 of braking.
            var driving = Time.FixedTime < 4f;
            foreach (var w in Wheels)
            {
                w.MotorTorque = driving ? 150f : 0f;
                w.BrakeTorque = driving ? 0f : 2000f;
            }
        }
    }
}
