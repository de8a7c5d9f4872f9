using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;

namespace Propwash.Game.Units;

/// <summary>
/// What bombs, rockets and torpedoes share: the damage they carry, their launcher, their life count and the effect of
/// their last impact. They are few and live for seconds, so each is an object with a body of its own.
/// </summary>
public abstract class Projectile(int strength) : Behaviour
{
    /// <summary>Layers bombs and rockets strike by ray: water, ground and usable wheels, never the player's aircraft.</summary>
    public const int Mask = 1552;

    /// <summary>Damage passed to each unit struck: the kind's own unless the launcher gives its own.</summary>
    public int strength = strength;

    /// <summary>The launching unit, or none.</summary>
    public Target? self;

    /// <summary>Physics steps lived.</summary>
    public int timecount;

    /// <summary>The last impact effect spawned.</summary>
    public GameObject? thisExplosion;

    /// <summary>The projectile's body, set in its template.</summary>
    protected Rigidbody? Body { get; private set; }

    /// <summary>The mission controller, if any.</summary>
    protected GameControl? GCtrl { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Body = GetComponent<Rigidbody>();
        GCtrl = Stage.FindObjectOfType<GameControl>();
    }

    /// <summary>The game camera, if the scene has one.</summary>
    protected CameraControl? GameCamera => GCtrl?.GameCam ?? Stage.FindObjectOfType<CameraControl>();

    /// <summary>The camera follows what the player drops.</summary>
    protected void FollowIfPlayers()
    {
        if (self is { type: -1 } && GameCamera is { } cam)
        {
            cam.FollowBomb(Transform);
        }
    }

    /// <summary>The unit on a collider: on its own object, else on its parent's.</summary>
    protected static Target? UnitOn(Collider collider) =>
        collider.GameObject.GetComponent<Target>() ?? collider.Transform.Parent?.GameObject.GetComponent<Target>();

    /// <summary>Spawns an effect with no rotation; none without a template.</summary>
    protected GameObject? SpawnEffect(Template? effect, Vector3 at) =>
        effect is null ? null : Stage.Spawn(effect, at, Quaternion.Identity);

    /// <summary>Stops the body at <paramref name="point"/> and opens the blast sphere for one step.</summary>
    protected void Blast(Vector3 point, Collider? sphere)
    {
        if (Body is { } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = point;
        if (sphere is not null)
        {
            sphere.Enabled = true;
        }
    }
}
