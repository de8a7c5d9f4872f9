using Propwash.Engine.Physics;

namespace Propwash.Engine.Scene;

/// <summary>
/// A component with game logic. The stage calls its hooks in a fixed order:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when its object is first active on the stage (for a spawned tree, on every
/// behaviour of the tree before <c>Spawn</c> returns; for a scene, on every behaviour of the scene first);</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> whenever it starts or stops taking part (object active and
/// behaviour enabled);</item>
/// <item><see cref="OnStarted"/> once, before its first <see cref="PhysicsStep"/> or <see cref="FrameUpdate"/>;</item>
/// <item><see cref="PhysicsStep"/> every fixed step, <see cref="FrameUpdate"/> every frame, in creation order within the
/// same <see cref="ExecutionOrder"/>, lower orders first;</item>
/// <item>collision and trigger reports after each physics step;</item>
/// <item><see cref="OnRemoved"/> once, after <see cref="OnDisabled"/>, when the behaviour or its object is removed.</item>
/// </list>
/// Inactive objects and disabled behaviours get no hooks.
/// </summary>
public abstract class Behaviour : SwitchableComponent
{

    /// <summary>
    /// Where the behaviour runs among the others in each step and frame: lower first, equal ones in creation order.
    /// Read once when the behaviour joins the stage. The camera and other followers use a positive order.
    /// </summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>Whether <see cref="OnStarted"/> has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>The stage's clocks.</summary>
    protected Time Time => Stage.Time;

    /// <summary>The creation routine: find the objects this one talks to.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>The behaviour starts taking part (after creation and on every re-enable).</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>The start routine, once, before the first step or frame update.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Once per rendered frame.</summary>
    protected virtual void FrameUpdate()
    {
    }

    /// <summary>Once per fixed physics step (30 per second of simulation time), before the physics world steps.</summary>
    protected virtual void PhysicsStep()
    {
    }

    /// <summary>The behaviour stops taking part (disabled, object deactivated or removed).</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>The removal routine, once.</summary>
    protected virtual void OnRemoved()
    {
    }

    /// <summary>A collider of this object (or of a child of its body) started touching another.</summary>
    protected internal virtual void CollisionBegin(Collision collision)
    {
    }

    /// <summary>The contact goes on; reported after every step while touching.</summary>
    protected internal virtual void CollisionContinue(Collision collision)
    {
    }

    /// <summary>The contact ended.</summary>
    protected internal virtual void CollisionEnd(Collision collision)
    {
    }

    /// <summary>Another collider started to overlap a trigger of this object, or this object entered a trigger.</summary>
    protected internal virtual void TriggerEnter(Collider other)
    {
    }

    /// <summary>The overlap ended (also when a collider is disabled or removed while inside).</summary>
    protected internal virtual void TriggerExit(Collider other)
    {
    }

    internal override void Create() => Stage.RunHook(this, static b => b.OnCreated());

    internal override void Destroy() => Stage.RunHook(this, static b => b.OnRemoved());

    internal void Start()
    {
        IsStarted = true;
        Stage.RunHook(this, static b => b.OnStarted());
    }

    internal void RunPhysicsStep() => PhysicsStep();

    internal void RunFrameUpdate() => FrameUpdate();

    private protected override void OnLive()
    {
        Stage.BehaviourWentLive(this);
        Stage.RunHook(this, static b => b.OnEnabled());
    }

    private protected override void OnNotLive() => Stage.RunHook(this, static b => b.OnDisabled());
}
