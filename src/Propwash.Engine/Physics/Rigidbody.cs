using System.Numerics;
using Jitter2.LinearMath;
using Propwash.Engine.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Propwash.Engine.Physics;

/// <summary>
/// Makes its object a moving body: the colliders on the object and below it (down to the next body) make up its shape
/// and inertia. The world writes the body's pose to the transform after each step; moving the transform in game code
/// teleports the body. Velocities are world-space, of the centre of mass; metres, seconds, radians.
/// Invalid values (non-finite, a mass not above 0) are refused with a logged warning.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3? explicitCenterOfMass;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    /// <summary>Mass in kilograms, above 0 (1 by default).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (Guard.Positive(value, "Rigidbody.Mass"))
            {
                mass = value;
                World?.UpdateMass(this);
            }
        }
    }

    /// <summary>Linear drag per second: each step v ← v·max(0, 1 − drag·dt). 0 or more.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (Guard.NonNegative(value, "Rigidbody.Drag"))
            {
                drag = value;
            }
        }
    }

    /// <summary>Angular drag per second: each step ω ← ω·max(0, 1 − angularDrag·dt). 0 or more (0.05 by default).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (Guard.NonNegative(value, "Rigidbody.AngularDrag"))
            {
                angularDrag = value;
            }
        }
    }

    /// <summary>Whether the world's gravity pulls the body (on by default).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>
    /// A kinematic body is moved only by game code (its transform or its velocity); forces and gravity do not act on it
    /// and it pushes free bodies. Switchable at run time; the velocity is kept.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                World?.MotionChanged(this);
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Computed from the colliders (unit density) until set; setting it at run
    /// time keeps the object's pose and the velocity of its origin.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => explicitCenterOfMass ?? (ComMetres / SafeScale());
        set
        {
            if (Guard.Finite(value, "Rigidbody.CenterOfMass"))
            {
                explicitCenterOfMass = value;
                World?.UpdateMass(this);
            }
        }
    }

    /// <summary>
    /// Per-axis factors (body axes) on the inertia computed from the colliders: a long hull that should answer its
    /// rudder like a smaller one keeps its full-size colliders and a lighter turning inertia.
    /// </summary>
    public Vector3 InertiaScale
    {
        get => inertiaScale;
        set
        {
            if (Guard.Finite(value, "Rigidbody.InertiaScale") && value.X > 0f && value.Y > 0f && value.Z > 0f)
            {
                inertiaScale = value;
                World?.UpdateMass(this);
            }
        }
    }

    private Vector3 inertiaScale = Vector3.One;

    /// <summary>Returns the centre of mass to the one computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = null;
        World?.UpdateMass(this);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is not null ? Body.Position.ToV() : Transform.TransformPoint(CenterOfMass);

    /// <summary>The inertia tensor about the centre of mass in the body's axes, kg·m² (from the collider shapes); zero outside the world.</summary>
    public Matrix4x4 InertiaTensor
    {
        get
        {
            if (Body is null)
            {
                return default;
            }
            return JSymmetricMatrix.Inverse(Body.InverseInertia, out var inertia) ? JitterConvert.ToMatrix(inertia) : Matrix4x4.Identity;
        }
    }

    /// <summary>Velocity of the centre of mass, m/s, world axes (zero while asleep).</summary>
    public Vector3 Velocity
    {
        get => Body is null ? storedVelocity : Body.IsActive ? Body.Velocity.ToV() : Vector3.Zero;
        set
        {
            if (!Guard.Finite(value, "Rigidbody.Velocity"))
            {
                return;
            }
            storedVelocity = value;
            if (Body is not null)
            {
                Body.SetActivationState(true);
                Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity, rad/s, world axes (zero while asleep).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? storedAngularVelocity : Body.IsActive ? Body.AngularVelocity.ToV() : Vector3.Zero;
        set
        {
            if (!Guard.Finite(value, "Rigidbody.AngularVelocity"))
            {
                return;
            }
            storedAngularVelocity = value;
            if (Body is not null)
            {
                Body.SetActivationState(true);
                Body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>Whether the body has come to rest and sleeps (it wakes when touched, pushed or moved).</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The colliders that make up the body, in the order they joined.</summary>
    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    /// <summary>The world velocity of the body's material point at <paramref name="worldPoint"/>, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    internal PhysicsWorld? World { get; set; }

    internal JRigidBody? Body { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal List<WheelCollider> Wheels { get; } = [];

    /// <summary>Centre of mass in the body frame (metres, unscaled axes of the object).</summary>
    internal Vector3 ComMetres { get; set; }

    internal bool HasExplicitCenterOfMass => explicitCenterOfMass.HasValue;

    internal Vector3 ExplicitComMetres => explicitCenterOfMass.GetValueOrDefault() * SafeScale();

    internal int SyncedVersion { get; set; }

    /// <summary>Velocity after this step's forces, before Jitter stepped.</summary>
    internal Vector3 PreStepVelocity { get; set; }

    /// <summary>World bounds of all the body's colliders before this step (empty when it has none).</summary>
    internal (Vector3 Min, Vector3 Max) StepBounds { get; set; }

    /// <summary><see cref="PreStepVelocity"/> of the step before.</summary>
    internal Vector3 PreviousStepVelocity { get; set; }

    /// <summary>Whether the body was swept in the step before (a sweep can stop it a step before the contact shows).</summary>
    internal bool SweptPreviousStep { get; set; }

    /// <summary>The velocity the body came in with: before the last step when a sweep stopped it there, else before this one.</summary>
    internal Vector3 ImpactVelocity =>
        SweptPreviousStep && PreviousStepVelocity.LengthSquared() > PreStepVelocity.LengthSquared() ? PreviousStepVelocity : PreStepVelocity;

    internal JVector LastGoodPosition { get; set; }

    internal JQuaternion LastGoodOrientation { get; set; } = JQuaternion.Identity;

    internal Vector3 StoredVelocity => storedVelocity;

    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    internal void KeepVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        storedVelocity = velocity;
        storedAngularVelocity = angularVelocity;
    }

    private Vector3 SafeScale()
    {
        var s = Transform.LossyScale;
        return new Vector3(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y, s.Z == 0f ? 1f : s.Z);
    }

    private protected override void OnLive() => Stage.Physics.AddBody(this);

    private protected override void OnNotLive() => Stage.Physics.RemoveBody(this);
}
