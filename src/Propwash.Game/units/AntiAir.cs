using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Units;

/// <summary>
/// An anti-aircraft gun: leads its enemy by the flight time of a round, swings the rotor and the barrel after a
/// smoothed aim point, and fires a round every <see cref="interval"/> steps while the enemy is in range and in its
/// field of fire. Stands in the scenery, on ground units and ships, and in a bomber's gunner positions.
/// </summary>
public sealed class AntiAir : Behaviour
{
    public GameControl? GCtrl;

    /// <summary>The node aimed at; the aircraft that carries the gun may change it at any time.</summary>
    public Transform? enemy;

    /// <summary>Turns about the vertical only.</summary>
    public Transform? rotor;

    /// <summary>Points at the aim point; rounds leave from it.</summary>
    public Transform? turret;

    /// <summary>The round fired.</summary>
    public Bullet? bullet;

    /// <summary>Starting phase of the firing cycle.</summary>
    public int initial;

    /// <summary>Physics steps between two rounds.</summary>
    public int interval = 5;

    /// <summary>Firing range, m.</summary>
    public float range = 500f;

    /// <summary>Fires only while the cosine between its forward axis and the aim exceeds this; −1 fires everywhere.</summary>
    public float angleLimit = -1f;

    /// <summary>Fraction of the computed lead applied.</summary>
    public float accuracy = 1f;

    /// <summary>Fraction of the way the aim point moves toward the predicted point each step.</summary>
    public float aimSpeed = 0.2f;

    /// <summary>Damage of each round.</summary>
    public int strength = 2;

    /// <summary>Firing-cycle counter, 0 to <see cref="interval"/> − 1.</summary>
    public int bulletCount;

    public bool gunOn;

    /// <summary>The predicted enemy position.</summary>
    public Vector3 TargetPosition;

    /// <summary>The smoothed aim point.</summary>
    public Vector3 AimPosition;

    /// <summary>Aim direction.</summary>
    public Vector3 vec;

    /// <summary>Distance to the enemy.</summary>
    public float mag;

    /// <summary>The unit that carries the gun, or none.</summary>
    public Target? self;

    public bool gunOnLast;

    /// <summary>Gun sound, looped while firing.</summary>
    public AudioClip? G;

    public AudioSource? GAudio;

    /// <summary>Muzzle flash shown while firing.</summary>
    public GameObject? GunFire;

    private BulletPool? rounds;

    protected override void OnCreated()
    {
        GCtrl = Stage.FindObjectOfType<GameControl>();
        self = Transform.Parent?.GameObject.GetComponent<Target>();
    }

    protected override void OnStarted()
    {
        GAudio = GameObject.AddComponent<AudioSource>();
        GAudio.MaxDistance = 500f;
        GAudio.Loop = true;
        GAudio.PlayOnStart = false;
        GAudio.Clip = G;
        GAudio.Volume = 0.3f;
        GAudio.SpatialBlend = 1f;
        if (GCtrl?.player is { } player && enemy is null && !ReferenceEquals(self, player))
        {
            enemy = player.Transform;
        }
        bulletCount = initial;
        if (enemy is not null)
        {
            AimPosition = enemy.Position;
        }
        if (self is { isTurret: false })
        {
            GameObject.SetActive(false);
        }
    }

    protected override void PhysicsStep()
    {
        if (enemy is null)
        {
            gunOn = false;
            return;
        }
        bulletCount = bulletCount + 1 >= interval ? 0 : bulletCount + 1;
        var position = Transform.Position;
        var enemyPosition = enemy.Position;
        mag = Vector3.Distance(position, enemyPosition);
        gunOn = false;
        if (mag < range)
        {
            var velocity = enemy.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
            TargetPosition = enemyPosition + (mag / Bullet.Speed * accuracy * velocity);
            AimPosition += aimSpeed * (TargetPosition - AimPosition);
            if (rotor is not null)
            {
                var level = new Vector3(AimPosition.X, rotor.Position.Y, AimPosition.Z);
                if (Vector3.DistanceSquared(level, rotor.Position) > 1e-6f)
                {
                    rotor.LookAt(level);
                }
            }
            var toAim = AimPosition - position;
            vec = toAim.LengthSquared() > 1e-12f ? Vector3.Normalize(toAim) : Transform.Forward;
            if (Vector3.Dot(vec, Transform.Forward) > angleLimit)
            {
                turret?.LookAt(AimPosition);
                gunOn = true;
            }
        }
        if (enemy.GameObject.IsRemoved || enemy.GameObject.GetComponent<Target>() is { isDead: true })
        {
            gunOn = false;
        }
        Effects();
        gunOnLast = gunOn;
        if (gunOn && bulletCount == 0 && bullet is not null && turret is not null)
        {
            rounds ??= BulletPool.Of(Stage);
            rounds.Fire(bullet, turret.Position, turret.Rotation, strength, self);
        }
    }

    /// <summary>The sound loop and the flash follow the firing edges; a gun whose unit died falls silent for good.</summary>
    private void Effects()
    {
        if (self is { isDead: true })
        {
            gunOn = false;
            if (gunOnLast)
            {
                SetFiring(false);
            }
        }
        else if (gunOn)
        {
            if (!gunOnLast)
            {
                bulletCount = 0;
                SetFiring(true);
            }
        }
        else if (gunOnLast)
        {
            SetFiring(false);
        }
    }

    private void SetFiring(bool on)
    {
        if (on)
        {
            GAudio?.Play();
        }
        else
        {
            GAudio?.Stop();
        }
        GunFire?.SetActive(on);
    }
}
