/*
 * Flattens triangles onto the x-z plane, files them in a grid of square buckets, and answers
 * whether a point lies under any of them. The constructor does all the filling; Covers only looks
 * up the point's own bucket and tests the triangles there. Heights are dropped, so an answer says
 * that a surface exists, not where.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Tests.Maps;

/// <summary>Finds whether any triangle of a set of meshes lies straight below a point (x, z): a vertical ray grid's answer.</summary>
internal sealed class MeshCover
{
    private const float Bucket = 128f;
    private readonly Dictionary<(int, int), List<(Vector2 A, Vector2 B, Vector2 C)>> buckets = [];

    public MeshCover(IEnumerable<(Mesh Mesh, Matrix4x4 Placement)> meshes)
    {
        foreach (var (mesh, placement) in meshes)
        {
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = Flat(Vector3.Transform(mesh.Vertices[mesh.Indices[t]], placement));
                var b = Flat(Vector3.Transform(mesh.Vertices[mesh.Indices[t + 1]], placement));
                var c = Flat(Vector3.Transform(mesh.Vertices[mesh.Indices[t + 2]], placement));
                var min = Vector2.Min(a, Vector2.Min(b, c));
                var max = Vector2.Max(a, Vector2.Max(b, c));
                // skirts and walls stand on edge: seen from above they cover nothing
                if (MathF.Abs(Cross(b - a, c - a)) < 1e-3f || max.X < -9000f || min.X > 9000f || max.Y < -9000f || min.Y > 9000f)
                {
                    continue;
                }
                // A triangle is filed in every bucket its bounding box touches, so a query needs
                // only one. Clamping to 9000 bounds the keys to -71 through 70, however large the
                // triangle; points to query should stay inside that range.
                for (var i = Key(MathF.Max(min.X, -9000f)); i <= Key(MathF.Min(max.X, 9000f)); i++)
                {
                    for (var j = Key(MathF.Max(min.Y, -9000f)); j <= Key(MathF.Min(max.Y, 9000f)); j++)
                    {
                        if (!buckets.TryGetValue((i, j), out var list))
                        {
                            buckets[(i, j)] = list = [];
                        }
                        list.Add((a, b, c));
                    }
                }
            }
        }
    }

    public bool Covers(float x, float z)
    {
        if (!buckets.TryGetValue((Key(x), Key(z)), out var list))
        {
            return false;
        }
        var p = new Vector2(x, z);
        foreach (var (a, b, c) in list)
        {
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            // The three products share a sign inside the triangle, positive or negative by its
            // winding, so both are accepted. The slack lets a point on a shared edge count, or
            // seams would show up as holes.
            const float Edge = -1e-2f;
            if ((d1 >= Edge && d2 >= Edge && d3 >= Edge) || (d1 <= -Edge && d2 <= -Edge && d3 <= -Edge))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Floor, not a plain cast, keeps negative cells apart: -1 goes to cell -1, where truncation
    /// would put it in cell 0 with +1.
    /// </summary>
    private static int Key(float v) => (int)MathF.Floor(v / Bucket);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b; zero when they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
