/*
 * Checks the spacecraft's two flight modes, chosen by gearState: 2 hovers and 1 flies forward. One
 * test steps the whole simulation to a settled climb, while the others call the torque and force
 * methods directly after preparing what those read.
 */
using System.Numerics;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Tests.Aircraft;

public sealed class XwingTests
{
    [Fact]
    public void Hover_FullThrottleWithoutGravity_ClimbsStraightUpToTheDampedRate()
    {
        var rig = new PlaneFixture(spacecraft: true);
        var craft = (Xwing)rig.Plane;
        craft.aeroPower = 0.9f;
        craft.gearState = 2;
        rig.Runner.Step(1);
        craft.throttle = 1f;
        rig.Runner.Step(1);
        // the first step adds aeroPower straight up
        Assert.Equal(0.9f, rig.Body.Velocity.Y, 2);
        rig.Runner.Step(400);
        // At 18 the damping cancels the 0.9 gained per step, which is a twentieth of the speed.
        Assert.Equal(18f, rig.Body.Velocity.Y, 0);
        Assert.True(new Vector2(rig.Body.Velocity.X, rig.Body.Velocity.Z).Length() < 0.5f, $"drifting at {rig.Body.Velocity}");
    }

    [Theory]
    [InlineData(2, 1f, 2f)] // hover: full roll stick (0.5 after the limit) turns on the spot at 4 × 0.5
    [InlineData(1, 1f, 0f)] // gear up, standing still: no airflow, no control torque
    public void Torque_FullRollStick_YawsByGearState(int gearState, float stick, float yawPerAeroYaw)
    {
        var rig = new PlaneFixture(spacecraft: true);
        var craft = (Xwing)rig.Plane;
        craft.gearState = gearState;
        craft.aeroYaw = 3f;
        craft.joystick = new Vector3(stick, 0f, 0f);
        // Order matters: the stick is limited and the speed factors are updated before the torque
        // is computed. For hover, 2 × aeroYaw 3 gives 6.
        craft.LimitStick();
        craft.UpdateSpeedFactors();
        var torque = craft.HoverTorque(Quaternion.Identity, Vector3.Zero, Vector3.Zero);
        Assert.Equal(yawPerAeroYaw * craft.aeroYaw, torque.Y, 3);
    }

    [Fact]
    public void GearUp_Throttle_PushesWithTwiceThePower()
    {
        var rig = new PlaneFixture(spacecraft: true);
        var craft = (Xwing)rig.Plane;
        craft.gearState = 1;
        craft.aeroPower = 0.4f;
        craft.throttle = 1f;
        craft.UpdateSpeedFactors();
        // 0.4 power at full throttle, doubled, gives 0.8 along the forward axis.
        Assert.Equal(0.8f, craft.HoverForce(rig.Body).Z, 4);
    }
}
