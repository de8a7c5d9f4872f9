using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>
/// Turns a height grid into smooth-shaded terrain meshes, one per square chunk of cells so that the renderer can cull
/// them apart and each stays within 65,535 vertices. Cells lying wholly below a depth are left out (the sea covers them).
/// </summary>
internal static class HeightGridMesh
{
    /// <summary>Colour of the ground at a point from its height and upward normal.</summary>
    public delegate Color32 Paint(float x, float z, float height, Vector3 normal);

    /// <summary>The chunk meshes of a grid [z, x] whose first sample lies at (<paramref name="minX"/>, <paramref name="minZ"/>).</summary>
    public static List<Mesh> Build(float[,] heights, float minX, float minZ, float spacing, int chunkCells, float skipBelow, Paint paint, string name)
    {
        var countZ = heights.GetLength(0);
        var countX = heights.GetLength(1);
        var meshes = new List<Mesh>();
        for (var cz = 0; cz < countZ - 1; cz += chunkCells)
        {
            for (var cx = 0; cx < countX - 1; cx += chunkCells)
            {
                var mesh = Chunk(heights, minX, minZ, spacing, cx, cz, Math.Min(chunkCells, countX - 1 - cx), Math.Min(chunkCells, countZ - 1 - cz), skipBelow, paint, $"{name} {cx / chunkCells},{cz / chunkCells}");
                if (mesh is not null)
                {
                    meshes.Add(mesh);
                }
            }
        }
        return meshes;
    }

    private static Mesh? Chunk(float[,] h, float minX, float minZ, float spacing, int cx, int cz, int nx, int nz, float skipBelow, Paint paint, string name)
    {
        var countZ = h.GetLength(0);
        var countX = h.GetLength(1);
        var b = new MeshBuilder();
        var index = new int[nz + 1, nx + 1];
        for (var j = 0; j <= nz; j++)
        {
            for (var i = 0; i <= nx; i++)
            {
                var gi = cx + i;
                var gj = cz + j;
                var x = minX + (gi * spacing);
                var z = minZ + (gj * spacing);
                var y = h[gj, gi];
                var dx = h[gj, Math.Min(gi + 1, countX - 1)] - h[gj, Math.Max(gi - 1, 0)];
                var dz = h[Math.Min(gj + 1, countZ - 1), gi] - h[Math.Max(gj - 1, 0), gi];
                var normal = Vector3.Normalize(new Vector3(-dx, 2f * spacing, -dz));
                b.Color = paint(x, z, y, normal);
                index[j, i] = b.AddVertex(new Vector3(x, y, z), normal, new Vector2(x / 50f, z / 50f));
            }
        }
        var triangles = 0;
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var gi = cx + i;
                var gj = cz + j;
                if (h[gj, gi] < skipBelow && h[gj, gi + 1] < skipBelow && h[gj + 1, gi] < skipBelow && h[gj + 1, gi + 1] < skipBelow)
                {
                    continue;
                }
                var a = index[j, i];
                var n = index[j + 1, i];
                var ne = index[j + 1, i + 1];
                var e = index[j, i + 1];
                // split along the same diagonal as the ground collider, so wheels touch what is drawn
                b.AddTriangle(a, n, e);
                b.AddTriangle(n, ne, e);
                triangles += 2;
            }
        }
        return triangles == 0 ? null : Compact(b.Build(name));
    }

    /// <summary>Drops the vertices no triangle uses (the skipped sea cells).</summary>
    private static Mesh Compact(Mesh mesh)
    {
        var map = new int[mesh.Vertices.Length];
        Array.Fill(map, -1);
        var keep = new List<int>();
        foreach (var v in mesh.Indices)
        {
            if (map[v] < 0)
            {
                map[v] = keep.Count;
                keep.Add(v);
            }
        }
        var compact = new Mesh(mesh.Name)
        {
            Vertices = [.. keep.Select(k => mesh.Vertices[k])],
            Normals = [.. keep.Select(k => mesh.Normals[k])],
            Uvs = [.. keep.Select(k => mesh.Uvs[k])],
            Colors = [.. keep.Select(k => mesh.Colors[k])],
            Indices = [.. mesh.Indices.Select(v => map[v])],
        };
        compact.MarkChanged();
        return compact;
    }
}
