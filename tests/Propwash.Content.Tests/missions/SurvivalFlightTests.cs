/*
 * Plays survival mode and checks each wave against the standard table, then the kills, the reward
 * and the messages on screen. A wave passes through two objectives: a countdown, in which its
 * planes already exist but are inactive, and a fight, in which the same planes are active. The
 * tests use RunUntil to wait for each objective type, and end a wave by hitting or removing its
 * planes. Launch supplies a flight already in the Flying state, and GameData2 holds the funds and
 * records that are compared at the end.
 */
using Propwash.Content.Aircraft;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>Survival flights over the Training Isle: waves spawned by the table, released, shot down, counted and paid.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class SurvivalFlightTests : GameDataFixture
{
    /// <summary>
    /// Objective types the tests wait for; in each wave the countdown comes first and the fight
    /// follows it.
    /// </summary>
    private const int CountdownType = 7;
    private const int FightType = 6;

    /// <summary>
    /// Five waves from <paramref name="completedBefore"/> on; the wave at <paramref name="removedWave"/> (0-based among the
    /// five) is taken off the stage instead of shot down, which ends it without a kill. The flight then ends with the
    /// player shot down and pays for the kills.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 0, 1, 2, 3, 4 }, 4, 2_400)]
    [InlineData(38, 2, new[] { 38, 39, 30, 31, 32 }, 16, 14_400)]
    public void FiveWaves_FollowTheTable_EndOnDestructionOrRemoval_AndPayForTheKills(
        int completedBefore, int removedWave, int[] rows, int kills, long reward)
    {
        var (stage, ctrl) = Launch();
        // Makes the flight look as if this many waves were already done. It must happen before the
        // first countdown, when the planes of the next wave are read from the table.
        ctrl.wave = ctrl.waveClamp = completedBefore;
        var runner = new HeadlessRunner(stage);
        var table = SurvivalWaves.Standard();
        var points = ctrl.mission!.enemyTrans;
        var fundsBefore = GameData2.gameSave!.funds;
        var player = ctrl.player!;
        // Keeps the player alive through five waves, so that the flight ends when the test
        // chooses.
        player.isInvincible = true;

        for (var w = 0; w < rows.Length; w++)
        {
            Assert.True(runner.RunUntil(() => ctrl.CurrentObjective?.type == CountdownType, 30 * 30), $"wave {w}: no countdown");
            // The expected rows show how the table repeats. With 38 waves done the rows are 38,
            // 39, 30, 31 and 32: after row 39 it goes back to row 30, not to the beginning.
            var row = table[rows[w]];
            var enemies = ctrl.CurrentObjective!.enemy;
            Assert.Equal(row.enemyCount, enemies.Length);
            for (var i = 0; i < enemies.Length; i++)
            {
                var plane = enemies[i]!.GameObject.GetComponent<Airplane>()!;
                // The planes are spawned during the countdown but stay inactive, which lets their
                // setup be checked before they begin to move.
                Assert.False(plane.GameObject.ActiveSelf);
                Assert.Equal(AircraftFleet.Prefix + row.planeID[i], ctrl.airplanes[row.planeID[i]]!.Name);
                Assert.Equal(KindOf(stage, ctrl, row.planeID[i]), plane.GameObject.Name);
                Assert.Equal(points[row.transID[i]]!.Position, plane.Transform.Position);
                Assert.All(plane.spec, s => Assert.Equal(row.planeSpec[i], s));
                // The second strength is 0.7 of the first, so a table value of 0.5 gives 0.5 and
                // 0.35.
                Assert.Equal((3, row.ai_strenth[i], 0.7f * row.ai_strenth[i]), (plane.ai_state, plane.ai_strenthR, plane.ai_strenthP));
                // The chase distance grows with the place in the wave: 80 for the first plane,
                // then 120, then 160.
                Assert.Equal(80f + (40f * i), plane.chaseDistance);
                Assert.Equal("AirR", plane.GameObject.Tag);
                Assert.True(plane.isAI);
            }
            // During the countdown the counter still holds the number of completed waves; it moves
            // on when the fight is over.
            Assert.Equal(completedBefore + w + 1, ctrl.wave + 1);

            Assert.True(runner.RunUntil(() => ctrl.CurrentObjective?.type == FightType, 10 * 30), $"wave {w}: not released");
            // The fight must take over the very array built for the countdown, so the planes
            // checked above are the ones released.
            Assert.Same(enemies, ctrl.CurrentObjective!.enemy);
            Assert.Same(enemies, ctrl.CurrentObjective.targets);
            Assert.All(enemies, e => Assert.True(e!.GameObject.ActiveSelf));
            // The fight has to last 30 steps with the planes untouched, which shows that it ends
            // through their loss and not by itself.
            runner.Step(30);
            Assert.Equal(FightType, ctrl.CurrentObjective!.type);
            foreach (var e in enemies)
            {
                if (w == removedWave)
                {
                    // Taking the planes off the stage ends the wave without crediting a kill,
                    // while the hit in the other branch names the player as the one who fired.
                    stage.Remove(e!.GameObject);
                }
                else
                {
                    e!.GameObject.GetComponent<Airplane>()!.Hit(100_000, player);
                }
            }
            // The wave counter is read after two steps, which give the game time to notice that
            // the planes are gone.
            runner.Step(2);
            Assert.Equal(completedBefore + w + 1, ctrl.wave);
        }

        // The removed wave is missing from the kills but counts as a completed wave, as the saved
        // records below confirm.
        Assert.Equal(kills, ctrl.planeKills);
        player.isInvincible = false;
        // The player is shot down with no attacker given. Invincibility has to be off first, or
        // the flight would not end.
        player.Hit(100_000, null);
        Assert.True(runner.RunUntil(() => ctrl.gameState == GameState.Failed, 60));
        var save = GameData2.gameSave!;
        Assert.Equal(reward, save.funds - fundsBefore);
        Assert.Equal((completedBefore + 5L, (long)kills), (save.maxSurvivalWaves, save.maxSurvivalKills));
        Assert.True(ctrl.canvasSurvival!.ActiveSelf);
        Assert.Equal(reward.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), GameControl.TextOf(ctrl.textSuvivalReward));
        Assert.Equal((completedBefore + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), GameControl.TextOf(ctrl.textSuvivalWaves));
    }

    /// <summary>
    /// Follows the message text through the first countdown and compares each change, together with
    /// the counter value at that moment, with the expected list.
    /// </summary>
    [Fact]
    public void Countdown_NamesTheWave_ThenCountsDownASecondApart_AndShowsWaveAndKills()
    {
        var (stage, ctrl) = Launch();
        var runner = new HeadlessRunner(stage);
        Assert.True(runner.RunUntil(() => ctrl.CurrentObjective?.type == CountdownType, 30 * 30));
        var seen = new List<(int Left, string? Text)>();
        var last = GameControl.TextOf(ctrl.ui_msg);
        seen.Add((ctrl.msgCountdown, last));
        // The condition doubles as a sampler: it notes the text whenever it changes and stops the
        // run when the fight begins. The first message is added beforehand, since it is already
        // showing.
        runner.RunUntil(() =>
        {
            var text = GameControl.TextOf(ctrl.ui_msg);
            if (text != last)
            {
                seen.Add((ctrl.msgCountdown, text));
                last = text;
            }
            return ctrl.CurrentObjective?.type == FightType;
        }, 10 * 30);
        // The messages are 30 counts apart, one second each, so "starts in 4" appears at 4 x 30 =
        // 120.
        Assert.Equal(
            [(150, "Wave 1 is coming!"), (120, "Wave 1 starts in 4..."), (90, "Wave 1 starts in 3..."), (60, "Wave 1 starts in 2..."), (30, "Wave 1 starts in 1...")],
            seen);
        Assert.Equal(("Wave", "Kills"), (GameControl.TextOf(ctrl.textInfo[0]), GameControl.TextOf(ctrl.textInfo[2])));
        // The wave shown is the one being prepared, counted from 1, although no wave has been
        // completed yet.
        Assert.Equal(("<color=#FFFFFFC0>1</color>", "<color=#FFFFFFC0>0</color>"), (GameControl.TextOf(ctrl.textInfo[1]), GameControl.TextOf(ctrl.textInfo[3])));
    }

    /// <summary>
    /// Finds the name that a spawned copy of this plane carries by spawning one and removing it at
    /// once. The probe must not stay on the stage, where it would be an extra plane in the flight.
    /// </summary>
    private static string KindOf(Stage stage, GameControl ctrl, int planeID)
    {
        var probe = stage.Spawn(ctrl.airplanes[planeID]!, default, System.Numerics.Quaternion.Identity);
        var name = probe.Name;
        stage.Remove(probe);
        return name;
    }

    /// <summary>
    /// Starts mode 10 on map 0 with the trainer. Two steps bring the game to the Flying state,
    /// which is checked here so that a failed start is not mistaken for a missing wave.
    /// </summary>
    private (Stage, GameControl) Launch()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        GameData2.Init(Clock.UtcNowTicks);
        var record = new LaunchRecord { planeID = AircraftFleet.Trainer, gameMode = 10, mapID = 0, skyID = 1 };
        GameData2.planeData[AircraftFleet.Trainer].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        new HeadlessRunner(stage).Step(2);
        Assert.Equal(GameState.Flying, ctrl.gameState);
        return (stage, ctrl);
    }
}
