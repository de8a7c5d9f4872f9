using System.Globalization;
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>A test turret steered with the flight controls, inside elevation and azimuth limits; it has no weapon.</summary>
public sealed class TurretTest : Behaviour
{
    /// <summary>Smoothed control input.</summary>
    public Vector3 joystick;

    /// <summary>Raw input of this step.</summary>
    public Vector3 temp_acc;

    /// <summary>Highest look up, as a local x angle in degrees (300 is 60° up).</summary>
    public float limitUp = 300f;

    /// <summary>Lowest look down, as a local x angle in degrees.</summary>
    public float limitDown = 60f;

    /// <summary>Azimuth limits, local y angle in degrees.</summary>
    public float limitLeft = 10f;

    public float limitRight = 170f;

    public float turnRate = 1f;

    /// <summary>Local Euler angles after the last step.</summary>
    public Vector3 lastEuler;

    /// <summary>The debug line the turret shows.</summary>
    public string Label => "EulerAngles: " + FormatVector(Transform.LocalEulerAngles);

    protected override void PhysicsStep()
    {
        var previous = joystick;
        ReadInput();
        var euler = lastEuler + (turnRate * 1.911f * new Vector3(joystick.Y, joystick.X, 0f));
        var x = Wrap(euler.X);
        var pitchFree = true;
        if (x > 270f && x < limitUp)
        {
            x = limitUp;
            pitchFree = false;
        }
        else if (x > limitDown && x < 90f)
        {
            x = limitDown;
            pitchFree = false;
        }
        var y = Wrap(euler.Y);
        var yawFree = true;
        if (y < limitLeft)
        {
            y = limitLeft;
            yawFree = false;
        }
        else if (y > limitRight)
        {
            y = limitRight;
            yawFree = false;
        }
        Transform.LocalEulerAngles = new Vector3(x, y, euler.Z);
        var parentUp = Transform.Parent?.Up ?? Vector3.UnitY;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.AngularVelocity = turnRate * (((yawFree ? previous.X : 0f) * parentUp) + ((pitchFree ? previous.Y : 0f) * Transform.Right));
        }
        var forward = Transform.Forward;
        Transform.LookAt(Transform.Position + forward, parentUp);
        lastEuler = Transform.LocalEulerAngles;
    }

    private void ReadInput()
    {
        var input = Stage.Input;
        if (Stage.Platform == PlatformKind.Desktop)
        {
            temp_acc = new Vector3(
                input.GetAxis(InputNames.Horizontal) * 0.5f,
                input.GetAxis(InputNames.Vertical) * 0.5f,
                input.GetAxis(InputNames.Rudder) * 0.25f);
            joystick += 0.6f * (temp_acc - joystick);
            return;
        }
        var a = input.Acceleration;
        var tilt = 1.8f * new Vector3(SignedPow(a.X), SignedPow((a.Y - a.Z) * 0.5f), a.Z);
        temp_acc = tilt;
        joystick.X += 0.6f * (tilt.X - joystick.X);
        joystick.Y += 0.6f * (tilt.Y - joystick.Y);
        joystick.Z = joystick.X * 0.5f;
    }

    private static float SignedPow(float v) => MathF.CopySign(MathF.Pow(MathF.Abs(v), 1.4f), v);

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    private static string FormatVector(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
