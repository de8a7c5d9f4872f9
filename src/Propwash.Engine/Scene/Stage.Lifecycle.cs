using Propwash.Engine.Platform;

namespace Propwash.Engine.Scene;

public sealed partial class Stage
{
    private readonly List<GameObject> constructed = [];
    private readonly HashSet<GameObject> constructedSet = [];
    private readonly List<Behaviour> stepBehaviours = [];
    private readonly List<Behaviour> frameBehaviours = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly HashSet<Behaviour> registered = [];
    private int constructionDepth;

    // lists lent to activity changes, so that switching an object on or off allocates nothing: hooks run inside a
    // change may change activity again, so each change takes lists of its own
    private readonly Stack<List<GameObject>> freeObjectLists = new();
    private readonly Stack<List<Component>> freeComponentLists = new();

    /// <summary>Whether a template or scene is being built now (hooks wait until it is complete).</summary>
    public bool IsConstructing => constructionDepth > 0;

    /// <summary>
    /// Builds objects with hooks held back: everything created inside <paramref name="build"/> gets its creation
    /// routines (all of them first) and then <c>OnEnabled</c> once the outermost build ends.
    /// </summary>
    public T Construct<T>(Func<T> build)
    {
        constructionDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            constructionDepth--;
        }
        if (constructionDepth == 0)
        {
            var batch = constructed.ToArray();
            constructed.Clear();
            constructedSet.Clear();
            Activate(batch);
        }
        return result;
    }

    internal void ComponentAdded(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        if (constructionDepth > 0)
        {
            // an object made before this build still needs its new component created when the build ends
            if (constructedSet.Add(component.GameObject))
            {
                constructed.Add(component.GameObject);
            }
            return;
        }
        if (!component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        component.IsCreated = true;
        component.Create();
        component.RefreshLive();
    }

    internal void ActivityChanged(GameObject obj)
    {
        if (constructionDepth > 0 || obj.IsRemoved)
        {
            return;
        }
        var subtree = freeObjectLists.TryPop(out var lent) ? lent : [];
        try
        {
            CollectSubtree(obj, subtree);
            if (obj.ActiveInHierarchy)
            {
                Activate(subtree);
            }
            else
            {
                foreach (var o in subtree)
                {
                    RefreshComponents(o);
                }
            }
        }
        finally
        {
            subtree.Clear();
            freeObjectLists.Push(subtree);
        }
    }

    internal void HierarchyChanged(GameObject obj)
    {
        ActivityChanged(obj);
        Physics.HierarchyChanged(obj);
    }

    internal void BehaviourWentLive(Behaviour behaviour)
    {
        if (registered.Add(behaviour))
        {
            var type = behaviour.GetType();
            if (HookTable.Overrides(type, HookTable.Step))
            {
                InsertOrdered(stepBehaviours, behaviour);
            }
            if (HookTable.Overrides(type, HookTable.Frame))
            {
                InsertOrdered(frameBehaviours, behaviour);
            }
        }
        if (!behaviour.IsStarted)
        {
            startQueue.Add(behaviour);
        }
    }

    /// <summary>Runs a hook under the stage's error policy.</summary>
    internal void RunHook(Behaviour behaviour, Action<Behaviour> hook)
    {
        if (Options.HookErrors == HookErrorPolicy.Propagate)
        {
            hook(behaviour);
            return;
        }
        try
        {
            hook(behaviour);
        }
        catch (Exception e)
        {
            Fault(behaviour, e);
        }
    }

    /// <summary>Runs a hook given <paramref name="state"/> under the stage's error policy: a static hook allocates nothing.</summary>
    internal void RunHook<T>(Behaviour behaviour, T state, Action<Behaviour, T> hook)
    {
        if (Options.HookErrors == HookErrorPolicy.Propagate)
        {
            hook(behaviour, state);
            return;
        }
        try
        {
            hook(behaviour, state);
        }
        catch (Exception e)
        {
            Fault(behaviour, e);
        }
    }

    private void Fault(Behaviour behaviour, Exception e)
    {
        Log.Error($"{behaviour.GetType().Name} on '{behaviour.GameObject.Transform.HierarchyPath}' failed and was disabled: {e}");
        if (behaviour.Enabled)
        {
            behaviour.Enabled = false;
        }
    }

    private void Activate(IReadOnlyList<GameObject> batch)
    {
        var toCreate = freeComponentLists.TryPop(out var lent) ? lent : [];
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var obj = batch[i];
                if (obj.IsRemoved || !obj.ActiveInHierarchy)
                {
                    continue;
                }
                var components = obj.Components;
                for (var k = 0; k < components.Count; k++)
                {
                    var c = components[k];
                    if (!c.IsCreated && !c.IsRemoved)
                    {
                        toCreate.Add(c);
                    }
                }
            }
            foreach (var c in toCreate)
            {
                if (c.IsRemoved || c.IsCreated)
                {
                    continue;
                }
                c.IsCreated = true;
                c.Create();
            }
        }
        finally
        {
            toCreate.Clear();
            freeComponentLists.Push(toCreate);
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (!batch[i].IsRemoved)
            {
                RefreshComponents(batch[i]);
            }
        }
    }

    /// <summary>Each component of <paramref name="obj"/> takes up whether it is live now, over a copy: that may add or remove components.</summary>
    private void RefreshComponents(GameObject obj)
    {
        var copy = freeComponentLists.TryPop(out var lent) ? lent : [];
        try
        {
            var components = obj.Components;
            for (var k = 0; k < components.Count; k++)
            {
                copy.Add(components[k]);
            }
            foreach (var c in copy)
            {
                c.RefreshLive();
            }
        }
        finally
        {
            copy.Clear();
            freeComponentLists.Push(copy);
        }
    }

    private static List<GameObject> SubtreeOf(GameObject root)
    {
        var list = new List<GameObject>();
        CollectSubtree(root, list);
        return list;
    }

    /// <summary>Adds <paramref name="root"/> and everything below it, each parent before its children, in child order.</summary>
    private static void CollectSubtree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        var t = root.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectSubtree(t.GetChild(i).GameObject, into);
        }
    }

    private static void InsertOrdered(List<Behaviour> list, Behaviour behaviour)
    {
        // after every behaviour of a lower or equal order: equal orders keep the order they joined in
        var order = behaviour.ExecutionOrder;
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (list[mid].ExecutionOrder <= order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, behaviour);
    }
}
