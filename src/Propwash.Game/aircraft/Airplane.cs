using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Game.Aircraft;

/// <summary>
/// Every aircraft: the player's, the artificial pilots' and the hangar's display plane. Holds the flight model's
/// tuning, the controls the pilot writes, weapons, gear, sounds and the replay buffer. The concerns live in the
/// partial files next to this one.
/// </summary>
public partial class Airplane : Target
{
    /// <summary>[0] body with the gear up; [1] gear down as artificial pilots use it; optional [2] gear down for the player.</summary>
    public Collider?[] collisions = [];

    public Transform? AroneL;
    public Transform? AroneR;
    public Transform? Rudder;
    public Transform? RudderR;
    public Transform? Vator;
    public Transform? VatorR;

    /// <summary>Per gun, the step of the five-step gun cycle on which it fires.</summary>
    public int[] gunCount = [];

    /// <summary>Muzzle point of each gun.</summary>
    public Transform[] Gun = [];

    /// <summary>Muzzle flashes shown while the guns fire.</summary>
    public GameObject[] GunFire = [];

    /// <summary>The aircraft's own gunner turrets; empty for most types.</summary>
    public AntiAir[] antiAir = [];

    /// <summary>Bomb and torpedo release point: y along up, z along forward.</summary>
    public Vector3 BombRack = new(0f, -1.5f, 0f);

    /// <summary>Rocket release point: x along right (flips each launch), y along up.</summary>
    public Vector3 RocketRack = new(3f, -1f, 0f);

    public Vector3 ThirdCam = new(0f, 3.5f, -15f);
    public Vector3 FPCam = new(0f, 1f, -1f);

    /// <summary>Pose on the ground: x degrees added to the pitch, y metres up, z metres forward.</summary>
    public Vector3 GroundOffset = new(-10f, 1.5f, 1f);

    /// <summary>Tyre smoke spawn point: y along up, z along forward.</summary>
    public Vector3 tireOffset = new(0f, -2f, 1f);

    /// <summary>Centre of mass, local, gear up.</summary>
    public Vector3 CoM;

    /// <summary>Centre of mass, local, gear down.</summary>
    public Vector3 CoMLand = new(0f, -1f, 0f);

    public Transform? Hook;
    public Transform? shadow;
    /// <summary>The round the guns fire: its look and default damage.</summary>
    public Bullet? bullet;

    /// <summary>The last round fired.</summary>
    public Bullet? iBullet;

    /// <summary>Damage of one bullet.</summary>
    public int bStrength = 10;

    public Template? bomb;
    public Template? rocket;
    public Template? torpedo;

    /// <summary>Plays "Takeoff" (gear retracts), "Land" (gear extends), "Open" and "Close" (bomb-bay doors).</summary>
    public PartAnimation? anim;

    public Transform[] trail = [];
    public Material? trailMat;
    public Material? trailMatO;
    public ShadingKind trailShader = ShadingKind.Unlit;

    /// <summary>Trail opacity, 0 to 1.</summary>
    public float trailStrenth;

    public Template? splash;
    public Template? tireSmoke;

    public bool isWater;
    public bool isSeaplane;
    public Transform[] floats = [];

    public float agilAdjust = 1f;
    public float aeroF_1 = 0.01f;
    public float aeroF_2 = 15f;
    public float aeroF_3 = 0.3f;
    public float aeroPower = 1f;
    public float aeroFlap = 0.4f;
    public float aeroNoFlap = 0.2f;
    public float aeroRow = 4f;
    public float aeroYaw = 2f;
    public float aeroPitch = 3f;
    public float aeroLevelR = 1.2f;
    public float aeroLevelP = 1.5f;
    public float aeroDrag = 1f;
    public float aeroDead = 0.5f;
    public float aeroTaxiLean = 0.1f;
    public float aeroMult = 30f;

    /// <summary>Engine throttle, 0 to 1.</summary>
    public float throttle;

    /// <summary>Stick: x roll (positive right), y pitch (positive nose down), z rudder (positive right).</summary>
    public Vector3 joystick;

    public bool gunOn;
    public bool gunOnLast;
    public bool bombdrop;
    public bool gearMove;

    /// <summary>Tilt calibration: the rest direction of the device (y, z).</summary>
    public Vector2 calibrate = new(-0.7071f, -0.7071f);

