namespace Propwash.Game.Data;

/// <summary>
/// Ownership and upgrades of one plane type. Field order is part of the stored format.
/// </summary>
public sealed class PLANESAVE
{
    /// <summary>0 not owned, 2 being delivered until <see cref="finishTime"/>, 1 owned and ready.</summary>
    public int state;

    /// <summary>UTC ticks at which the delivery completes; 0 otherwise.</summary>
    public long finishTime;

    /// <summary>One per value of the plane's <c>spec</c>: 0 idle, 2 a stage runs until <see cref="upgradeTime"/>.</summary>
    public int[] upgradeState = new int[GameData2.SpecCount];

    /// <summary>One per value of the plane's <c>spec</c>: stages completed, 0 to 5.</summary>
    public int[] upgradeStage = new int[GameData2.SpecCount];

    /// <summary>One per value of the plane's <c>spec</c>: UTC ticks at which the running stage completes; 0 when idle.</summary>
    public long[] upgradeTime = new long[GameData2.SpecCount];
}
