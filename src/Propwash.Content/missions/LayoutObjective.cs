/*
 * Carries one step of the mission script as plain data; LayoutValidator checks its ids, vector and
 * type-dependent needs, LayoutRanges its radius, throttle and timeLimit.
 */
using Propwash.Game.Runtime;

namespace Propwash.Content.Missions;

/// <summary>One objective of a layout; units and poses are named by object id.</summary>
internal sealed class LayoutObjective
{
    public int type { get; set; }

    public string texts { get; set; } = "";

    public List<string> msgs { get; set; } = [];

    public string? waypoint { get; set; }

    public float radius { get; set; }

    public int countdown { get; set; } = Objective.DefaultCountdown;

    public List<string> enemy { get; set; } = [];

    public List<string> friendly { get; set; } = [];

    public List<string> targets { get; set; } = [];

    /// <summary>
    /// Must be set on objective 0 and on types 3 and 100.
    /// </summary>
    public string? initTrans { get; set; }

    public float[] initVel { get; set; } = [0f, 0f, 0f];

    public float throttle { get; set; }

    public int gearState { get; set; }

    /// <summary>
    /// Accepts 0 and up, or exactly -1.
    /// </summary>
    public float timeLimit { get; set; }
}
