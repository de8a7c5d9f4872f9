using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>A target drone flying a level circle as a body, so that guns read its speed and their rounds strike it.</summary>
public sealed class GalleryDrone : Behaviour
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 400f;

    /// <summary>Speed along the circle, m/s.</summary>
    public float Speed { get; set; } = 70f;

    protected override void PhysicsStep()
    {
        if (GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }
        var t = Time.FixedTime * Speed / Radius;
        var along = new Vector3(MathF.Cos(t), 0f, -MathF.Sin(t));
        var at = Centre + (Radius * new Vector3(MathF.Sin(t), 0f, MathF.Cos(t)));
        body.Velocity = Speed * along + (at - Transform.Position);
        Transform.Rotation = Rotations.LookRotation(along, Vector3.UnitY);
    }
}
