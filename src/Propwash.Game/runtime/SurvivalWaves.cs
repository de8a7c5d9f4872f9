using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

/// <summary>Gives a survival layout the standard 40-wave table as the layout is created, before the controller reads it.</summary>
public sealed class SurvivalWaves : Behaviour
{
    /// <summary>The mission whose table is replaced.</summary>
    public Mission? mission;

    // per row: plane types and spawn points per aircraft; spec and pilot strength shared by the row
    private static readonly (int[] Planes, int[] Points, float Spec, float Strength)[] Rows =
    [
        ([0], [0], 0.1f, 0.35f),
        ([1], [1], 0.1f, 0.35f),
        ([2], [2], 0.15f, 0.35f),
        ([3], [3], 0.2f, 0.35f),
        ([4], [0], 0.25f, 0.35f),
        ([0, 0], [1, 5], 0.15f, 0.35f),
        ([1, 1], [2, 6], 0.2f, 0.35f),
        ([2, 2], [3, 7], 0.25f, 0.35f),
        ([3, 3], [0, 4], 0.3f, 0.35f),
        ([4, 4], [1, 5], 0.35f, 0.35f),
        ([5, 5], [3, 1], 0.35f, 0.4f),
        ([6, 6], [0, 2], 0.4f, 0.4f),
        ([7, 7], [1, 3], 0.45f, 0.4f),
        ([8, 8], [2, 0], 0.5f, 0.4f),
        ([9, 9], [3, 1], 0.5f, 0.4f),
        ([0, 0, 0], [0, 1, 2], 0.3f, 0.45f),
        ([1, 1, 1], [1, 2, 3], 0.35f, 0.45f),
        ([2, 2, 2], [2, 3, 0], 0.4f, 0.45f),
        ([3, 3, 3], [3, 0, 1], 0.45f, 0.45f),
        ([4, 4, 4], [0, 1, 2], 0.5f, 0.45f),
        ([5, 5, 5], [1, 2, 3], 0.5f, 0.48f),
        ([6, 6, 6], [2, 3, 0], 0.5f, 0.48f),
        ([7, 7, 7], [3, 0, 1], 0.5f, 0.48f),
        ([8, 8, 8], [0, 1, 2], 0.5f, 0.48f),
        ([9, 9, 9], [1, 2, 3], 0.5f, 0.48f),
        ([0, 0, 0, 0], [2, 3, 0, 1], 0.3f, 0.48f),
        ([1, 1, 1, 1], [3, 0, 1, 2], 0.35f, 0.48f),
        ([2, 2, 2, 2], [0, 1, 2, 3], 0.4f, 0.48f),
        ([3, 3, 3, 3], [1, 2, 3, 0], 0.45f, 0.48f),
        ([4, 4, 4, 4], [2, 3, 0, 1], 0.5f, 0.48f),
        ([5, 5, 5, 5], [3, 0, 1, 2], 0.5f, 0.48f),
        ([6, 6, 6, 6], [0, 1, 2, 3], 0.5f, 0.48f),
        ([7, 7, 7, 7], [1, 2, 3, 0], 0.5f, 0.48f),
        ([8, 8, 8, 8], [2, 3, 0, 1], 0.5f, 0.48f),
        ([9, 9, 9, 9], [3, 0, 1, 2], 0.5f, 0.48f),
        ([0, 0, 0, 0], [2, 3, 0, 1], 0.5f, 0.48f),
        ([1, 1, 1, 1], [3, 0, 1, 2], 0.5f, 0.48f),
        ([2, 2, 2, 2], [0, 1, 2, 3], 0.5f, 0.48f),
        ([3, 3, 3, 3], [1, 2, 3, 0], 0.5f, 0.48f),
        ([4, 4, 4, 4], [2, 3, 0, 1], 0.5f, 0.48f),
    ];

    /// <summary>Rows of the standard table.</summary>
    public static int Length => Rows.Length;

    /// <summary>Spawn points the standard table uses: indices 0 to 7.</summary>
    public const int SpawnPoints = 8;

    /// <summary>A fresh copy of the standard table, wave 1 first.</summary>
    public static SurvivalWave[] Standard() =>
    [
        .. Rows.Select(static r => new SurvivalWave
        {
            enemyCount = r.Planes.Length,
            planeID = [.. r.Planes],
            transID = [.. r.Points],
            planeSpec = [.. r.Planes.Select(_ => r.Spec)],
            ai_strenth = [.. r.Planes.Select(_ => r.Strength)],
        }),
    ];

    protected override void OnCreated()
    {
        if (mission is not null)
        {
            mission.survivalWaves = Standard();
        }
    }
}
