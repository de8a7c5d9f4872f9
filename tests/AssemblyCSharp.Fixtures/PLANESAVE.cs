/// <summary>
/// Holds one plane's state and upgrades, with four slots in each upgrade array from the start.
/// </summary>
[Serializable]
public class PLANESAVE
{
    public int state;
    public long finishTime;
    public int[] upgradeState = new int[4];
    public int[] upgradeStage = new int[4];
    public long[] upgradeTime = new long[4];
}
