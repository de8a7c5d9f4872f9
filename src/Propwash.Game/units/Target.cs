using Propwash.Engine.Audio;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Units;

/// <summary>
/// A unit that can be hit and destroyed: its kind, hit points and armour, and what it shows and plays when it is
/// damaged or destroyed. Every weapon ends in <see cref="Hit"/> on the unit it struck.
/// </summary>
public partial class Target : Behaviour
{
    /// <summary>The mission controller of the scene; none outside a mission.</summary>
    public GameControl? GCtrl;

    /// <summary>Unit kind: −2 reborn boss-phase aircraft, −1 the player, 0 aircraft, 1 ship, 2 ground vehicle, 5 structure.</summary>
    public int type;

    /// <summary>Full hit points.</summary>
    public int fullblood = 100;

    /// <summary>Current hit points; may go below zero on the killing hit.</summary>
    public int blood = 100;

    /// <summary>Armour: a hit not stronger than this does no damage.</summary>
    public int threshold;

    public bool isDead;

    /// <summary>The unit whose hit destroyed this one; none when nothing fired it or it was destroyed otherwise.</summary>
    public Target? killer;

    /// <summary>Hits do no damage, every other effect of a hit still happens.</summary>
    public bool isInvincible;

    /// <summary>The unit's own anti-aircraft guns are active.</summary>
    public bool isTurret;

    /// <summary>Explosion spawned, unattached, where the unit is destroyed.</summary>
    public Template? bigExp;

    /// <summary>Fire and smoke spawned attached to the wreck.</summary>
    public Template? smoke;

    /// <summary>The intact model.</summary>
    public Transform? live;

    /// <summary>The wreck model, if any.</summary>
    public Transform? dead;

    /// <summary>Chase distance of the camera when this unit's loss fails the mission.</summary>
    public float deathCamZ = -50f;

    /// <summary>Smoke shown while the unit is badly damaged (below half its hit points) but still alive.</summary>
    public GameObject? damageSmoke;

    /// <summary>The smoke spawned by the last destruction.</summary>
    public GameObject? thisExplosion;

    /// <summary>Hit counter, cycling 0 to 5.</summary>
    public int hitcount;

    /// <summary>Explosion sound; also a heavy hit.</summary>
    public AudioClip? X;

    /// <summary>Light-hit sound.</summary>
    public AudioClip? H;

    /// <summary>Second destruction sound, played on <see cref="BAudio"/>.</summary>
    public AudioClip? B;

    /// <summary>The unit's source for hits and explosions; made when the unit starts if none is assigned.</summary>
    public AudioSource? XAudio;

    /// <summary>Optional second source for <see cref="B"/>.</summary>
    public AudioSource? BAudio;
}
