using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>One edge of a collider outline, world space, with what kind of collider it belongs to.</summary>
public readonly record struct PhysicsDebugLine(Vector3 From, Vector3 To, PhysicsDebugKind Kind);
