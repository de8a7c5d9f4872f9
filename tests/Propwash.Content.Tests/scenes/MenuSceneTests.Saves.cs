/*
 * Runs the menu on damaged save records and on a save that cannot be written. The first test
 * mutates a fresh record, saves it, restarts and walks the pages, so the bad values pass through
 * the file as they would for a player. It makes no claim about which page appears, since a damaged
 * record may lead to a dialog instead; an escaping exception is what fails it. The second test
 * looks for the dialog that reports a failed save.
 */
using Propwash.Engine.Scene;
using Propwash.Game.Data;

namespace Propwash.Content.Tests.Scenes;

public sealed partial class MenuSceneTests
{
    // values a damaged or edited record may hold in any field, the edges of each type among them
    private static readonly long[] Awkward = [long.MinValue, int.MinValue, -100_000, -7, -2, -1, 0, 1, 2, 3, 5, 6, 7, 20, 21, 99, int.MaxValue, long.MaxValue];

    [Fact]
    public void DamagedRecords_EveryMenuPage_OpensWithoutAnException()
    {
        // The fixed seed repeats the same mutations on each run, so a failing round can be
        // reproduced.
        var random = new Random(20261224);
        for (var round = 0; round < 24; round++)
        {
            Restart();
            GameData2.Init(Clock.UtcNowTicks);
            var save = GameData2.gameSave;
            // Each round makes one to five changes, and two of them may hit the same field, in
            // which case the later one stands.
            for (var change = random.Next(1, 6); change > 0; change--)
            {
                Mutate(save, random);
            }
            Assert.True(GameData2.SaveGame());
            Restart();

            var menu = Open();
            GameData2.TakeDamagedSaveNotice();
            foreach (var route in Routes.Select(static r => (string)r[0]))
            {
                Go(menu, route);
                new HeadlessRunner(stage!).Step(2);
                Back(menu);
            }
            menu.ButtonHanger();
            // Fourteen steps match the fourteen plane records Mutate picks from.
            for (var i = 0; i < 14; i++)
            {
                menu.ButtonRight();
                menu.ButtonUpgrade();
                new HeadlessRunner(stage!).Step(1);
                Back(menu);
            }
            menu.ButtonStats();
            // At the 30 steps per second the scene tests count with, 31 steps run just over a
            // second of the stats page.
            new HeadlessRunner(stage!).Step(31);
        }
    }

    [Fact]
    public void SaveThatCannotBeWritten_TellsThePlayerOnce()
    {
        var menu = Open();
        // A directory occupying the temporary file's name makes the write fail, which is how
        // SaveGame comes to return false.
        Directory.CreateDirectory(SavePath + ".tmp");
        menu.ButtonHanger();
        Assert.False(GameData2.SaveGame());
        new HeadlessRunner(stage!).Step(1);
        Assert.True(menu.IsDialogOpen);
        Assert.Equal("Progress Not Saved", menu.dialogTitle!.Content);
        Assert.Contains(SavePath, menu.dialogDesc!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts one awkward value into one randomly chosen part of the record. Int fields take it
    /// clamped, so long.MinValue arrives as int.MinValue instead of being cut to its low bits,
    /// which would be 0.
    /// </summary>
    private static void Mutate(GAMESAVE2 save, Random random)
    {
        var value = Awkward[random.Next(Awkward.Length)];
        var plane = save.planeSave[random.Next(14)];
        var spec = random.Next(4);
        switch (random.Next(12))
        {
            case 0:
                save.campaignSave[random.Next(3)].missionState[random.Next(10)] = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
                break;
            case 1:
                plane.state = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
                break;
            case 2:
                plane.upgradeStage[spec] = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
                break;
            case 3:
                plane.upgradeState[spec] = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
                break;
            case 4:
                plane.upgradeTime[spec] = value;
                plane.finishTime = value;
                break;
            case 5:
                save.sceneUnlock[random.Next(6)] = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
                break;
            case 6:
                save.fuel = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
                save.fuelTime = value;
                break;
            case 7:
                save.funds = value;
                save.diamonds = -value;
                break;
            case 8:
                // NaN and infinity are added here because no long value converts to either.
                save.totalPlayTime = random.Next(3) switch { 0 => double.NaN, 1 => double.PositiveInfinity, _ => value };
                save.totalDistance = -value;
                break;
            case 9:
                save.totalPercent = random.Next(2) == 0 ? float.NaN : value;
                break;
            case 10:
                save.missionStarts = value;
                save.planeKills = value;
                save.maxSurvivalWaves = value;
                break;
            // Reached for 11 alone: a plane in state 2 with an awkward finish time, a pairing that
            // separate changes would seldom produce.
            default:
                plane.state = 2;
                plane.finishTime = value;
                break;
        }
    }
}
