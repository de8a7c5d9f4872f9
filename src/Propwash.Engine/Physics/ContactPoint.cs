using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>One point where two colliders touch: world position and the normal pointing away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
