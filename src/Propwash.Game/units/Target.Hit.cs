using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Data;

namespace Propwash.Game.Units;

public partial class Target
{
    /// <summary>Number of hole images the player's screen cycles through.</summary>
    public const int HitImages = 6;

    /// <summary>
    /// One hit of <paramref name="strength"/> fired by <paramref name="host"/> (none when the gun belongs to no unit).
    /// Dead units and the unit's own fire are ignored; armour stops hits not stronger than <see cref="threshold"/>,
    /// but the feedback (hole image, camera, sound) happens for every hit. Only the player's killing hit credits a kill.
    /// </summary>
    public void Hit(int strength, Target? host)
    {
        if (isDead || ReferenceEquals(host, this))
        {
            return;
        }
        if (!isInvincible && strength > threshold)
        {
            blood -= strength;
        }
        var isPlayer = type == -1;
        if (isPlayer)
        {
            GCtrl?.InitBH(hitcount);
        }
        if (IsPlayerUnit(host))
        {
            PlayerHitFeedback(strength);
        }
        else if (!isPlayer)
        {
            if (GameCam is { CameraMode: CameraControl.PlayerMode } cam && blood <= 0)
            {
                cam.ShowSubject(Transform, CameraControl.SubjectSeconds);
            }
        }
        else
        {
            GameCam?.ShowAttacker(host?.Transform);
        }
        hitcount = (hitcount + 1) % HitImages;
        // the wreck's own fire takes over from the damage smoke on the killing hit
        damageSmoke?.SetActive(blood > 0 && blood * 2 < fullblood);
        if (blood <= 0)
        {
            killer = host;
            Explode();
            return;
        }
        if (strength >= 100)
        {
            PlayClip(XAudio, X, 0.5f, 1000f);
        }
        else
        {
            PlayClip(XAudio, H, 0.4f, 1000f);
        }
    }

    /// <summary>The player hit this unit: health bar, target view and, on the killing hit, the kill counters.</summary>
    private void PlayerHitFeedback(int strength)
    {
        SetEnemyBar((float)blood / fullblood);
        GameCam?.ShowHit(Transform, strength, destroyed: blood <= 0);
        if (blood > 0)
        {
            return;
        }
        if (type == 0 && GCtrl is not null)
        {
            GCtrl.planeKills++;
        }
        if ((GCtrl?.isReplay ?? 0) == 0 && GameData2.TryGetSave(out var save))
        {
            switch (type)
            {
                case 0:
                    save.planeKills++;
                    break;
                case 1:
                    save.shipKills++;
                    break;
                case 2:
                    save.carKills++;
                    break;
                case 5:
                    save.buildingKills++;
                    break;
            }
        }
    }

    /// <summary>A destroyed vehicle is thrown up and spun, and grips the ground as it lands.</summary>
    internal static void ThrowUp(Collider? collider, Rigidbody? body, Transform transform)
    {
        if (collider is not null)
        {
            collider.Material.Friction = 1f;
        }
        if (body is not null)
        {
            body.Velocity += new Vector3(0f, 8f, 0f);
            body.AngularVelocity += 2f * transform.Forward;
        }
    }

    /// <summary>Destroyed as a ship is: the effects, the smoke turned with the hull, and removal 40 s later unless it is the player.</summary>
    private protected void ExplodeAsShip()
    {
        blood = 0;
        isDead = true;
        PlayClip(XAudio, X, 1f, 1000f);
        if (BAudio is not null && B is not null)
        {
            BAudio.Clip = B;
            BAudio.Play();
        }
        if (smoke is not null)
        {
            thisExplosion = Stage.Spawn(smoke, Transform.Position, Transform.Rotation, Transform);
        }
        if (bigExp is not null)
        {
            Stage.Spawn(bigExp, Transform.Position, Quaternion.Identity);
        }
        if (type != -1)
        {
            SetEnemyBar(0f);
            Stage.Remove(GameObject, 40f);
        }
    }

    /// <summary>Destroys the unit at once: effects, the wreck model, and removal 20 s later unless it is the player.</summary>
    public virtual void Explode()
    {
        blood = 0;
        isDead = true;
        PlayClip(XAudio, X, 1f, 1000f);
        if (BAudio is not null && B is not null)
        {
            BAudio.Clip = B;
            BAudio.Play();
        }
        var position = Transform.Position;
        if (smoke is not null)
        {
            thisExplosion = Stage.Spawn(smoke, position, Quaternion.Identity, Transform);
        }
        if (bigExp is not null)
        {
            Stage.Spawn(bigExp, position, Quaternion.Identity);
        }
        if (type == 5)
        {
            live?.GameObject.SetActive(false);
            if (GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }
            dead?.GameObject.SetActive(true);
        }
        else if (type == 2)
        {
            ThrowUp(GetComponent<Collider>(), GetComponent<Rigidbody>(), Transform);
        }
        if (type != -1)
        {
            SetEnemyBar(0f);
            Stage.Remove(GameObject, 20f);
        }
    }
}
