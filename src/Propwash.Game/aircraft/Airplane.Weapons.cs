using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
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

    private protected BulletPool? rounds;

    /// <summary>Steps between the rockets of a salvo.</summary>
    public const int SalvoSteps = 5;

    /// <summary>Steps between the bombs of a bombing run.</summary>
    public const int BombBaySteps = 10;

    /// <summary>Rockets in a full salvo.</summary>
    public const int SalvoSize = 4;

    /// <summary>The gun cycle and the reload countdown advance; the player's reload circle follows it.</summary>
    private void CountWeapons()
    {
        bulletCount = (bulletCount + 1) % GunCycle;
        if (bombCount == 1 && IsPlayer)
        {
            SetBombButton(true);
            SetWeaponText(sec_weapon switch
            {
                0 or 4 => "",
                1 => rocketAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => "1",
            });
        }
        if (bombCount >= 1)
        {
            bombCount--;
            if (IsPlayer && GCtrl?.ui_circle?.GetComponent<Image>() is { } circle)
            {
                circle.FillAmount = (float)bombCount / ReloadSteps;
            }
        }
    }

    /// <summary>The secondary-weapon button clickable with the circle hidden, or unclickable with the circle shown.</summary>
    private void SetBombButton(bool ready)
    {
        if (GCtrl?.ui_bomb?.GetComponent<Button>() is { } button)
        {
            button.Interactable = ready;
        }
        GCtrl?.ui_circle?.SetActive(!ready);
    }

    private void SetWeaponText(string value)
    {
        if (GCtrl?.ui_weapon?.GetComponent<Text>() is { } text)
        {
            text.Content = value;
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
                Launch(rocket, t.Position + (RocketRack.X * t.Right) + (RocketRack.Y * t.Up), Velocity - Vector3.UnitY, 100 * bStrength);
                rocketAmmo--;
                if (IsPlayer)
                {
                    SetWeaponText(rocketAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                if (rocketAmmo > 0)
                {
                    bombCount = SalvoSteps;
                }
                else
                {
                    bombCount = ReloadSteps;
                    rocketAmmo = SalvoSize;
                    if (IsPlayer)
                    {
                        SetBombButton(false);
                    }
                }
                return;
            case 2:
                Launch(torpedo, RackPoint(), Velocity, 500 * bStrength);
                bombCount = ReloadSteps;
                break;
            case 3:
                Launch(bomb, RackPoint(), Velocity, 500 * bStrength);
                bombCount = ReloadSteps;
                break;
            case 5:
                Launch(bomb, RackPoint(), Velocity, 500 * bStrength);
                bombCount = BombBaySteps;
                break;
            default:
                return;
        }
        if (IsPlayer)
        {
            SetBombButton(false);
            SetWeaponText("0");
        }
    }

    private protected Vector3 RackPoint() => Transform.Position + (BombRack.Y * Transform.Up) + (BombRack.Z * Transform.Forward);

    /// <summary>Spawns a projectile with its damage (none given: its own) and launcher set before it starts, then gives it its velocity.</summary>
    private protected void Launch(Template? template, Vector3 at, Vector3 velocity, int? strength)
    {
        if (template is null)
        {
            return;
        }
        var shot = Stage.Spawn(template, at, Transform.Rotation);
        if (shot.GetComponent<Projectile>() is { } projectile)
        {
            if (strength is { } given)
            {
                projectile.strength = given;
            }
            projectile.self = this;
        }
        if (shot.GetComponent<Rigidbody>() is { } rb)
        {
            rb.Velocity = velocity;
        }
    }
}
