namespace Propwash.Content.Maps.Worlds;

/// <summary>The worlds of scenes 1 to 5, each a template "Maps/&lt;name&gt;" (scene 0 is the Training Isle).</summary>
public static class Worlds
{
    /// <summary>The worlds in scene order, from scene 1.</summary>
    public static IReadOnlyList<WorldMap> All { get; } =
    [
        new(CoralStrait.Plan),
        new(IronCoast.Plan),
        new(Highlands.Plan),
        new(SunsetReef.Plan),
        new(StormFront.Plan),
    ];

    /// <summary>The world of a scene (1 to 5).</summary>
    public static WorldMap OfScene(int scene)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(scene, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(scene, All.Count);
        return All[scene - 1];
    }

    /// <summary>Registers every world's template.</summary>
    public static void Register(Engine.Scene.Stage stage)
    {
        foreach (var world in All)
        {
            world.Register(stage);
        }
    }
}
