using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>A locomotive or wagon on its rails: pushed along its heading and steered toward a node or round a closed course.</summary>
public sealed class Train : Target
{
    /// <summary>Height of the shadow on the track bed, m.</summary>
    public const float ShadowHeight = 0.2f;

    public Vector3 relativeSpeed;

    /// <summary>Push per step along the heading, m/s.</summary>
    public float speed;

    public float steer = 1f;

    public float sine;

    public Transform? shadow;

    public Transform? target;

    public Vector3 wpv;

    public int AI_count;

    /// <summary>The rail course: its vertices in order form a closed loop.</summary>
    public Mesh? AI_mesh;

    public int AI_index;

    private Rigidbody? body;

    protected override void OnStarted()
    {
        base.OnStarted();
        body = GetComponent<Rigidbody>();
        if (AI_mesh is not null)
        {
            AI_count = AI_mesh.Vertices.Length;
        }
    }

    protected override void PhysicsStep()
    {
        if (body is null)
        {
            return;
        }
        if (isDead)
        {
            body.Drag = 0.1f;
            body.AngularDrag = 0.1f;
        }
        else
        {
            VehicleDrive.Push(body, Transform, speed, out relativeSpeed);
            if (target is not null)
            {
                body.AddTorque(VehicleDrive.TowardNode(Transform, target, body, ref wpv));
            }
            else if (AI_mesh is not null && AI_count > 0)
            {
                body.AddTorque(VehicleDrive.AlongCourse(Transform, AI_mesh, AI_count, ref AI_index, steer, body, ref wpv));
            }
        }
        if (shadow is not null)
        {
            VehicleDrive.PlaceShadow(shadow, Transform, ShadowHeight);
        }
    }
}
