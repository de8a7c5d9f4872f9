/*
 * Flies the dam raid headless under the autopilot and watches the aircraft named cover1 and cover2
 * before and after the objective turns into an air fight. While another objective runs both must
 * hold ai_state 2; once an objective of type 1 is current they must hold ai_state 3 and target
 * someone from its enemy list. GameData2 is static, so the test points it at a scratch folder and
 * puts the previous one back when it ends, pass or fail.
 */
using Propwash.Content.Tests.Missions;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Campaign;

/// <summary>Friendly aircraft on patrol join the fights the objectives name.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class FriendlyPatrolTests
{
    [Fact]
    public void Wingmen_OnPatrol_ChaseTheAirFightsEnemiesAndNotBeforeIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), "propwash-patrol-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var previous = GameData2.DataFolder;
        try
        {
            GameData2.Reset();
            GameData2.DataFolder = folder;
            // the dam raid: two Gales cover the bomber up the valley, then the night fighters come
            var flight = CampaignFlight.Flight.Launch(1, 13, plane: null, stick: false, folder, replay: 0);
            var control = flight.Control;
            control.autopilot = new Autopilot();
            var wingmen = new[] { "cover1", "cover2" }.Select(n => Named(flight.Stage, n)).ToArray();
            var runner = new HeadlessRunner(flight.Stage);
            runner.Step(30);
            Assert.NotEqual(1, control.CurrentObjective!.type);
            Assert.All(wingmen, w => Assert.Equal(2, w.ai_state));

            // The wait is capped at 120 seconds of steps, and the two steps after it let the
            // wingmen react to the new objective before they are read.
            var fighting = runner.RunUntil(() => control.CurrentObjective is { type: 1 }, 120 * CampaignFlight.StepsPerSecond);
            runner.Step(2);

            Assert.True(fighting, $"objective {control.obj_index}");
            var foes = control.CurrentObjective!.enemy;
            Assert.All(wingmen, w =>
            {
                Assert.Equal(3, w.ai_state);
                Assert.Contains(w.enemy, foes);
            });
        }
        finally
        {
            GameData2.Reset();
            GameData2.DataFolder = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Single throws unless exactly one aircraft bears the name, so a missing or doubled wingman
    /// fails here.
    /// </summary>
    private static Airplane Named(Stage stage, string name) =>
        stage.FindObjectsOfType<Airplane>().Single(a => a.GameObject.Name == name);
}
