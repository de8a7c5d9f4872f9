using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>
/// Where a collider's shapes go in the frame of the body that carries them: p' = Translation + Rotation·(Scale·p).
/// <see cref="Wrap"/> asks for movable convex shapes (a body's centre of mass can move under them).
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Scale, Quaternion Rotation, Vector3 Translation, bool Wrap)
{
    public Vector3 Apply(Vector3 p) => Translation + Vector3.Transform(Scale * p, Rotation);
}
