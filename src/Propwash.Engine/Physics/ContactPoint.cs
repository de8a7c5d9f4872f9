using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>
/// One point where two colliders touch: world position (midway between the two surfaces), the unit normal pointing
/// away from the other collider toward this one, and the separation in metres (negative while they overlap).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
