using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// Triangles to draw: vertex positions with optional normals, uvs and colours, and indices in threes. Faces are
/// wound so that <c>(b - a) × (c - a)</c> points outward. Edit the arrays and call <see cref="MarkChanged"/>; the
/// renderer uploads the new data before the next draw.
/// </summary>
public sealed class Mesh
{
    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "mesh") => Name = name;

    /// <summary>A name for logs and debug views.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the object's local space.</summary>
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Vertex normals, one per vertex, or empty to have them computed.</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Vertex colours, one per vertex, or empty for white.</summary>
    public Color32[] Colors { get; set; } = [];

    /// <summary>Triangle indices, three per triangle.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Increments on every change; the renderer re-uploads when it differs from what it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Local bounds, updated by <see cref="MarkChanged"/>.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A copy with its own arrays (for per-object edits such as fading vertex colours); the copy is marked changed.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            Vertices = [.. Vertices],
            Normals = [.. Normals],
            Uvs = [.. Uvs],
            Colors = [.. Colors],
            Indices = [.. Indices],
        };
        copy.MarkChanged();
        return copy;
    }

    /// <summary>
    /// Checks the arrays, recomputes bounds (and normals when missing) and flags the mesh for upload.
    /// Throws <see cref="InvalidOperationException"/> when the arrays do not fit together.
    /// </summary>
    public void MarkChanged()
    {
        Validate();
        if (Normals.Length != Vertices.Length)
        {
            RecalculateNormals();
        }
        Bounds = Bounds.FromPoints(Vertices);
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that share it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            var a = Indices[i];
            var b = Indices[i + 1];
            var c = Indices[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
    }

    private void Validate()
    {
        if (Indices.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {Indices.Length} indices, not a multiple of three.");
        }
        foreach (var i in Indices)
        {
            if ((uint)i >= (uint)Vertices.Length)
            {
                throw new InvalidOperationException($"Mesh '{Name}' has index {i} outside its {Vertices.Length} vertices.");
            }
        }
        if (Uvs.Length != 0 && Uvs.Length != Vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {Uvs.Length} uvs for {Vertices.Length} vertices.");
        }
        if (Colors.Length != 0 && Colors.Length != Vertices.Length)
        {
            throw new InvalidOperationException($"Mesh '{Name}' has {Colors.Length} colours for {Vertices.Length} vertices.");
        }
    }
}
