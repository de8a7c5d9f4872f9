using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>
/// A falling bomb: a ray along its velocity finds the impact, flat fast contacts skip off the water, and a blast
/// sphere open for one step damages up to four units once each.
/// </summary>
public sealed class Bomb() : Projectile(500)
{
    /// <summary>Physics steps before an unexploded bomb is removed.</summary>
    public const int Lifetime = 900;

    /// <summary>Units one bomb can damage.</summary>
    public const int Slots = 4;

    /// <summary>Blast sphere radius, m.</summary>
    public float radius = 30f;

    /// <summary>Seconds the impact effect stays.</summary>
    public float duration = 2f;

    public Template? explosion;
    public Template? waterSplash;
    public RaycastHit hit;

    /// <summary>Velocity at the last water contact.</summary>
    public Vector3 vv;

    /// <summary>The unit being processed by the blast.</summary>
    public Target? damage;

    /// <summary>0 falling, 1 exploded.</summary>
    public int state;

    /// <summary>The blast sphere, a trigger disabled in the template.</summary>
    public SphereCollider? Bcollider;

    /// <summary>The units already damaged by this bomb.</summary>
    public Target?[] targets = [];

    /// <summary>The camera follows the player's bomb; four empty slots.</summary>
    protected override void OnStarted()
    {
        FollowIfPlayers();
        targets = new Target?[Slots];
    }

    /// <summary>Life count, then the ray ahead: skip, or stop and open the blast sphere.</summary>
    protected override void PhysicsStep()
    {
        timecount++;
        if (timecount > Lifetime)
        {
            Stage.Remove(GameObject);
        }
        if (state == 1)
        {
            if (thisExplosion is not null)
            {
                Stage.Remove(thisExplosion, duration);
            }
            Stage.Remove(GameObject);
            return;
        }
        var velocity = Body?.Velocity ?? Vector3.Zero;
        if (velocity.LengthSquared() < 1e-6f || !Stage.Physics.Raycast(Transform.Position, velocity, 10f, Mask, out hit))
        {
            return;
        }
        if (hit.GameObject.Tag == BulletPool.WaterTag)
        {
            thisExplosion = SpawnEffect(waterSplash, hit.Point);
            vv = velocity;
            if (velocity.Length() > 100f && velocity.Y > -25f)
            {
                Body!.Velocity = new Vector3(0.95f * velocity.X, -0.95f * 0.95f * velocity.Y, 0.95f * velocity.Z);
                return;
            }
        }
        else
        {
            thisExplosion = SpawnEffect(explosion, hit.Point);
        }
        if (Bcollider is not null)
        {
            Bcollider.Radius = radius;
        }
        Blast(hit.Point, Bcollider);
        state = 1;
    }

    /// <summary>Each unit in the blast is damaged once, up to four of them.</summary>
    protected override void TriggerEnter(Collider other)
    {
        damage = UnitOn(other);
        if (damage is null || ReferenceEquals(damage, self))
        {
            return;
        }
        for (var s = 0; s < targets.Length; s++)
        {
            if (ReferenceEquals(targets[s], damage))
            {
                return;
            }
            if (targets[s] is null)
            {
                targets[s] = damage;
                damage.Hit(strength, self);
                return;
            }
        }
    }
}
