/*
 * Takes objects and components off the stage in two phases. Remove only queues a request, so hooks
 * can call it while the loop is walking its lists. DrainRemovals, run after each step, after each
 * frame and during a scene load, moves due delayed requests into the queue, tears everything down
 * and then compacts the stage's lists once.
 */
namespace Propwash.Engine.Scene;

public sealed partial class Stage
{
    private readonly List<GameObject> removalQueue = [];
    private readonly List<Component> componentRemovalQueue = [];
    /// <summary>
    /// Due is an absolute simulation time: a delay of 0.5 asked for at 2.0 gives 2.5. While the
    /// time scale is 0, nothing more comes due.
    /// </summary>
    private readonly List<(GameObject Target, double Due)> delayedRemovals = [];
    private bool needsCompaction;

    /// <summary>
    /// Removes an object and its children at the end of the current step or frame, or once
    /// <paramref name="delaySeconds"/> of scaled simulation time have passed. Their behaviours get
    /// <c>OnDisabled</c> and <c>OnRemoved</c>. Removing twice is harmless; the earlier removal wins.
    /// </summary>
    public void Remove(GameObject obj, float delaySeconds = 0f)
    {
        if (obj.IsRemoved)
        {
            return;
        }
        // Zero, negative, NaN and infinite delays all fall through to the immediate queue.
        if (delaySeconds > 0f && float.IsFinite(delaySeconds))
        {
            delayedRemovals.Add((obj, Time.FixedTime + (double)delaySeconds));
            return;
        }
        if (!removalQueue.Contains(obj))
        {
            removalQueue.Add(obj);
        }
    }

    /// <summary>Removes one component at the end of the current step or frame.</summary>
    public void Remove(Component component)
    {
        if (!component.IsRemoved && !componentRemovalQueue.Contains(component))
        {
            componentRemovalQueue.Add(component);
        }
    }

    private void DrainRemovals()
    {
        if (delayedRemovals.Count > 0)
        {
            // The slack lets a due time that rounding left slightly above the clock count as
            // reached.
            var now = Time.FixedTime + 1e-6;
            for (var i = 0; i < delayedRemovals.Count; i++)
            {
                var (target, due) = delayedRemovals[i];
                if (due <= now)
                {
                    Remove(target);
                }
            }
            // Also drops later requests for objects that have gone in the meantime.
            delayedRemovals.RemoveAll(d => d.Due <= now || d.Target.IsRemoved);
        }
        // removal routines may remove more: keep going until nothing is left
        while (removalQueue.Count > 0 || componentRemovalQueue.Count > 0)
        {
            var components = componentRemovalQueue.ToArray();
            // Emptied before the teardown, so requests made by removal routines land in the next
            // round.
            componentRemovalQueue.Clear();
            foreach (var c in components)
            {
                TearDown(c);
            }
            var batch = removalQueue.ToArray();
            removalQueue.Clear();
            foreach (var obj in batch)
            {
                TearDown(obj);
            }
        }
        if (needsCompaction)
        {
            objects.RemoveAll(static o => o.IsRemoved);
            stepBehaviours.RemoveAll(static b => b.IsRemoved);
            frameBehaviours.RemoveAll(static b => b.IsRemoved);
            registered.RemoveWhere(static b => b.IsRemoved);
            needsCompaction = false;
        }
    }

    private void TearDown(GameObject root)
    {
        if (root.IsRemoved)
        {
            return;
        }
        var tree = SubtreeOf(root);
        // The whole tree is flagged before any component is torn down, so removal routines see
        // every member as removed, and a Remove call on one does nothing.
        foreach (var obj in tree)
        {
            obj.IsRemoved = true;
        }
        foreach (var obj in tree)
        {
            foreach (var c in obj.Components.ToArray())
            {
                c.MarkRemoved();
            }
        }
        foreach (var obj in tree)
        {
            foreach (var c in obj.Components.ToArray())
            {
                // A component that was never created has nothing to undo, so it is only marked.
                if (c.IsCreated)
                {
                    c.Destroy();
                }
            }
        }
        // Only the root leaves its parent; the links inside the removed tree are not touched here.
        root.Transform.DetachForRemoval();
        needsCompaction = true;
    }

    private void TearDown(Component component)
    {
        if (component.IsRemoved)
        {
            return;
        }
        component.MarkRemoved();
        if (component.IsCreated)
        {
            component.Destroy();
        }
        // The owner lives on, so its component list must let go of this one, after Destroy has
        // run.
        component.GameObject.ForgetComponent(component);
        needsCompaction = true;
    }
}
