using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Tests.Aircraft;

/// <summary>The dogfight routine's commands for a target placed around a chaser flying north at 60 m/s.</summary>
public sealed class ChaseTests
{
    [Theory]
    // head-on at 250 m: hard break right and up at full throttle, still firing with the target on the nose
    [InlineData(0f, 250f, 180f, 1, 1f, -1f, true)]
    // off to the side inside 1000 m: the pilot's skill limits the stick
    [InlineData(500f, 300f, 0f, 3, 0.25f, 0.05f, false)]
    // within about 45° of the nose the limits are lifted
    [InlineData(150f, 600f, 0f, 2, 10f, 10f, false)]
    public void Chaser_TargetPlaced_CommandsAsTheRoutineSays(float x, float z, float heading, int subState, float rollLimit, float pitchLimit, bool fires)
    {
        var rig = new PlaneFixture(isAI: true);
        var plane = rig.Plane;
        var target = rig.Stage.CreateObject("Target");
        target.AddComponent<Target>();
        target.Transform.SetPositionAndRotation(new Vector3(x, 500f, z), Rotations.FromEuler(0f, heading, 0f));
        plane.ai_state = 2;
        rig.Runner.Step();
        plane.Velocity = new Vector3(0f, 0f, 60f);
        plane.height = 500f;
        plane.enemy = target.Transform;
        plane.ChaseControl();

        Assert.Equal(subState, plane.sub_state);
        if (subState == 1)
        {
            Assert.Equal(new Vector3(1f, -1f, plane.joystick.Z), plane.joystick);
            Assert.Equal(1f, plane.throttle);
        }
        else
        {
            Assert.InRange(plane.joystick.X, -rollLimit, rollLimit);
            Assert.InRange(plane.joystick.Y, -pitchLimit, pitchLimit);
        }
        Assert.Equal(fires, plane.gunOn);
    }

    [Fact]
    public void Break_AfterThePatrolTime_HoldsTheVectorFor151StepsThenChangesState()
    {
        var rig = new PlaneFixture(isAI: true);
        var plane = rig.Plane;
        plane.ai_state = 7;
        plane.next_state = 2;
        plane.takeoffDelay = 30;
        plane.breakVector = new Vector3(0.5f, -0.3f, 0f);
        var held = 0;
        var steps = 0;
        while (plane.ai_state == 7 && steps < 400)
        {
            plane.BreakControl();
            held += plane.joystick == plane.breakVector ? 1 : 0;
            steps++;
        }
        Assert.Equal(2, plane.ai_state);
        Assert.Equal(30 + 151, steps);
        Assert.Equal(151, held);
    }
}
