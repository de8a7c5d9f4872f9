namespace Propwash.Game.Aircraft;

/// <summary>Why a replay file is not played.</summary>
public enum ReplayProblem
{
    None,
    Missing,
    Truncated,
    Oversized,
    Damaged,
}
