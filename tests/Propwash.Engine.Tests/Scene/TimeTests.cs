using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Scene;

public sealed class TimeTests
{
    [Theory]
    [InlineData(60, 1f / 60f, 1f, 30)]   // one second at 60 fps
    [InlineData(30, 1f / 30f, 1f, 30)]   // one second at 30 fps
    [InlineData(60, 1f / 60f, 0.5f, 15)] // half speed
    [InlineData(60, 1f / 60f, 2f, 60)]   // double speed
    [InlineData(60, 1f / 60f, 0f, 0)]    // paused: frames go on, steps do not
    [InlineData(1, 1f, 1f, 7)]           // one long frame is cut to 0.25 s
    [InlineData(144, 1f / 144f, 1f, 30)] // fast display
    public void Tick_OverSimulatedTime_RunsTheOwedSteps(int frames, float frameSeconds, float timeScale, int expectedSteps)
    {
        var stage = new Stage();
        var probe = stage.CreateObject("P").AddComponent<Probe>();
        stage.Time.TimeScale = timeScale;
        for (var i = 0; i < frames; i++)
        {
            stage.Tick(frameSeconds);
        }
        Assert.Equal(expectedSteps, probe.Steps);
        Assert.Equal(frames, probe.Frames);
        Assert.Equal(expectedSteps * Time.FixedDeltaTime, stage.Time.FixedTime, 4);
    }

    [Theory]
    // four times as fast, one long frame owes 30 steps: the cap runs 8 and the rest is dropped, not carried over
    [InlineData(4f, 8, 0.25, 8, 2)]
    // a lower cap binds at normal speed too
    [InlineData(1f, 3, 0.2, 3, 0)]
    // under the cap the part-step left over is kept for the next frame
    [InlineData(1f, 8, 0.25, 7, 1)]
    public void Tick_StepsOwedBeyondTheCap_RunTheCapAndDropTheBacklog(float timeScale, int cap, double longFrame, int firstSteps, int nextSteps)
    {
        var stage = new Stage();
        var probe = stage.CreateObject("P").AddComponent<Probe>();
        stage.Time.TimeScale = timeScale;
        stage.Time.MaximumStepsPerFrame = cap;

        stage.Tick(longFrame);
        Assert.Equal(firstSteps, probe.Steps);
        stage.Tick(1.0 / 60.0);

        Assert.Equal(firstSteps + nextSteps, probe.Steps);
        Assert.Equal(probe.Steps * Time.FixedDeltaTime, stage.Time.FixedTime, 4);
    }

    [Fact]
    public void TimeScaleZero_FreezesSimulationTime_WhileUnscaledTimeRuns()
    {
        var stage = new Stage();
        var runner = new HeadlessRunner(stage);
        runner.Step(10);
        var frozenAt = stage.Time.Elapsed;
        stage.Time.TimeScale = 0f;
        runner.Step(10);
        Assert.Equal(frozenAt, stage.Time.Elapsed);
        Assert.Equal(10, stage.Time.StepCount);
        Assert.Equal(20, stage.Time.FrameCount);
        Assert.Equal(20 * Time.FixedDeltaTime, stage.Time.RealtimeSinceStartup, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Time.TimeScale = -1f);
    }

    [Fact]
    public void DeltaTime_IsTheFixedStepInsideAStep_AndTheScaledFrameOtherwise()
    {
        var stage = new Stage();
        var seen = new List<float>();
        var probe = stage.CreateObject("P").AddComponent<Probe>();
        probe.OnStepAction = p => seen.Add(p.Stage.Time.DeltaTime);
        stage.Time.TimeScale = 0.5f;
        stage.Tick(0.1);
        Assert.All(seen, d => Assert.Equal(Time.FixedDeltaTime, d));
        Assert.Equal(0.05f, stage.Time.DeltaTime, 5);
        Assert.Equal(0.1f, stage.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void RemoveWithDelay_CountsScaledSimulationTime()
    {
        var stage = new Stage();
        var runner = new HeadlessRunner(stage);
        var obj = stage.CreateObject("Smoke");
        stage.Remove(obj, 1f);
        stage.Time.TimeScale = 0.5f;
        runner.Step(59);            // 59 real ticks at half speed: 29.5 steps of simulated time
        Assert.False(obj.IsRemoved);
        runner.Step(1);
        Assert.True(obj.IsRemoved);

        var frozen = stage.CreateObject("Frozen");
        stage.Remove(frozen, 0.1f);
        stage.Time.TimeScale = 0f;
        runner.Step(100);
        Assert.False(frozen.IsRemoved);
    }
}
