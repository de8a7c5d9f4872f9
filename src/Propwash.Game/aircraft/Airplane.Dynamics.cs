using System.Numerics;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    /// <summary>Knots per m/s of forward speed.</summary>
    public const float KnotsPerMetre = 1.94f;

    /// <summary>Feet per metre of height.</summary>
    public const float FeetPerMetre = 3.28f;

    /// <summary>Half travel of the roll and pitch stick as the flight model uses it.</summary>
    public const float StickLimit = 0.5f;

    private static readonly Vector3 WorldUp = Vector3.UnitY;

    /// <summary>Whether thrust and flap lift use the gear-down values (down or extending).</summary>
    public bool IsGearOut => gearState is 2 or -2;

    /// <summary>Reads the motion: velocity in own axes, knots and feet.</summary>
    internal void UpdateMotion(Vector3 velocity, Quaternion rotation, float worldHeight)
    {
        relativeSpeed = Vector3.Transform(velocity, Quaternion.Conjugate(rotation));
        knots = (int)(relativeSpeed.Z * KnotsPerMetre);
        feet = (int)(worldHeight * FeetPerMetre);
    }

    /// <summary>Lift grows with forward speed above <see cref="aeroF_2"/>; control torques reach full strength at half of it.</summary>
    internal void UpdateSpeedFactors()
    {
        aeroFactor = Math.Clamp(aeroF_1 * (relativeSpeed.Z - aeroF_2), 0f, 1f);
        aeroFactorTorq = Math.Clamp(2f * aeroFactor, 0f, 1f);
    }

    /// <summary>
    /// This step's velocity change in own axes: damping of the local velocity (lift and side force), flap lift,
    /// thrust, ground roll and, for a seaplane low over the water, hull lift.
    /// </summary>
    internal Vector3 ComputeForce(float worldHeight)
    {
        var force = -aeroF_3 * aeroFactor * relativeSpeed;
        float flap;
        if (IsGearOut)
        {
            flap = aeroFlap;
            force.Z = 0.8f * aeroPower * throttle;
        }
        else
        {
            flap = aeroNoFlap;
            force.Z = aeroPower * throttle;
        }
        force.Y += aeroFactor * flap;
        if (grounded && gearState == 2)
        {
            force.X = -0.9f * relativeSpeed.X;
            if (throttle == 0f)
            {
                force.Z = MathF.Abs(relativeSpeed.Z) < 0.5f ? -relativeSpeed.Z : -0.05f;
            }
        }
        trailStrenth = 0.6f * MathF.Abs(force.Y);
        if (isSeaplane && !isDead && worldHeight < 3f)
        {
            var w = Math.Clamp(3f - worldHeight, 0f, 2f);
            waterFactor = w;
            force.X += -0.03f * w * relativeSpeed.X;
            force.Y += w * ((0.01f * Math.Clamp(relativeSpeed.Z, 0f, 10f)) + 0.3f - (0.1f * relativeSpeed.Y));
        }
        addForce = force;
        return force;
    }

    /// <summary>Roll and pitch stick are limited to ±0.5; the rudder is not.</summary>
    internal void LimitStick()
    {
        joystick.X = Math.Clamp(joystick.X, -StickLimit, StickLimit);
        joystick.Y = Math.Clamp(joystick.Y, -StickLimit, StickLimit);
    }

    /// <summary>
    /// This step's torque in world axes, before the multiplier and the mass: stick torques (with arcade levelling and
    /// co-ordination), damping and the weather-vane term; steering on the ground and on the water.
    /// </summary>
    internal Vector3 ComputeTorque(Quaternion rotation, Vector3 velocity, Vector3 angularVelocity, float worldHeight)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 torque;
        if (isDead)
        {
            gunOn = false;
            torque = (aeroDead * Vector3.Cross(-forward, WorldUp)) - (5f * aeroDead * forward);
        }
        else
        {
            cross_fu = Vector3.Cross(WorldUp, forward);
            cross_ur = Vector3.Cross(cross_fu, WorldUp);
            cross_ff = Vector3.Cross(forward, cross_ur);
            cross_rr = Vector3.Cross(right, cross_fu);
            var pitch = joystick.Y >= 0f ? 0.75f * aeroPitch : aeroPitch;
            if (isArcade)
            {
                torque = (pitch * joystick.Y * right) + (aeroRow * -joystick.X * forward) + (aeroYaw * joystick.X * up);
                joystick.Z = 0.5f * joystick.X;
                torque += 2f * ((aeroLevelP * cross_ff) + (aeroLevelR * cross_rr));
            }
            else
            {
                torque = (pitch * joystick.Y * right) + (2f * aeroRow * -joystick.X * forward) + (aeroYaw * joystick.Z * up)
                    + (0.2f * aeroYaw * Vector3.Dot(cross_fu, up) * WorldUp);
            }
        }
        torque = (aeroFactorTorq * (torque - (aeroDrag * angularVelocity))) + (0.006f * Vector3.Cross(forward, velocity));
        if (grounded)
        {
            groundAV = 0.05f * Math.Clamp(relativeSpeed.Z, 0f, 10f) * joystick.X;
            torque += (5f * (groundAV - angularVelocity.Y) * WorldUp) + (aeroTaxiLean * throttle * right);
        }
        if (isSeaplane && !isDead && worldHeight < 3f)
        {
            groundAV = 0.07f * Math.Clamp(relativeSpeed.Z, 0f, 10f) * joystick.X;
            torque += waterFactor * ((4f * cross_ff) + (4f * cross_rr) + (groundAV * (up + forward)) - (0.5f * angularVelocity));
        }
        addTorq = torque;
        return torque;
    }

    /// <summary>Trail opacity from lift and turn rate; zero for a wreck.</summary>
    internal float UpdateTrailStrength(Vector3 angularVelocity)
    {
        var opacity = isDead ? 0f : Math.Clamp(trailStrenth + (angularVelocity.Length() * relativeSpeed.Z / 70f) - 0.7f, 0f, 1f);
        trailStrenth = opacity;
        return opacity;
    }

    /// <summary>Engine pitch from throttle and forward speed.</summary>
    internal float EnginePitch() => (0.4f * EPitch) + (0.1f * throttle) + (0.005f * relativeSpeed.Z);
}
