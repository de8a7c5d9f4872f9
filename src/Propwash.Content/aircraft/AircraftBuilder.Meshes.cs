using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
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

    // a coarse copy of each part once the aircraft is a few dozen pixels long, and a coarser one when it is a speck:
    // each cell is about a pixel across at 720 lines where its level begins
    private const float NearCell = 0.3f;
    private const float NearFrom = 160f;
    private const float FarCell = 1f;
    private const float FarFrom = 550f;

    // made once per shared part mesh, so copies of a type share their coarse levels too
    private static readonly ConditionalWeakTable<Mesh, Tuple<Mesh?, Mesh?>> Levels = [];

    /// <summary>Gives <paramref name="renderer"/> the coarser levels of its mesh where they are worth drawing.</summary>
    private static void AddLevels(MeshRenderer renderer, Mesh mesh)
    {
        var (near, far) = Levels.GetValue(mesh, static m => Tuple.Create(MeshSimplifier.Cluster(m, NearCell), MeshSimplifier.Cluster(m, FarCell)));
        if (near is null && far is null)
        {
            return;
        }
        renderer.LodMesh = near ?? mesh;
        renderer.LodDistance = NearFrom;
        renderer.FarMesh = far;
        renderer.FarDistance = FarFrom;
    }

    /// <summary>A child drawing the type's shared mesh for the part, keyed by the child's place in the tree.</summary>
    private static GameObject AddMesh(GameObject parent, string name, AircraftDesign design, Func<AircraftDesign, Mesh> build, Material? material = null) =>
        AddMesh(parent, name, Shared(design, PathOf(parent) + "/" + name, () => build(design)), material);

    private static string PathOf(GameObject obj) =>
        obj.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + obj.Name : obj.Name;
}
