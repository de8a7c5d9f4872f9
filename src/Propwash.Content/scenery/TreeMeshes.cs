using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Scenery;

/// <summary>Low-poly trees with vertex colours, meant for flat shading and instancing.</summary>
public static class TreeMeshes
{
    /// <summary>A conifer: a trunk under three stacked cones, about 12 m tall.</summary>
    public static Mesh Conifer()
    {
        var b = new MeshBuilder { Color = new Color32(96, 68, 44) };
        Cone(b, 0f, 3f, 0.45f, 5, bottomFace: false);
        (float Base, float Top, float Radius, Color32 Color)[] tiers =
        [
            (2f, 7f, 3.2f, new Color32(46, 94, 52)),
            (4.5f, 9.5f, 2.5f, new Color32(54, 106, 58)),
            (7f, 12f, 1.7f, new Color32(64, 118, 64)),
        ];
        foreach (var (bottom, top, radius, color) in tiers)
        {
            b.Color = color;
            Cone(b, bottom, top, radius, 7, bottomFace: bottom < 3f);
        }
        return b.Build("conifer");
    }

    /// <summary>A broadleaf tree: a trunk under a lumpy round crown, about 9 m tall.</summary>
    public static Mesh Broadleaf()
    {
        var b = new MeshBuilder { Color = new Color32(104, 76, 50) };
        Cone(b, 0f, 4f, 0.4f, 5, bottomFace: false);
        b.Color = new Color32(78, 128, 54);
        Blob(b, new Vector3(0f, 5.8f, 0f), new Vector3(3.2f, 2.8f, 3.2f));
        b.Color = new Color32(92, 142, 60);
        Blob(b, new Vector3(0.9f, 7f, 0.4f), new Vector3(2f, 1.8f, 2f));
        return b.Build("broadleaf");
    }

    /// <summary>The conifer as seen from afar: one cone on a stub of trunk, a fifth of the triangles.</summary>
    public static Mesh ConiferFar()
    {
        var b = new MeshBuilder { Color = new Color32(54, 104, 58) };
        Cone(b, 1.5f, 12f, 3.2f, 5, bottomFace: false);
        return b.Build("conifer far");
    }

    /// <summary>The broadleaf tree as seen from afar: a squat cone crown, no trunk.</summary>
    public static Mesh BroadleafFar()
    {
        var b = new MeshBuilder { Color = new Color32(82, 132, 56) };
        Cone(b, 3f, 9f, 3.4f, 5, bottomFace: true);
        return b.Build("broadleaf far");
    }

    /// <summary>The trees' material: lit, flat-shaded facets.</summary>
    public static Material Material() => new("trees") { FlatShading = true };

    // the underside is only worth its triangles where it can be seen, under the lowest tier
    private static void Cone(MeshBuilder b, float bottom, float top, float radius, int sides, bool bottomFace = true)
    {
        var apex = new Vector3(0f, top, 0f);
        for (var s = 0; s < sides; s++)
        {
            var a0 = MathF.Tau * s / sides;
            var a1 = MathF.Tau * (s + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, bottom, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, bottom, MathF.Sin(a1) * radius);
            b.AddTriangle(p0, apex, p1);
            if (bottomFace)
            {
                b.AddTriangle(p1, new Vector3(0f, bottom, 0f), p0);
            }
        }
    }

    // an octahedron subdivided once: a faceted ball
    private static void Blob(MeshBuilder b, Vector3 center, Vector3 size)
    {
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ];
        for (var i = 0; i < 4; i++)
        {
            var a = axes[i];
            var c = axes[(i + 1) % 4];
            foreach (var pole in new[] { Vector3.UnitY, -Vector3.UnitY })
            {
                var (p, q) = pole.Y > 0 ? (c, a) : (a, c);
                var ab = Vector3.Normalize(p + q);
                var bp = Vector3.Normalize(q + pole);
                var pp = Vector3.Normalize(pole + p);
                Tri(b, center, size, p, ab, pp);
                Tri(b, center, size, ab, q, bp);
                Tri(b, center, size, pp, bp, pole);
                Tri(b, center, size, ab, bp, pp);
            }
        }
    }

    private static void Tri(MeshBuilder b, Vector3 c, Vector3 s, Vector3 p, Vector3 q, Vector3 r) =>
        b.AddTriangle(c + (p * s), c + (q * s), c + (r * s));
}
