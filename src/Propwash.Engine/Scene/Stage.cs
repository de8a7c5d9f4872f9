using Propwash.Engine.Audio;
using Propwash.Engine.Input;
using Propwash.Engine.Physics;
using Propwash.Engine.Platform;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Engine.Scene;

/// <summary>
/// The running game world: its objects and their lifecycle, the clocks and the loop, the loaded scene, templates,
/// the per-scene generator, physics and what there is to draw. Everything runs on the caller's thread.
/// </summary>
public sealed partial class Stage
{
    private readonly List<GameObject> objects = [];
    private long nextCreationIndex;

    /// <summary>A stage with the given options (defaults when null).</summary>
    public Stage(StageOptions? options = null)
    {
        Options = options ?? new StageOptions();
        Random = new SceneRandom(Options.BaseSeed);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderWorld();
        Audio = new AudioWorld(this);
        Input = new GameInput(Options.Bindings, Options.InputSource);
        UI = new UIWorld(this);
    }

    /// <summary>How the stage was set up.</summary>
    public StageOptions Options { get; }

    /// <summary>The clocks.</summary>
    public Time Time { get; } = new();

    /// <summary>The UTC wall clock (economy timers; never the simulation).</summary>
    public IClock Clock => Options.Clock;

    /// <summary>The templates that can be spawned.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The scenes that can be loaded.</summary>
    public SceneRegistry Scenes { get; } = new();

    /// <summary>The generator of the loaded scene; reseeded on every scene load.</summary>
    public SceneRandom Random { get; private set; }

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Cameras, renderers, lights, fog and ambient: what the host draws.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>Sources, listener and the pause switch: what the host plays.</summary>
    public AudioWorld Audio { get; }

    /// <summary>Canvases, widgets, pointer and focus: the user interface the host draws and feeds input to.</summary>
    public UIWorld UI { get; }

    /// <summary>The screen (or window) size the host reports.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Every object on the stage in creation order, removed ones excluded.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Makes a new root object at the origin. Its behaviours run their hooks as soon as they are added.</summary>
    public GameObject CreateObject(string name)
    {
        var obj = new GameObject(this, name) { CreationIndex = nextCreationIndex++ };
        objects.Add(obj);
        if (constructionDepth > 0 && constructedSet.Add(obj))
        {
            constructed.Add(obj);
        }
        return obj;
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void KeepOnSceneLoad(GameObject obj)
    {
        if (obj.Stage != this)
        {
            throw new ArgumentException("The object lives on another stage.", nameof(obj));
        }
        obj.Transform.SetParent(null);
        obj.SurvivesSceneLoad = true;
    }
}
