/*
 * Advances the stage by one frame when the host calls Tick. Input is read first, then the clock
 * says how many fixed steps are owed, and each step starts waiting behaviours, runs their step
 * hooks, moves physics and drains removals. One frame pass follows and ends with the removals and
 * any pending scene load. Steps and frame pass share one snapshot array, so they must run one
 * after the other, never nested.
 */
namespace Propwash.Engine.Scene;

public sealed partial class Stage
{
    private Behaviour[] snapshot = [];

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>: a new input snapshot, as many physics steps as scaled time
    /// owes (capped), then the frame updates, then removals and a pending scene load.
    /// </summary>
    public void Tick(double realSeconds)
    {
        UpdateInput(realSeconds);
        var steps = Time.BeginFrame(realSeconds);
        for (var i = 0; i < steps; i++)
        {
            RunStep();
        }
        // A frame that owes no step keeps the latches for a later step: at 60 frames per second,
        // about every other frame owes none. At time scale 0 no step is coming, so they are
        // released anyway.
        if (steps > 0 || Time.TimeScale == 0f)
        {
            Input.ReleaseStepLatches();
        }
        RunFrame();
    }

    private void RunStep()
    {
        RunPendingStarts();
        // The clock moves before the hooks, so they read the time of the step being run.
        Time.AdvanceStep();
        Time.InPhysicsStep = true;
        try
        {
            var count = TakeSnapshot(stepBehaviours);
            for (var i = 0; i < count; i++)
            {
                var b = snapshot[i];
                // Checked per behaviour because an earlier hook in this pass may have switched
                // this one off.
                if (!b.IsLive || !b.IsStarted)
                {
                    continue;
                }
                if (Options.HookErrors == HookErrorPolicy.Propagate)
                {
                    b.RunPhysicsStep();
                }
                else
                {
                    try
                    {
                        b.RunPhysicsStep();
                    }
                    catch (Exception e)
                    {
                        Fault(b, e);
                    }
                }
            }
            Physics.Step(Time.FixedDeltaTime);
            // Reports go out while the step flag is still set, so handlers get step time too.
            Physics.DispatchReports();
        }
        finally
        {
            Time.InPhysicsStep = false;
            Array.Clear(snapshot);
        }
        DrainRemovals();
    }

    private void RunFrame()
    {
        RunPendingStarts();
        UI.Update(Time.UnscaledDeltaTime);
        var count = TakeSnapshot(frameBehaviours);
        for (var i = 0; i < count; i++)
        {
            var b = snapshot[i];
            if (!b.IsLive || !b.IsStarted)
            {
                continue;
            }
            if (Options.HookErrors == HookErrorPolicy.Propagate)
            {
                b.RunFrameUpdate();
            }
            else
            {
                try
                {
                    b.RunFrameUpdate();
                }
                catch (Exception e)
                {
                    Fault(b, e);
                }
            }
        }
        Array.Clear(snapshot, 0, count);
        Time.EndFrame();
        DrainRemovals();
        RunPendingSceneLoad();
    }

    private void RunPendingStarts()
    {
        // starting may enable or spawn more behaviours: they start in this same pass
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b.IsLive && !b.IsStarted)
            {
                b.Start();
            }
        }
        startQueue.Clear();
    }

    private int TakeSnapshot(List<Behaviour> list)
    {
        if (snapshot.Length < list.Count)
        {
            // At least doubles, so slow growth seldom reallocates: 8 slots and 9 behaviours give
            // 16.
            snapshot = new Behaviour[Math.Max(list.Count, snapshot.Length * 2)];
        }
        list.CopyTo(snapshot);
        return list.Count;
    }
}
