/*
 * Gives the physics tests a stage of their own and short ways to fill and step it. The runner is
 * made on that same stage, so Step advances what the helpers built and World is what it leaves
 * behind. Box makes a moving body, while StaticBox and Terrain add a collider without a Rigidbody,
 * which stays where it is put.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Physics;

/// <summary>A bare stage with helpers to build bodies, ground and terrain.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Stage = new Stage();
        Runner = new HeadlessRunner(Stage);
    }

    public Stage Stage { get; }

    public HeadlessRunner Runner { get; }

    public PhysicsWorld World => Stage.Physics;

    public void Step(int steps = 1) => Runner.Step(steps);

    public Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, bool gravity = true, string name = "box")
    {
        var obj = Stage.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        // No angular drag, so a test's spin is not damped unless it sets some itself.
        rb.AngularDrag = 0f;
        return rb;
    }

    public BoxCollider StaticBox(Vector3 position, Vector3 size, int layer = 0, string name = "wall")
    {
        var obj = Stage.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    /// <summary>A terrain of <paramref name="samples"/>² heights, 4 m apart, centred on the origin.</summary>
    public TerrainCollider Terrain(int samples = 33, Func<float, float, float>? height = null, int layer = PhysicsLayers.Ground)
    {
        var obj = Stage.CreateObject("terrain");
        obj.Layer = layer;
        const float spacing = 4f;
        var half = (samples - 1) * spacing / 2f;
        // The heights start at the object's corner, hence the shift: 33 samples span 128 m, from
        // -64 to 64.
        obj.Transform.Position = new Vector3(-half, 0f, -half);
        var heights = new float[samples * samples];
        for (var z = 0; z < samples; z++)
        {
            for (var x = 0; x < samples; x++)
            {
                // Stored row by row with x running fastest, and height is asked in world
                // coordinates: with 33 samples, x = z = 16 is index 544 and the point (0, 0).
                // Without a function the ground is flat at 0.
                heights[(z * samples) + x] = height?.Invoke((x * spacing) - half, (z * spacing) - half) ?? 0f;
            }
        }
        var terrain = obj.AddComponent<TerrainCollider>();
        // Needs at least 2 samples a side; SetHeights throws on one.
        terrain.SetHeights(samples, samples, spacing, heights);
        return terrain;
    }
}
