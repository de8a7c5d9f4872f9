using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Game.Aircraft;

namespace Propwash.Content.Aircraft;

/// <summary>
/// Flies an aircraft through the gamepad as a steady player would: holds a pitch, a bank, a heading or a sink rate
/// and sets the throttle with the trigger keys. The fleet's flight trials are flown with it.
/// </summary>
public sealed class TestPilot(Airplane plane, InputDevices devices)
{
    private const float Degrees = 180f / MathF.PI;

    public Airplane Plane { get; } = plane;

    /// <summary>Nose above the horizon, degrees.</summary>
    public float Pitch => MathF.Asin(Math.Clamp(Plane.Transform.Forward.Y, -1f, 1f)) * Degrees;

    /// <summary>Right wing down positive, degrees, −180 to 180.</summary>
    public float Bank => MathF.Atan2(-Plane.Transform.Right.Y, Plane.Transform.Up.Y) * Degrees;

    /// <summary>Compass heading, degrees: 0 along +z, 90 along +x.</summary>
    public float Heading
    {
        get
        {
            var f = Plane.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * Degrees;
        }
    }

    /// <summary>Rolling to the right, degrees per second.</summary>
    public float RollRate => Vector3.Dot(Plane.AngularVelocity, -Plane.Transform.Forward) * Degrees;

    /// <summary>Nose rising, degrees per second.</summary>
    public float PitchRate => Vector3.Dot(Plane.AngularVelocity, -Plane.Transform.Right) * Degrees;

    /// <summary>Heading changing to the right, degrees per second.</summary>
    public float TurnRate => Plane.AngularVelocity.Y * Degrees;

    public float ClimbRate => Plane.Velocity.Y;

    public float Airspeed => Plane.relativeSpeed.Z;

    public bool OnWheels => Plane.wCollider.Any(w => w.IsGrounded);

    /// <summary>Holds the raw stick: x roll right, y nose down, both −1 to 1.</summary>
    public void Stick(float x, float y)
    {
        devices.SetGamepadAxis(GamepadAxis.LeftX, Math.Clamp(x, -1f, 1f));
        devices.SetGamepadAxis(GamepadAxis.LeftY, Math.Clamp(y, -1f, 1f));
    }

    /// <summary>Works the throttle keys toward <paramref name="level"/> (0 to 1).</summary>
    public void Throttle(float level)
    {
        var open = level > Plane.throttle + 0.015f || level >= 1f;
        var close = level < Plane.throttle - 0.015f || level <= 0f;
        devices.SetGamepadAxis(GamepadAxis.RightTrigger, open && !close ? 1f : 0f);
        devices.SetGamepadAxis(GamepadAxis.LeftTrigger, close && !open ? 1f : 0f);
    }

    /// <summary>Pitch stick that brings the nose to <paramref name="pitch"/> degrees.</summary>
    public float PitchStick(float pitch) => (0.06f * (Pitch - pitch)) + (0.04f * PitchRate);

    /// <summary>Pitch stick that brings the climb rate to <paramref name="climb"/> m/s.</summary>
    public float ClimbStick(float climb) => (0.12f * (ClimbRate - climb)) + (0.03f * PitchRate);

    /// <summary>Roll stick that brings the bank to <paramref name="bank"/> degrees.</summary>
    public float BankStick(float bank) => (0.06f * Wrap(bank - Bank)) - (0.012f * RollRate);

    /// <summary>The bank that turns toward <paramref name="heading"/>, up to <paramref name="steepest"/> degrees.</summary>
    public float BankToward(float heading, float steepest = 45f) => Math.Clamp(3f * Wrap(heading - Heading), -steepest, steepest);

    /// <summary>The heading from the aircraft to a point, degrees.</summary>
    public float HeadingTo(Vector3 point)
    {
        var d = point - Plane.Transform.Position;
        return MathF.Atan2(d.X, d.Z) * Degrees;
    }

    /// <summary>An angle brought into −180 to 180 degrees.</summary>
    public static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));
}