    /// <summary>Velocity in the aircraft's own axes, m/s.</summary>
    public Vector3 relativeSpeed;

    /// <summary>1 up, 2 down, −1 retracting, −2 extending.</summary>
    public int gearState = 1;

    public float aeroFactor;
    public float aeroFactorTorq;
    public float waterFactor;
    public int knots;
    public int feet;

    /// <summary>Clearance above ground or water, metres, at least 1.</summary>
    public float height;

    /// <summary>This step's velocity change, local axes.</summary>
    public Vector3 addForce;

    /// <summary>This step's torque, world axes, before the multiplier and mass.</summary>
    public Vector3 addTorq;

    public int bulletCount;
    public int bombCount;
    public int rocketAmmo = 4;
    public bool isHooked;
    public Vector3 hookPos;

    /// <summary>The caught wire, which carries <see cref="hookPos"/> along with its deck; none for a fixed wire.</summary>
    public Transform? hookWire;

    /// <summary>The caught point in the wire's local axes.</summary>
    public Vector3 hookAnchor;

    /// <summary>The body of the deck the wire lies on, whose motion the hook's speed is measured against.</summary>
    public Rigidbody? hookDeck;
    public bool isArcade = true;
    public bool isAI;
    public bool isMenu;
    public Vector3 cross_ur;
    public Vector3 cross_ff;
    public Vector3 cross_fu;
    public Vector3 cross_rr;
    public Vector3 temp_acc;
    public float groundAV;
    public float levelDot;
    public int i;
    public bool gunOnTouch;
    public bool gunOnPC;

    /// <summary>Gun loop.</summary>
    public AudioClip? G;

    /// <summary>Gear motor.</summary>
    public AudioClip? Gr;

    public AudioSource? GAudio;

    /// <summary>Engine loop.</summary>
    public AudioClip? E;

    public AudioSource? EAudio;

    /// <summary>Engine pitch factor; also the artificial pilot's weaving phase.</summary>
    public float EPitch = 0.7f;

    public bool grounded;

    /// <summary>Secondary weapon: 0 none, 1 rockets, 2 torpedo, 3 bomb, 4 none and guns locked, 5 bomb bay, 6 route after take-off.</summary>
    public int sec_weapon = 1;

    /// <summary>Engine, agility, armour, firepower.</summary>
    public float[] spec = new float[4];

    public int ai_state;
    public int next_state;
    public int sub_state;
    public float ai_strenthR = 0.25f;
    public float ai_strenthP = 0.05f;
    public float ai_initSpeed = 50f;
    public bool kamikaze;
    public Transform? enemy;

    /// <summary>Route; a waypoint's local scale z is the wanted speed, y asks for the gear.</summary>
    public Transform?[] waypoint = [];

    public Transform? rebornPoint;
    public int wp_i;
    public float chaseDistance = 100f;
    public Vector3 pullup;
    public Vector3 breakVector;
    public int takeoffDelay;
    public int bombingCount;
    public int rebornCount;
    public bool bombkey;
    public bool CamKey;
    public bool switchKey;
    public Vector3 wpv;
    public float mag;

    /// <summary>Recorded or loaded control frames; those not recorded or loaded hold no controls.</summary>
    public PlaneControl[] replay = [];

    public int replay_i;
    public int total_i;
    public int ReplayMax = ReplayCapacity;

    /// <summary>Frames the player's recording holds: one hour at 30 steps a second.</summary>
    public const int ReplayCapacity = 108000;

    /// <summary>Last ground ray cast.</summary>
    public RaycastHit hit;

    /// <summary>The landing-gear wheel colliders.</summary>
    public WheelCollider[] wCollider = [];

    /// <summary>Visible wheel of each wheel collider.</summary>
    public Transform[] wheel = [];

    /// <summary>Shown suspension travel of each wheel, metres, at most 0.</summary>
    public float[] susPosition = [];

    public Vector3 susAxis = Vector3.UnitX;

    /// <summary>Steps since a wheel last touched, counting down from 29.</summary>
    public int touchDown;

    public Vector3 wPos;
    public Quaternion wQuat = Quaternion.Identity;

    /// <summary>Smoothed control-surface angles, degrees.</summary>
    public Vector3 localE;
}
