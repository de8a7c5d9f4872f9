using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Aircraft;

// Guns fire on a five-step cycle, each gun on its own step; secondary weapons share one reload countdown.
// Projectiles are spawned from the aircraft's templates when it has them.
public partial class Airplane
{
    /// <summary>Steps in the gun cycle.</summary>
    public const int GunCycle = 5;

    /// <summary>Steps to reload a secondary weapon.</summary>
    public const int ReloadSteps = 300;

    private BulletPool? rounds;

    /// <summary>The gun cycle and the reload countdown advance.</summary>
    private void CountWeapons()
    {
        bulletCount = (bulletCount + 1) % GunCycle;
        if (bombCount >= 1)
        {
            bombCount--;
        }
    }

    /// <summary>Trigger edges, guns and one secondary release per request.</summary>
    private void FireWeapons()
    {
        if (gunOn && !gunOnLast)
        {
            bulletCount = 0;
            GAudio?.Play();
            SetFlashes(true);
        }
        else if (!gunOn && gunOnLast)
        {
            GAudio?.Stop();
            SetFlashes(false);
        }
        gunOnLast = gunOn;
        if (gunOn && bullet is not null)
        {
            var rotation = Transform.Rotation;
            for (var g = 0; g < Gun.Length && g < gunCount.Length; g++)
            {
                if (gunCount[g] == bulletCount)
                {
                    rounds ??= BulletPool.Of(Stage);
                    iBullet = rounds.Fire(bullet, Gun[g].Position, rotation, bStrength, this);
                }
            }
        }
        if (bombdrop && bombCount == 0)
        {
            Release();
        }
        bombdrop = false;
    }

    private void SetFlashes(bool on)
    {
        foreach (var flash in GunFire)
        {
            flash.SetActive(on);
        }
    }

    private void Release()
    {
        var t = Transform;
        switch (sec_weapon)
        {
            case 1:
                RocketRack.X = -RocketRack.X;
                Launch(rocket, t.Position + (RocketRack.X * t.Right) + (RocketRack.Y * t.Up), Velocity - Vector3.UnitY);
                rocketAmmo--;
                if (rocketAmmo > 0)
                {
                    bombCount = 5;
                }
                else
                {
                    bombCount = ReloadSteps;
                    rocketAmmo = 4;
                }
                break;
            case 2:
                Launch(torpedo, RackPoint(), Velocity);
                bombCount = ReloadSteps;
                break;
            case 3:
                Launch(bomb, RackPoint(), Velocity);
                bombCount = ReloadSteps;
                break;
            case 5:
                Launch(bomb, RackPoint(), Velocity);
                bombCount = 10;
                break;
        }
    }

    private Vector3 RackPoint() => Transform.Position + (BombRack.Y * Transform.Up) + (BombRack.Z * Transform.Forward);

    private void Launch(Template? template, Vector3 at, Vector3 velocity)
    {
        if (template is null)
        {
            return;
        }
        var shot = Stage.Spawn(template, at, Transform.Rotation);
        if (shot.GetComponent<Rigidbody>() is { } rb)
        {
            rb.Velocity = velocity;
        }
    }
}
