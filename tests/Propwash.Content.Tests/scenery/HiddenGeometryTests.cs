using System.Numerics;
using Propwash.Content.Scenery;

namespace Propwash.Content.Tests.Scenery;

public class HiddenGeometryTests
{
    private static IEnumerable<Vector3[]> Triangles(Propwash.Engine.Rendering.Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            yield return [mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]];
        }
    }

    [Fact]
    public void BuildWithLod_GroundUnderDeepWater_DropsItsTrianglesAndEmptyChunks()
    {
        var grid = new HeightGrid(65, 8f, Vector2.Zero);
        for (var z = 0; z < grid.Size; z++)
        {
            for (var x = 0; x < grid.Size; x++)
            {
                grid[x, z] = x <= 40 ? -20f : 5f;
            }
        }

        var chunks = TerrainMeshes.BuildWithLod(grid, 32, hiddenBelow: -2f);

        // the two chunks west of column 32 lie wholly under the sea; the shore chunks keep their slope down to it
        Assert.Equal(2, chunks.Count);
        foreach (var (detailed, coarse) in chunks)
        {
            Assert.All(Triangles(detailed).Concat(Triangles(coarse)), t => Assert.Contains(t, v => v.Y >= -2f));
            Assert.Contains(Triangles(detailed), t => t.Any(v => v.Y < -2f));
        }
    }

    [Fact]
    public void SeaWithLod_DryLand_LeavesOutCellsWhollyOverItAtBothResolutions()
    {
        // land 20 m high east of x = 0, deep water west of it
        var chunks = SkyMeshes.SeaWithLod(3000f, 600f, 50f, static (x, _) => x < 0f ? 10f : -20f);

        Assert.NotEmpty(chunks);
        foreach (var (detailed, coarse) in chunks)
        {
            foreach (var mesh in new[] { detailed, coarse })
            {
                // surface cells (skirts hang below the surface) each reach west of the shore
                Assert.All(Triangles(mesh).Where(static t => t.All(static v => v.Y == 0f)), t => Assert.Contains(t, v => v.X < 0f));
            }
        }
        Assert.Contains(chunks, static c => c.Coarse.Indices.Length < c.Detailed.Indices.Length);
    }
}
