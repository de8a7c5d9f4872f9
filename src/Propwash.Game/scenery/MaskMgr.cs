using System.Runtime.CompilerServices;
using Propwash.Engine.Input;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>
/// A screen mask that can be shown over everything (for recording clean footage): while M is held, S shows it and H
/// hides it. The first to start is the stage's one instance and outlives scene loads.
/// </summary>
public sealed class MaskMgr : Behaviour
{
    private static readonly ConditionalWeakTable<Stage, MaskMgr> Instances = [];

    /// <summary>The mask object.</summary>
    public GameObject? mask;

    /// <summary>The instance of a stage: the first one that started there.</summary>
    public static MaskMgr? Instance(Stage stage) => Instances.TryGetValue(stage, out var mgr) && !mgr.IsRemoved ? mgr : null;

    /// <summary>Shows the mask.</summary>
    public void Show() => mask?.SetActive(true);

    /// <summary>Hides the mask.</summary>
    public void Hide() => mask?.SetActive(false);

    protected override void OnStarted()
    {
        if (Instance(Stage) is null)
        {
            Instances.AddOrUpdate(Stage, this);
            Stage.KeepOnSceneLoad(GameObject.Transform.Root.GameObject);
        }
    }

    protected override void FrameUpdate()
    {
        var input = Stage.Input;
        if (!input.GetKey(Key.M))
        {
            return;
        }
        if (input.GetKeyDown(Key.S))
        {
            Show();
        }
        else if (input.GetKeyDown(Key.H))
        {
            Hide();
        }
    }
}
