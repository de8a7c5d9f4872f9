/*
 * Drops a box onto flat ground at three speeds and writes its height, vertical speed and contacts
 * to the test output. Probe builds the scene and steps it, while the Spy on the box does the
 * logging from its physics callbacks. Nothing is asserted, so the result is the log, to be read by
 * a person.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Xunit.Abstractions;

namespace Propwash.Content.Tests.Aircraft;

public sealed class FlightProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(5f)]
    [InlineData(12f)]
    [InlineData(37f)]
    public void Probe(float speed)
    {
        var stage = new Stage();
        var runner = new HeadlessRunner(stage);
        var ground = stage.CreateObject("Ground");
        ground.Layer = 9;
        ground.Transform.Position = new Vector3(0f, -5f, 0f);
        // Ten units high and centred at -5, the ground has its surface at y = 0; the box, centred
        // at 5 and one unit high, starts 4.5 above it.
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 10f, 400f);
        var box = stage.CreateObject("Box");
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        var rb = box.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var spy = box.AddComponent<Spy>();
        spy.Output = output;
        runner.Step();
        rb.Velocity = new Vector3(0f, -speed, 0f);
        for (var t = 0; t < 30; t++)
        {
            runner.Step();
        }
    }

    private sealed class Spy : Behaviour
    {
        /// <summary>
        /// Probe sets this before the first step; while it is null the callbacks write nothing.
        /// </summary>
        public ITestOutputHelper? Output;

        protected override void CollisionBegin(Collision c) => Output?.WriteLine($"BEGIN {c.Collider.GameObject.Name} rv={c.RelativeVelocity}");

        protected override void PhysicsStep() => Output?.WriteLine($"y={Transform.Position.Y:F2} vy={GetComponent<Rigidbody>()!.Velocity.Y:F2}");
    }
}
