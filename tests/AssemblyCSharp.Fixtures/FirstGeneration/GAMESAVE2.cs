namespace FirstGeneration;

/// <summary>
/// A first-generation record: fewer statistics, two counters in 32 bits, shorter arrays. Stored without the namespace
/// (the tests' binder strips it from the classes; the reference serializer keeps it in the names of
/// the array member types, which a reader never relies on), so the stream names it "GAMESAVE2".
/// </summary>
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

    // kept in 32 bits by the first generation
    public int planeKills;
    public int shipKills;

    public long carKills;
    public long buildingKills;
    public long totalDeath;
    public long missionStarts;
    public long missionCompletes;
    public long missionFails;
    public double totalPlayTime;
    public double totalDistance;
    public long totalFundsEarned;
    public long totalFundsSpent;
}
