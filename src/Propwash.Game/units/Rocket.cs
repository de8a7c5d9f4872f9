using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>A rocket: its motor pushes it along its own axes, a ray ahead finds the impact, and its blast hits every collider inside.</summary>
public sealed class Rocket() : Projectile(100)
{
    /// <summary>Physics steps before a rocket that reached nothing is removed.</summary>
    public const int Lifetime = 120;

    public Template? explosion;
    public Template? waterSplash;

    /// <summary>The motor: a velocity change per physics step in the rocket's own axes.</summary>
    public Vector3 addForce;

    public RaycastHit hit;

    /// <summary>The unit being processed by the blast.</summary>
    public Target? damage;

    /// <summary>0 flying, 1 exploded.</summary>
    public int state;

    /// <summary>The blast, a trigger disabled in the template.</summary>
    public Collider? Bcollider;

    /// <summary>The motor's glow, turned to face the camera.</summary>
    public Transform? flare;

    /// <summary>The scene's camera node.</summary>
    public Transform? GameCam;

    /// <summary>Finds the camera the glow faces.</summary>
    protected override void OnStarted() => GameCam = Stage.FindObjectOfType<Engine.Rendering.Camera>()?.Transform;

    /// <summary>Glow, motor, life count and the ray ahead.</summary>
    protected override void PhysicsStep()
    {
        if (GameCam is { } cam && flare is not null)
        {
            flare.LookAt(cam.Position, Vector3.UnitY);
        }
        if (state == 1)
        {
            if (thisExplosion is not null)
            {
                Stage.Remove(thisExplosion, 2f);
            }
            Stage.Remove(GameObject);
            return;
        }
        Body?.AddRelativeForce(addForce, ForceMode.VelocityChange);
        timecount++;
        if (timecount > Lifetime)
        {
            Stage.Remove(GameObject);
            return;
        }
        if (!Stage.Physics.Raycast(Transform.Position, Transform.Forward, 30f, Mask, out hit))
        {
            return;
        }
        thisExplosion = SpawnEffect(hit.GameObject.Tag == BulletPool.WaterTag ? waterSplash : explosion, hit.Point);
        Blast(hit.Point, Bcollider);
        state = 1;
    }

    /// <summary>Every collider of a unit inside the blast is a hit; the unit's own rule ignores its launcher.</summary>
    protected override void TriggerEnter(Collider other)
    {
        damage = UnitOn(other);
        damage?.Hit(strength, self);
    }
}
