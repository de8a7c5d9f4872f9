using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, when the object is active and the renderer enabled.</summary>
public sealed class MeshRenderer : SwitchableComponent
{

    /// <summary>The mesh to draw, or null for nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper mesh drawn instead of <see cref="Mesh"/> when the object's bounds centre is farther than <see cref="LodDistance"/>; null for none.</summary>
    public Mesh? LodMesh { get; set; }

    /// <summary>Distance from the camera (m) beyond which <see cref="LodMesh"/> is drawn.</summary>
    public float LodDistance { get; set; } = 1000f;

    /// <summary>A cheaper mesh still, drawn instead of <see cref="LodMesh"/> beyond <see cref="FarDistance"/>; null for none.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Distance from the camera (m) beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = 4000f;

    /// <summary>The mesh to draw for a camera at <paramref name="eye"/>: the detailed one near, the cheaper ones farther.</summary>
    public Mesh? MeshFor(System.Numerics.Vector3 eye)
    {
        if (LodMesh is null || Mesh is null)
        {
            return Mesh;
        }
        var d2 = System.Numerics.Vector3.DistanceSquared(WorldBounds.Center, eye);
        return FarMesh is not null && d2 > FarDistance * FarDistance ? FarMesh : d2 > LodDistance * LodDistance ? LodMesh : Mesh;
    }

    /// <summary>The material; a lit white one when null.</summary>
    public Material? Material { get; set; }

    /// <summary>World bounds of the mesh, for culling.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    private protected override void OnLive() => Stage.Rendering.Add(this);

    private protected override void OnNotLive() => Stage.Rendering.Remove(this);
}
