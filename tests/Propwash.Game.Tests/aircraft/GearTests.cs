/*
 * Checks the landing gear's states: 1 is up, 2 is down, -1 is retracting and -2 is extending.
 * SetGearUp and SetGearDown jump straight to an end state, while setting gearMove asks the next
 * step to start a timed move that finishes on its own. The collision hulls, wheel layers and
 * centre of mass have to change along with the state.
 */
using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Game.Tests.Aircraft;

public sealed class GearTests
{
    [Fact]
    public void GearMove_FromUp_ExtendsOverTheClipThenIsDown()
    {
        var f = new PlaneFixture();
        f.Plane.SetGearUp();
        f.Runner.Step();
        f.Plane.gearMove = true;
        f.Runner.Step();
        Assert.Equal(-2, f.Plane.gearState);
        // The request is used up by the step that acts on it.
        Assert.False(f.Plane.gearMove);
        // The gear-down hull and wheel layers apply as soon as extending starts, not when it ends.
        Assert.Equal([false, false, true], f.HullsOn);
        Assert.Equal([PhysicsLayers.Wheels, PhysicsLayers.Wheels, PhysicsLayers.Wheels], f.WheelLayers);
        Assert.Equal(new Vector3(0f, -1f, 0f), f.Body.CenterOfMass);
        // 59 steps into the move it is still running, and after 62 it is done, so the clip lasts
        // about 60 steps.
        f.Runner.Step(58);
        Assert.Equal(-2, f.Plane.gearState);
        f.Runner.Step(3);
        Assert.Equal(2, f.Plane.gearState);
    }

    [Fact]
    public void GearMove_WhileMoving_IsIgnored()
    {
        var f = new PlaneFixture();
        f.Plane.SetGearDown();
        f.Runner.Step();
        f.Plane.gearMove = true;
        f.Runner.Step();
        Assert.Equal(-1, f.Plane.gearState);
        f.Plane.gearMove = true;
        f.Runner.Step();
        Assert.Equal(-1, f.Plane.gearState);
        // The second request is dropped rather than queued, so the retraction runs on to state 1
        // instead of turning back.
        Assert.False(f.Plane.gearMove);
        f.Runner.Step(60);
        Assert.Equal(1, f.Plane.gearState);
        Assert.Equal([true, false, false], f.HullsOn);
        Assert.Equal([PhysicsLayers.IgnoreRaycast, PhysicsLayers.IgnoreRaycast, PhysicsLayers.IgnoreRaycast], f.WheelLayers);
    }

    [Fact]
    public void GearMove_Retracting_UsesGearUpThrust()
    {
        var f = new PlaneFixture();
        f.Plane.SetGearDown();
        f.Plane.gearMove = true;
        f.Plane.throttle = 1f;
        f.Runner.Step();
        Assert.Equal(-1, f.Plane.gearState);
        // Full power in the very step of the request: the state has to change before the force is
        // computed, or the gear-down share of 80% would apply.
        Assert.Equal(f.Plane.aeroPower, f.Plane.addForce.Z, 5);
    }

    /// <summary>
    /// The hulls are listed as gear up, gear down for a pilot, gear down for a player. A pilot's
    /// wheels are kept off the Wheels layer.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, false, true })]
    [InlineData(true, new[] { false, true, false })]
    public void SetGearDown_PlayerStandsOnWheelsPilotSlidesOnTheGearHull(bool isAI, bool[] hulls)
    {
        var f = new PlaneFixture(isAI);
        f.Plane.SetGearDown();
        Assert.Equal(2, f.Plane.gearState);
        Assert.Equal(hulls, f.HullsOn);
        var layer = isAI ? PhysicsLayers.IgnoreRaycast : PhysicsLayers.Wheels;
        Assert.All(f.WheelLayers, l => Assert.Equal(layer, l));
    }

    [Fact]
    public void SetGearUp_Player_WheelsRetractAndTouchDownClears()
    {
        var f = new PlaneFixture();
        f.Plane.SetGearDown();
        f.Plane.touchDown = 29;
        f.Plane.wheel[0].LocalPosition = new Vector3(0f, 0.2f, 0f);
        // Called without a step afterwards, so the resets below must happen inside SetGearUp
        // itself.
        f.Plane.SetGearUp();
        Assert.Equal(1, f.Plane.gearState);
        Assert.Equal([true, false, false], f.HullsOn);
        Assert.Equal(0, f.Plane.touchDown);
        Assert.Equal(Vector3.Zero, f.Plane.wheel[0].LocalPosition);
        Assert.Equal(Vector3.Zero, f.Body.CenterOfMass);
    }
}
