/*
 * Places an AI plane at either end of the runway and follows its takeoff without any input from
 * the test. The plane is spawned at the origin first, because its GroundOffset is needed to work
 * out the standing pose. The run is then checked in order: still rolling after one second, lifted
 * off within the runway, out of ai_state 5 and into 3, and finally gear up above 200 m.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Maps;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Aircraft;

/// <summary>An artificial pilot's trainer put on the isle's runway to take off, as a mission or a rebirth places it.</summary>
public sealed class PilotTakeoffTests
{
    private const int StepsPerSecond = 30;

    /// <summary>
    /// The flag picks the runway end; the number both indexes Designs and completes the template
    /// name, so the two must agree.
    /// </summary>
    [Theory]
    [InlineData(false, AircraftFleet.Trainer)]
    [InlineData(true, AircraftFleet.Trainer)]
    [InlineData(false, 10)]
    [InlineData(true, 11)]
    [InlineData(false, 12)]
    public void Pilot_GroundedOnTheRunway_RollsLiftsOffAndClimbsAway(bool reverse, int planeType)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        var runner = new HeadlessRunner(stage);
        stage.Spawn(TrainingIsle.TemplateName);
        var design = AircraftFleet.Designs[planeType];
        var root = stage.Spawn(AircraftFleet.Prefix + planeType, Vector3.Zero, Quaternion.Identity);
        var plane = root.GetComponent<Airplane>()!;
        plane.isAI = true;
        plane.type = 0;
        plane.ai_state = 5;
        plane.grounded = true;
        var pose = plane.GroundOffset;
        var (start, heading) = reverse
            ? (TrainingIsle.RunwayReversePosition, TrainingIsle.RunwayReverseRotation)
            : (TrainingIsle.RunwayStartPosition, TrainingIsle.RunwayStartRotation);
        // The offset's Y lifts the plane above the runway point and its X, in degrees, tilts it
        // after the heading is applied, so the tilt is about the plane's own axis.
        root.Transform.SetPositionAndRotation(start + (pose.Y * Vector3.UnitY), heading * Rotations.FromEuler(pose.X, 0f, 0f));
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);

        runner.Step(StepsPerSecond);
        Assert.False(plane.isDead);
        Assert.True(plane.grounded);
        Assert.Equal(2, plane.gearState);
        Assert.InRange(plane.Velocity.Length(), 0f, 12f);

        // Distance covered in the runway direction only; sideways drift does not count.
        var along = () => Vector3.Dot(plane.Transform.Position - start, Vector3.Transform(Vector3.UnitZ, heading));
        // A crash also ends the wait, so a true result does not prove a liftoff and isDead is
        // checked again below.
        var liftedOff = runner.RunUntil(() => plane.isDead || plane.Transform.Position.Y > TrainingIsle.RunwayHeight + 10f, 40 * StepsPerSecond);
        Assert.True(liftedOff && !plane.isDead, $"dead {plane.isDead} at {plane.Velocity.Length():F1} m/s");
        Assert.InRange(along(), 100f, TrainingIsle.RunwayLength - 30f);

        var climbed = runner.RunUntil(() => plane.isDead || plane.ai_state != 5, 60 * StepsPerSecond);
        Assert.True(climbed && !plane.isDead, $"stuck at {plane.height:F0} m");
        Assert.Equal(3, plane.ai_state);
        runner.Step(3 * StepsPerSecond);
        Assert.Equal(1, plane.gearState);
        Assert.False(plane.isDead);
        Assert.True(plane.Transform.Position.Y > 200f);
    }
}
