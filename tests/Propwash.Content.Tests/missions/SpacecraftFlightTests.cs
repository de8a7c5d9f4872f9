/*
 * Flies plane 13 in free flight with key presses and checks its two ways of moving: hovering and
 * climbing with the gear down, and fast forward flight once the gear is up. Launch builds the
 * stage, runs one step and hands over the craft as an Xwing. The tests then hold or tap keys, step
 * the game and compare positions from before and after. Gear changes take time, so each test waits
 * for gearState to arrive, 2 for down and 1 for up, before it measures.
 */
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;

namespace Propwash.Content.Tests.Missions;

/// <summary>The Comet flown in free flight through the keys: it hovers and climbs on the throttle with the gear down, flies forward with it up.</summary>
[Collection(MissionSceneCollection.Name)]
public sealed class SpacecraftFlightTests : GameDataFixture
{
    [Fact]
    public void Comet_GearDown_ClimbsStraightUpOnTheThrottle()
    {
        var (stage, ctrl, craft) = Launch();
        var runner = new HeadlessRunner(stage);
        var keys = stage.Input.Devices;
        // G toggles the gear, so it is pressed only if the craft starts with the gear up;
        // otherwise the press would raise it.
        if (craft.gearState == 1)
        {
            keys.SetKey(Key.G, true);
            runner.Step(1);
            keys.SetKey(Key.G, false);
        }
        // Waits up to 300 steps for the gear to come down. Running out of steps is caught by the
        // hover check that follows.
        for (var i = 0; i < 300 && craft.gearState != 2; i++)
        {
            runner.Step(1);
        }
        Assert.True(craft.IsHovering, $"gear state {craft.gearState}");
        // settle in the hover with the throttle off, then open it fully
        runner.Step(60);
        var start = craft.Transform.Position;
        keys.SetKey(Key.R, true);
        runner.Step(240);
        var end = craft.Transform.Position;

        Assert.Equal(GameState.Flying, ctrl.gameState);
        Assert.True(craft.throttle > 0.9f, $"throttle {craft.throttle}");
        var rise = end.Y - start.Y;
        var drift = new System.Numerics.Vector2(end.X - start.X, end.Z - start.Z).Length();
        Assert.True(rise > 20f, $"rose {rise} m");
        Assert.True(craft.Velocity.Y > 3f, $"climbing at {craft.Velocity.Y} m/s");
        // Drift is the horizontal distance alone. It may not reach the height gained, which keeps
        // the path steeper than 45 degrees.
        Assert.True(drift < rise, $"drifted {drift} m while rising {rise} m");
    }

    [Fact]
    public void Comet_GearRaisedAfterAVerticalTakeOff_FliesForwardOnTheThrottle()
    {
        var (stage, ctrl, craft) = Launch();
        var runner = new HeadlessRunner(stage);
        var keys = stage.Input.Devices;
        var start0 = craft.Transform.Position;
        keys.SetKey(Key.R, true);
        // Climbs with R held until the craft is 40 m above its start, or for 600 steps at most.
        // The key is never released, so the throttle stays on through the gear change and the
        // forward flight.
        for (var i = 0; i < 600 && craft.Transform.Position.Y < start0.Y + 40f; i++)
        {
            runner.Step(1);
        }
        Assert.True(craft.IsHovering && craft.Transform.Position.Y >= start0.Y + 40f, $"hovering {craft.IsHovering} at {craft.Transform.Position.Y} m");
        // G is down for a single step: one press, one gear change.
        keys.SetKey(Key.G, true);
        runner.Step(1);
        keys.SetKey(Key.G, false);
        for (var i = 0; i < 300 && craft.gearState != 1; i++)
        {
            runner.Step(1);
        }
        Assert.Equal(1, craft.gearState);
        var start = craft.Transform.Position;
        // 240 steps are 8 seconds at 30 steps a second, so covering more than 240 m means
        // averaging over 30 m/s, in line with the speed check.
        runner.Step(240);

        Assert.Equal(GameState.Flying, ctrl.gameState);
        Assert.False(craft.isDead);
        Assert.True(craft.relativeSpeed.Z > 30f, $"forward speed {craft.relativeSpeed.Z} m/s");
        Assert.True(System.Numerics.Vector3.Distance(start, craft.Transform.Position) > 240f, "the craft hardly moved");
    }

    /// <summary>
    /// Starts a free flight on map 0 and fails at once if the scene could not be built. IsType
    /// accepts exactly Xwing, not a subclass, and gives the tests the typed craft.
    /// </summary>
    private (Stage Stage, GameControl Ctrl, Xwing Craft) Launch()
    {
        GameData2.Init(Clock.UtcNowTicks);
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Preferences = Preferences.InMemory(), Folders = GameFolders.Under(Folder) });
        ContentCatalog.Register(stage);
        var record = new LaunchRecord { gameMode = 20, mapID = 0, skyID = 1, planeID = 13 };
        GameData2.planeData[13].spec.CopyTo(record.playerSpec, 0);
        record.Write(stage.Preferences, replay: 0);
        stage.LoadSceneNow(GameControl.MissionScene);
        var ctrl = stage.FindObjectOfType<GameControl>()!;
        Assert.Null(ctrl.buildError);
        new HeadlessRunner(stage).Step(1);
        return (stage, ctrl, Assert.IsType<Xwing>(ctrl.player));
    }
}
