using System.Collections.Concurrent;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Aircraft;

public static partial class AircraftBuilder
{
    // every copy of a type shows the same parts: they are built on its first spawn and shared after, so spawning
    // is cheap and the renderer draws each part of all copies as instances of one mesh
    private static readonly ConcurrentDictionary<(AircraftDesign Design, string Part), Lazy<object>> Parts = new();

    /// <summary>What <paramref name="build"/> makes for <paramref name="part"/> of the type: made once, then the same object.</summary>
    private static T Shared<T>(AircraftDesign design, string part, Func<T> build) =>
        (T)Parts.GetOrAdd((design, part), static (_, b) => new Lazy<object>(() => b()!), build).Value;

    /// <summary>A child drawing the type's shared mesh for the part, keyed by the child's place in the tree.</summary>
    private static GameObject AddMesh(GameObject parent, string name, AircraftDesign design, Func<AircraftDesign, Mesh> build, Material? material = null) =>
        AddMesh(parent, name, Shared(design, PathOf(parent) + "/" + name, () => build(design)), material);

    private static string PathOf(GameObject obj) =>
        obj.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + obj.Name : obj.Name;
}
