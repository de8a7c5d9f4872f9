/*
 * Pins down the order in which a stage calls the hooks of its behaviours, from creation to
 * removal. Probes write entries such as "a:Created" into the log that the constructor publishes
 * through SharedLog, and the tests compare whole sequences of them. xUnit builds a new instance of
 * the class for each test, so the log and the stage start empty. Time moves only when a
 * HeadlessRunner steps the stage; activation and creation hooks run inside the calls that cause
 * them.
 */
using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly HookLog log = new();
    private readonly Stage stage = new();

    /// <summary>
    /// Must run before a probe is added: AddProbe sets no log on the probe, so its entries reach
    /// this test's log only through the shared one.
    /// </summary>
    public LifecycleTests() => SharedLog.Current = log;

    // labelled inside a build so the label is there when the hooks run
    private Probe AddProbe(GameObject obj, string label) => obj.Stage.Construct(() =>
    {
        var p = obj.AddComponent<Probe>();
        p.Label = label;
        return p;
    });

    private void RegisterTree()
    {
        // Only registers the recipe; nothing is built until Spawn("Tree"). The returned root is
        // the object that gets the spawn position, and the child is added second, which fixes the
        // root-before-child order in the expected logs.
        stage.Templates.Register("Tree", s =>
        {
            var root = s.CreateObject("Root");
            AddProbe(root, "root");
            var child = root.CreateChild("Child");
            AddProbe(child, "child");
            return root;
        });
    }

    [Fact]
    public void Spawn_Tree_CreatesAllThenEnablesBeforeReturningAndStartsBeforeFirstStep()
    {
        RegisterTree();
        var root = stage.Spawn("Tree", new Vector3(1, 2, 3), Quaternion.Identity);

        // Two passes over the tree: both Created entries come before either Enabled. Started is
        // absent because it waits for the first step.
        Assert.Equal(["root:Created", "child:Created", "root:Enabled", "child:Enabled"], log.Entries);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.Position);

        log.Clear();
        // One runner step here gives one simulation step and one frame, and both Started entries
        // come ahead of the first Step entry.
        new HeadlessRunner(stage).Step();
        Assert.Equal(["root:Started", "child:Started", "root:Step", "child:Step", "root:Frame", "child:Frame"], log.Entries);
    }

    [Fact]
    public void SceneBuild_AllCreatedBeforeAnyEnabled_StartedOnlyAfterTheWholeScene()
    {
        stage.Scenes.Register(5, "Test", s =>
        {
            AddProbe(s.CreateObject("A"), "a");
            AddProbe(s.CreateObject("B"), "b");
            // Runs inside the builder, with both probes already added, so it fails if a hook fires
            // before the whole scene is built.
            Assert.Empty(log.Entries);
        });
        stage.LoadSceneNow(5);
        Assert.Equal(["a:Created", "b:Created", "a:Enabled", "b:Enabled"], log.Entries);
        new HeadlessRunner(stage).Step();
        // Skip(4) passes over the Created and Enabled entries checked above, and Take(2) leaves
        // out the Step and Frame entries that follow.
        Assert.Equal(["a:Started", "b:Started"], log.Entries.Skip(4).Take(2));
    }

    [Fact]
    public void Remove_DuringStep_TakesEffectAtEndOfStepWithDisabledThenRemoved()
    {
        var a = AddProbe(stage.CreateObject("A"), "a");
        var b = AddProbe(stage.CreateObject("B"), "b");
        // a was created first, so its step runs before b's and asks for the removal while b's own
        // step is still due.
        a.OnStepAction = p => p.Stage.Remove(b.GameObject);
        new HeadlessRunner(stage).Step();

        // b still ran its step (the removal waits for the end of the step), then went, and got no frame
        Assert.Equal(["b:Started", "b:Step", "b:Disabled", "b:Removed"], log.Of("b").Skip(2));
        Assert.True(b.GameObject.IsRemoved);
        Assert.DoesNotContain(b.GameObject, stage.Objects);
        Assert.Null(stage.Find("B"));
        // Removing an object that is already gone must do nothing: the log still holds exactly one
        // "b:Removed" after another step.
        stage.Remove(b.GameObject);
        new HeadlessRunner(stage).Step();
        Assert.Single(log.Entries, "b:Removed");
    }

    [Fact]
    public void InactiveObject_GetsNoHooksUntilActivated_ThenCreatesAndStarts()
    {
        var obj = stage.CreateObject("Late");
        // Deactivated before the probe is added, so that adding it runs no hook at all.
        obj.SetActive(false);
        var p = AddProbe(obj, "late");
        new HeadlessRunner(stage).Step(3);
        Assert.Empty(log.Entries);

        // Activation runs Created and Enabled inside this call, without waiting for a step.
        obj.SetActive(true);
        Assert.Equal(["late:Created", "late:Enabled"], log.Entries);
        new HeadlessRunner(stage).Step();
        // The three steps spent inactive are not made up later; only the step after activation
        // counts.
        Assert.Equal(1, p.Steps);

        obj.SetActive(false);
        new HeadlessRunner(stage).Step(2);
        Assert.Equal(1, p.Steps);
        Assert.Equal("late:Disabled", log.Entries[^1]);
    }

    [Fact]
    public void DeactivatingParent_DisablesChildBehaviours_AndReenablingDoesNotRecreate()
    {
        var parent = stage.CreateObject("P");
        var child = AddProbe(parent.CreateChild("C"), "c");
        parent.SetActive(false);
        // The child's own active flag was never touched: IsLive also depends on the parent being
        // active.
        Assert.False(child.IsLive);
        parent.SetActive(true);
        Assert.True(child.IsLive);
        // Created appears once. The second activation brings only Enabled, so one-time setup in
        // Created is not repeated.
        Assert.Equal(["c:Created", "c:Enabled", "c:Disabled", "c:Enabled"], log.Entries);
    }

    [Fact]
    public void DisabledBehaviour_SkipsStartAndUpdates_UntilEnabled()
    {
        var p = AddProbe(stage.CreateObject("A"), "a");
        // Created and Enabled have already run here, but Started has not, because no step has
        // passed. Disabling now holds it back until the behaviour is enabled again.
        p.Enabled = false;
        new HeadlessRunner(stage).Step(2);
        Assert.Equal(0, p.Steps);
        Assert.DoesNotContain("a:Started", log.Entries);
        p.Enabled = true;
        new HeadlessRunner(stage).Step();
        Assert.Equal(1, p.Steps);
        Assert.Contains("a:Started", log.Entries);
    }

    [Fact]
    public void ExecutionOrder_LaterOrderRunsAfterOthers_EqualOrdersKeepCreationOrder()
    {
        // Created before the other two, so creation order alone would put it first. Its label is
        // set after AddComponent, which does no harm as only the later Frame entries are compared.
        var late = stage.CreateObject("L").AddComponent<LateProbe>();
        late.Label = "late";
        AddProbe(stage.CreateObject("A"), "a");
        AddProbe(stage.CreateObject("B"), "b");
        new HeadlessRunner(stage).Step();
        var frames = log.Entries.Where(e => e.EndsWith(":Frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(["a:Frame", "b:Frame", "late:Frame"], frames);
    }

    [Fact]
    public void ThrowingHook_UnderLogAndDisable_DisablesOnlyThatBehaviour()
    {
        var lenient = new Stage(new StageOptions { HookErrors = HookErrorPolicy.LogAndDisable });
        var bad = lenient.CreateObject("Bad").AddComponent<Probe>();
        bad.Log = log;
        bad.Label = "bad";
        // The probe counts the step before this action throws, which is why bad.Steps ends at 1
        // and not 0. Being disabled, it gets neither of the two remaining steps, while the good
        // probe gets all three.
        bad.OnStepAction = _ => throw new InvalidOperationException("boom");
        var good = lenient.CreateObject("Good").AddComponent<Probe>();
        good.Log = log;
        good.Label = "good";
        new HeadlessRunner(lenient).Step(3);
        Assert.False(bad.Enabled);
        Assert.Equal(1, bad.Steps);
        Assert.Equal(3, good.Steps);

        var strict = AddProbe(stage.CreateObject("Strict"), "strict");
        strict.OnStepAction = _ => throw new InvalidOperationException("boom");
        // This stage has default options, under which the exception passes out through the runner
        // to the caller.
        Assert.Throws<InvalidOperationException>(() => new HeadlessRunner(stage).Step());
    }

    [Fact]
    public void ActivatingFromAHookOfAnotherActivation_BothRunWholeInOrder()
    {
        var x = stage.CreateObject("X");
        x.SetActive(false);
        AddProbe(x, "x");
        var x1 = AddProbe(x.CreateChild("X1"), "x1");
        AddProbe(x.CreateChild("X2"), "x2");
        var y = stage.CreateObject("Y");
        y.SetActive(false);
        AddProbe(y, "y");
        AddProbe(y.CreateChild("Y1"), "y1");
        // Activates y from the middle of x's Created pass, after x and x1 but before x2.
        x1.OnCreatedAction = _ => y.SetActive(true);

        x.SetActive(true);

        // The nested activation runs both of its passes to the end, then the outer one goes on
        // with x2:Created and its own Enabled pass. If the inner call disturbed the outer one's
        // progress, x2 would be lost or enabled out of order.
        Assert.Equal(["x:Created", "x1:Created", "y:Created", "y1:Created", "y:Enabled", "y1:Enabled", "x2:Created", "x:Enabled", "x1:Enabled", "x2:Enabled"], log.Entries);
        log.Clear();
        x1.OnCreatedAction = null;
        x.SetActive(false);
        y.SetActive(false);
        x.SetActive(true);
        Assert.Equal(["x:Disabled", "x1:Disabled", "x2:Disabled", "y:Disabled", "y1:Disabled", "x:Enabled", "x1:Enabled", "x2:Enabled"], log.Entries);
    }

    [Fact]
    public void SpawnFromAHook_NewBehaviourStartsOnTheNextStep()
    {
        RegisterTree();
        var spawner = AddProbe(stage.CreateObject("S"), "s");
        GameObject? spawned = null;
        spawner.OnStepAction = p =>
        {
            // The ??= limits this to one spawn, although the action runs on each step.
            spawned ??= p.Stage.Spawn("Tree", Vector3.Zero, Quaternion.Identity);
        };
        new HeadlessRunner(stage).Step();
        Assert.NotNull(spawned);
        var root = spawned!.GetComponent<Probe>()!;
        // Spawned during a step, the new probe misses that step but gets the frame that closes the
        // same tick, hence 0 steps and 1 frame.
        Assert.Equal(0, root.Steps);
        Assert.Equal(1, root.Frames);
        new HeadlessRunner(stage).Step();
        Assert.Equal(1, root.Steps);
    }

    private sealed class LateProbe : Probe
    {
        /// <summary>
        /// Higher than the order the plain probes keep, so this one runs after them.
        /// </summary>
        public override int ExecutionOrder => 100;
    }
}
