using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// Coarse copies of a mesh for drawing far away: vertices are merged per grid cell (and per side they face, so the two
/// skins of a thin wing stay apart), and the triangles that collapse are dropped.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// <paramref name="mesh"/> with its vertices merged into cubes <paramref name="cell"/> m wide; null when that keeps
    /// more than <paramref name="keepShare"/> of its triangles (not worth a level of its own).
    /// </summary>
    public static Mesh? Cluster(Mesh mesh, float cell, float keepShare = 0.6f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var clusters = new Dictionary<(int X, int Y, int Z, int Side), int>();
        var of = new int[vertices.Length];
        var sums = new List<(Vector3 Position, Vector3 Normal, Vector4 Color, Vector2 Uv, int Count)>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var n = normals?[i] ?? Vector3.UnitY;
            var key = ((int)MathF.Floor(v.X / cell), (int)MathF.Floor(v.Y / cell), (int)MathF.Floor(v.Z / cell), Side(n));
            if (!clusters.TryGetValue(key, out var c))
            {
                c = sums.Count;
                clusters[key] = c;
                sums.Add((Vector3.Zero, Vector3.Zero, Vector4.Zero, mesh.Uvs.Length > 0 ? mesh.Uvs[i] : Vector2.Zero, 0));
            }
            var color = mesh.Colors.Length > 0 ? mesh.Colors[i] : new Color32(255, 255, 255);
            var s = sums[c];
            sums[c] = (s.Position + v, s.Normal + n, s.Color + new Vector4(color.R, color.G, color.B, color.A), s.Uv, s.Count + 1);
            of[i] = c;
        }
        var triangles = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (of[indices[t]], of[indices[t + 1]], of[indices[t + 2]]);
            // the same triangle, whichever corner it starts from, is kept once; the other winding faces the other way
            if (a == b || b == c || a == c || !seen.Add(a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b)))
            {
                continue;
            }
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        if (triangles.Count > keepShare * indices.Length)
        {
            return null;
        }
        var coarse = new Mesh(mesh.Name + " coarse")
        {
            Vertices = new Vector3[sums.Count],
            Normals = new Vector3[sums.Count],
            Colors = new Color32[sums.Count],
            Uvs = mesh.Uvs.Length > 0 ? new Vector2[sums.Count] : [],
            Indices = [.. triangles],
        };
        for (var i = 0; i < sums.Count; i++)
        {
            var s = sums[i];
            coarse.Vertices[i] = s.Position / s.Count;
            coarse.Normals[i] = s.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Normal) : Vector3.UnitY;
            var color = s.Color / s.Count;
            coarse.Colors[i] = new Color32((byte)MathF.Round(color.X), (byte)MathF.Round(color.Y), (byte)MathF.Round(color.Z), (byte)MathF.Round(color.W));
            if (coarse.Uvs.Length > 0)
            {
                coarse.Uvs[i] = s.Uv;
            }
        }
        coarse.MarkChanged();
        return coarse;
    }

    // which of the six axis directions a normal leans to most
    private static int Side(Vector3 n)
    {
        var a = Vector3.Abs(n);
        return a.X >= a.Y && a.X >= a.Z ? (n.X >= 0f ? 0 : 1) : a.Y >= a.Z ? (n.Y >= 0f ? 2 : 3) : (n.Z >= 0f ? 4 : 5);
    }
}
