using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Scenery;

/// <summary>Ground meshes from height grids, cut into chunks that fit 16-bit indices and cull one by one.</summary>
public static class TerrainMeshes
{
    /// <summary>
    /// The grid as square chunks of at most <paramref name="chunkCells"/> cells a side (shared edges, smooth normals
    /// across chunk borders), in world coordinates. Faces point up.
    /// </summary>
    public static IReadOnlyList<Mesh> Build(HeightGrid grid, int chunkCells = 128) => [.. BuildWithLod(grid, chunkCells).Select(static c => c.Detailed)];

    /// <summary>
    /// As <see cref="Build"/>, each chunk with a copy at half the resolution for drawing from afar. Both hang a short
    /// skirt from their edges, so the seam between a detailed chunk and a coarse one shows no gap. Triangles lying wholly
    /// below <paramref name="hiddenBelow"/> (m; under an opaque sea) are left out, and chunks left with none are dropped.
    /// </summary>
    public static IReadOnlyList<(Mesh Detailed, Mesh Coarse)> BuildWithLod(HeightGrid grid, int chunkCells = 64, float hiddenBelow = float.NegativeInfinity) =>
        [.. Levels(grid, chunkCells, hiddenBelow, far: false).Select(static c => (c.Detailed, c.Coarse))];

    /// <summary>
    /// As <see cref="BuildWithLod"/>, each chunk with a third copy at a quarter of the resolution for the far distance,
    /// where a whole world in view would otherwise cost more in coarse chunks than in the detailed ones round the eye.
    /// </summary>
    public static IReadOnlyList<(Mesh Detailed, Mesh Coarse, Mesh Far)> BuildWithFar(HeightGrid grid, int chunkCells = 64, float hiddenBelow = float.NegativeInfinity) =>
        Levels(grid, chunkCells, hiddenBelow, far: true);

    private static List<(Mesh Detailed, Mesh Coarse, Mesh Far)> Levels(HeightGrid grid, int chunkCells, float hiddenBelow, bool far)
    {
        var chunks = new List<(Mesh, Mesh, Mesh)>();
        var cells = grid.Size - 1;
        for (var cz = 0; cz < cells; cz += chunkCells)
        {
            for (var cx = 0; cx < cells; cx += chunkCells)
            {
                var w = Math.Min(chunkCells, cells - cx);
                var h = Math.Min(chunkCells, cells - cz);
                var detailed = Chunk(grid, cx, cz, w, h, 1, hiddenBelow);
                if (detailed.Indices.Length > 0)
                {
                    var coarse = Chunk(grid, cx, cz, w, h, w % 2 == 0 && h % 2 == 0 ? 2 : 1, hiddenBelow);
                    chunks.Add((detailed, coarse, far && w % 4 == 0 && h % 4 == 0 ? Chunk(grid, cx, cz, w, h, 4, hiddenBelow) : coarse));
                }
            }
        }
        return chunks;
    }

    // a strip hanging below the chunk's border, wound both ways so it shows from either side
    private static void AddSkirt(ref Vector3[] vertices, ref Vector3[] normals, ref Vector2[] uvs, ref int[] indices, int w, int h, float depth)
    {
        var border = GridSkirt.Border(w, h);
        var baseIndex = vertices.Length;
        var vs = new List<Vector3>(vertices);
        var ns = new List<Vector3>(normals);
        var us = new List<Vector2>(uvs);
        foreach (var i in border)
        {
            vs.Add(vertices[i] - new Vector3(0f, depth, 0f));
            ns.Add(normals[i]);
            us.Add(uvs[i]);
        }
        var ids = new List<int>(indices);
        GridSkirt.AddStrip(ids, border, baseIndex);
        vertices = [.. vs];
        normals = [.. ns];
        uvs = [.. us];
        indices = [.. ids];
    }

    /// <summary>The ground normal at a sample, from its neighbours.</summary>
    public static Vector3 Normal(HeightGrid grid, int x, int z)
    {
        var l = grid[Math.Max(x - 1, 0), z];
        var r = grid[Math.Min(x + 1, grid.Size - 1), z];
        var d = grid[x, Math.Max(z - 1, 0)];
        var u = grid[x, Math.Min(z + 1, grid.Size - 1)];
        return Vector3.Normalize(new Vector3(l - r, 2f * grid.CellSize, d - u));
    }

    // the sea floor under deep water never shows, and filling it costs as much as the land
    private static int[] WithoutHidden(Vector3[] vertices, int[] indices, float hiddenBelow)
    {
        var kept = new List<int>(indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = indices[t];
            var b = indices[t + 1];
            var c = indices[t + 2];
            if (vertices[a].Y >= hiddenBelow || vertices[b].Y >= hiddenBelow || vertices[c].Y >= hiddenBelow)
            {
                kept.AddRange([a, b, c]);
            }
        }
        return [.. kept];
    }

    private static Mesh Chunk(HeightGrid grid, int x0, int z0, int cellsX, int cellsZ, int stride, float hiddenBelow)
    {
        var w = cellsX / stride;
        var h = cellsZ / stride;
        var vertices = new Vector3[(w + 1) * (h + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var z = 0; z <= h; z++)
        {
            for (var x = 0; x <= w; x++)
            {
                var gx = x0 + (x * stride);
                var gz = z0 + (z * stride);
                var i = (z * (w + 1)) + x;
                vertices[i] = new Vector3(grid.Origin.X + (gx * grid.CellSize), grid[gx, gz], grid.Origin.Y + (gz * grid.CellSize));
                normals[i] = Normal(grid, gx, gz);
                uvs[i] = new Vector2(gx / 8f, gz / 8f);
            }
        }
        var indices = new int[w * h * 6];
        var k = 0;
        for (var z = 0; z < h; z++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = (z * (w + 1)) + x;
                var b = a + 1;
                var c = a + w + 1;
                var d = c + 1;
                // (b − a) × (c − a) points up for a step in +x then one in +z in left-handed axes
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        // the far copy's long edges stray further from a finer neighbour's on steep ground
        AddSkirt(ref vertices, ref normals, ref uvs, ref indices, w, h, stride < 4 ? 4f * stride : 16f * stride);
        indices = WithoutHidden(vertices, indices, hiddenBelow);
        var mesh = new Mesh($"terrain {x0},{z0} /{stride}") { Vertices = vertices, Normals = normals, Uvs = uvs, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }
}
