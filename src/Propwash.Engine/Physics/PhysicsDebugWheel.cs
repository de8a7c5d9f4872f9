using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>A wheel's suspension ray (mount to ground, or to its full length in the air) and the wheel itself.</summary>
public readonly record struct PhysicsDebugWheel(Vector3 RayStart, Vector3 RayEnd, bool Grounded, Vector3 Centre, Quaternion Rotation, float Radius);
