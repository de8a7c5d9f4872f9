using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>Every visible copy of one mesh with one material in a frame: the renderer draws them in one instanced call.</summary>
public sealed class DrawBatch
{
    internal DrawBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    /// <summary>The mesh.</summary>
    public Mesh Mesh { get; internal set; }

    /// <summary>The material.</summary>
    public Material Material { get; internal set; }

    /// <summary>Object-to-world matrices of the visible copies, in the order their renderers went live.</summary>
    public List<Matrix4x4> Transforms { get; } = [];
}
