using System.Numerics;

namespace Propwash.Engine.Scene;

public sealed partial class Stage
{
    private int? pendingScene;

    /// <summary>Build position of the loaded scene; -1 before the first load.</summary>
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Name of the loaded scene.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Stage>? SceneLoaded;

    /// <summary>
    /// Asks for the scene at <paramref name="index"/>; it is loaded at the end of the current frame. Every object goes
    /// except those kept with <see cref="KeepOnSceneLoad"/>. An unknown index is refused at the call.
    /// </summary>
    public void LoadScene(int index)
    {
        if (Scenes.Find(index) is null)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No scene is registered at that build position.");
        }
        pendingScene = index;
    }

    /// <summary>
    /// Loads a scene at once (for start-up and tests; inside the loop use <see cref="LoadScene"/>). What the old scene
    /// changed in the preferences is written first, so the new scene starts from a store that is on the disk.
    /// </summary>
    public void LoadSceneNow(int index)
    {
        var scene = Scenes.Find(index) ?? throw new ArgumentOutOfRangeException(nameof(index), index, "No scene is registered at that build position.");
        pendingScene = null;
        Preferences.Save();
        foreach (var obj in objects.ToArray())
        {
            if (obj.Transform.Parent is null && !obj.SurvivesSceneLoad && !obj.IsRemoved)
            {
                Remove(obj);
            }
        }
        DrainRemovals();
        startQueue.RemoveAll(static b => b.IsRemoved);
        delayedRemovals.Clear();
        Random = new SceneRandom(unchecked(Options.BaseSeed + (index * 7919)));
        Rendering.ResetForScene();
        UI.NavigatesOutsideModals = true;
        SceneIndex = index;
        SceneName = scene.Name;
        Construct(() =>
        {
            scene.Build(this);
            return 0;
        });
        SceneLoaded?.Invoke(this);
    }

    /// <summary>
    /// Spawns a copy of a template at a world pose, optionally under <paramref name="parent"/>. The tree's creation
    /// routines and <c>OnEnabled</c> have run when this returns (unless a larger build is in progress), so the
    /// caller can set fields before <c>OnStarted</c>.
    /// </summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Construct(() =>
        {
            var root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });

    /// <summary>Spawns a template by name; an unknown name is refused with <see cref="KeyNotFoundException"/>.</summary>
    public GameObject Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(FindTemplate(templateName), position, rotation, parent);

    /// <summary>Spawns a template by name with the pose its builder gives it.</summary>
    public GameObject Spawn(string templateName, Transform? parent = null) =>
        Construct(() =>
        {
            var root = FindTemplate(templateName).Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            return root;
        });

    private Template FindTemplate(string name) =>
        Templates.Find(name) ?? throw new KeyNotFoundException($"No template is registered as '{name}'.");

    private void RunPendingSceneLoad()
    {
        if (pendingScene is { } index)
        {
            LoadSceneNow(index);
        }
    }
}
