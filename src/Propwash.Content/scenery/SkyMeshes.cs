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
    /// A sea surface of <paramref name="cells"/>² cells reaching <paramref name="radius"/> metres each way, fine in the
    /// middle and coarse toward the horizon. The vertex alpha marks shallow water (1 at the shore, 0 deep) from the
    /// ground under it, for the shore foam; <paramref name="depthAt"/> gives the depth at a world x, z (null: all deep).
    /// </summary>
    public static Mesh Sea(float radius, int cells, Func<float, float, float>? depthAt = null)
    {
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var colors = new Color32[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = ((float)x / cells * 2f) - 1f;
                var v = ((float)z / cells * 2f) - 1f;
                var wx = MathF.Sign(u) * u * u * radius;
                var wz = MathF.Sign(v) * v * v * radius;
                var i = (z * n) + x;
                vertices[i] = new Vector3(wx, 0f, wz);
                var depth = depthAt?.Invoke(wx, wz) ?? 100f;
                var shallow = Math.Clamp(1f - (depth / 6f), 0f, 1f);
                colors[i] = new Color32(255, 255, 255, (byte)(shallow * 255f));
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * n) + x;
                indices[k++] = a;
                indices[k++] = a + n;
                indices[k++] = a + 1;
                indices[k++] = a + 1;
                indices[k++] = a + n;
                indices[k++] = a + n + 1;
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray();
        var mesh = new Mesh("sea") { Vertices = vertices, Normals = normals, Colors = colors, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The sea's material: deep blue-green water.</summary>
    public static Material SeaMaterial() => new("sea") { Shading = ShadingKind.Sea, Color = new Color(0.05f, 0.22f, 0.30f) };
}
