/*
 * Checks how forces, torques and drag become linear and angular velocity on a rigid body. Each
 * test builds its own PhysicsFixture with a box that has gravity switched off, so the input under
 * test is the only cause of motion. The tests apply that input, step the world and compare the
 * velocity with a value worked out by hand.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Engine.Tests.Physics;

public class RigidbodyForceTests
{
    /// <summary>
    /// Expected values assume that one Step advances the world by this many seconds. The Force,
    /// Acceleration and drag checks fail if the fixture's step differs; Impulse and VelocityChange
    /// do not depend on it.
    /// </summary>
    private const float Dt = 1f / 30f;

    [Theory]
    [InlineData(ForceMode.Force, 6f / 2f * Dt)]
    [InlineData(ForceMode.Acceleration, 6f * Dt)]
    [InlineData(ForceMode.Impulse, 6f / 2f)]
    [InlineData(ForceMode.VelocityChange, 6f)]
    public void AddForce_EachMode_ChangesVelocityInTheSameStep(ForceMode mode, float expected)
    {
        var f = new PhysicsFixture();
        var rb = f.Box(Vector3.Zero, Vector3.One, mass: 2f, gravity: false);
        f.Step();
        // A mass of 2 kg keeps the four modes apart: Force gives 6 / 2 / 30 = 0.1 m/s,
        // Acceleration 0.2, Impulse 3 and VelocityChange 6.
        rb.AddForce(new Vector3(6f, 0f, 0f), mode);
        f.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Y, 6);
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f / 10f * Dt)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 10f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddTorque_EachMode_ChangesSpinThroughTheInertia(ForceMode mode, float expected)
    {
        var f = new PhysicsFixture();
        // a 1 x 2 x 3 box of 12 kg: Ixx = 13, Iyy = 10, Izz = 5
        var rb = f.Box(Vector3.Zero, new Vector3(1f, 2f, 3f), mass: 12f, gravity: false);
        f.Step();
        // Checking the tensor first separates a wrong inertia from a wrong torque response. With
        // 12 kg, m / 12 · (b² + c²) is just the sum of squares, so Iyy = 1 + 9.
        var inertia = rb.InertiaTensor;
        Assert.Equal(13f, inertia.M11, 3);
        Assert.Equal(10f, inertia.M22, 3);
        Assert.Equal(5f, inertia.M33, 3);
        // About y the torque is divided by Iyy = 10 and not by the mass of 12, so an impulse of 10
        // gives 1 rad/s.
        rb.AddTorque(new Vector3(0f, 10f, 0f), mode);
        f.Step();
        Assert.Equal(expected, rb.AngularVelocity.Y, 4);
    }

    [Fact]
    public void AddRelativeForceAndTorque_TurnedBody_ActInLocalAxes()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), mass: 1f, gravity: false);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        f.Step();
        rb.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        rb.AddRelativeTorque(Vector3.UnitZ, ForceMode.VelocityChange);
        f.Step();
        // local +z is world +x after a quarter turn about y
        Assert.Equal(1f, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.Velocity.Z, 4);
        Assert.Equal(1f, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_PushesAndTurns()
    {
        var f = new PhysicsFixture();
        // cube of 6 kg and 1 m edges: I = 1 on every axis
        var rb = f.Box(Vector3.Zero, Vector3.One, mass: 6f, gravity: false);
        f.Step();
        // The point is half a metre along +x from the centre, so one impulse must yield both 6 / 6
        // = 1 m/s and a spin.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 6f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        f.Step();
        Assert.Equal(1f, rb.Velocity.Z, 4);
        // r × J = (0.5, 0, 0) × (0, 0, 6) = (0, -3, 0)
        Assert.Equal(-3f, rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Drag_EachStep_ScalesVelocityByOneMinusDragTimesDt()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(Vector3.Zero, Vector3.One, gravity: false);
        rb.Drag = 3f;
        rb.AngularDrag = 1.5f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 2f, 0f);
        // The factors per step are 1 - 3/30 = 0.9 and 1 - 1.5/30 = 0.95, leaving about 1.216 m/s
        // and 0.717 rad/s after 20 steps.
        f.Step(20);
        Assert.Equal(10f * MathF.Pow(1f - (3f * Dt), 20), rb.Velocity.X, 3);
        Assert.Equal(2f * MathF.Pow(1f - (1.5f * Dt), 20), rb.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Drag_LargerThanStepRate_StopsTheBodyWithoutReversing()
    {
        var f = new PhysicsFixture();
        var rb = f.Box(Vector3.Zero, Vector3.One, gravity: false);
        // Here 1 - 100/30 is about -2.33; unless the factor stops at zero, the body would fly
        // backwards at 23 m/s.
        rb.Drag = 100f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        f.Step();
        Assert.Equal(0f, rb.Velocity.X);
    }
}
