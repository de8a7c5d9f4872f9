using System.Numerics;
using Raylib_cs;
using EngineMesh = Propwash.Engine.Rendering.Mesh;

namespace Propwash.Desktop.Rendering;

/// <summary>GPU copies of engine meshes, uploaded on first use and again whenever a mesh's version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private const long KeepFrames = 600;

    private readonly Dictionary<EngineMesh, (int Version, Mesh Gpu)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, long> lastUsed = new(ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, or null when it has nothing to draw.</summary>
    public Mesh? Get(EngineMesh mesh)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0)
        {
            return null;
        }
        lastUsed[mesh] = frame;
        if (uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Gpu;
        }
        if (uploaded.ContainsKey(mesh))
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        uploaded[mesh] = (mesh.Version, gpu);
        return gpu;
    }

    /// <summary>Starts a frame: meshes drawn from now on count as in use.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Drops meshes nothing has drawn for a few seconds (culled ones come back without a re-upload).</summary>
    public void EndFrame()
    {
        if (frame % 60 != 0)
        {
            return;
        }
        foreach (var mesh in uploaded.Keys.ToArray())
        {
            if (frame - lastUsed.GetValueOrDefault(mesh) > KeepFrames)
            {
                Raylib.UnloadMesh(uploaded[mesh].Gpu);
                uploaded.Remove(mesh);
                lastUsed.Remove(mesh);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }
        uploaded.Clear();
        lastUsed.Clear();
    }

    // once uploaded the buffers hold the vertices; the index array stays, as raylib draws indexed by its presence
    private static unsafe void FreeVertexArrays(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    private static Mesh Upload(EngineMesh source)
    {
        if (source.Normals.Length != source.Vertices.Length)
        {
            source.RecalculateNormals();
        }
        // raylib indices are 16-bit: larger meshes are drawn unindexed
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var vertexCount = indexed ? source.Vertices.Length : source.Indices.Length;
        var mesh = new Mesh(vertexCount, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < vertexCount; i++)
        {
            var v = indexed ? i : source.Indices[i];
            positions[i] = source.Vertices[v];
            normals[i] = source.Normals[v];
            uvs[i] = source.Uvs.Length > 0 ? source.Uvs[v] : Vector2.Zero;
            var c = source.Colors.Length > 0 ? source.Colors[v] : new Propwash.Engine.Rendering.Color32(255, 255, 255);
            colors[i] = new Color(c.R, c.G, c.B, c.A);
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
            {
                indices[i] = (ushort)source.Indices[i];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeVertexArrays(ref mesh);
        return mesh;
    }
}
