namespace Propwash.Engine.Scene;

/// <summary>The scenes a stage can load, by build position.</summary>
public sealed class SceneRegistry
{
    private readonly SortedDictionary<int, SceneDefinition> scenes = [];

    /// <summary>Adds or replaces the scene at <paramref name="index"/>.</summary>
    public void Register(int index, string name, Action<Stage> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        scenes[index] = new SceneDefinition(index, name, build);
    }

    /// <summary>The scene at a build position, or null.</summary>
    public SceneDefinition? Find(int index) => scenes.GetValueOrDefault(index);

    /// <summary>All scenes by build position.</summary>
    public IEnumerable<SceneDefinition> All => scenes.Values;
}
