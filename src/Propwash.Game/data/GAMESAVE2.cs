namespace Propwash.Game.Data;

/// <summary>
/// The player's whole progress. The field order is part of the stored format: do not reorder.
/// </summary>
public sealed class GAMESAVE2
{
    public long funds;

    /// <summary>Gold.</summary>
    public long diamonds;

    public int fuel;

    /// <summary>UTC ticks at which the next fuel unit is due.</summary>
    public long fuelTime;

    /// <summary>Indexed by plane type; 50 entries, 14 used.</summary>
    public PLANESAVE[] planeSave = [];

    /// <summary>Indexed by campaign; 10 entries, 3 used.</summary>
    public CAMPAIGNSAVE2[] campaignSave = [];

    /// <summary>Per free-flight or survival scene: 1 available, 0 not; 20 entries, 6 used.</summary>
    public int[] sceneUnlock = [];

    public bool isAds;
    public long planeKills;
    public long shipKills;
    public long carKills;
    public long buildingKills;
    public long totalDeath;
    public long missionStarts;
    public long missionCompletes;
    public long missionFails;
    public long maxSurvivalWaves;
    public long maxSurvivalKills;
    public long totalSurvivalWaves;
    public long totalSurvivalKills;

    /// <summary>Flying time in seconds.</summary>
    public double totalPlayTime;

    /// <summary>Distance flown in kilometres.</summary>
    public double totalDistance;

    public long totalFundsEarned;
    public long totalFundsBuy;
    public long totalFundsSpent;
    public long totalGoldEarned;
    public long totalGoldBuy;
    public long totalGoldSpent;

    /// <summary>Overall campaign completion in percent.</summary>
    public float totalPercent;
}
