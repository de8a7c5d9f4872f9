using System.Numerics;
using Jitter2.LinearMath;

namespace Propwash.Engine.Physics;

public sealed partial class Rigidbody
{
    private const float RestingSpeedSquared = 1e-6f;

    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;
    private Vector3 pendingAngularAcceleration;
    private Vector3 pendingAngularVelocityChange;
    private Vector3 substepAcceleration;
    private Vector3 substepAngularAcceleration;

    /// <summary>
    /// Adds a force at the centre of mass, world axes, for the coming step (see <see cref="ForceMode"/>). Forces take
    /// effect in the step they are given for; kinematic bodies and bodies outside the world ignore them.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Guard.Finite(force, "Rigidbody.AddForce") || !Accepts)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / mass;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Like <see cref="AddForce"/>, with the force in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>
    /// Adds a torque, world axes, for the coming step. Force and Impulse act through the world inertia tensor
    /// (Δω = I⁻¹τ·dt, Δω = I⁻¹L); Acceleration and VelocityChange are angular accelerations and changes as given.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Guard.Finite(torque, "Rigidbody.AddTorque") || !Accepts)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingAngularAcceleration += ApplyInverseInertia(torque);
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                pendingAngularVelocityChange += ApplyInverseInertia(torque);
                break;
            default:
                pendingAngularVelocityChange += torque;
                break;
        }
    }

    /// <summary>Like <see cref="AddTorque"/>, with the torque in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>
    /// Adds a force at a world point: the force at the centre of mass plus the torque (point − centre) × force. For the
    /// mass-free modes the value is scaled by the mass first, so a velocity change at a point moves the centre by that
    /// much and turns the body as an impulse of mass × value would.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Guard.Finite(force, "Rigidbody.AddForceAtPosition") || !Guard.Finite(position, "Rigidbody.AddForceAtPosition") || !Accepts)
        {
            return;
        }
        var torque = Vector3.Cross(position - Body!.Position.ToV(), force);
        switch (mode)
        {
            case ForceMode.Force:
                AddForce(force, ForceMode.Force);
                AddTorque(torque, ForceMode.Force);
                break;
            case ForceMode.Acceleration:
                AddForce(force, ForceMode.Acceleration);
                AddTorque(torque * mass, ForceMode.Force);
                break;
            case ForceMode.Impulse:
                AddForce(force, ForceMode.Impulse);
                AddTorque(torque, ForceMode.Impulse);
                break;
            default:
                AddForce(force, ForceMode.VelocityChange);
                AddTorque(torque * mass, ForceMode.Impulse);
                break;
        }
    }

    private bool Accepts => Body is not null && !isKinematic;

    /// <summary>
    /// Applies and clears the step's impulses and velocity changes, then drag; keeps the continuous part (forces and
    /// accelerations) for <see cref="ApplyContinuous"/>, which spreads it over the substeps so that it balances gravity
    /// within each one.
    /// </summary>
    internal void ApplyPending(float dt)
    {
        var body = Body!;
        var dv = pendingVelocityChange;
        var dw = pendingAngularVelocityChange;
        substepAcceleration = pendingAcceleration;
        substepAngularAcceleration = pendingAngularAcceleration;
        pendingAcceleration = pendingVelocityChange = pendingAngularAcceleration = pendingAngularVelocityChange = Vector3.Zero;
        if (isKinematic)
        {
            substepAcceleration = substepAngularAcceleration = Vector3.Zero;
            return;
        }
        var pushed = dv != Vector3.Zero || dw != Vector3.Zero || substepAcceleration != Vector3.Zero || substepAngularAcceleration != Vector3.Zero;
        if (!pushed && !body.IsActive)
        {
            return;
        }
        if (pushed && !body.IsActive)
        {
            body.SetActivationState(true);
        }
        // writing Jitter's velocities holds a body awake: leave a resting body alone so it can fall asleep
        var v = body.Velocity.ToV() + dv;
        var linearFactor = MathF.Max(0f, 1f - (drag * dt));
        if (dv != Vector3.Zero || (linearFactor < 1f && v.LengthSquared() > RestingSpeedSquared))
        {
            body.Velocity = (v * linearFactor).ToJ();
        }
        var w = body.AngularVelocity.ToV() + dw;
        var angularFactor = MathF.Max(0f, 1f - (angularDrag * dt));
        if (dw != Vector3.Zero || (angularFactor < 1f && w.LengthSquared() > RestingSpeedSquared))
        {
            body.AngularVelocity = (w * angularFactor).ToJ();
        }
    }

    /// <summary>Adds this step's share of the continuous forces for one substep of <paramref name="substepDt"/> seconds.</summary>
    internal void ApplyContinuous(float substepDt)
    {
        if (Body is not { } body)
        {
            return;
        }
        if (substepAcceleration != Vector3.Zero)
        {
            body.Velocity += (substepAcceleration * substepDt).ToJ();
        }
        if (substepAngularAcceleration != Vector3.Zero)
        {
            body.AngularVelocity += (substepAngularAcceleration * substepDt).ToJ();
        }
    }

    internal void ClearPending() =>
        pendingAcceleration = pendingVelocityChange = pendingAngularAcceleration = pendingAngularVelocityChange =
            substepAcceleration = substepAngularAcceleration = Vector3.Zero;

    /// <summary>I⁻¹·v with the world inverse inertia R·I⁻¹·Rᵀ.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        var body = Body!;
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(v.ToJ(), q);
        var m = body.InverseInertia;
        var scaled = new JVector(
            (m.M11 * local.X) + (m.M12 * local.Y) + (m.M13 * local.Z),
            (m.M12 * local.X) + (m.M22 * local.Y) + (m.M23 * local.Z),
            (m.M13 * local.X) + (m.M23 * local.Y) + (m.M33 * local.Z));
        return JVector.Transform(scaled, q).ToV();
    }
}
