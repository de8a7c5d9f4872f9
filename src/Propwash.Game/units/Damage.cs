using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Runtime;

namespace Propwash.Game.Units;

/// <summary>
/// Hit points for an object without a <see cref="Target"/>: the same destruction effects, no armour, no kill credit.
/// </summary>
public sealed class Damage : Behaviour
{
    public GameControl? GCtrl;

    /// <summary>The aircraft on the same object, if any.</summary>
    public Airplane? ACtrl;

    public int type;
    public int fullblood = 100;
    public int blood = 100;
    public bool isDead;
    public bool isInvincible;
    public Template? bigExp;
    public Template? smoke;

    /// <summary>Renderer of the intact model.</summary>
    public MeshRenderer? live;

    /// <summary>Renderer of the wreck.</summary>
    public MeshRenderer? dead;

    public GameObject? thisExplosion;
    public int hitcount;

    /// <summary>Explosion sound.</summary>
    public AudioClip? E;

    /// <summary>Hit sound.</summary>
    public AudioClip? H;

    public AudioSource? EAudio;

    private CameraControl? GameCam => GCtrl?.GameCam ?? Stage.FindObjectOfType<CameraControl>();

    /// <inheritdoc />
    protected override void OnCreated() => GCtrl = Stage.FindObjectOfType<GameControl>();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        ACtrl = GetComponent<Airplane>();
        EAudio = GameObject.AddComponent<AudioSource>();
        EAudio.MaxDistance = 1000f;
        EAudio.Loop = false;
        EAudio.PlayOnStart = false;
        EAudio.Clip = H;
        EAudio.Volume = 0.4f;
        EAudio.SpatialBlend = 1f;
    }

    /// <summary>One hit: no armour; the enemy bar and camera follow anything but the player's own aircraft.</summary>
    public void Hit(int strength)
    {
        if (isDead || isInvincible)
        {
            return;
        }
        blood -= strength;
        if (ACtrl is null || ACtrl.isAI)
        {
            SetEnemyBar((float)blood / fullblood);
            GameCam?.SetSubject(Transform);
        }
        else
        {
            GCtrl?.InitBH(hitcount);
        }
        hitcount = (hitcount + 1) % Target.HitImages;
        if (blood <= 0)
        {
            Explode();
        }
        else
        {
            EAudio?.Play();
        }
    }

    /// <summary>Destroys the object: effects, the wreck, and removal of an artificial pilot's aircraft 20 s later.</summary>
    public void Explode()
    {
        isDead = true;
        blood = 0;
        if (ACtrl is null)
        {
            SetEnemyBar(0f);
        }
        else if (ACtrl.isAI)
        {
            SetEnemyBar(0f);
            Stage.Remove(GameObject, 20f);
        }
        if (EAudio is not null && E is not null)
        {
            EAudio.Clip = E;
            EAudio.Volume = 1f;
            EAudio.Play();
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
        if (type == 2)
        {
            Target.ThrowUp(GetComponent<Collider>(), GetComponent<Rigidbody>(), Transform);
        }
        else if (type == 5 && dead is not null)
        {
            if (live is not null)
            {
                live.Enabled = false;
            }
            dead.Enabled = true;
            if (GetComponent<MeshCollider>() is { } mesh)
            {
                mesh.Enabled = false;
            }
        }
    }

    private void SetEnemyBar(float fraction)
    {
        if (GCtrl?.ui_eblood is { } bar)
        {
            bar.Transform.LocalScale = bar.Transform.LocalScale with { X = fraction };
        }
    }
}
