using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>
/// A boat the player drives over the moving sea of a <see cref="WaveTest"/>: it floats by how deep the wave puts its
/// hull, rights itself on the wave's slope, and grips the water with what is under it.
/// </summary>
public sealed class WaveShip : Target
{
    public bool isKinematic;

    public MeshCollider[] collisions = [];

    /// <summary>Velocity in local axes.</summary>
    public Vector3 relativeSpeed;

    /// <summary>Angular velocity in local axes.</summary>
    public Vector3 relativeAV;

    public Vector3 addForce;

    public Vector3 addTorq;

    public Vector3 deadTorq = new(-10f, 0f, 0.3f);

    public Transform? shadow;

    public Vector3 levelTorq;

    public AudioClip? C;

    public AudioSource? CAudio;

    public Material[] fadeMats = [];

    public MeshRenderer[] fadeObjects = [];

    public float alpha = 1f;

    public float scrollSpeedV = 0.25f;

    public float offsetV;

    /// <summary>Wave phases at the boat.</summary>
    public float xx;

    public float zz;

    /// <summary>The wave surface point under the boat and its normal.</summary>
    public Vector3 hitpos;

    public Vector3 hitnrm = Vector3.UnitY;

    /// <summary>Immersion depth, 0 to <see cref="hullMax"/>.</summary>
    public float dd;

    public float throttle;

    /// <summary>Smoothed steering input (x used).</summary>
    public Vector3 joystick;

    /// <summary>Water grip, 0 to 1.</summary>
    public float aeroFactor;

    public float aeroPower = 1f;

    public float aeroDD = 0.1f;

    public float aeroTurn = 1f;

    public float aeroTrack = 0.3f;

    public float aeroLevel = 20f;

    public float aeroLevelX = 10f;

    /// <summary>Depth of the hull bottom below the boat's origin, m.</summary>
    public float hullBottom = 4f;

    public float hullMax = 7f;

    /// <summary>Buoyancy per metre of immersion.</summary>
    public float floatFactor = 0.1f;

    public WaveTest? wave;

    private Rigidbody? body;

    protected override void OnStarted()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = addForce.Z * 40f * Transform.Forward;
        }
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
        UpdateShadow();
        if (!isDead)
        {
            offsetV = ShipFloat.Scroll(offsetV, scrollSpeedV * Time.DeltaTime, fadeMats);
        }
    }

    /// <summary>The shadow lies on the wave under the boat, facing along its normal.</summary>
    public void UpdateShadow()
    {
        if (shadow is null)
        {
            return;
        }
        var p = Transform.Position;
        shadow.Position = new Vector3(p.X, hitpos.Y, p.Z);
        shadow.Rotation = Rotations.LookRotation(hitnrm, -Transform.Forward);
    }

    protected override void PhysicsStep()
    {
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
        relativeAV = Transform.InverseTransformDirection(body.AngularVelocity);
        addForce.X = -aeroTrack * relativeSpeed.X;
        addForce.Y = -4f * relativeSpeed.Y;

        var t = Time.FixedTime;
        var w = wave?.Wave ?? Vector4.Zero;
        var p = Transform.Position;
        xx = (w.X * p.X) + (0.57f * t);
        zz = (w.Y * p.Z) + (0.81f * t);
        hitpos = p with { Y = (w.Z * MathF.Sin(xx)) + (w.W * MathF.Sin(zz)) };
        dd = Math.Clamp(hitpos.Y + hullBottom - p.Y, 0f, hullMax);
        aeroFactor = Math.Clamp(dd * aeroDD, 0f, 1f);
        hitnrm = Vector3.Normalize(new Vector3(-0.08f * MathF.Cos(xx), 1f, -0.05f * MathF.Cos(zz)));
        levelTorq = Transform.InverseTransformDirection(aeroLevel * dd * Vector3.Cross(Transform.Up, hitnrm));
        levelTorq.X *= aeroLevelX;
        body.Drag = (dd * 0.05f) + 0.1f;
        body.AngularDrag = (dd * 0.2f) + 0.4f;

        var input = Stage.Input;
        joystick.X += ((input.GetAxis(InputNames.Horizontal) * 0.5f) - joystick.X) * 0.2f;
        throttle += ((((input.GetAxis(InputNames.Throttle) * 1.1f) - 1f) * -0.5f) - throttle) * 0.3f;
        addForce.Z = aeroPower * throttle;
        addTorq = new Vector3(0f, (joystick.X * aeroTurn * 20f * throttle) - (2f * relativeAV.Y), aeroTurn * 5f * throttle * joystick.X);
        Drive(body);
    }

    /// <summary>Grip times thrust and steering, buoyancy along the wave's normal by the immersion, and the righting.</summary>
    private void Drive(Rigidbody rb)
    {
        rb.AddRelativeForce(aeroFactor * addForce, ForceMode.Acceleration);
        rb.AddForce(floatFactor * dd * hitnrm, ForceMode.Acceleration);
        rb.AddRelativeTorque(levelTorq + (aeroFactor * addTorq), ForceMode.Acceleration);
    }

    /// <summary>Destroyed as a mission ship is: effects, freed to sink, removed 40 s later.</summary>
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
