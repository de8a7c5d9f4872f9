namespace Propwash.Engine.Scene;

/// <summary>
/// An object on a <see cref="Stage"/>: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Make one with <see cref="Stage.CreateObject"/> or <see cref="CreateChild"/>, or spawn a template.
/// </summary>
public sealed partial class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private int layer;
    private bool activeSelf = true;

    internal GameObject(Stage stage, string name)
    {
        Stage = stage;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The stage this object lives on.</summary>
    public Stage Stage { get; }

    /// <summary>The object's name; paths and look-ups use it.</summary>
    public string Name { get; set; }

    /// <summary>A free label that game rules and look-ups use ("AirR", "WP", ...); "Untagged" by default.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The collision and culling layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }
            if (layer == value)
            {
                return;
            }
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (the physics world re-files the object's colliders).</summary>
    internal event Action<GameObject>? LayerChanged;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether the object has been removed from its stage (or a removal is being carried out).</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Whether the object stays when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Position of the object in the stage's creation order.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>
    /// Switches the object on or off. Switching off calls <c>OnDisabled</c> on every live behaviour below it;
    /// switching on runs creation routines that have not run yet, then <c>OnEnabled</c>.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        Stage.ActivityChanged(this);
    }

    /// <summary>Makes a new child object (local pose identity) on the same stage.</summary>
    public GameObject CreateChild(string name)
    {
        var child = Stage.CreateObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <inheritdoc />
    public override string ToString() => Transform.HierarchyPath;
}
