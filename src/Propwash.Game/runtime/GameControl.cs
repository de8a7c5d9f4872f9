using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;
using Propwash.Game.Services;

namespace Propwash.Game.Runtime;

/// <summary>
/// The controller of the mission scene: reads the launch record, builds the flight, runs the objective script and
/// ends the flight in success or failure. Every unit of the scene reads its public state.
/// </summary>
public sealed partial class GameControl : Behaviour
{
    // set-up, from the scene
    public MAPSTRINGS[] mapStrings = [];

    /// <summary>The scene already holds its layout: nothing is spawned from the resources.</summary>
    public bool isTest;

    /// <summary>The service bridge, when there is one; without it every bridge call is skipped.</summary>
    public JSInterface? jsInterface;

    /// <summary>Sky preset templates by sky index.</summary>
    public Template?[] skies = [];

    /// <summary>Aircraft templates by plane type.</summary>
    public Template?[] airplanes = [];

    // flight
    public Mission? mission;
    public int[] missionID = new int[3];
    public int fuelcost;

    /// <summary>The spawned sky preset.</summary>
    public Scenery.SkyPreset? sky;

    public int gameMode;
    public int mapID;
    public int skyID;
    public int playerID;
    public float[] playerSpec = new float[4];

    /// <summary>Copied into every aircraft the controller creates.</summary>
    public bool isArcade = true;

    public int controlMode;
    public int invertY;

    /// <summary>The graphics quality of the settings page, drawn with from the flight's start.</summary>
    public GraphicsQuality quality = GraphicsQuality.Medium;
    public Vector2 calibrate = new(-0.7071f, -0.7071f);

    // mission progress
    /// <summary>0 not created, 1 created, 2 flying, 3 passed, 4 failed, 10 paused.</summary>
    public int gameState;

    public int obj_index;
    public Objective[] objectives = [];
    public int bossState;
    public SurvivalWave[] survivalWaves = [];
    public int wave;
    public int waveClamp;

    // HUD objects: user-interface objects of the mission scene, found by path when the controller is created
    public GameObject? GUI_cross;
    public GameObject? mark;
    public GameObject? ui_touchStick;
    public GameObject? ui_throttle;
    public GameObject? ui_gun;
    public GameObject? ui_bomb;
    public GameObject? ui_circle;
    public GameObject? ui_speed;
    public GameObject? ui_alt;
    public GameObject? ui_weapon;
    public GameObject? ui_gear;
    public GameObject? ui_blood;
    public GameObject? ui_eblood;
    public GameObject? ui_stall;
    public GameObject? ui_msgbox;
    public GameObject? ui_msg;
    public GameObject? ui_msgCine;
    public GameObject? ui_reason;
    public GameObject?[] ui_BH = [];
    public GameObject? ui_letterH;
    public GameObject? ui_letterL;
    public GameObject? ui_result;
    public GameObject?[] textInfo = new GameObject?[4];
    public GameObject? textObjective;
    public GameObject? textMissionTime;
    public GameObject? textDistance;
    public GameObject? textBonus;
    public GameObject? textReward;
    public GameObject? textSuvivalTime;
    public GameObject? textSuvivalWaves;
    public GameObject? textSuvivalKills;
    public GameObject? textSuvivalReward;

    // counters
    /// <summary>0..59, advanced every frame.</summary>
    public int frameCount;

    public int msgCountdown;
    public int msgCountUp;

    // markers
    public Transform?[] targets = [];
    public GameObject?[] hud_targets = [];
    public GameObject?[] radar_targets = [];
    public GameObject? radar;

    // panels
    public GameObject? canvasControl;
    public GameObject? canvasReplay;
    public GameObject? canvasResult;
    public GameObject? canvasDead;
    public GameObject? canvasSurvival;
    public GameObject? textFail;
    public GameObject? canvasPause;
    public GameObject? panelCalib;
    public GameObject? panelTop;
    public GameObject? fadeImage;
    public int fadeDir;
    public int fadeCount;

    // fuel dialog
    public GameObject? dialog;
    public GameObject? dialogTitle;
    public GameObject? dialogDesc;
    public GameObject? textTime;
    public GameObject? textFuelDial;
    public GameObject? buttonDialFuel;
    public GameObject? buttonDialFuelFull;
    public GameObject? buttonDialOK;

    // sound settings
    public float volume_music = 1f;
    public int IGM;
    public int RPM = 1;

    // working values
    public int i;
    public int msg_i;
    public Vector3 viewPos;
    public Vector3 viewPosLead;
    public float targetDist;
    public float leadTime;
    public Vector3 leadPos;
    public Vector3 localPos;
    public float localEZ;
    public bool gunLock;
    public Vector3 dir;

    /// <summary>Screenshot counter.</summary>
    public int updatecount;

    public int resultCount;
    public int isReplay;

    /// <summary>Physics steps since the flight began.</summary>
    public long frame_i;

    /// <summary>Simulation seconds.</summary>
    public float gameStartTime;

    public float gameEndTime;
    public float objectiveStartTime;

    /// <summary>Enemy aircraft the player destroyed in this flight.</summary>
    public int planeKills;

    /// <summary>Flies the player's aircraft in place of the player's input when set.</summary>
    public Autopilot? autopilot;

    /// <summary>Sum of the player's forward speed (m/s) over the physics steps flown; / 30,000 gives km.</summary>
    public double distance;

    public GameText? gameText;

    /// <summary>The current objective, or null before the script has started.</summary>
    public Objective? CurrentObjective => obj_index >= 0 && obj_index < objectives.Length ? objectives[obj_index] : null;
}
