using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Scenery;

/// <summary>The sky dome and the sea surface.</summary>
public static class SkyMeshes
{
    /// <summary>A unit sphere seen from inside (scale it to the dome's radius; it follows the camera).</summary>
    public static Mesh Dome(int rings = 12, int segments = 24)
    {
        var b = new MeshBuilder();
        for (var r = 0; r < rings; r++)
        {
            var a0 = MathF.PI * ((float)r / rings - 0.5f);
            var a1 = MathF.PI * ((float)(r + 1) / rings - 0.5f);
            for (var s = 0; s < segments; s++)
            {
                var b0 = MathF.Tau * s / segments;
                var b1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float lat, float lon) => new(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                // wound to face inward
                b.AddQuad(P(a0, b0), P(a1, b0), P(a1, b1), P(a0, b1));
            }
        }
        return b.Build("sky dome");
    }

    /// <summary>The dome's material: the sky shading with its own tint (white keeps the "CubeMap" colours).</summary>
    public static Material DomeMaterial() => new("sky") { Shading = ShadingKind.Sky, DoubleSided = true, Fogged = false };

    /// <summary>
    /// A sea surface reaching <paramref name="radius"/> metres each way: even cells of <paramref name="fineCell"/> metres
    /// within <paramref name="fineExtent"/> of the centre (where the shores are), growing toward the horizon beyond.
    /// It comes in chunks that fit 16-bit indices. The vertex alpha marks shallow water (1 at the shore, 0 from 6 m
    /// deep) for the shore foam; <paramref name="depthAt"/> gives the depth at a world x, z (null: all deep). Cells with
    /// dry land all over them are left out (the ground hides them), and so are chunks left empty.
    /// </summary>
    public static IReadOnlyList<Mesh> Sea(float radius, float fineExtent, float fineCell, Func<float, float, float>? depthAt = null) =>
        [.. SeaWithLod(radius, fineExtent, fineCell, depthAt).Select(static c => c.Detailed)];

    /// <summary>
    /// As <see cref="Sea"/>, each chunk with a copy at half the resolution for drawing from afar (far cells shrink below
    /// a pixel and cost more to set up than to fill). Both hang a short skirt from their edges, so the seam between a
    /// detailed chunk and a coarse one shows no gap where the swell bends between the coarse corners.
    /// </summary>
    public static IReadOnlyList<(Mesh Detailed, Mesh Coarse)> SeaWithLod(float radius, float fineExtent, float fineCell, Func<float, float, float>? depthAt = null)
    {
        var inner = (int)MathF.Ceiling(fineExtent / fineCell);
        const int Outer = 24;
        var coords = new List<float>();
        for (var i = Outer; i > 0; i--)
        {
            var t = (float)i / Outer;
            coords.Add(-(fineExtent + ((radius - fineExtent) * t * t)));
        }
        for (var i = -inner; i <= inner; i++)
        {
            coords.Add(i * fineCell);
        }
        for (var i = 1; i <= Outer; i++)
        {
            var t = (float)i / Outer;
            coords.Add(fineExtent + ((radius - fineExtent) * t * t));
        }
        var n = coords.Count;
        var meshes = new List<(Mesh, Mesh)>();
        // small enough that the parts behind the camera are culled
        const int Chunk = 48;
        for (var z0 = 0; z0 < n - 1; z0 += Chunk)
        {
            for (var x0 = 0; x0 < n - 1; x0 += Chunk)
            {
                var w = Math.Min(Chunk, n - 1 - x0);
                var h = Math.Min(Chunk, n - 1 - z0);
                var chunk = SeaChunk(coords, x0, z0, w, h, depthAt, 1);
                if (chunk.Indices.Length > 0)
                {
                    meshes.Add((chunk, SeaChunk(coords, x0, z0, w, h, depthAt, w % 2 == 0 && h % 2 == 0 ? 2 : 1)));
                }
            }
        }
        return meshes;
    }

    private static Mesh SeaChunk(List<float> coords, int x0, int z0, int cellsX, int cellsZ, Func<float, float, float>? depthAt, int stride)
    {
        var w = cellsX / stride;
        var h = cellsZ / stride;
        var vertices = new Vector3[(w + 1) * (h + 1)];
        var colors = new Color32[vertices.Length];
        for (var z = 0; z <= h; z++)
        {
            for (var x = 0; x <= w; x++)
            {
                var wx = coords[x0 + (x * stride)];
                var wz = coords[z0 + (z * stride)];
                var i = (z * (w + 1)) + x;
                vertices[i] = new Vector3(wx, 0f, wz);
                var depth = depthAt?.Invoke(wx, wz) ?? 100f;
                colors[i] = new Color32(255, 255, 255, (byte)(Math.Clamp(1f - (depth / 6f), 0f, 1f) * 255f));
            }
        }
        var indices = new List<int>(w * h * 6);
        for (var z = 0; z < h; z++)
        {
            for (var x = 0; x < w; x++)
            {
                if (depthAt is not null && IsDry(depthAt, vertices[(z * (w + 1)) + x], vertices[((z + 1) * (w + 1)) + x + 1], stride))
                {
                    continue;
                }
                var a = (z * (w + 1)) + x;
                indices.AddRange([a, a + w + 1, a + 1, a + 1, a + w + 1, a + w + 2]);
            }
        }
        AddSkirt(ref vertices, ref colors, indices, w, h);
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        var mesh = new Mesh("sea") { Vertices = vertices, Normals = normals, Colors = colors, Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }

    // a strip a metre deep below the chunk's border, wound both ways; only edges next to kept cells get one
    private static void AddSkirt(ref Vector3[] vertices, ref Color32[] colors, List<int> indices, int w, int h)
    {
        const float Depth = 1f;
        if (indices.Count == 0)
        {
            return;
        }
        var border = GridSkirt.Border(w, h);
        var baseIndex = vertices.Length;
        var vs = new List<Vector3>(vertices);
        var cs = new List<Color32>(colors);
        foreach (var i in border)
        {
            vs.Add(vertices[i] - new Vector3(0f, Depth, 0f));
            cs.Add(colors[i]);
        }
        GridSkirt.AddStrip(indices, border, baseIndex);
        vertices = [.. vs];
        colors = [.. cs];
    }

    // land stands well clear of the swell all over the cell: sampled finer than the cell, so no inlet slips between corners
    private static bool IsDry(Func<float, float, float> depthAt, Vector3 low, Vector3 high, int stride)
    {
        var (x0, z0, x1, z1) = (low.X, low.Z, high.X, high.Z);
        var steps = 4 * stride;
        const float Clearance = 3f;
        for (var i = 0; i <= steps; i++)
        {
            for (var j = 0; j <= steps; j++)
            {
                var x = x0 + ((x1 - x0) * i / steps);
                var z = z0 + ((z1 - z0) * j / steps);
                if (depthAt(x, z) > -Clearance)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>The sea's material: deep blue-green water.</summary>
    public static Material SeaMaterial() => new("sea") { Shading = ShadingKind.Sea, Color = new Color(0.05f, 0.22f, 0.30f) };
}
