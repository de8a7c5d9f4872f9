/*
 * Checks when a contact or low height destroys an aircraft, and what Explode does to the body,
 * gear and object afterwards. The contact tests call IsSoftContact directly with a velocity and a
 * surface normal, while the others step the fixture's runner.
 */
using System.Numerics;

namespace Propwash.Game.Tests.Aircraft;

public sealed class CrashTests
{
    /// <summary>
    /// The limit on sink is 14 with the gear down (state 2) and 2 with it up (state 1); a gear
    /// still extending (-2) does not get the 14. The forward 40 keeps the total speed below 70, so
    /// sink alone decides.
    /// </summary>
    [Theory]
    [InlineData(2, 13.9f, true)]
    [InlineData(2, 14.1f, false)]
    [InlineData(1, 1.9f, true)]
    [InlineData(1, 2.1f, false)]
    [InlineData(-2, 5f, false)]
    public void IsSoftContact_SinkRateAlongNormal_GearDownToleratesFourteen(int gearState, float sink, bool soft)
    {
        var f = new PlaneFixture();
        f.Plane.gearState = gearState;
        Assert.Equal(soft, f.Plane.IsSoftContact(new Vector3(0f, sink, 40f), Vector3.UnitY));
    }

    [Theory]
    [InlineData(69.9f, true)]
    [InlineData(70.1f, false)]
    public void IsSoftContact_RelativeSpeedAboveSeventy_AlwaysCrash(float speed, bool soft)
    {
        var f = new PlaneFixture();
        f.Plane.gearState = 2;
        // With a sink of 1, the forward part is sqrt(speed² - 1), which makes the total length
        // exactly the speed under test.
        Assert.Equal(soft, f.Plane.IsSoftContact(new Vector3(0f, 1f, MathF.Sqrt((speed * speed) - 1f)), Vector3.UnitY));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void PhysicsStep_BelowOneMetre_FallsIntoTheSea(float worldHeight, bool inSea)
    {
        var f = new PlaneFixture(height: worldHeight);
        f.Body.Velocity = new Vector3(0f, 0f, 30f);
        f.Runner.Step();
        Assert.Equal(inSea, f.Plane.isWater);
        Assert.Equal(inSea, f.Plane.isDead);
    }

    [Fact]
    public void Explode_GearUp_NeitherHopsNorRolls()
    {
        var f = new PlaneFixture();
        f.Plane.SetGearUp();
        f.Runner.Step();
        f.Body.Velocity = new Vector3(0f, 0f, 50f);
        f.Plane.Explode();
        // Read without another step, so only Explode itself could have altered the velocity.
        Assert.Equal(new Vector3(0f, 0f, 50f), f.Body.Velocity);
        Assert.True(f.Plane.isDead);
    }

    [Fact]
    public void Explode_GearDown_HopsRollsAndRetractsTheWheels()
    {
        var f = new PlaneFixture();
        f.Plane.SetGearDown();
        f.Runner.Step();
        f.Body.Velocity = new Vector3(0f, 0f, 50f);
        f.Plane.Explode();
        Assert.Equal(4f, f.Body.Velocity.Y, 3);
        Assert.Equal(0.5f, f.Body.AngularVelocity.Z, 3);
        // Same hull and wheel state as a finished retraction, although the gear was down a moment
        // before.
        Assert.Equal([true, false, false], f.HullsOn);
        Assert.All(f.WheelLayers, l => Assert.Equal(2, l));
    }

    [Fact]
    public void Explode_OrdinaryAircraft_IsRemovedAfterTwentySeconds()
    {
        var f = new PlaneFixture(isAI: true);
        f.Runner.Step();
        f.Plane.Explode();
        // 20 seconds at 30 steps a second is 600 steps; 599 and then 2 more bracket that moment.
        f.Runner.Step(599);
        Assert.False(f.Plane.GameObject.IsRemoved);
        f.Runner.Step(2);
        Assert.True(f.Plane.GameObject.IsRemoved);
    }
}
