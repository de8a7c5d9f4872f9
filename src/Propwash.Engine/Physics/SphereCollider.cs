using System.Numerics;
using Jitter2.Collision.Shapes;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> (scaled by the largest axis of the object's scale) centred at <see cref="Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    /// <summary>Radius in local units, above 0 (others are refused with a warning).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (Guard.Positive(value, "SphereCollider.Radius"))
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (Guard.Finite(value, "SphereCollider.Center"))
            {
                center = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output)
    {
        var scale = Vector3.Abs(placement.Scale);
        var r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        if (!(r > 0f))
        {
            Log.Warn($"SphereCollider on '{GameObject}' has no size; it takes no part.");
            return;
        }
        output.Add(Place(new SphereShape(r), center, Quaternion.Identity, placement));
    }
}
