namespace Propwash.Game.Runtime;

/// <summary>One wave of a survival table: per aircraft its plane type, spawn point, stats and pilot strength.</summary>
public sealed class SurvivalWave
{
    public int enemyCount;
    public int[] planeID = [];
    public int[] transID = [];
    public float[] planeSpec = [];
    public float[] ai_strenth = [];
}
