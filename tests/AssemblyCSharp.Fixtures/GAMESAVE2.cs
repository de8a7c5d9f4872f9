/// <summary>The current save record, field for field in stored order.</summary>
[Serializable]
public class GAMESAVE2
{
    public long funds;
    public long diamonds;
    public int fuel;
    public long fuelTime;
    public PLANESAVE[] planeSave = [];
    public CAMPAIGNSAVE2[] campaignSave = [];
    public int[] sceneUnlock = [];
    public bool isAds;
    /// <summary>
    /// This counter and shipKills are long here but int in the first-generation record, so the same
    /// names occur with two widths.
    /// </summary>
    public long planeKills;
    public long shipKills;
    public long carKills;
    public long buildingKills;
    public long totalDeath;
    public long missionStarts;
    public long missionCompletes;
    public long missionFails;
    /// <summary>
    /// The four survival counters have no first-generation counterpart; they sit between
    /// missionFails and totalPlayTime, and moving them would change the stored order.
    /// </summary>
    public long maxSurvivalWaves;
    public long maxSurvivalKills;
    public long totalSurvivalWaves;
    public long totalSurvivalKills;
    public double totalPlayTime;
    public double totalDistance;
    public long totalFundsEarned;
    /// <summary>
    /// Also absent from the first generation, like the gold totals and totalPercent below.
    /// </summary>
    public long totalFundsBuy;
    public long totalFundsSpent;
    public long totalGoldEarned;
    public long totalGoldBuy;
    public long totalGoldSpent;
    public float totalPercent;
}
