using System.Numerics;
using Jitter2.Collision.Shapes;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

/// <summary>A capsule: <see cref="Height"/> end to end (caps included) along <see cref="Direction"/>, <see cref="Radius"/> around it.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private CapsuleAxis direction = CapsuleAxis.Y;

    /// <summary>Radius in local units, above 0.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (Guard.Positive(value, "CapsuleCollider.Radius"))
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Length from cap to cap in local units, above 0; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (Guard.Positive(value, "CapsuleCollider.Height"))
            {
                height = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (Guard.Finite(value, "CapsuleCollider.Center"))
            {
                center = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output)
    {
        var s = Vector3.Abs(placement.Scale);
        var (along, across, turn) = direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        var r = radius * across;
        var length = MathF.Max(0f, (height * along) - (2f * r));
        if (!(r > 0f))
        {
            Log.Warn($"CapsuleCollider on '{GameObject}' has no size; it takes no part.");
            return;
        }
        RigidBodyShape inner = length > 0f ? new CapsuleShape(r, length) : new SphereShape(r);
        // the turn happens in unscaled space: scale was already folded into the radius and length
        var unscaled = placement with { Scale = Vector3.One };
        output.Add(Place(inner, center * placement.Scale, turn, unscaled));
    }
}
