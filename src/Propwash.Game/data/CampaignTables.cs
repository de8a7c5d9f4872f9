/*
 * Holds fixed per-mission numbers as parallel arrays, built once when the type is initialised. A
 * reader picks a campaign, then uses one mission index in all four columns, so a mission added,
 * removed or moved must change in each.
 */
namespace Propwash.Game.Data;

/// <summary>The mission columns of the three campaigns, one list per column, indexed by mission.</summary>
internal static class CampaignTables
{
    /// <summary>
    /// The outer index of HangerPlanes is the mission, and its inner lists differ in length. The
    /// record fixes only the references; array elements stay writable.
    /// </summary>
    internal sealed record Columns(int[][] HangerPlanes, int[] Fuel, float[] BonusMul, float[] PV);

    /// <summary>
    /// Must stay above Campaigns: static initialisers run in textual order, and below it both users
    /// would store null. They share this one array, so an edit changes both.
    /// </summary>
    private static readonly int[] WarFuel = [3, 3, 3, 3, 3, 4, 4, 4, 4, 4, 5, 5, 5, 5, 5, 6, 6, 6, 6, 6];

    /// <summary>
    /// Campaign 0 has 10 missions, the others 20. For example, Campaigns[1] at mission 11 gives
    /// planes [12], fuel 5, BonusMul 0 and PV 20.
    /// </summary>
    internal static readonly Columns[] Campaigns =
    [
        new(
            HangerPlanes: [[4], [4], [4], [4], [4], [4], [4], [4], [4], [4]],
            Fuel: [2, 2, 3, 3, 3, 3, 4, 4, 4, 4],
            BonusMul: [0f, 0f, 0f, 0.25f, 0.25f, 0.25f, 0f, 0f, 0.25f, 0.5f],
            PV: [32, 32, 32, 32, 32, 32, 32, 32, 32, 32]),
        new(
            HangerPlanes:
            [
                [0, 2], [0, 2], [0, 2], [0, 2],
                [2, 4, 13], [2, 4, 13], [2, 4, 13], [2, 4, 13],
                [4, 13, 6], [4, 13, 6], [4, 13, 6], [12], [4, 13, 6], [10], [4, 13, 6],
                [4, 13, 6, 8], [4, 13, 6, 8], [13, 6, 8], [13, 6, 8], [13, 6, 8],
            ],
            Fuel: WarFuel,
            BonusMul:
            [
                0.25f, 0.25f, 0.25f, 0.25f, 0f, 0.25f, 0.25f, 0.25f, 0.5f, 0.25f,
                0.25f, 0f, 0.5f, 0.5f, 0.2f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f,
            ],
            PV: [16, 18, 20, 22, 24, 26, 28, 30, 32, 34, 36, 20, 40, 45, 44, 46, 48, 50, 52, 54]),
        new(
            HangerPlanes:
            [
                [1, 3], [1, 3], [1, 3], [1, 3], [1, 3, 5], [11],
                [3, 5], [3, 5], [3, 5], [3, 5, 7], [11],
                [3, 5, 7], [3, 5, 7], [3, 5, 7], [3, 5, 7],
                [5, 7, 9], [5, 7, 9], [7, 9], [7, 9], [7, 9],
            ],
            Fuel: WarFuel,
            BonusMul:
            [
                0.25f, 0.25f, 0.25f, 0.25f, 0f, 0.5f, 0.25f, 0.5f, 0.25f, 0.25f,
                0f, 0.25f, 0.5f, 0.5f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f,
            ],
            PV: [16, 18, 20, 22, 24, 45, 28, 30, 32, 34, 45, 38, 40, 42, 44, 46, 48, 50, 52, 54]),
    ];
}
