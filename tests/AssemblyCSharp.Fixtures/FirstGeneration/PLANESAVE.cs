/*
 * Holds one plane's state and upgrades, with upgrade arrays that start empty.
 */
namespace FirstGeneration;

[Serializable]
public class PLANESAVE
{
    public int state;
    public long finishTime;
    public int[] upgradeState = [];
    public int[] upgradeStage = [];
    public long[] upgradeTime = [];
}
