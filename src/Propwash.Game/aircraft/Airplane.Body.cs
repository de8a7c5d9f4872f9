using System.Numerics;
using Propwash.Engine.Physics;

namespace Propwash.Game.Aircraft;

public partial class Airplane
{
    private Rigidbody? body;

    /// <summary>The aircraft's rigid body; none on a display model without physics.</summary>
    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    /// <summary>World velocity of the rigid body, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set
        {
            if (Body is { } rb)
            {
                rb.Velocity = value;
            }
        }
    }

    /// <summary>World angular velocity of the rigid body, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Body is { } rb)
            {
                rb.AngularVelocity = value;
            }
        }
    }

    private protected void SetCentreOfMass(Vector3 local)
    {
        if (Body is { } rb)
        {
            rb.CenterOfMass = local;
        }
    }

    private protected void SetCollision(int index, bool enabled)
    {
        if (index < collisions.Length && collisions[index] is { } collider)
        {
            collider.Enabled = enabled;
        }
    }

    private bool HasCollision(int index) => index < collisions.Length && collisions[index] is not null;
}
