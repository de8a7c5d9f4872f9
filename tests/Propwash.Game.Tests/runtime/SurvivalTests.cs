/*
 * Covers survival mode from wave table to finished wave. WaveRow picks a table row, the type 7
 * countdown objective spawns that row's planes hidden, and the type 6 objective shows them and
 * lasts until they are dead, after which the script returns to type 7. Flight tests set GameMode
 * to 10 before building, and SurvivalScript supplies a one-row table with two spawn points.
 */
using System.Numerics;
using Propwash.Game.Aircraft;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

/// <summary>
/// Sharing the collection with OutcomeTests keeps the two classes from overwriting each other's
/// static game data and rig keys.
/// </summary>
[Collection(GameDataCollection.Name)]
public sealed class SurvivalTests : RuntimeFixture
{
    /// <summary>
    /// Past the 40 rows, the index is 40 - repeat + (completed - 40) % repeat, with repeat held to
    /// 1..40. For 49 completed and repeat 10 that is 30 + 9 = 39, and 50 wraps back to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(39, 10, 39)]
    [InlineData(40, 10, 30)] // wave 41 takes row 31
    [InlineData(49, 10, 39)] // wave 50 row 40
    [InlineData(50, 10, 30)] // wave 51 row 31 again
    [InlineData(45, 1, 39)]
    [InlineData(45, 40, 5)]
    [InlineData(45, 0, 39)] // a repeat below 1 repeats the last row
    [InlineData(45, 99, 5)] // above the length, the whole table
    public void WaveRow_InsideTheTable_TheRow_AfterIt_TheLastRowsInOrder(int completed, int repeat, int row) =>
        Assert.Equal(row, GameControl.WaveRow(completed, 40, repeat));

    [Fact]
    public void StandardTable_GrowsInCountSpecAndStrength_OverSpawnPointsZeroToSeven()
    {
        var table = SurvivalWaves.Standard();
        Assert.Equal(40, table.Length);
        // The four arrays are parallel, one entry per plane, so each must be exactly enemyCount
        // long.
        Assert.All(table, w =>
        {
            Assert.Equal(w.enemyCount, w.planeID.Length);
            Assert.Equal(w.enemyCount, w.transID.Length);
            Assert.Equal(w.enemyCount, w.planeSpec.Length);
            Assert.Equal(w.enemyCount, w.ai_strenth.Length);
            Assert.All(w.planeSpec, s => Assert.InRange(s, 0.1f, 0.5f));
        });
        Assert.Equal(
            [1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4],
            table.Select(static w => w.enemyCount));
        Assert.Equal(Enumerable.Range(0, 8), table.SelectMany(static w => w.transID).Distinct().Order());
        // Indexes are zero-based, so table[10] is wave 11 and table[39] is wave 40.
        var (w11, w40) = (table[10], table[39]);
        Assert.Equal(("5 5", "3 1", 0.35f, 0.4f), (string.Join(' ', w11.planeID), string.Join(' ', w11.transID), w11.planeSpec[1], w11.ai_strenth[1]));
        Assert.Equal(("4 4 4 4", "2 3 0 1", 0.5f, 0.48f), (string.Join(' ', w40.planeID), string.Join(' ', w40.transID), w40.planeSpec[3], w40.ai_strenth[3]));
        // Each call builds fresh arrays, so changing one table cannot alter another.
        Assert.NotSame(table[0].planeID, SurvivalWaves.Standard()[0].planeID);
    }

