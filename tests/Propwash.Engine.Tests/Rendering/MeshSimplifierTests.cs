using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.Tests.Rendering;

public class MeshSimplifierTests
{
    // a thin plate 4 m by 2 m, 10 cm thick, its top and bottom each a fine grid of shared vertices
    private static Mesh Plate()
    {
        var b = new MeshBuilder();
        foreach (var (y, up) in new[] { (0.05f, 1f), (-0.05f, -1f) })
        {
            var first = b.VertexCount;
            for (var z = 0; z <= 20; z++)
            {
                for (var x = 0; x <= 40; x++)
                {
                    b.AddVertex(new Vector3((x * 0.1f) - 2f, y, (z * 0.1f) - 1f), new Vector3(0f, up, 0f));
                }
            }
            for (var z = 0; z < 20; z++)
            {
                for (var x = 0; x < 40; x++)
                {
                    var i = first + (z * 41) + x;
                    // wound to face up on top and down below
                    if (up > 0f)
                    {
                        b.AddTriangle(i, i + 41, i + 1);
                        b.AddTriangle(i + 1, i + 41, i + 42);
                    }
                    else
                    {
                        b.AddTriangle(i, i + 1, i + 41);
                        b.AddTriangle(i + 1, i + 42, i + 41);
                    }
                }
            }
        }
        return b.Build("plate");
    }

    [Fact]
    public void Cluster_FineMesh_KeepsItsShapeAndBothSkinsWithFarFewerTriangles()
    {
        var plate = Plate();
        var coarse = MeshSimplifier.Cluster(plate, 0.5f);
        Assert.NotNull(coarse);
        Assert.InRange(coarse.TriangleCount, 2, plate.TriangleCount / 10);
        Assert.InRange(Vector3.Distance(coarse.Bounds.Min, plate.Bounds.Min), 0f, 0.5f);
        Assert.InRange(Vector3.Distance(coarse.Bounds.Max, plate.Bounds.Max), 0f, 0.5f);
        // the top and the bottom sit in the same cells but stay two skins facing their own ways
        var faces = Enumerable.Range(0, coarse.TriangleCount).Select(t =>
        {
            var (a, b, c) = (coarse.Vertices[coarse.Indices[t * 3]], coarse.Vertices[coarse.Indices[(t * 3) + 1]], coarse.Vertices[coarse.Indices[(t * 3) + 2]]);
            return MathF.Sign(Vector3.Cross(b - a, c - a).Y);
        }).ToArray();
        Assert.Contains(1, faces);
        Assert.Contains(-1, faces);
        Assert.All(coarse.Normals, n => Assert.InRange(MathF.Abs(n.Y), 0.99f, 1.01f));
    }

    [Fact]
    public void Cluster_NullWhenNothingIsGained_EmptyWhenNothingIsLeft()
    {
        var b = new MeshBuilder();
        // wholly inside one cell of 50 m
        b.AddBox(new Vector3(10f), Vector3.One);
        var box = b.Build("box");
        Assert.Null(MeshSimplifier.Cluster(box, 0.01f));
        Assert.Equal(0, Assert.IsType<Mesh>(MeshSimplifier.Cluster(box, 50f)).TriangleCount);
    }
}
