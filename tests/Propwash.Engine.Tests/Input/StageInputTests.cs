/*
 * Checks how key presses reach physics steps through Stage.Tick, where one tick may run no step,
 * one or several. A Probe writes down what each step reads, and the tests compare that list with
 * the steps expected at 1/30 s each. A press has to reach a step however short it was, and yet not
 * outlive it. The last test covers what a stage is given when no options are set.
 */
using Propwash.Engine.Input;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.Tests.Scene;

namespace Propwash.Engine.Tests.Input;

public sealed class StageInputTests
{
    [Fact]
    public void Tick_ButtonPressed_EveryStepAndTheFrameOfThatTickSeeTheEdge()
    {
        var stage = new Stage(new StageOptions { Bindings = TestBindings.Standard });
        var seen = new List<(long Step, bool Down)>();
        var probe = stage.CreateObject("P").AddComponent<Probe>();
        probe.OnStepAction = p => seen.Add((p.Stage.Time.StepCount, p.Stage.Input.GetButtonDown("Fire2")));
        stage.Tick(1.0 / 30.0);

        stage.Input.Devices.SetKey(Key.B, true);
        // Two steps' worth of time in one tick: steps 2 and 3 both see the edge, and so does code
        // that reads it after the tick. The next tick clears it.
        stage.Tick(2.0 / 30.0);
        Assert.True(stage.Input.GetButtonDown("Fire2"));
        stage.Tick(1.0 / 30.0);

        Assert.Equal([(1, false), (2, true), (3, true), (4, false)], seen);
        Assert.True(stage.Input.GetButton("Fire2"));
    }

    [Theory]
    [InlineData(false)] // down in a frame that runs no step, up before the frame that does
    [InlineData(true)] // down and up again between two polls of the devices
    public void QuickTap_ReachesExactlyOnePhysicsStep(bool betweenPolls)
    {
        var stage = new Stage(new StageOptions { Bindings = TestBindings.Standard });
        var held = new List<bool>();
        var probe = stage.CreateObject("P").AddComponent<Probe>();
        probe.OnStepAction = p => held.Add(p.Stage.Input.GetButton("Fire2"));
        stage.Tick(1.0 / 30.0);

        if (betweenPolls)
        {
            // By the next poll the key is up again, so its present state alone would not show the
            // tap.
            stage.Input.Devices.TapKey(Key.B);
            stage.Tick(1.0 / 30.0);
        }
        else
        {
            stage.Input.Devices.SetKey(Key.B, true);
            // A quarter of a step, so no step runs and the press has to wait. The 3/120 s below
            // completes the 1/30 s, by which time the key is already up.
            stage.Tick(1.0 / 120.0);
            stage.Input.Devices.SetKey(Key.B, false);
            stage.Tick(3.0 / 120.0);
        }
        stage.Tick(1.0 / 30.0);

        // One entry for each step: before the tap, with it, and after it.
        Assert.Equal([false, true, false], held);
        Assert.False(stage.Input.GetButton("Fire2"));
    }

    [Fact]
    public void QuickTap_WhileTimeStandsStill_DoesNotStayHeld()
    {
        var stage = new Stage(new StageOptions { Bindings = TestBindings.Standard });
        // At time scale 0 no step comes to take the latched press, so the release has to work
        // without one.
        stage.Time.TimeScale = 0f;
        stage.Input.Devices.SetKey(Key.B, true);
        stage.Tick(1.0 / 60.0);
        stage.Input.Devices.SetKey(Key.B, false);
        stage.Tick(1.0 / 60.0);
        Assert.False(stage.Input.GetButton("Fire2"));
    }

    [Fact]
    public void NewStage_Defaults_AreHeadlessAndKeepOutOfTheHomeFolder()
    {
        var stage = new Stage();
        Assert.Equal(PlatformKind.Desktop, stage.Platform);
        Assert.Null(stage.Preferences.FilePath);
        Assert.IsType<HeadlessHost>(stage.Host);
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), stage.Folders.Data, StringComparison.Ordinal);
        // Each stage gets a data folder of its own, so tests running side by side do not meet in
        // one another's files.
        Assert.NotEqual(stage.Folders.Data, new Stage().Folders.Data);

        var phone = new Stage(new StageOptions { Platform = PlatformKind.Phone, Language = SystemLanguage.ChineseTraditional });
        Assert.Equal((PlatformKind.Phone, SystemLanguage.ChineseTraditional), (phone.Platform, phone.Language));
    }
}
