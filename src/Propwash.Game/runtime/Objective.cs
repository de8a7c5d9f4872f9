using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

/// <summary>
/// One step of a mission script. The same fields mean different things for different <see cref="type"/>s;
/// the controller's set-up and per-step rules read them.
/// </summary>
public sealed class Objective
{
    /// <summary>Standard length of a start message, in physics steps (4 s).</summary>
    public const int DefaultCountdown = 120;

    public int type;

    /// <summary>The message shown when the objective starts.</summary>
    public string texts = "";

    /// <summary>[0] the objective line; [1] the failure text of type 2; for type 4 the message sequence.</summary>
    public string[] msgs = [];

    public Transform? waypoint;

    /// <summary>Arrival radius in metres (types 0, 10); field of view in degrees (type 3).</summary>
    public float radius;

    /// <summary>Start message length in physics steps, and the timer of the timed types.</summary>
    public int countdown = DefaultCountdown;

    public Transform?[] enemy = [];
    public Transform?[] friendly = [];
    public Transform?[] targets = [];

    /// <summary>The player's start pose (objective 0), new pose (100), camera point (3), bomb-run centre (0).</summary>
    public Transform? initTrans;

    /// <summary>Type 100: z forward speed (m/s); type 3: camera drift; type 0: y altitude ceiling in feet.</summary>
    public Vector3 initVel;

    public float throttle;

    /// <summary>A per-type parameter (enemies allowed to live, friendlies needed, camera mode, gear, fade...).</summary>
    public int gearState;

    /// <summary>Seconds for this objective; 0 or less none; exactly -1 keeps the previous objective's clock.</summary>
    public float timeLimit;
}
