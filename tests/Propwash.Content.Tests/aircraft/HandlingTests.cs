/*
 * Compares the two settings of isArcade under full stick. Each test takes its plane from Airborne,
 * which climbs and then levels it, so the manoeuvre starts with height to spare. The arcade test
 * tracks the largest Bank angle, while the realistic ones add up the turn rate step by step,
 * because an attitude angle alone cannot count a full 360 degrees. All three also require the
 * plane to survive.
 */
using System.Numerics;

namespace Propwash.Content.Tests.Aircraft;

/// <summary>The two handlings flown by the test pilot: arcade levels the wings, realistic rolls and loops right round.</summary>
public sealed class HandlingTests
{
    private const int StepsPerSecond = 30;

    /// <summary>
    /// The peak over 180 steps is tested rather than the last value, so a brief swing past 89
    /// degrees fails too.
    /// </summary>
    [Fact]
    public void Arcade_FullRollStick_SettlesInABankShortOfInverted()
    {
        var rig = Airborne(arcade: true);
        rig.Stick(1f, 0f);
        var steepest = 0f;
        for (var t = 0; t < 6 * StepsPerSecond; t++)
        {
            rig.Step();
            steepest = MathF.Max(steepest, Bank(rig));
        }
        Assert.InRange(steepest, 30f, 89f);
        Assert.False(rig.Plane.isDead);
    }

    [Fact]
    public void Realistic_FullRollStick_RollsRightRound()
    {
        var rig = Airborne(arcade: false);
        rig.Stick(1f, 0f);
        var rolled = 0f;
        var steps = 0;
        while (rolled < 360f && steps++ < 10 * StepsPerSecond)
        {
            rig.Step();
            // Adds this step's share of the roll rate, signed so that rolling back subtracts. At
            // 90 degrees per second each step adds 3, and 360 takes 120 steps.
            rolled += Vector3.Dot(rig.Plane.AngularVelocity, -rig.Plane.Transform.Forward) * 180f / MathF.PI / StepsPerSecond;
        }
        Assert.True(rolled >= 360f, $"rolled {rolled:F0}° in {steps} steps");
        Assert.False(rig.Plane.isDead);
        Assert.True(rig.Altitude > 150f, $"fell to {rig.Altitude:F0} m");
    }

    [Fact]
    public void Realistic_FullPull_LoopsOverTheTop()
    {
        var rig = Airborne(arcade: false);
        rig.Stick(0f, -1f);
        var pitched = 0f;
        var inverted = false;
        var steps = 0;
        while (pitched < 360f && steps++ < 40 * StepsPerSecond)
        {
            rig.Step();
            pitched += Vector3.Dot(rig.Plane.AngularVelocity, -rig.Plane.Transform.Right) * 180f / MathF.PI / StepsPerSecond;
            // Up.Y below -0.8 means within about 37 degrees of fully upside down. It is latched
            // because the pitch sum alone could also reach 360 in a steep turn that never goes
            // over the top.
            inverted |= rig.Plane.Transform.Up.Y < -0.8f;
        }
        Assert.True(pitched >= 360f, $"pitched {pitched:F0}° in {steps} steps");
        Assert.True(inverted);
        Assert.False(rig.Plane.isDead);
        Assert.True(rig.Altitude > 100f, $"fell to {rig.Altitude:F0} m");
    }

    /// <summary>The trainer climbed to 400 m, gear up, flying level at full throttle.</summary>
    private static FlightRig Airborne(bool arcade)
    {
        var rig = new FlightRig();
        rig.Plane.isArcade = arcade;
        rig.Throttle(1);
        rig.Runner.RunUntil(() => rig.Altitude > 30f, 40 * StepsPerSecond);
        rig.Plane.gearMove = true;
        rig.Stick(0f, -0.35f);
        rig.Runner.RunUntil(() => rig.Altitude > 400f, 60 * StepsPerSecond);
        for (var t = 0; t < 8 * StepsPerSecond; t++)
        {
            var forward = rig.Plane.Transform.Forward;
            var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
            // Right.Y is positive when the right wing is high, so the stick goes right to lower
            // it; 10 degrees of bank gives 0.5 and 20 or more gives full stick. Pitch is nose up
            // positive here, so a high nose gives a push.
            rig.Stick(Math.Clamp(0.05f * Bank(rig) * MathF.Sign(rig.Plane.Transform.Right.Y), -1f, 1f), Math.Clamp((0.05f * pitch) + (0.02f * rig.Plane.Velocity.Y), -1f, 1f));
            rig.Step();
        }
        return rig;
    }

    /// <summary>Angle between the wings and the horizon, degrees, 0 to 180.</summary>
    private static float Bank(FlightRig rig)
    {
        var up = rig.Plane.Transform.Up;
        // Measured from the plane's up axis to the vertical, so pitch counts as well as roll: up.Y
        // of 0.5 gives 60.
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
