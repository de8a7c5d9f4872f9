/*
 * Pins down wheel contact: the speed limit for surviving it, the touchDown counter, settling after
 * a drop, and a single clean liftoff. Some tests write the plane's state directly (knots, pose,
 * velocity) and then step, which sets up a contact without flying an approach. Durations are raw
 * step counts, with 30 steps to a second.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Engine.Scene;

namespace Propwash.Content.Tests.Aircraft;

public sealed class TouchDownTests
{
    /// <summary>
    /// The plane is standing still; only the written knots value is fast, and one step is enough
    /// for it to be judged. The two cases sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(140, false)]
    [InlineData(141, true)]
    public void WheelContact_AboveOneHundredFortyKnots_IsAHardLanding(int knots, bool destroyed)
    {
        var rig = new FlightRig();
        rig.Step(30);
        Assert.True(rig.Plane.grounded);
        rig.Plane.knots = knots;
        rig.Step();
        Assert.Equal(destroyed, rig.Plane.isDead);
    }

    [Fact]
    public void TouchDown_CountsDownInTheAirAndHoldsTwentyNineOnTheWheels()
    {
        var rig = new FlightRig();
        rig.Step(5);
        Assert.Equal(29, rig.Plane.touchDown);
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Plane.wCollider.All(w => !w.IsGrounded), 30 * 30);
        rig.Step();
        Assert.Equal(28, rig.Plane.touchDown);
        rig.Runner.RunUntil(() => rig.Altitude > 20f, 30 * 30);
        // Counting 29 down to 0 takes 29 airborne steps, so 30 more are enough, and the value must
        // stop at 0.
        rig.Step(30);
        Assert.Equal(0, rig.Plane.touchDown);
    }

    [Theory]
    [InlineData(AircraftFleet.Trainer)]
    [InlineData(7)]
    [InlineData(10)]
    public void Landing_AtThreeMetresPerSecondSink_SettlesWithoutARebound(int type)
    {
        var rig = new FlightRig(type);
        var plane = rig.Plane;
        var rest = plane.GroundOffset.Y;
        // Starts 0.6 m above the resting height, which at 3 m/s is about 0.2 s or six steps before
        // contact, with the pitch 3 degrees off its resting value.
        plane.Transform.SetPositionAndRotation(new Vector3(0f, FlightRig.GroundHeight + rest + 0.6f, 0f), Rotations.FromEuler(plane.GroundOffset.X + 3f, 0f, 0f));
        plane.Velocity = new Vector3(0f, -3f, 12f);
        var touched = false;
        var highest = float.MinValue;
        for (var t = 0; t < 90; t++)
        {
            rig.Step();
            touched |= plane.wCollider.Any(w => w.IsGrounded);
            if (touched)
            {
                // Height above rest is recorded only from first contact on, so the starting drop
                // does not count as a rebound.
                highest = MathF.Max(highest, rig.Altitude - rest);
            }
        }
        Assert.True(touched);
        Assert.False(plane.isDead);
        Assert.InRange(highest, -1f, 0.25f);
        Assert.All(plane.wCollider.Take(2), w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void TakeoffRoll_WheelsStayOnTheGroundUntilTheyLiftOffOnce()
    {
        var rig = new FlightRig();
        rig.Throttle(1);
        var liftoffs = 0;
        rig.Step();
        var wasDown = rig.Plane.wCollider.Take(2).Any(w => w.IsGrounded);
        for (var t = 0; t < 15 * 30 && rig.Altitude < 20f; t++)
        {
            rig.Step();
            var down = rig.Plane.wCollider.Take(2).Any(w => w.IsGrounded);
            // Counts a liftoff when neither of the first two wheels touches after at least one
            // did. A hop reads down, up, down, up and counts 2, which fails.
            if (wasDown && !down)
            {
                liftoffs++;
            }
            if (wasDown && down)
            {
                // the grounded test reads the wheels of the step before
                Assert.True(rig.Plane.grounded, $"not grounded at {rig.Speed:F1} m/s");
            }
            wasDown = down;
        }
        Assert.Equal(1, liftoffs);
        Assert.True(rig.Altitude >= 20f);
    }
}
