/*
 * Checks wheel suspension, drive, brakes and sideways grip on a three-wheeled body over flat
 * terrain. Aircraft builds the body slightly above its resting height, so each test first steps
 * until the springs have settled and only then applies speed, torque or brakes. Limits are ranges
 * because the suspension settles gradually and is not solved exactly.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>A 1.5 t aircraft-sized body on a nose wheel and two main wheels, standing over a grid vertex column.</summary>
    private static (PhysicsFixture F, Rigidbody Body, WheelCollider[] Wheels) Aircraft()
    {
        var f = new PhysicsFixture();
        f.Terrain();
        var root = f.Stage.CreateObject("aircraft");
        root.Transform.Position = new Vector3(0f, 1.3f, 0f);
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 8f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        // Pinning the centre of mass to the origin makes the loads follow from the wheel
        // positions. With the nose wheel 3 m ahead and the mains 1 m behind, the nose carries 1 /
        // (3 + 1), a quarter of the weight.
        rb.CenterOfMass = Vector3.Zero;
        var wheels = new[] { new Vector3(0f, -0.6f, 3f), new Vector3(-1.5f, -0.6f, -1f), new Vector3(1.5f, -0.6f, -1f) }
            .Select((p, i) =>
            {
                var w = root.CreateChild($"wheel{i}");
                w.Layer = PhysicsLayers.Wheels;
                w.Transform.LocalPosition = p;
                return w.AddComponent<WheelCollider>();
            })
            .ToArray();
        return (f, rb, wheels);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just above 1, where Acos returns NaN;
    /// the clamp prevents that.
    /// </summary>
    private static float TiltDegrees(Transform t) => MathF.Acos(Math.Clamp(Vector3.Dot(t.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void ThreeWheeledBody_Settles_LevelOnItsWheels()
    {
        var (f, rb, wheels) = Aircraft();
        f.Step(120);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(TiltDegrees(rb.Transform) < 1.5f, $"tilted {TiltDegrees(rb.Transform)} degrees");
        // the main wheels carry three quarters of the weight: 5.5 kN on 35 kN/m
        Assert.InRange(wheels[1].Compression, 0.13f, 0.19f);
        Assert.True(wheels[1].GetGroundHit(out var hit));
        // Each main wheel takes half of three quarters: 1500 · 9.81 · 0.75 / 2 is about 5518 N,
        // which compresses the spring by roughly 0.16 m.
        Assert.InRange(hit.Force, 4500f, 6500f);
        Assert.Equal(PhysicsLayers.Ground, hit.Collider.GameObject.Layer);
        // the body itself stays off the ground
        Assert.True(rb.Transform.Position.Y - 0.75f > 0.2f);
        // The pose is the wheel's centre in world space, so its height over the flat ground is
        // about one wheel radius.
        wheels[0].GetWorldPose(out var pose, out _);
        Assert.InRange(pose.Y, 0.38f, 0.42f);
    }

    [Fact]
    public void TiltedStruts_RollingAlongTheGround_DoNotPressTheSprings()
    {
        var (f, rb, wheels) = Aircraft();
        var root = rb.GameObject;
        // struts tilted back 10° like a tail-down aircraft's: rolling forward moves them along the ground, not into it
        foreach (var w in wheels)
        {
            w.Transform.LocalRotation = Rotations.FromEuler(-10f, 0f, 0f);
        }
        f.Step(90);
        // The baseline is read after settling with the tilted struts, since the tilt itself may
        // change the compression.
        var standing = wheels[1].Compression;
        // At 15 m/s the part of the motion along a strut tilted by 10° is 15 · sin 10°, about 2.6
        // m/s. A spring damper that took this for compression would lift the body.
        rb.Velocity = new Vector3(0f, 0f, 15f);
        var highest = root.Transform.Position.Y;
        var lowest = highest;
        for (var t = 0; t < 30; t++)
        {
            // Stepping singly catches a brief hop or dip that a check after all 30 steps would
            // miss.
            f.Step(1);
            highest = MathF.Max(highest, root.Transform.Position.Y);
            lowest = MathF.Min(lowest, root.Transform.Position.Y);
            Assert.All(wheels, w => Assert.True(w.IsGrounded));
        }
        Assert.InRange(highest - lowest, 0f, 0.03f);
        Assert.InRange(wheels[1].Compression, standing - 0.02f, standing + 0.02f);
    }

    [Fact]
    public void MotorThenBrake_RollsForwardStraightAndStops()
    {
        var (f, rb, wheels) = Aircraft();
        f.Step(60);
        foreach (var w in wheels)
        {
            // All wheels get the same torque and the layout mirrors about x = 0, so any sideways
            // drift comes from uneven tyre forces.
            w.MotorTorque = 1200f;
        }
        f.Step(60);
        Assert.True(rb.Velocity.Z > 2f, $"rolling at {rb.Velocity}");
        Assert.True(MathF.Abs(rb.Transform.Position.X) < 0.05f, $"drifted to {rb.Transform.Position}");
        Assert.True(wheels[0].Rpm > 10f);
        foreach (var w in wheels)
        {
            // The motor torque is cleared first so that the brakes do not have to work against it.
            w.MotorTorque = 0f;
            w.BrakeTorque = 3000f;
        }
        Assert.True(f.Runner.RunUntil(() => rb.Velocity.Length() < 0.05f, 150), $"still rolling at {rb.Velocity}");
        Assert.True(TiltDegrees(rb.Transform) < 2f);
    }

    [Fact]
    public void SidewaysPush_IsHeldByTheTyres()
    {
        var (f, rb, _) = Aircraft();
        f.Step(60);
        // The wheels roll along z, so rolling cannot absorb a speed along x; only sideways tyre
        // friction can stop it within a second.
        rb.Velocity = new Vector3(2f, 0f, 0f);
        f.Step(30);
        Assert.True(MathF.Abs(rb.Velocity.X) < 0.1f, $"sliding at {rb.Velocity}");
    }

    [Fact]
    public void WheelOnRetractedLayer_TouchesNothing()
    {
        var (f, rb, wheels) = Aircraft();
        foreach (var w in wheels)
        {
            // Only the wheel objects change layer. The body's box still meets the ground and comes
            // to rest at half its 1.5 m height, 0.75.
            w.GameObject.Layer = PhysicsLayers.IgnoreRaycast;
        }
        f.Step(90);
        Assert.All(wheels, w => Assert.False(w.IsGrounded));
        // down on its belly
        Assert.InRange(rb.Transform.Position.Y, 0.7f, 0.76f);
    }
}
