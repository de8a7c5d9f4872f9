using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Propwash.Engine.Physics;

/// <summary>
/// A ray-cast wheel of the body it belongs to. Each step a ray from the mount point (the object's position plus
/// <see cref="Center"/>) down the object's −y axis, <see cref="SuspensionDistance"/> + <see cref="Radius"/> long, looks
/// for ground on the layers the wheel's layer collides with. On ground the spring and damper push the body up along the
/// object's y axis, the tyre holds it sideways and the motor and brake torques drive and stop it along the object's z
/// axis; each tyre force is limited by its friction times the load. The wheel has no shape of its own: other bodies
/// and rays do not meet it.
/// </summary>
public sealed class WheelCollider : Collider
{
    private const float SideGrip = 0.5f;

    private float radius = 0.4f;
    private float suspensionDistance = 0.3f;
    private float spring = 35000f;
    private float damper = 4500f;
    private float targetPosition;
    private float forwardFriction = 1f;
    private float sidewaysFriction = 1f;
    private float motorTorque;
    private float brakeTorque;
    private Vector3 center;
    private float spin;

    /// <summary>Wheel radius, metres, above 0.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Guard.Positive(value, "WheelCollider.Radius") ? value : radius;
    }

    /// <summary>Longest travel of the suspension below the mount point, metres, 0 or more.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = Guard.NonNegative(value, "WheelCollider.SuspensionDistance") ? value : suspensionDistance;
    }

    /// <summary>Spring rate, N/m, 0 or more.</summary>
    public float Spring
    {
        get => spring;
        set => spring = Guard.NonNegative(value, "WheelCollider.Spring") ? value : spring;
    }

    /// <summary>Damper rate, N·s/m, 0 or more.</summary>
    public float Damper
    {
        get => damper;
        set => damper = Guard.NonNegative(value, "WheelCollider.Damper") ? value : damper;
    }

    /// <summary>
    /// Fraction of the travel (0 full extension, 1 full compression) at which the spring is relaxed: the spring pushes
    /// only once the wheel is pressed in further. 0 by default.
    /// </summary>
    public float TargetPosition
    {
        get => targetPosition;
        set => targetPosition = Guard.NonNegative(value, "WheelCollider.TargetPosition") ? Math.Min(value, 1f) : targetPosition;
    }

    /// <summary>Friction coefficient along the wheel's rolling direction: limits drive and brake to this times the load.</summary>
    public float ForwardFriction
    {
        get => forwardFriction;
        set => forwardFriction = Guard.NonNegative(value, "WheelCollider.ForwardFriction") ? value : forwardFriction;
    }

    /// <summary>Friction coefficient across the wheel: limits the side hold to this times the load.</summary>
    public float SidewaysFriction
    {
        get => sidewaysFriction;
        set => sidewaysFriction = Guard.NonNegative(value, "WheelCollider.SidewaysFriction") ? value : sidewaysFriction;
    }

    /// <summary>Drive torque, N·m; positive drives along the object's +z. Turned into a force of torque / radius at the ground.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set => motorTorque = Guard.Finite(value, "WheelCollider.MotorTorque") ? value : motorTorque;
    }

    /// <summary>Brake torque, N·m, 0 or more: opposes rolling with up to torque / radius, never reversing it.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => brakeTorque = Guard.NonNegative(value, "WheelCollider.BrakeTorque") ? value : brakeTorque;
    }

    /// <summary>Mount point in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = Guard.Finite(value, "WheelCollider.Center") ? value : center;
    }

    /// <summary>Whether the wheel stood on ground in the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Suspension compression of the last step, metres from full extension (0 in the air).</summary>
    public float Compression { get; private set; }

    /// <summary>Rolling speed of the last step, revolutions per minute.</summary>
    public float Rpm { get; private set; }

    internal WheelHit LastHit { get; private set; }

    internal Vector3 RayStart { get; private set; }

    internal Vector3 RayEnd { get; private set; }

    /// <summary>The ground under the wheel in the last step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>
    /// World position and rotation of the wheel: below the mount point by the suspension's current extension, turned
    /// about the object's x axis by how far it has rolled.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var rot = Transform.Rotation;
        var mount = Transform.TransformPoint(center);
        var extension = IsGrounded ? MathF.Max(0f, suspensionDistance - Compression) : suspensionDistance;
        if (IsGrounded && Compression > suspensionDistance)
        {
            extension = 0f;
        }
        position = mount - (Vector3.Transform(Vector3.UnitY, rot) * extension);
        rotation = rot * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
    }

    internal override void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output)
    {
    }

    /// <summary>
    /// Works out this step's suspension and tyre impulse from the pre-step state; adds it (world point, impulse) to
    /// <paramref name="impulses"/>.
    /// </summary>
    internal void Evaluate(Rigidbody body, int wheelCount, float dt, List<(Vector3 Point, Vector3 Impulse, Rigidbody? Ground)> impulses)
    {
        var world = Stage.Physics;
        var rot = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var mount = Transform.TransformPoint(center);
        var length = suspensionDistance + radius;
        RayStart = mount;
        RayEnd = mount - (up * length);
        var mask = world.GetCollisionMask(GameObject.Layer);
        if (!world.RaycastExcluding(mount, -up, length, mask, body, out var hit))
        {
            IsGrounded = false;
            Compression = 0f;
            Rpm *= 0.98f;
            spin += Rpm / 60f * MathF.Tau * dt;
            return;
        }
        IsGrounded = true;
        RayEnd = hit.Point;
        Compression = length - hit.Distance;
        var comWorld = body.WorldCenterOfMass;
        var pointVelocity = body.Velocity + Vector3.Cross(body.AngularVelocity, hit.Point - comWorld);
        var ground = hit.Rigidbody;
        if (ground is not null && ground != body)
        {
            pointVelocity -= ground.GetPointVelocity(hit.Point);
        }
        var n = hit.Normal;
        // how fast the ray's hit distance shrinks: motion toward the ground, stretched by the strut's tilt; rolling
        // along the ground on a tilted strut does not press the spring
        var compressionSpeed = -Vector3.Dot(pointVelocity, n) / MathF.Max(Vector3.Dot(up, n), 0.2f);
        var load = MathF.Max(0f, (spring * (Compression - (targetPosition * suspensionDistance))) + (damper * compressionSpeed));
        var rollDirection = forward - (n * Vector3.Dot(forward, n));
        rollDirection = rollDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(rollDirection) : forward;
        var side = Vector3.Normalize(Vector3.Cross(n, rollDirection));
        var rolling = Vector3.Dot(pointVelocity, rollDirection);
        var sliding = Vector3.Dot(pointVelocity, side);
        var share = body.Mass / Math.Max(1, wheelCount);
        var limitSide = sidewaysFriction * load * dt;
        var sideImpulse = Math.Clamp(-sliding * share * SideGrip, -limitSide, limitSide);
        var drive = motorTorque / radius * dt;
        var brake = MathF.Min(brakeTorque / radius * dt, MathF.Abs(rolling) * share) * -MathF.Sign(rolling);
        var limitRoll = forwardFriction * load * dt;
        var rollImpulse = Math.Clamp(drive + brake, -limitRoll, limitRoll);
        // the ground pushes along its normal: along the strut, a tilted body would creep with no one driving it
        var impulse = (n * (load * dt)) + (side * sideImpulse) + (rollDirection * rollImpulse);
        impulses.Add((hit.Point, impulse, ground));
        LastHit = new WheelHit(hit.Point, n, load, hit.Collider);
        Rpm = rolling / (MathF.Tau * radius) * 60f;
        spin += rolling / radius * dt;
        spin %= MathF.Tau;
    }
}
