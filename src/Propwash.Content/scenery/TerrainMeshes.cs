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
    public static IReadOnlyList<Mesh> Build(HeightGrid grid, int chunkCells = 128)
    {
        var meshes = new List<Mesh>();
        var cells = grid.Size - 1;
        for (var cz = 0; cz < cells; cz += chunkCells)
        {
            for (var cx = 0; cx < cells; cx += chunkCells)
            {
                meshes.Add(Chunk(grid, cx, cz, Math.Min(chunkCells, cells - cx), Math.Min(chunkCells, cells - cz)));
            }
        }
        return meshes;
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

    private static Mesh Chunk(HeightGrid grid, int x0, int z0, int w, int h)
    {
        var vertices = new Vector3[(w + 1) * (h + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var z = 0; z <= h; z++)
        {
            for (var x = 0; x <= w; x++)
            {
                var gx = x0 + x;
                var gz = z0 + z;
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
        var mesh = new Mesh($"terrain {x0},{z0}") { Vertices = vertices, Normals = normals, Uvs = uvs, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }
}
