using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Cameras;

/// <summary>
/// What the camera reads of the player's aircraft in one frame: its pose and motion and the aircraft's own
/// read-outs (lift factor, speed in its own axes, knots, horizontal right and heading).
/// </summary>
public readonly record struct CameraSubject(
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Velocity,
    float AeroFactor,
    Vector3 RelativeSpeed,
    float Knots,
    Vector3 CrossFu,
    Vector3 CrossUr)
{
    /// <summary>The aircraft's +x in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The aircraft's +y in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The aircraft's +z in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// A subject made from a pose and a velocity alone, with the read-outs an aircraft would give for them
    /// (full lift above 115 m/s forward speed, none below 15 m/s).
    /// </summary>
    public static CameraSubject FromMotion(Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        var local = Vector3.Transform(velocity, Quaternion.Conjugate(rotation));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var crossFu = Vector3.Cross(Vector3.UnitY, forward);
        var crossUr = Vector3.Cross(crossFu, Vector3.UnitY);
        var aero = Math.Clamp(0.01f * (local.Z - 15f), 0f, 1f);
        return new CameraSubject(position, rotation, velocity, aero, local, (int)(local.Z * 1.94f), crossFu, crossUr);
    }

    /// <summary>A subject for a node standing still.</summary>
    public static CameraSubject Still(Transform node) => FromMotion(node.Position, node.Rotation, Vector3.Zero);
}
