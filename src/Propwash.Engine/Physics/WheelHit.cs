using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>The ground a wheel stands on: contact point, surface normal, the suspension force (N) and the ground's collider.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, float Force, Collider Collider);
