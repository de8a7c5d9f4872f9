using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Physics;

/// <summary>
/// The stage's rigid-body world over Jitter2: deterministic, single-threaded, stepped once per physics step in
/// <see cref="SubstepCount"/> substeps. After each step it writes body poses to their transforms and then sends
/// collision and trigger reports to the behaviours involved. Gravity is 9.81 m/s² down.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Speed (m/s) above which a body is swept through its step.</summary>
    private const float SweepSpeed = 10f;

    private readonly World world;
    private readonly uint[] matrix = new uint[32];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> statics = [];
    private readonly List<Collider> rayColliders = [];
    private readonly List<TerrainCollider> terrains = [];
    private readonly List<Collider> triggers = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private int nextColliderId = 1;
    private bool matrixChanged;

    internal PhysicsWorld(Stage stage)
    {
        Stage = stage;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        world.PreSubStep += OnPreSubStep;
        Array.Fill(matrix, ~0u);
        for (var i = 0; i < 32; i++)
        {
            SetMatrixBit(PhysicsLayers.IgnoreRaycast, i, false);
        }
    }

    /// <summary>The stage the world belongs to.</summary>
    public Stage Stage { get; }

    /// <summary>Gravity, m/s², world axes; (0, −9.81, 0) by default. A non-finite value is refused with a warning.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set
        {
            if (Guard.Finite(value, "PhysicsWorld.Gravity"))
            {
                world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Jitter substeps per physics step, 1 to 16 (2 by default: 1/60 s each at 30 steps per second).</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Number of bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>
    /// Whether colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> touch (and whether a wheel on
    /// one stands on the other). Every pair touches by default except those with layer 2, which touches nothing.
    /// </summary>
    public bool LayersCollide(int layerA, int layerB) => (matrix[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>Sets whether two layers touch; applies from the next step, to contacts already under way as well.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are numbered 0 to 31.");
        }
        SetMatrixBit(layerA, layerB, collide);
        // colliders filed from now on meet the new matrix anyway; only those already filed are refiled
        matrixChanged |= bodies.Count > 0;
    }

    /// <summary>The mask of layers that <paramref name="layer"/> touches.</summary>
    public int GetCollisionMask(int layer) => unchecked((int)matrix[layer & 31]);

    /// <summary>Advances the bodies by one step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (matrixChanged)
        {
            matrixChanged = false;
            RefileBodyColliders();
        }
        SyncFromScene();
        RunWheels(dt);
        foreach (var rb in bodies)
        {
            rb.ApplyPending(dt);
            var body = rb.Body!;
            rb.PreviousStepVelocity = rb.PreStepVelocity;
            rb.SweptPreviousStep = body.EnableCcd;
            rb.PreStepVelocity = body.IsActive ? body.Velocity.ToV() : Vector3.Zero;
            rb.StepBounds = BoundsOf(rb);
            // sweeping keeps fast bodies from passing through thin ground; at low speed it makes resting contacts flicker
            var sweep = !rb.IsKinematic && rb.PreStepVelocity.LengthSquared() > SweepSpeed * SweepSpeed && NearAnything(rb, dt);
            if (body.EnableCcd != sweep)
            {
                body.EnableCcd = sweep;
            }
        }
        UpdateTerrainTiles(dt);
        world.Step(dt, multiThread: false);
        WriteBack();
        UpdateRayIndex();
        CollectContacts();
        CollectTriggers();
    }

    /// <summary>Sends the step's collision and trigger reports to the behaviours involved.</summary>
    internal void DispatchReports()
    {
        DispatchContacts();
        DispatchTriggers();
    }

    /// <summary>Whether anything solid lies within two steps' travel of a fast body (only then is it worth sweeping).</summary>
    private bool NearAnything(Rigidbody rb, float dt)
    {
        if (rb.Colliders.Count == 0)
        {
            return false;
        }
        var (min, max) = rb.StepBounds;
        var reach = new Vector3(rb.PreStepVelocity.Length() * dt * 2f);
        min -= reach;
        max += reach;
        foreach (var terrain in terrains)
        {
            if (terrain.HighestIn(min, max) >= min.Y)
            {
                return true;
            }
        }
        UpdateRayIndex();
        return rayIndex.Overlaps(min, max, rb);
    }

    /// <summary>The union of the world boxes of a body's colliders.</summary>
    private static (Vector3 Min, Vector3 Max) BoundsOf(Rigidbody rb)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in rb.Colliders)
        {
            min = Vector3.Min(min, c.Box.Min.ToV());
            max = Vector3.Max(max, c.Box.Max.ToV());
        }
        return (min, max);
    }

    private void OnPreSubStep(TimeStep step)
    {
        foreach (var rb in bodies)
        {
            rb.ApplyContinuous(step.SubstepDt);
        }
    }

    /// <summary>The collider a Jitter shape was built for, or null.</summary>
    internal Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shapeOwners.TryGetValue(shape.ShapeId, out var c))
        {
            return c;
        }
        return shape.RigidBody?.Tag as Collider;
    }

    private void SetMatrixBit(int a, int b, bool on)
    {
        if (on)
        {
            matrix[a] |= 1u << b;
            matrix[b] |= 1u << a;
        }
        else
        {
            matrix[a] &= ~(1u << b);
            matrix[b] &= ~(1u << a);
        }
    }
}
