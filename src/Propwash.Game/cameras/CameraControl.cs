using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Game.Cameras;

/// <summary>
/// The one game camera of a mission scene. Every frame, after everything else has moved, it places and aims the
/// camera by <see cref="CameraMode"/>: the player's own view (chase, cockpit, target or fly-by, rotating) chosen by
/// <see cref="UICamMode"/>, or a cinematic view (cut-scene, mission complete, death, bombing run) chosen by
/// <see cref="CineCamMode"/>. All smoothing uses the frame time, so the camera does not depend on the physics rate.
/// </summary>
public sealed partial class CameraControl : Behaviour
{
    /// <summary>Layer drawn only up to <see cref="FarLayerDistance"/>.</summary>
    public const int FarLayer = 13;

    /// <summary>Draw distance of <see cref="FarLayer"/> (m).</summary>
    public const float FarLayerDistance = 8000f;

    /// <summary>The mission controller; found when the camera is created.</summary>
    public GameControl? GCtrl;

    /// <summary>What the camera follows: the player's aircraft, or a unit a cut-scene picked.</summary>
    public Transform? target;

    /// <summary>The mission's fixed home camera point, or none.</summary>
    public Transform? homeCam;

    /// <summary>A cockpit overlay, active only in the cockpit view.</summary>
    public Transform? secCam;

    /// <summary>The subject of the target view: the unit last hit, or a bomb or torpedo in flight.</summary>
    public Transform? bomb;

    /// <summary>The node the rotating views spin for their viewing direction (made when the scene gives none).</summary>
    public Transform? rotateCam;

    /// <summary>Chase offset: y height, z distance (negative is behind).</summary>
    public Vector3 ThirdCam = new(0f, 3.5f, -15f);

    /// <summary>Cockpit offset in the target's axes.</summary>
    public Vector3 FPCam = new(0f, 1f, -1f);

    /// <summary>Drift velocity of the cut-scene and mission-complete views.</summary>
    public Vector3 FlyVel;

    /// <summary>Simulation time at which the current mission-complete shot began.</summary>
    public float camStartTime;

    /// <summary>Smoothed direction from the target toward the chase camera.</summary>
    public Vector3 toV;

    /// <summary>Smoothed up direction of the chase camera.</summary>
    public Vector3 upV;

    /// <summary>Smoothed sideways speed of the player's aircraft in its own axes (m/s).</summary>
    public float relativeX;

    /// <summary>Smoothed vertical speed of the player's aircraft in its own axes (m/s).</summary>
    public float relativeY;

    /// <summary>Working aim point; also the start position of a cut-scene view.</summary>
    public Vector3 newTargetPosition;

    /// <summary>Aim point of the target view.</summary>
    public Vector3 lookat;

    /// <summary>Loop index.</summary>
    public int i;

    /// <summary>Smoothed side direction of the target view.</summary>
    public Vector3 initRight;

    /// <summary>Working direction: the heading, or the target view's direction.</summary>
    public Vector3 cross_ur;

    /// <summary>Working direction: the side.</summary>
    public Vector3 cross_fu;

    /// <summary>Random phase of the fly-by wobble.</summary>
    public Vector2 randXY;

    /// <summary>0 the player's view, 1 a cinematic view, anything else freezes the camera.</summary>
    public int CameraMode;

    /// <summary>The player's view: 0 chase, 1 cockpit, 2 target or fly-by, 3 rotating.</summary>
    public int UICamMode = 1;

    /// <summary>The cinematic view: 0 cut-scene, 1 mission complete, 2 death, 3 bombing run.</summary>
    public int CineCamMode;

    /// <summary>Seconds the target view keeps showing <see cref="bomb"/>.</summary>
    public float TargetCamCount;

    /// <summary>The current view has been set up; clear it to start the view afresh.</summary>
    public bool CamSet;

    /// <summary>Set for one frame when a view is (re)started.</summary>
    public bool CamChange;

    /// <summary>Gun shake is on.</summary>
    public bool shake;

    /// <summary>The fly-by view must place itself again.</summary>
    public bool reset;

    /// <summary>The fly-by view is using <see cref="homeCam"/>.</summary>
    public bool isHome;

    /// <summary>Fixed point of the fly-by view.</summary>
    public Vector3 pivot;

    /// <summary>Current mission-complete shot, 0 to 2.</summary>
    public int comp_i;

    /// <summary>Field of view of each mission-complete shot (degrees).</summary>
    public float[] compFOV = new float[3];

    /// <summary>Start position of each mission-complete shot, in units of the chase distance.</summary>
    public Vector3[] compPos = new Vector3[3];

    /// <summary>Aim point of each mission-complete shot, in units of the chase distance.</summary>
    public Vector3[] compLookat = new Vector3[3];

    /// <summary>Drift of each mission-complete shot, in chase distances per second.</summary>
    public Vector3[] compVel = new Vector3[3];

    /// <summary>Turn rate of each mission-complete shot (degrees per second, own axes).</summary>
    public Vector3[] compRot = new Vector3[3];

    /// <summary>1, or −1 to mirror the mission-complete shots to the other side.</summary>
    public int compCamDir = 1;

    /// <summary>Current fly-by distance (m).</summary>
    public float flyMax;

    /// <summary>Order of the things that follow the camera's placement (sky dome, billboards).</summary>
    public const int FollowerOrder = 1001;

    /// <summary>After everything else has moved.</summary>
    public override int ExecutionOrder => 1000;

    /// <summary>The engine camera this component places.</summary>
    public Camera? View { get; private set; }
}
