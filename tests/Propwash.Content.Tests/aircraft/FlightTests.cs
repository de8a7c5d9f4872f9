/*
 * Checks standing, takeoff, climb, crash, roll and landing by steering a fresh FlightRig in each
 * test, so no state passes between them. Inputs go in through Throttle and Stick and hold over the
 * steps that follow; the simulation moves only in Step or RunUntil, and the plane's fields are
 * read afterwards. Time limits are seconds multiplied by StepsPerSecond. A negative second stick
 * value raises the nose and a positive one lowers it, while Pitch reports nose up as negative, so
 * the control sums flip its sign.
 */
using System.Numerics;

namespace Propwash.Content.Tests.Aircraft;

/// <summary>The trainer flown headless over a flat airfield through the gamepad, as a player would.</summary>
public sealed class FlightTests
{
    private const int StepsPerSecond = 30;

    /// <summary>
    /// Two seconds let the springing settle before anything is read. Pitch is negated because nose
    /// up is negative, so the standing attitude must be 8 to 14 degrees nose up.
    /// </summary>
    [Fact]
    public void Trainer_Standing_RestsOnItsThreeWheels()
    {
        var rig = new FlightRig();
        rig.Step(2 * StepsPerSecond);
        var plane = rig.Plane;
        Assert.All(plane.wCollider, w => Assert.True(w.IsGrounded));
        Assert.True(plane.grounded);
        Assert.False(plane.isDead);
        Assert.InRange(rig.Speed, 0f, 0.2f);
        Assert.InRange(-Pitch(rig), 8f, 14f);
    }

    [Fact]
    public void Trainer_FullThrottle_LeavesTheGroundWithinTwentyFiveSeconds()
    {
        var rig = new FlightRig();
        rig.Throttle(1);
        // RunUntil gives false when its 750 steps run out first. Height alone is not enough here:
        // each wheel must also have lost contact.
        var airborne = rig.Runner.RunUntil(() => rig.Altitude > 10f && rig.Plane.wCollider.All(w => !w.IsGrounded), 25 * StepsPerSecond);
        Assert.True(airborne, $"still on the ground at {rig.Speed:F1} m/s");
        Assert.False(rig.Plane.isDead);
        Assert.InRange(rig.Speed, 25f, 80f);
    }

    [Fact]
    public void Trainer_ScriptedClimb_PassesTwoHundredMetresAndCruisesAtOneHundredToOneHundredTwenty()
    {
        var rig = new FlightRig();
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Altitude > 30f, 25 * StepsPerSecond);
        rig.Plane.gearMove = true;
        rig.Stick(0f, -0.35f);
        Assert.True(rig.Runner.RunUntil(() => rig.Altitude > 200f, 30 * StepsPerSecond), $"stuck at {rig.Altitude:F0} m");
        Assert.Equal(1, rig.Plane.gearState);

        // level off and hold the nose on the horizon for a minute
        for (var t = 0; t < 60 * StepsPerSecond; t++)
        {
            var pitch = Pitch(rig);
            var climb = rig.Plane.Velocity.Y;
            // Both terms push the nose down when it is high or the plane is climbing: 5 degrees
            // nose up (pitch -5) with a 5 m/s climb gives 0.2 + 0.1 = 0.3.
            rig.Stick(0f, Math.Clamp((0.04f * -pitch) + (0.02f * climb), -1f, 1f));
            rig.Step();
        }
        Assert.False(rig.Plane.isDead);
        Assert.InRange(rig.Plane.relativeSpeed.Z, 100f, 120f);
        Assert.InRange(MathF.Abs(rig.Plane.Velocity.Y), 0f, 5f);
    }

    [Fact]
    public void Trainer_DiveIntoTheGround_Crashes()
    {
        var rig = new FlightRig();
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Altitude > 60f, 40 * StepsPerSecond);
        rig.Plane.gearMove = true;
        rig.Step(3 * StepsPerSecond);
        rig.Stick(0f, 1f);
        var crashed = rig.Runner.RunUntil(() => rig.Plane.isDead, 40 * StepsPerSecond);
        Assert.True(crashed);
        Assert.InRange(rig.Altitude, -5f, 30f);
    }

    [Fact]
    public void Trainer_FullRoll_RollsBriskly()
    {
        var rig = new FlightRig();
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Altitude > 150f, 40 * StepsPerSecond);
        rig.Stick(1f, 0f);
        rig.Step(StepsPerSecond / 2);
        // The dot product keeps only the spin about the nose axis, turned from radians to degrees
        // per second; the absolute value accepts either sign of roll. It is read after 15 steps of
        // full stick.
        var rate = MathF.Abs(Vector3.Dot(rig.Plane.AngularVelocity, rig.Plane.Transform.Forward)) * 180f / MathF.PI;
        Assert.InRange(rate, 30f, 120f);
    }

    [Fact]
    public void Trainer_GentleApproach_LandsAndRollsToAStop()
    {
        var rig = new FlightRig();
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Altitude > 60f, 40 * StepsPerSecond);
        rig.Stick(0f, 0f);
        var touched = false;
        for (var t = 0; t < 150 * StepsPerSecond && !rig.Plane.isDead; t++)
        {
            var plane = rig.Plane;
            var onWheels = plane.wCollider.Any(w => w.IsGrounded);
            // Latches on first contact, so a bounce does not hand control back to the approach
            // branch and open the throttle again.
            touched |= onWheels;
            if (touched)
            {
                rig.Throttle(-1);
                rig.Stick(0f, 0f);
            }
            else
            {
                var wantedSink = rig.Altitude > 8f ? -3f : -1f;
                var speed = plane.relativeSpeed.Z;
                // Holds 42 to 48 m/s with a dead band: 40 opens the throttle, 45 leaves it alone,
                // 50 closes it.
                rig.Throttle(speed > 48f ? -1 : speed < 42f ? 1 : 0);
                // Sinking faster than wanted pulls the nose up: at -5 m/s against a wanted -3 the
                // first term is 0.15 * -2 = -0.3.
                rig.Stick(0f, Math.Clamp(0.15f * (plane.Velocity.Y - wantedSink) + (0.02f * -Pitch(rig)), -1f, 1f));
            }
            rig.Step();
            if (touched && rig.Speed < 0.5f)
            {
                break;
            }
        }
        Assert.True(touched);
        Assert.False(rig.Plane.isDead);
        Assert.True(rig.Plane.grounded);
        Assert.InRange(rig.Speed, 0f, 0.5f);
    }

    /// <summary>Pitch in degrees, nose up negative, −180 to 180.</summary>
    private static float Pitch(FlightRig rig)
    {
        var forward = rig.Plane.Transform.Forward;
        // The clamp stops rounding from pushing the value past 1, where Asin gives NaN. A
        // forward.Y of 0.5 gives -30, and results stay within -90 to 90.
        return -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
