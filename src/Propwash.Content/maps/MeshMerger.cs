using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>Copies meshes, each placed by its own matrix, into one mesh (static scenery drawn in one call).</summary>
internal sealed class MeshMerger
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color32> colors = [];
    private readonly List<int> indices = [];

    /// <summary>Adds <paramref name="mesh"/> transformed by <paramref name="placement"/> (row vectors, uniform scale).</summary>
    public void Append(Mesh mesh, Matrix4x4 placement)
    {
        var first = vertices.Count;
        for (var k = 0; k < mesh.Vertices.Length; k++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[k], placement));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k], placement)));
            uvs.Add(k < mesh.Uvs.Length ? mesh.Uvs[k] : default);
            colors.Add(k < mesh.Colors.Length ? mesh.Colors[k] : new Color32(255, 255, 255));
        }
        foreach (var i in mesh.Indices)
        {
            indices.Add(first + i);
        }
    }

    /// <summary>Makes the merged mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
