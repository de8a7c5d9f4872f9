/*
 * Checks the flight formulas by calling them directly, without stepping a stage. The methods hand
 * values on through fields of the plane: UpdateMotion sets relativeSpeed, UpdateSpeedFactors turns
 * that into aeroFactor and aeroFactorTorq, and ComputeForce and ComputeTorque read those factors.
 * Tests that set relativeSpeed by hand must therefore call UpdateSpeedFactors before the force,
 * while most torque tests write aeroFactorTorq straight in.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;

namespace Propwash.Game.Tests.Aircraft;

public sealed class FlightModelTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// InitSpec is not called here, so the expected numbers rest on the field defaults, such as
    /// roll 4, pitch 3 and yaw 2. Changing a default breaks these tests even when the formulas are
    /// untouched.
    /// </summary>
    private static Airplane NewPlane()
    {
        var plane = new Stage().CreateObject("Plane").AddComponent<Airplane>();
        plane.isArcade = true;
        return plane;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void UpdateMotion_VelocityInOwnAxes_KnotsAndFeetTruncated()
    {
        var plane = NewPlane();
        // A quarter turn about +Y points the nose along world +X, so a world velocity along X must
        // come out as pure forward speed on Z.
        var yawRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        plane.UpdateMotion(new Vector3(51.6f, 0f, 0f), yawRight, 100.9f);
        AssertNear(new Vector3(0f, 0f, 51.6f), plane.relativeSpeed, 1e-4f);
        // 51.6 m/s is about 100.3 knots. With 3.28 feet to the metre, 100.9 m is 330.95, so 330
        // shows that the fraction is dropped; the finer factor 3.28084 would give 331.
        Assert.Equal(100, plane.knots);
        Assert.Equal(330, plane.feet);
    }

    /// <summary>
    /// Both factors start at 15 m/s and are held between 0 and 1: lift is (speed - 15) / 100 and
    /// torque (speed - 15) / 50. At 40 that gives 0.25 and 0.5; torque is full at 65, lift at 115.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f)]
    [InlineData(15f, 0f, 0f)]
    [InlineData(40f, 0.25f, 0.5f)]
    [InlineData(65f, 0.5f, 1f)]
    [InlineData(115f, 1f, 1f)]
    [InlineData(200f, 1f, 1f)]
    public void UpdateSpeedFactors_ForwardSpeed_LiftAndTorqueFactors(float speed, float lift, float torque)
    {
        var plane = NewPlane();
        plane.relativeSpeed = new Vector3(0f, 0f, speed);
        plane.UpdateSpeedFactors();
        Assert.Equal(lift, plane.aeroFactor, 5);
        Assert.Equal(torque, plane.aeroFactorTorq, 5);
    }

    /// <summary>
    /// States 2 and -2 (down, extending) cost a fifth of the thrust; 1 and -1 (up, retracting) cost
    /// nothing. At 10 m/s aeroFactor is 0, so thrust is the only force left.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(-1, 1f)]
    [InlineData(2, 0.8f)]
    [InlineData(-2, 0.8f)]
    public void ComputeForce_FullThrottle_GearOutGivesEightyPercent(int gearState, float share)
    {
        var plane = NewPlane();
        plane.aeroPower = 0.9f;
        plane.throttle = 1f;
        plane.gearState = gearState;
        plane.relativeSpeed = new Vector3(0f, 0f, 10f);
        plane.UpdateSpeedFactors();
        var force = plane.ComputeForce(100f);
        AssertNear(new Vector3(0f, 0f, 0.9f * share), force);
    }

    [Fact]
    public void ComputeForce_InFlight_DampsLocalVelocityAndAddsFlapLift()
    {
        var plane = NewPlane();
        plane.throttle = 0.5f;
        plane.relativeSpeed = new Vector3(2f, -3f, 65f);
        plane.UpdateSpeedFactors();
        var force = plane.ComputeForce(500f);
        // aeroFactor 0.5: side −0.3·0.5·2, lift −0.3·0.5·(−3) + 0.5·0.2, thrust 0.5
        AssertNear(new Vector3(-0.3f, 0.45f + 0.1f, 0.5f), force);
        // 0.55 equals the upward force checked above, 0.45 + 0.1.
        Assert.Equal(0.6f * 0.55f, plane.trailStrenth, 5);
    }

    /// <summary>
    /// With zero throttle the brake opposes the roll: a flat 0.05 at speed 5, but the speed itself
    /// when slow, so 0.4 gives -0.4 and a backward 0.3 gives +0.3. With throttle 0.01 the brake is
    /// off and only thrust remains, 0.01 · 0.8 = 0.008 with the gear down.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, -0.05f)]
    [InlineData(0.4f, 0f, -0.4f)]
    [InlineData(-0.3f, 0f, 0.3f)]
    [InlineData(0.4f, 0.01f, 0.008f)]
    public void ComputeForce_GroundRoll_BrakeOnlyAtZeroThrottle(float speed, float throttle, float expectedZ)
    {
        var plane = NewPlane();
        plane.grounded = true;
        plane.gearState = 2;
        plane.throttle = throttle;
        plane.relativeSpeed = new Vector3(1f, 0f, speed);
        plane.UpdateSpeedFactors();
        var force = plane.ComputeForce(2f);
        Assert.Equal(-0.9f, force.X, 5);
        Assert.Equal(expectedZ, force.Z, 5);
    }

    /// <summary>
    /// The water factor is 3 minus the height, capped at 2: 2.5 m gives 0.5, 1 m gives 2, and 0.2 m
    /// would give 2.8 but stays at 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(0.2f, 2f)]
    public void ComputeForce_SeaplaneLowOverWater_WaterFactorCapped(float worldHeight, float expected)
    {
        var plane = NewPlane();
        plane.isSeaplane = true;
        plane.relativeSpeed = new Vector3(0f, 0f, 5f);
        plane.UpdateSpeedFactors();
        var force = plane.ComputeForce(worldHeight);
        Assert.Equal(expected, plane.waterFactor, 5);
        Assert.Equal(expected * (0.05f + 0.3f), force.Y, 5);
    }

    [Fact]
    public void ComputeForce_SeaplaneAtThreeMetres_NoWaterTerms()
    {
        var plane = NewPlane();
        plane.isSeaplane = true;
        plane.relativeSpeed = new Vector3(1f, 0f, 5f);
        plane.UpdateSpeedFactors();
        // At exactly 3 m the water factor reaches 0, and at 5 m/s with no throttle there is
        // neither air force nor thrust, so even the sideways speed meets no resistance.
        Assert.Equal(Vector3.Zero, plane.ComputeForce(3f));
    }

    [Fact]
    public void LimitStick_BeyondHalf_ClampsRollAndPitchOnly()
    {
        var plane = NewPlane();
        plane.joystick = new Vector3(0.8f, -0.8f, 0.9f);
        plane.LimitStick();
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.9f), plane.joystick);
    }

    [Fact]
    public void ComputeTorque_Arcade_PushHasThreeQuartersOfPullAndRudderFollowsRoll()
    {
        var level = Quaternion.Identity;
        var push = NewPlane();
        push.joystick = new Vector3(0f, 0.5f, 0f);
        push.aeroFactorTorq = 1f;
        var pull = NewPlane();
        pull.joystick = new Vector3(0f, -0.5f, 0f);
        pull.aeroFactorTorq = 1f;
        var pushTorque = push.ComputeTorque(level, Vector3.Zero, Vector3.Zero, 500f);
        var pullTorque = pull.ComputeTorque(level, Vector3.Zero, Vector3.Zero, 500f);
        // Pushing (positive Y) gives 1.125 and pulling the same amount gives -1.5.
        Assert.Equal(0.75f * 3f * 0.5f, pushTorque.X, 5);
        Assert.Equal(-3f * 0.5f, pullTorque.X, 5);

        var roll = NewPlane();
        roll.joystick = new Vector3(0.4f, 0f, -1f);
        roll.aeroFactorTorq = 1f;
        var rollTorque = roll.ComputeTorque(level, Vector3.Zero, Vector3.Zero, 500f);
        // ComputeTorque writes to the stick: in arcade mode the rudder input of -1 is replaced by
        // half the roll, 0.4 / 2 = 0.2.
        Assert.Equal(0.2f, roll.joystick.Z, 5);
        AssertNear(new Vector3(0f, 2f * 0.4f, -4f * 0.4f), rollTorque);
    }

    [Fact]
    public void ComputeTorque_ArcadeBanked_LevelsTheWings()
    {
        var plane = NewPlane();
        plane.aeroFactorTorq = 1f;
        // banked 30° to the right: the levelling torque rolls back left (+forward)
        var bankedRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 6f);
        var torque = plane.ComputeTorque(bankedRight, Vector3.Zero, Vector3.Zero, 500f);
        Assert.True(torque.Z > 0f, $"levelling torque {torque}");
        // The 0.5 is sin 30°, so the expected torque is 1.2 with the stick centred.
        Assert.Equal(2f * 1.2f * 0.5f, torque.Z, 4);
    }

    [Fact]
    public void ComputeTorque_Simulation_RollsTwiceAsFastAndBankTurns()
    {
        var plane = NewPlane();
        plane.isArcade = false;
        plane.aeroFactorTorq = 1f;
        plane.joystick = new Vector3(0.5f, 0f, 0.5f);
        var torque = plane.ComputeTorque(Quaternion.Identity, Vector3.Zero, Vector3.Zero, 500f);
        // Roll is -4 for half stick, where the arcade factor would give -2. The rudder input is
        // used as given, and level wings add no turn.
        AssertNear(new Vector3(0f, 2f * 0.5f, -2f * 4f * 0.5f), torque);

        var banked = NewPlane();
        banked.isArcade = false;
        banked.aeroFactorTorq = 1f;
        var bankedRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 6f);
        var bankTorque = banked.ComputeTorque(bankedRight, Vector3.Zero, Vector3.Zero, 500f);
        Assert.True(bankTorque.Y > 0f, "a right bank turns right");
    }

    [Fact]
    public void ComputeTorque_BelowLiftSpeed_OnlyWeatherVaneAndGroundSteering()
    {
        var plane = NewPlane();
        plane.joystick = new Vector3(0.5f, 0.5f, 0f);
        // 10 m/s is under the 15 where aeroFactorTorq leaves 0, so the deflected stick gives no
        // air torque and acts only through the ground steering.
        plane.relativeSpeed = new Vector3(0f, 0f, 10f);
        plane.UpdateSpeedFactors();
        plane.grounded = true;
        plane.throttle = 1f;
        var velocity = new Vector3(1f, 0f, 10f);
        var torque = plane.ComputeTorque(Quaternion.Identity, velocity, new Vector3(0f, 0.1f, 0f), 2f);
        // weather vane 0.006·(z × v) = (0, 0.006, 0); steering 5·(0.05·10·0.5 − 0.1); taxi lean 0.1·right
        AssertNear(new Vector3(0.1f, 0.006f + (5f * (0.25f - 0.1f)), 0f), torque);
    }

    [Fact]
    public void ComputeTorque_Dead_NoseDropsAndWreckRolls()
    {
        var plane = NewPlane();
        plane.isDead = true;
        plane.gunOn = true;
        plane.aeroFactorTorq = 1f;
        var torque = plane.ComputeTorque(Quaternion.Identity, Vector3.Zero, Vector3.Zero, 500f);
        AssertNear(new Vector3(0.5f, 0f, -2.5f), torque);
        // The gun is switched off inside ComputeTorque, not by whatever set isDead.
        Assert.False(plane.gunOn);
    }

    [Fact]
    public void ComputeTorque_Damping_OpposesSpinScaledByTorqueFactor()
    {
        var plane = NewPlane();
        plane.aeroDrag = 3f;
        plane.aeroFactorTorq = 0.5f;
        var torque = plane.ComputeTorque(Quaternion.Identity, Vector3.Zero, new Vector3(0f, 0f, 1f), 500f);
        // Drag 3 times torque factor 0.5 times spin 1, against the spin.
        Assert.Equal(-1.5f, torque.Z, 5);
    }

    [Fact]
    public void UpdateTrailStrength_HardTurnAtSpeed_ShowsTrailButNotWhenDead()
    {
        var plane = NewPlane();
        plane.relativeSpeed = new Vector3(0f, 0f, 140f);
        plane.trailStrenth = 0.3f;
        Assert.Equal(0.6f, plane.UpdateTrailStrength(new Vector3(0.5f, 0f, 0f)), 5);
        plane.isDead = true;
        // Speed and turn are the same as in the call above, so being dead is what forces the 0.
        Assert.Equal(0f, plane.UpdateTrailStrength(new Vector3(0.5f, 0f, 0f)));
    }
}
