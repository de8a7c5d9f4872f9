using System.Numerics;
using Jitter2.Collision.Shapes;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

/// <summary>A box of <see cref="Size"/> metres (before the object's scale) centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    /// <summary>Full edge lengths in local units; every component must be above 0 (others are refused with a warning).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (Guard.PositiveSize(value, "BoxCollider.Size"))
            {
                size = value;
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
            if (Guard.Finite(value, "BoxCollider.Center"))
            {
                center = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output)
    {
        var s = Vector3.Abs(size * placement.Scale);
        if (!(s.X > 0f && s.Y > 0f && s.Z > 0f))
        {
            Log.Warn($"BoxCollider on '{GameObject}' has no size (scale {placement.Scale}); it takes no part.");
            return;
        }
        output.Add(Place(new BoxShape(s.X, s.Y, s.Z), center, Quaternion.Identity, placement));
    }
}
