using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>The driving shared by cars and trains: a push along the heading with the side drift removed, and the helm.</summary>
internal static class VehicleDrive
{
    /// <summary>Within this of its course point a vehicle turns for the next one, m.</summary>
    public const float Reach = 20f;

    /// <summary>Side drift cancelled and <paramref name="speed"/> m/s added forward, as one velocity change.</summary>
    public static void Push(Rigidbody body, Transform transform, float speed, out Vector3 relativeSpeed)
    {
        var v = transform.InverseTransformDirection(body.Velocity);
        relativeSpeed = new Vector3(v.X, 0f, -speed);
        body.AddRelativeForce(new Vector3(-v.X, 0f, speed), ForceMode.VelocityChange);
    }

    /// <summary>Torque turning the heading toward <paramref name="goal"/>; <paramref name="wpv"/> gets the unit direction.</summary>
    public static Vector3 TowardNode(Transform transform, Transform goal, Rigidbody body, ref Vector3 wpv)
    {
        wpv = SafeUnit(goal.Position - transform.Position, transform.Forward);
        return Vector3.Cross(transform.Forward, wpv) * body.Mass;
    }

    /// <summary>Torque along the closed course; the index moves on within <see cref="Reach"/> of its point.</summary>
    public static Vector3 AlongCourse(Transform transform, Mesh course, int count, ref int index, float steer, Rigidbody body, ref Vector3 wpv)
    {
        wpv = Course.Point(course, index) - transform.Position;
        if (wpv.Length() < Reach)
        {
            index = Course.Next(index, count);
        }
        wpv = SafeUnit(wpv, transform.Forward);
        return Vector3.Cross(transform.Forward, wpv) * steer * body.Mass;
    }

    /// <summary>The flat shadow lies at <paramref name="height"/> under the vehicle, facing up, its top toward the heading.</summary>
    public static void PlaceShadow(Transform shadow, Transform vehicle, float height)
    {
        var p = vehicle.Position;
        shadow.Position = new Vector3(p.X, height, p.Z);
        var forward = vehicle.Forward;
        if (MathF.Abs(forward.Y) < 0.999f)
        {
            shadow.Rotation = Rotations.LookRotation(Vector3.UnitY, forward);
        }
    }

    private static Vector3 SafeUnit(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : fallback;
}
