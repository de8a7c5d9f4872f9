namespace Propwash.Engine.Scene;

/// <summary>
/// A part of a <see cref="GameObject"/>. Game logic derives from <see cref="Behaviour"/>; engine parts
/// (renderers, colliders, bodies, cameras) derive from this class directly.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The stage the object lives on.</summary>
    public Stage Stage => GameObject.Stage;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the component has been removed (with its object or on its own).</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Whether the component currently takes part in the scene: attached, object active in the hierarchy, enabled and created.</summary>
    public bool IsLive { get; private set; }

    /// <summary>The component's own switch; only behaviours and some engine parts can be switched off.</summary>
    protected internal virtual bool IsSwitchedOn => true;

    /// <summary>Whether the object's creation routines have run for this component.</summary>
    internal bool IsCreated { get; set; }

    /// <summary>Position of the component in the stage's creation order.</summary>
    internal long CreationIndex { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (active ones), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Brings the live state up to date; called by the stage when activity or the switch changes.</summary>
    internal void RefreshLive()
    {
        var live = IsCreated && !IsRemoved && IsSwitchedOn && GameObject.ActiveInHierarchy;
        if (live == IsLive)
        {
            return;
        }
        IsLive = live;
        if (live)
        {
            OnLive();
        }
        else
        {
            OnNotLive();
        }
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        RefreshLive();
    }

    /// <summary>The component has started to take part in the scene (engine parts join their systems here).</summary>
    private protected virtual void OnLive()
    {
    }

    /// <summary>The component has stopped taking part in the scene.</summary>
    private protected virtual void OnNotLive()
    {
    }

    /// <summary>Runs the creation routine; engine parts need none.</summary>
    internal virtual void Create()
    {
    }

    /// <summary>Runs the removal routine after the component has left the scene.</summary>
    internal virtual void Destroy()
    {
    }
}
