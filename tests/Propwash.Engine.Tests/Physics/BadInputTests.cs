/*
 * Feeds unusable numbers to bodies and colliders and checks how each is turned down. Body and size
 * setters keep the value they had, the body's with a warning in the log, while an empty mesh or
 * bad heights throw ArgumentException. A collider scaled flat raises nothing but can't be hit by a
 * ray.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Physics;

[Collection("Log")]
public class BadInputTests
{
    [Fact]
    public void NonFiniteValues_AreRefusedWithAWarning_AndTheBodyStaysFinite()
    {
        // the log is shared with tests running at the same time: their lines arrive here too, from their threads
        var warnings = new List<string>();
        using var sink = Log.Attach((level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                lock (warnings)
                {
                    warnings.Add(line);
                }
            }
        });
        var f = new PhysicsFixture();
        var rb = f.Box(new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        rb.Velocity = new Vector3(float.NaN, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
        rb.AddForce(new Vector3(float.NaN, 1f, 1f));
        rb.AddTorque(new Vector3(float.NegativeInfinity, 0f, 0f), ForceMode.Impulse);
        rb.AddForceAtPosition(Vector3.One, new Vector3(float.NaN, 0f, 0f));
        // Neither zero nor a negative mass may replace the 2 kg given above.
        rb.Mass = 0f;
        rb.Mass = -3f;
        rb.Drag = float.NaN;
        f.Step(5);
        Assert.Equal(2f, rb.Mass);
        Assert.True(float.IsFinite(rb.Transform.Position.X) && float.IsFinite(rb.Velocity.Y));
        string[] seen;
        // The sink is still attached, so another thread may add a line during the copy.
        lock (warnings)
        {
            seen = [.. warnings];
        }
        // Eight bad values were given above, one warning each; lines from other tests can only
        // raise the count.
        Assert.True(seen.Length >= 8, string.Join("\n", seen));
    }

    [Fact]
    public void ZeroSizes_AreRefused_AndMeshWithoutTrianglesThrows()
    {
        var f = new PhysicsFixture();
        var box = f.StaticBox(Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.Size = new Vector3(0f, 1f, 1f);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Size);
        var sphere = box.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = 0f;
        // 0.5 is the radius the new collider had before the refused value.
        Assert.Equal(0.5f, sphere.Radius);
        var mesh = box.GameObject.AddComponent<MeshCollider>();
        Assert.Throws<ArgumentException>(() => mesh.Mesh = new Propwash.Engine.Rendering.Mesh("empty"));
        // Five heights do fit 1 by 5, so it's the single-sample side that is refused; the next
        // call has the right count but a NaN.
        Assert.Throws<ArgumentException>(() => box.GameObject.AddComponent<TerrainCollider>().SetHeights(1, 5, 1f, new float[5]));
        Assert.Throws<ArgumentException>(() => box.GameObject.AddComponent<TerrainCollider>().SetHeights(2, 2, 1f, [0f, float.NaN, 0f, 0f]));
    }

    [Fact]
    public void ScaledToZero_ColliderTakesNoPart()
    {
        var f = new PhysicsFixture();
        // At full scale its top would be at y = 5.5, and the ray below would hit it after 4.5 m.
        var flat = f.StaticBox(new Vector3(0f, 5f, 0f), Vector3.One);
        flat.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        flat.Enabled = false;
        flat.Enabled = true;
        Assert.False(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
    }
}
