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
    public static IReadOnlyList<Mesh> Sea(float radius, float fineExtent, float fineCell, Func<float, float, float>? depthAt = null)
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
        var meshes = new List<Mesh>();
        // small enough that the parts behind the camera are culled
        const int Chunk = 48;
        for (var z0 = 0; z0 < n - 1; z0 += Chunk)
        {
            for (var x0 = 0; x0 < n - 1; x0 += Chunk)
            {
                var chunk = SeaChunk(coords, x0, z0, Math.Min(Chunk, n - 1 - x0), Math.Min(Chunk, n - 1 - z0), depthAt);
                if (chunk.Indices.Length > 0)
                {
                    meshes.Add(chunk);
                }
            }
        }
        return meshes;
    }

    private static Mesh SeaChunk(List<float> coords, int x0, int z0, int w, int h, Func<float, float, float>? depthAt)
    {
        var vertices = new Vector3[(w + 1) * (h + 1)];
        var colors = new Color32[vertices.Length];
        for (var z = 0; z <= h; z++)
        {
            for (var x = 0; x <= w; x++)
            {
                var wx = coords[x0 + x];
                var wz = coords[z0 + z];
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
                if (depthAt is not null && IsDry(depthAt, coords[x0 + x], coords[x0 + x + 1], coords[z0 + z], coords[z0 + z + 1]))
                {
                    continue;
                }
                var a = (z * (w + 1)) + x;
                indices.AddRange([a, a + w + 1, a + 1, a + 1, a + w + 1, a + w + 2]);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        var mesh = new Mesh("sea") { Vertices = vertices, Normals = normals, Colors = colors, Indices = [.. indices] };
        mesh.MarkChanged();
        return mesh;
    }

    // land stands well clear of the swell all over the cell: sampled finer than the cell, so no inlet slips between corners
    private static bool IsDry(Func<float, float, float> depthAt, float x0, float x1, float z0, float z1)
    {
        const int Steps = 4;
        const float Clearance = 3f;
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                var x = x0 + ((x1 - x0) * i / Steps);
                var z = z0 + ((z1 - z0) * j / Steps);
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