    /// <summary>
    /// A positive strength gives state 3, with R equal to it and P at 0.7 of it: 0.4 gives 0.28.
    /// Zero gives state 2 with fixed values, and a negative strength gives the same plus the turret
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 3, 0.4f, 0.28f, false)]
    [InlineData(0f, 2, 0.25f, 0.05f, false)]
    [InlineData(-1f, 2, 0.25f, 0.05f, true)]
    public void Countdown_SpawnsTheRowHidden_WithItsPilotStrength(float strength, int state, float r, float p, bool turret)
    {
        Keys.SetInt("GameMode", 10);
        var rig = MissionRig.Build(b => SurvivalScript(b, 120, new SurvivalWave
        {
            enemyCount = 2, planeID = [4, 4], transID = [1, 0], planeSpec = [0.3f, 0.3f], ai_strenth = [strength, strength],
        }));
        // No step is needed first: Build has already brought the flight into the countdown, and
        // the planes exist from its start.
        var enemies = rig.Ctrl.CurrentObjective!.enemy;
        Assert.Equal(2, enemies.Length);
        for (var i = 0; i < 2; i++)
        {
            var plane = enemies[i]!.GameObject.GetComponent<Airplane>()!;
            Assert.False(plane.GameObject.ActiveSelf);
            // transID is [1, 0], so plane 0 sits at point 1 and plane 1 at point 0; that point is
            // also its single waypoint.
            Assert.Equal(rig.Mission.enemyTrans[1 - i]!.Position, plane.Transform.Position);
            Assert.Equal(rig.Mission.enemyTrans[1 - i], plane.waypoint.Single());
            Assert.Equal((state, r, p, turret), (plane.ai_state, plane.ai_strenthR, plane.ai_strenthP, plane.isTurret));
            // Chase distance is staggered by position in the row: 80, then 120.
            Assert.Equal(80f + (40f * i), plane.chaseDistance);
            Assert.Equal([0.3f, 0.3f, 0.3f, 0.3f], plane.spec);
        }
        Assert.Equal("D29", rig.Line);
    }

    [Fact]
    public void Countdown_OfHundredSteps_ShowsTheSpawnText_ThenOnlyTheLinesFor90_60_30()
    {
        Keys.SetInt("GameMode", 10);
        var rig = MissionRig.Build(b => SurvivalScript(b, 100, new SurvivalWave { enemyCount = 1, planeID = [4], transID = [0], planeSpec = [0.1f], ai_strenth = [0.35f] }));
        // Takes the spawn text before any step. The loop then records a text only when it differs
        // from the last, reducing the whole countdown to four entries.
        var seen = new List<string?> { GameControl.TextOf(rig.Ctrl.ui_msg) };
        Assert.True(rig.Ctrl.ui_msgbox!.ActiveSelf);
        while (rig.Ctrl.CurrentObjective!.type == 7)
        {
            rig.Step();
            if (GameControl.TextOf(rig.Ctrl.ui_msg) is var text && text != seen[^1])
            {
                seen.Add(text);
            }
        }
        Assert.Equal(["D41D5", "D41D7", "D41D8", "D41D9"], seen);
        Assert.Equal(6, rig.Ctrl.CurrentObjective.type);
        Assert.True(rig.Ctrl.CurrentObjective.enemy.Single()!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Entry 0 is valid, entry 1 names plane 9 and entry 2 names point 8 of a two-point mission.
    /// Bad entries stay as null slots, so the array keeps its length of 3.
    /// </summary>
    [Fact]
    public void Countdown_RowNamingPointsOrPlanesTheFlightLacks_SpawnsWhatItCan_AndTheWaveStillEnds()
    {
        Keys.SetInt("GameMode", 10);
        var rig = MissionRig.Build(b => SurvivalScript(b, 2, new SurvivalWave
        {
            enemyCount = 3, planeID = [4, 9, 4], transID = [0, 0, 8], planeSpec = [0.1f, 0.1f, 0.1f], ai_strenth = [0.35f, 0.35f, 0.35f],
        }));
        Assert.Equal(3, rig.Ctrl.CurrentObjective!.enemy.Length);
        Assert.Single(rig.Ctrl.CurrentObjective.enemy, static e => e is not null);
        rig.Step(3);
        Assert.Equal(6, rig.Ctrl.CurrentObjective!.type);
        // Killing the one real plane must end the wave; if null slots counted as living enemies,
        // the flight would stay in type 6 forever.
        rig.Ctrl.CurrentObjective.enemy[0]!.GameObject.GetComponent<Airplane>()!.isDead = true;
        rig.Step();
        // One wave is done, yet waveClamp is 0 because a one-row table repeats its only row.
        Assert.Equal((1, 0, 7), (rig.Ctrl.wave, rig.Ctrl.waveClamp, rig.Ctrl.CurrentObjective!.type));
    }

    /// <summary>
    /// Objective order matters: a one-step type 100 opening, then the countdown, then the fight.
    /// The positions in enemyTrans are what transID indexes, so only 0 and 1 are valid here.
    /// </summary>
    private static void SurvivalScript(LayoutBuilder b, int countdown, SurvivalWave row)
    {
        b.Mission.survivalWaves = [row];
        b.Mission.waveRepeat = 1;
        b.Mission.enemyTrans = [b.Point("P0", new Vector3(0, 500, 3000)), b.Point("P1", new Vector3(3000, 600, 0))];
        b.Objective(100, o => o.countdown = 1);
        b.Objective(7, o => o.countdown = countdown);
        b.Objective(6);
    }
}
