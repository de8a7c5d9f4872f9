using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>Every visible copy of one mesh with one material in a frame: the renderer draws them in one instanced call.</summary>
public sealed class DrawBatch
{
    private readonly List<(float DistanceSquared, Matrix4x4 Transform)> blended = [];
    private readonly List<(float DistanceSquared, int Index)> order = [];

    internal DrawBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        NearestSquared = float.MaxValue;
    }

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; internal set; }

    /// <summary>The material.</summary>
    public Material Material { get; internal set; }

    /// <summary>Squared distance from the eye to the nearest copy's bounds (0 when the eye is inside them).</summary>
    public float NearestSquared { get; internal set; }

    /// <summary>The batch's place among the opaque batches as they first appeared, for ties.</summary>
    internal int Order { get; set; }

    /// <summary>Object-to-world matrices of the visible copies: opaque ones in the order their renderers went live, blended ones far to near.</summary>
    public List<Matrix4x4> Transforms { get; } = [];

    /// <summary>Adds a blended copy at its squared distance from the eye.</summary>
    internal void Add(Matrix4x4 transform, float distanceSquared) => blended.Add((distanceSquared, transform));

    /// <summary>Puts the blended copies into <see cref="Transforms"/>, far to near (ties keep the order they came in).</summary>
    internal void SortFarToNear()
    {
        if (blended.Count > 1)
        {
            // the sort is not stable and copies rarely tie: the index breaks ties
            for (var i = 0; i < blended.Count; i++)
            {
                order.Add((blended[i].DistanceSquared, i));
            }
            order.Sort(static (a, b) => a.DistanceSquared != b.DistanceSquared ? b.DistanceSquared.CompareTo(a.DistanceSquared) : a.Index.CompareTo(b.Index));
            foreach (var (_, i) in order)
            {
                Transforms.Add(blended[i].Transform);
            }
            order.Clear();
            return;
        }
        foreach (var (_, t) in blended)
        {
            Transforms.Add(t);
        }
    }

    internal void Clear()
    {
        NearestSquared = float.MaxValue;
        Transforms.Clear();
        blended.Clear();
    }
}
