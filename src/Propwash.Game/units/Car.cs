using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>A road vehicle that drives itself: toward a node, round a closed course, or weaving about a steady turn.</summary>
public sealed class Car : Target
{
    /// <summary>Relative speed above which any collision destroys the car, m/s.</summary>
    public const float CrashSpeed = 60f;

    /// <summary>Closing speed along the contact normal above which a collision destroys the car, m/s.</summary>
    public const float CrashNormalSpeed = 15f;

    /// <summary>(sideways velocity, 0, −speed) of the last step.</summary>
    public Vector3 relativeSpeed;

    /// <summary>Push per step along the heading, m/s; the body's drag sets the cruising speed.</summary>
    public float speed;

    /// <summary>Steering gain; when weaving, the steady part of the turn.</summary>
    public float steer = 1f;

    /// <summary>Amplitude of the weaving turn.</summary>
    public float sine;

    /// <summary>Flat shadow kept under the vehicle.</summary>
    public Transform? shadow;

    /// <summary>When set, the car steers toward this node.</summary>
    public Transform? target;

    /// <summary>Unit vector toward the steering point.</summary>
    public Vector3 wpv;

    /// <summary>The shadow's ground ray.</summary>
    public RaycastHit hit;

    public int AI_count;

    /// <summary>The course: its vertices in order form a closed loop.</summary>
    public Mesh? AI_mesh;

    public int AI_index;

    /// <summary>Layers the shadow lies on: water and ground.</summary>
    private const int ShadowMask = (1 << PhysicsLayers.Water) | (1 << PhysicsLayers.Ground);

    private Rigidbody? body;

    protected override void OnStarted()
    {
        body = GetComponent<Rigidbody>();
        if (AI_mesh is not null)
        {
            AI_count = AI_mesh.Vertices.Length;
        }
        if (body is not null)
        {
            body.Velocity = 40f * speed * Transform.Forward;
        }
        base.OnStarted();
    }

    protected override void PhysicsStep()
    {
        if (body is null)
        {
            return;
        }
        if (isDead)
        {
            body.Drag = 0.2f;
            body.AngularDrag = 0.1f;
        }
        else
        {
            VehicleDrive.Push(body, Transform, speed, out relativeSpeed);
            Vector3 torque;
            if (target is not null)
            {
                torque = VehicleDrive.TowardNode(Transform, target, body, ref wpv);
            }
            else if (AI_mesh is not null && AI_count > 0)
            {
                torque = VehicleDrive.AlongCourse(Transform, AI_mesh, AI_count, ref AI_index, steer, body, ref wpv);
            }
            else
            {
                var frame = GCtrl?.frame_i ?? Time.StepCount;
                torque = Transform.Up * ((MathF.Sin(0.03f * frame) * sine) + steer) * body.Mass;
            }
            body.AddTorque(torque);
        }
        if (shadow is not null)
        {
            var down = Stage.Physics.Raycast(Transform.Position, -Vector3.UnitY, 20f, ShadowMask, out hit);
            VehicleDrive.PlaceShadow(shadow, Transform, down ? hit.Point.Y : Transform.Position.Y - 20f);
        }
    }

    protected override void CollisionBegin(Collision collision)
    {
        if (isDead)
        {
            return;
        }
        var relative = collision.RelativeVelocity;
        var along = collision.Contacts.Count > 0 ? MathF.Abs(Vector3.Dot(relative, collision.Contacts[0].Normal)) : 0f;
        if (relative.Length() > CrashSpeed || along > CrashNormalSpeed)
        {
            Explode();
        }
    }
}
