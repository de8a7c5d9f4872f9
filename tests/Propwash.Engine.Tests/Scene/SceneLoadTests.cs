/*
 * Checks what a stage keeps, saves and resets when it changes scene, along with its random ranges
 * and object lookups. Scenes are registered under an index with a callback that builds them.
 * LoadSceneNow runs that callback at once, while LoadScene only notes the request, which is
 * carried out at the end of the next tick. Tests that use LoadScene must therefore step a runner
 * before they look at the result.
 */
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.Tests.Platform;

namespace Propwash.Engine.Tests.Scene;

public sealed class SceneLoadTests
{
    [Fact]
    public void LoadScene_AtEndOfFrame_KeepsSurvivorsAndNothingElse()
    {
        var log = new HookLog();
        SharedLog.Current = log;
        var stage = new Stage();
        stage.Scenes.Register(0, "First", s =>
        {
            s.CreateObject("Scenery").AddComponent<Probe>().Label = "scenery";
            var bridge = s.CreateObject("Bridge");
            bridge.CreateChild("Part");
            bridge.AddComponent<Probe>().Label = "bridge";
            // Marking the root is enough: its child Part survives the load with it.
            s.KeepOnSceneLoad(bridge);
        });
        stage.Scenes.Register(1, "Second", s => s.CreateObject("Menu"));
        stage.LoadSceneNow(0);
        var runner = new HeadlessRunner(stage);
        runner.Step();

        stage.LoadScene(1);
        // The request alone changes nothing; the old scene stays whole until the runner's next
        // step ends.
        Assert.Equal(0, stage.SceneIndex);
        Assert.NotNull(stage.Find("Scenery"));
        runner.Step();

        Assert.Equal(1, stage.SceneIndex);
        // Survivors keep their place at the front of the list, and the new scene's objects follow.
        Assert.Equal(["Bridge", "Part", "Menu"], stage.Objects.Select(o => o.Name));
        Assert.Contains("scenery:Removed", log.Entries);
        Assert.DoesNotContain("bridge:Removed", log.Entries);
        Assert.NotNull(stage.Find("Bridge/Part"));
        // No scene has index 9, and the call itself refuses it instead of failing later at the end
        // of the frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.LoadScene(9));
    }

    [Fact]
    public void LoadScene_PreferencesChangedByTheOldScene_AreOnTheDiskBeforeTheNewSceneBuilds()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        var stage = new Stage(new StageOptions { Preferences = Preferences.Open(path) });
        var seen = -1;
        stage.Scenes.Register(0, "Menu", s => s.Preferences.SetInt("GameMode", 10));
        // Opens a second Preferences from the file, so it sees only what has been saved. The
        // fallback of -1 would show that the old scene's value had not been written in time.
        stage.Scenes.Register(1, "Mission", _ => seen = Preferences.Open(path).GetInt("GameMode", -1));
        stage.LoadSceneNow(0);
        stage.Preferences.SetInt("MapID", 3);
        // SetInt changes memory only; the scene change is what writes the file.
        Assert.False(File.Exists(path));

        stage.LoadScene(1);
        new HeadlessRunner(stage).Step();

        Assert.Equal(10, seen);
        Assert.Equal(3, Preferences.Open(path).GetInt("MapID"));
    }

    [Fact]
    public void EachLoad_ReseedsTheSceneGenerator_SoTheSameSceneDrawsTheSameNumbers()
    {
        var stage = new Stage();
        stage.Scenes.Register(3, "Mission", _ => { });
        stage.Scenes.Register(2, "Menu", _ => { });
        stage.LoadSceneNow(3);
        var first = Enumerable.Range(0, 5).Select(_ => stage.Random.NextUInt()).ToArray();
        // Another scene and a draw come in between, so equal numbers afterwards can only come from
        // reseeding at the load.
        stage.LoadSceneNow(2);
        var menu = stage.Random.NextUInt();
        stage.LoadSceneNow(3);
        var again = Enumerable.Range(0, 5).Select(_ => stage.Random.NextUInt()).ToArray();
        Assert.Equal(first, again);
        // The two scenes start from different seeds, so their first draws differ.
        Assert.NotEqual(first[0], menu);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    [InlineData(7, 7)]
    public void RandomRange_StaysInHalfOpenInterval(int min, int max)
    {
        var random = new SceneRandom(42);
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            // The upper end is excluded: (3, 4) can only give 3. For the empty range (7, 7) the
            // bound is Math.Max(7, 6) = 7, so min itself must come back.
            Assert.InRange(v, min, Math.Max(min, max - 1));
            // The cast selects the float overload.
            var f = random.Range(min, (float)max);
            Assert.InRange(f, min, max);
        }
    }

    [Fact]
    public void Find_ByTypeTagAndPath_SeesOnlyActiveObjects()
    {
        var stage = new Stage();
        var canvas = stage.CreateObject("Canvas");
        var label = canvas.CreateChild("Panel").CreateChild("Label");
        label.Tag = "WP";
        label.AddComponent<Probe>();
        var hidden = stage.CreateObject("Hidden");
        hidden.Tag = "WP";
        hidden.AddComponent<Probe>();
        // Same tag and component as the label, so only its inactive state can keep it out of the
        // results below.
        hidden.SetActive(false);

        Assert.Same(label, stage.Find("Canvas/Panel/Label"));
        // A bare name matches at any depth, while a leading slash asks for a root object, so
        // "/Label" finds nothing.
        Assert.Same(label, stage.Find("Label"));
        Assert.Null(stage.Find("/Label"));
        Assert.Null(stage.Find("Canvas/Nope"));
        Assert.Same(label, stage.FindWithTag("WP"));
        Assert.Single(stage.FindObjectsWithTag("WP"));
        Assert.Single(stage.FindObjectsOfType<Probe>());
        Assert.Equal(2, stage.FindObjectsOfType<Probe>(includeInactive: true).Count);
        // This path is relative to the canvas and leaves out its name, whereas HierarchyPath
        // includes the root.
        Assert.Same(label.Transform, canvas.Transform.Find("Panel/Label"));
        Assert.Equal("Canvas/Panel/Label", label.Transform.HierarchyPath);
    }
}
