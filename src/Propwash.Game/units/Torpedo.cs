using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>
/// A torpedo: falls to the water, then runs level at the surface, righting itself, until its trigger touches
/// anything but the water and its launcher.
/// </summary>
public sealed class Torpedo() : Projectile(500)
{
    /// <summary>Physics steps before the torpedo is removed.</summary>
    public const int Lifetime = 900;

    public Template? explosion;

    /// <summary>Spray where it enters the water; optional.</summary>
    public Template? splash;

    /// <summary>The water-entry point.</summary>
    public Vector3 wpv;

    /// <summary>The unit struck.</summary>
    public Target? damage;

    public bool inWater;

    /// <summary>Propulsion in the water: a velocity change per physics step in the torpedo's own axes (y is set each step).</summary>
    public Vector3 addForce;

    /// <summary>Flat shadow on the water, hidden until it runs.</summary>
    public Transform? shadow;

    /// <summary>Righting torque of this step.</summary>
    public Vector3 levelTorq;

    private Vector3 propulsion;

    /// <summary>The camera follows the player's torpedo.</summary>
    protected override void OnStarted()
    {
        propulsion = addForce;
        FollowIfPlayers();
    }

    /// <summary>Life count; in the water, hold the surface, run and right itself.</summary>
    protected override void PhysicsStep()
    {
        timecount++;
        if (timecount > Lifetime)
        {
            Stage.Remove(GameObject);
        }
        if (!inWater || Body is not { } rb)
        {
            return;
        }
        var position = Transform.Position;
        addForce = propulsion with { Y = -0.1f * position.Y };
        levelTorq = Vector3.Cross(Transform.Up, Vector3.UnitY);
        rb.AddRelativeForce(addForce, ForceMode.VelocityChange);
        rb.AddTorque(levelTorq * rb.Mass, ForceMode.Force);
        if (shadow is not null)
        {
            var forward = Transform.Forward;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            shadow.SetPositionAndRotation(
                new Vector3(position.X, 0f, position.Z),
                flat.LengthSquared() > 1e-8f ? Engine.Scene.Rotations.LookRotation(flat, Vector3.UnitY) : Quaternion.Identity);
        }
    }

    /// <summary>The water sets it running once; anything solid but its launcher ends it.</summary>
    protected override void TriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == BulletPool.WaterTag)
        {
            if (!inWater)
            {
                EnterWater();
            }
            return;
        }
        // volumes such as the mission area or a blast sphere are nothing to strike
        if (other.IsTrigger)
        {
            return;
        }
        damage = UnitOn(other);
        if (damage is not null && ReferenceEquals(damage, self))
        {
            return;
        }
        damage?.Hit(strength, self);
        if (SpawnEffect(explosion, Transform.Position) is { } effect)
        {
            thisExplosion = effect;
            Stage.Remove(effect, 2f);
        }
        Stage.Remove(GameObject);
    }

    private void EnterWater()
    {
        inWater = true;
        var p = Transform.Position;
        Transform.Position = p with { Y = 0f };
        if (Body is { } rb)
        {
            rb.Velocity = rb.Velocity with { Y = 0f };
            rb.Drag = 2f;
            rb.AngularDrag = 2f;
        }
        if (shadow is not null)
        {
            shadow.GameObject.SetActive(true);
            shadow.Position = shadow.Position with { Y = 0f };
        }
        if (splash is not null)
        {
            wpv = new Vector3(p.X, 0f, p.Z);
            thisExplosion = SpawnEffect(splash, wpv);
        }
    }
}
