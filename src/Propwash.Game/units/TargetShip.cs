using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>
/// A ship of the missions: held at sea level and upright by corrective forces, steaming round its course, firing its
/// deck guns for show; destroyed, it sinks with a list and fades out.
/// </summary>
public sealed class TargetShip : Target
{
    /// <summary>Starts as a fixed body; it is freed when destroyed.</summary>
    public bool isKinematic;

    /// <summary>With exactly three: [0] only while fixed, [1] and [2] always, convex only while free.</summary>
    public MeshCollider[] collisions = [];

    /// <summary>Velocity in local axes.</summary>
    public Vector3 relativeSpeed;

    /// <summary>z: propulsion, a velocity change per step along the ship's forward axis; x and y: corrections.</summary>
    public Vector3 addForce;

    /// <summary>Steering torque.</summary>
    public Vector3 addTorq;

    /// <summary>Torque of the sinking ship: x about its right axis, z about its forward axis.</summary>
    public Vector3 deadTorq = new(-10f, 0f, 0.3f);

    /// <summary>Flat shadow on the water.</summary>
    public Transform? shadow;

    /// <summary>Deck-gun muzzles, fired in turn.</summary>
    public Transform[] canons = [];

    /// <summary>Muzzle blast.</summary>
    public Template? canonExp;

    /// <summary>Righting torque.</summary>
    public Vector3 levelTorq;

    /// <summary>Next muzzle.</summary>
    public int canonI;

    /// <summary>Steps to the next deck-gun shot.</summary>
    public int randCount;

    /// <summary>Deck-gun sound.</summary>
    public AudioClip? C;

    public AudioSource? CAudio;

    /// <summary>Private copies of the materials of <see cref="fadeObjects"/>.</summary>
    public Material[] fadeMats = [];

    /// <summary>Parts that fade while the ship sinks; the first one's texture scrolls while it sails.</summary>
    public MeshRenderer[] fadeObjects = [];

    /// <summary>Opacity of the fading parts.</summary>
    public float alpha = 1f;

    /// <summary>Texture scroll speed, lengths per second.</summary>
    public float scrollSpeedV = 0.25f;

    /// <summary>Number of course points.</summary>
    public int AI_count;

    /// <summary>To the current course point.</summary>
    public Vector3 wpv;

    /// <summary>The course: its vertices in order form a closed loop.</summary>
    public Mesh? AI_mesh;

    /// <summary>Current course point.</summary>
    public int AI_index;

    /// <summary>Current texture offset, 0 to 1.</summary>
    public float offsetV;

    /// <summary>Steps over which a sinking ship fades out.</summary>
    public const float FadeRate = 0.002f;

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
            body.Velocity = addForce.Z * 40f * Transform.Forward;
        }
        randCount = (int)((Perlin.Noise(Time.FixedTime, 0f) * 55f) + 5f);
        base.OnStarted();
        if (C is not null)
        {
            CAudio = AddSource(GameObject, 4000f, 0.4f, loop: false);
            CAudio.Clip = C;
        }
        ShipFloat.CopyFadeMaterials(fadeObjects, ref fadeMats);
        ShipFloat.SetKinematic(body, collisions, isKinematic);
    }

    protected override void FrameUpdate()
    {
        if (!isDead)
        {
            offsetV = ShipFloat.Scroll(offsetV, scrollSpeedV * Time.DeltaTime, fadeMats);
        }
        if (shadow is not null)
        {
            var p = Transform.Position;
            shadow.Position = new Vector3(p.X, 0f, p.Z);
            shadow.Rotation = Rotations.LookRotation(Vector3.UnitY, -Transform.Forward);
        }
    }

    protected override void PhysicsStep()
    {
        if (canons.Length > 0 && !isDead)
        {
            FireDeckGun();
        }
        if (body is null)
        {
            return;
        }
        if (isDead)
        {
            ShipFloat.Sink(body, Transform, deadTorq, ref addForce, ref levelTorq, ref alpha, fadeMats);
            return;
        }
        if (isKinematic)
        {
            return;
        }
        relativeSpeed = Transform.InverseTransformDirection(body.Velocity);
        addForce.X = -relativeSpeed.X;
        addForce.Y = -0.1f * Transform.Position.Y;
        levelTorq = 50f * Vector3.Cross(Transform.Up, Vector3.UnitY);
        if (AI_mesh is not null && AI_count > 0)
        {
            wpv = Course.Point(AI_mesh, AI_index) - Transform.Position;
            wpv.Y = 0f;
            if (wpv.Length() < 50f)
            {
                AI_index = Course.Next(AI_index, AI_count);
            }
            wpv = wpv.LengthSquared() > 1e-8f ? Vector3.Normalize(wpv) : Transform.Forward;
            addTorq = addForce.Z * 50f * Vector3.Cross(Transform.Forward, wpv);
        }
        body.AddRelativeForce(addForce, ForceMode.VelocityChange);
        body.AddTorque((levelTorq + addTorq) * body.Mass);
    }

    private void FireDeckGun()
    {
        if (randCount == 0)
        {
            canonI = Math.Clamp(canonI, 0, canons.Length - 1);
            var muzzle = canons[canonI];
            if (canonExp is not null)
            {
                Stage.Spawn(canonExp, muzzle.Position, muzzle.Rotation);
            }
            if (C is not null)
            {
                CAudio?.Play();
            }
            randCount = (int)((Perlin.Noise(Time.FixedTime, 0f) * 125f) + 20f);
            canonI = canonI + 1 >= canons.Length ? 0 : canonI + 1;
        }
        randCount--;
    }

    /// <summary>Destroyed: effects, and a fixed ship is freed so that it can sink; removed 40 s later.</summary>
    public override void Explode()
    {
        ExplodeAsShip();
        if (isKinematic)
        {
            isKinematic = false;
            ShipFloat.SetKinematic(body ?? GetComponent<Rigidbody>(), collisions, false);
        }
    }
}
