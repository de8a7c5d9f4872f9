using System.Numerics;

namespace Propwash.Game.Aircraft;

/// <summary>Turns phone input (the on-screen stick or the tilt of the device) into a raw stick.</summary>
public static class PhoneInput
{
    /// <summary>Gain after shaping: a full deflection asks for more than the flight model's ±0.5 stick.</summary>
    public const float Gain = 1.8f;

    /// <summary>Shaping exponent: soft around the centre, strong at the edges.</summary>
    public const float Exponent = 1.4f;

    /// <summary>Raw stick from the on-screen stick; its y is inverted unless the player asked otherwise.</summary>
    public static Vector3 FromStick(Vector2 stick, int invertY) =>
        new(stick.X, invertY != 0 ? stick.Y : -stick.Y, 0f);

    /// <summary>
    /// Raw stick from the device's acceleration (in g). Pitch is the 2-D cross product of the calibrated rest direction
    /// (y, z) with the current one, so it is 0 in the calibrated pose; roll is never calibrated.
    /// </summary>
    public static Vector3 FromTilt(Vector3 acceleration, Vector2 calibrate) =>
        acceleration with { Y = 0.7071f * ((calibrate.X * acceleration.Z) - (calibrate.Y * acceleration.Y)) };

    /// <summary>Applies the response curve to roll and pitch, then the gain to all three.</summary>
    public static Vector3 Shape(Vector3 raw) =>
        Gain * new Vector3(Curve(raw.X), Curve(raw.Y), raw.Z);

    private static float Curve(float v) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), Exponent);
}
