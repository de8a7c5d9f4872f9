/*
 * Launches plane types 0 to 13 one at a time through a written launch record and flies each in two
 * phases. The plane first gets throttle only, until its wheels are off and it is 5 above its
 * start, then bank and pitch targets as well, until it is 60 above. Launch readies the content and
 * game data before it fills the record, because the record takes the type's spec from that data,
 * and stores the record before the mission scene loads.
 */
using Propwash.Content.Aircraft;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>Every type launched into free flight over the Training Isle as the menu launches it, flown off the runway.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class FreeFlightFleetTests : GameDataFixture
{
    public static TheoryData<int> Types => [.. Enumerable.Range(0, 14)];

    [Theory]
    [MemberData(nameof(Types))]
    public void FreeFlight_EveryType_LiftsOffAtFullThrottleHandsOffAndClimbsAway(int type)
    {
        var (stage, ctrl, runner) = Launch(type);
        var plane = ctrl.player!;
        var start = plane.Transform.Position;
        var pilot = new TestPilot(plane, stage.Input.Devices);
        // a player who only opens the throttle leaves the runway before the wheels give way at 140 knots
        var off = runner.RunUntil(() =>
        {
            pilot.Throttle(1f);
            return plane.isDead || (!pilot.OnWheels && plane.Transform.Position.Y > start.Y + 5f);
        }, 60 * 30);
        Assert.True(off && !plane.isDead, $"type {type}: dead {plane.isDead} at {plane.Transform.Position}, {plane.relativeSpeed.Z:F1} m/s");
        // Height is still measured from the launch position, not from the point of lift-off.
        var climbed = runner.RunUntil(() =>
        {
            pilot.Throttle(1f);
            pilot.Stick(pilot.BankStick(0f), pilot.PitchStick(8f));
            return plane.isDead || plane.Transform.Position.Y > start.Y + 60f;
        }, 60 * 30);
        Assert.True(climbed && !plane.isDead, $"type {type}: dead {plane.isDead} at {plane.Transform.Position}, {GameControl.TextOf(ctrl.ui_reason)}");
    }

    private (Stage Stage, GameControl Ctrl, HeadlessRunner Runner) Launch(int type)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        GameData2.Init(Clock.UtcNowTicks);
        var record = new LaunchRecord { gameMode = 20, mapID = 0, planeID = type };
        GameData2.planeData[type].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        var runner = new HeadlessRunner(stage);
        runner.Step(2);
        stage.Input.Devices.GamepadConnected = true;
        return (stage, ctrl, runner);
    }
}
