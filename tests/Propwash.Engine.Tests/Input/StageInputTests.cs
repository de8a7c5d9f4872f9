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
        stage.Tick(2.0 / 30.0);
        Assert.True(stage.Input.GetButtonDown("Fire2"));
        stage.Tick(1.0 / 30.0);

        Assert.Equal([(1, false), (2, true), (3, true), (4, false)], seen);
        Assert.True(stage.Input.GetButton("Fire2"));
    }

    [Fact]
    public void NewStage_Defaults_AreHeadlessAndKeepOutOfTheHomeFolder()
    {
        var stage = new Stage();
        Assert.Equal(PlatformKind.Desktop, stage.Platform);
        Assert.Null(stage.Preferences.FilePath);
        Assert.IsType<HeadlessHost>(stage.Host);
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), stage.Folders.Data, StringComparison.Ordinal);
        Assert.NotEqual(stage.Folders.Data, new Stage().Folders.Data);

        var phone = new Stage(new StageOptions { Platform = PlatformKind.Phone, Language = SystemLanguage.ChineseTraditional });
        Assert.Equal((PlatformKind.Phone, SystemLanguage.ChineseTraditional), (phone.Platform, phone.Language));
    }
}
