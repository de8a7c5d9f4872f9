using System.Numerics;

namespace Propwash.Game.Cameras;

/// <summary>The camera's small vector helpers and distance rules.</summary>
public static class CameraMath
{
    /// <summary>The fly-by distance for a speed: 3 m per knot, kept within 100 … 400 m.</summary>
    public static float FlybyDistance(float knots) => Math.Clamp(3f * knots, 100f, 400f);

    /// <summary>
    /// Turns <paramref name="from"/> toward <paramref name="to"/> by the fraction <paramref name="t"/> (clamped to 0 … 1)
    /// of the angle between them, blending their lengths linearly. Opposite vectors turn about a perpendicular axis.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var lenA = from.Length();
        var lenB = to.Length();
        if (lenA < 1e-6f || lenB < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }
        var a = from / lenA;
        var b = to / lenB;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var length = lenA + ((lenB - lenA) * t);
        if (dot > 0.9999f)
        {
            return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        }
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        var angle = MathF.Acos(dot) * t;
        var turned = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        return turned * length;
    }

    /// <summary>The unit vector along <paramref name="v"/>, or zero for a (near) zero vector.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-6f ? v / len : Vector3.Zero;
    }

    /// <summary>A uniformly drawn point in the unit disc, from two numbers in 0 … 1.</summary>
    public static Vector2 InUnitDisc(float u, float v)
    {
        var r = MathF.Sqrt(u);
        var a = v * 2f * MathF.PI;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
