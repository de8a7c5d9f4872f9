using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// Collects triangles for a procedural mesh. Faces are flat (each triangle gets its own vertices and normal) unless
/// added with shared vertices through <see cref="AddVertex"/> and <see cref="AddTriangle(int, int, int)"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color32> colors = [];
    private readonly List<int> indices = [];

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255);

    /// <summary>Number of vertices so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Adds a shared vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of shared vertices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a flat triangle wound so that (b − a) × (c − a) faces outward.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        AddTriangle(AddVertex(a, n), AddVertex(b, n), AddVertex(c, n));
    }

    /// <summary>Adds a flat quad a-b-c-d (in order around its edge, wound like a triangle).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var ia = AddVertex(a, n, new Vector2(0, 0));
        var ib = AddVertex(b, n, new Vector2(1, 0));
        var ic = AddVertex(c, n, new Vector2(1, 1));
        var id = AddVertex(d, n, new Vector2(0, 1));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>Adds an axis-aligned box around <paramref name="center"/> with full sizes <paramref name="size"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +z
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -z
        AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +x
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -x
        AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +y
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -y
    }

    /// <summary>Adds a flat ground square of side <paramref name="size"/> facing +y, centred on <paramref name="center"/>.</summary>
    public void AddGround(Vector3 center, float size)
    {
        var h = size * 0.5f;
        AddQuad(center + new Vector3(-h, 0, -h), center + new Vector3(-h, 0, h), center + new Vector3(h, 0, h), center + new Vector3(h, 0, -h));
    }

    /// <summary>
    /// Adds a copy of <paramref name="mesh"/> placed by <paramref name="placement"/> (row vectors, uniform scale), keeping
    /// its own colours: many pieces of static scenery become one mesh drawn in one call.
    /// </summary>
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

    /// <summary>Makes the mesh.</summary>
    public Mesh Build(string name = "mesh")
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
