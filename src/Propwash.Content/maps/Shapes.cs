using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>Low-poly solids for scenery, added to a <see cref="MeshBuilder"/> in its current colour with flat faces.</summary>
internal static class Shapes
{
    /// <summary>A slab whose top is the rectangle (x0, z0)–(x1, z1) at <paramref name="top"/>, sides down to <paramref name="bottom"/>; top uvs in metres / <paramref name="uvMetres"/>.</summary>
    public static void Slab(MeshBuilder b, float x0, float z0, float x1, float z1, float top, float bottom, Vector2 uvMetres, Vector2 uvOrigin) =>
        Slab(b, x0, z0, x1, z1, top, bottom, (x, z) => new((x - uvOrigin.X) / uvMetres.X, (z - uvOrigin.Y) / uvMetres.Y));

    /// <summary>A slab as above with the top's uvs given by a function of (x, z).</summary>
    public static void Slab(MeshBuilder b, float x0, float z0, float x1, float z1, float top, float bottom, Func<float, float, Vector2> Uv)
    {
        var up = Vector3.UnitY;
        var a = b.AddVertex(new(x0, top, z0), up, Uv(x0, z0));
        var n = b.AddVertex(new(x0, top, z1), up, Uv(x0, z1));
        var ne = b.AddVertex(new(x1, top, z1), up, Uv(x1, z1));
        var e = b.AddVertex(new(x1, top, z0), up, Uv(x1, z0));
        b.AddTriangle(a, n, ne);
        b.AddTriangle(a, ne, e);
        b.AddQuad(new(x0, bottom, z0), new(x0, top, z0), new(x1, top, z0), new(x1, bottom, z0));
        b.AddQuad(new(x1, bottom, z1), new(x1, top, z1), new(x0, top, z1), new(x0, bottom, z1));
        b.AddQuad(new(x0, bottom, z1), new(x0, top, z1), new(x0, top, z0), new(x0, bottom, z0));
        b.AddQuad(new(x1, bottom, z0), new(x1, top, z0), new(x1, top, z1), new(x1, bottom, z1));
    }

    /// <summary>A frustum (cone when <paramref name="topRadius"/> is 0) standing on <paramref name="baseCentre"/>.</summary>
    public static void Frustum(MeshBuilder b, Vector3 baseCentre, float baseRadius, float topRadius, float height, int sides, bool capTop = true)
    {
        var top = baseCentre + new Vector3(0f, height, 0f);
        for (var k = 0; k < sides; k++)
        {
            var a0 = k * 2f * MathF.PI / sides;
            var a1 = (k + 1) * 2f * MathF.PI / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var p0 = baseCentre + (d0 * baseRadius);
            var p1 = baseCentre + (d1 * baseRadius);
            if (topRadius <= 0f)
            {
                b.AddTriangle(p0, p1, top);
            }
            else
            {
                var q0 = top + (d0 * topRadius);
                var q1 = top + (d1 * topRadius);
                b.AddQuad(p0, p1, q1, q0);
                if (capTop)
                {
                    b.AddTriangle(top, q0, q1);
                }
            }
        }
    }

    /// <summary>A low-poly blob: an octahedron-like ball of 8 × 2 faces, squashed by <paramref name="radii"/>.</summary>
    public static void Blob(MeshBuilder b, Vector3 centre, Vector3 radii, int sides = 7)
    {
        var top = centre + new Vector3(0f, radii.Y, 0f);
        var bottom = centre - new Vector3(0f, radii.Y * 0.8f, 0f);
        for (var k = 0; k < sides; k++)
        {
            var a0 = k * 2f * MathF.PI / sides;
            var a1 = (k + 1) * 2f * MathF.PI / sides;
            var p0 = centre + new Vector3(MathF.Sin(a0) * radii.X, 0f, MathF.Cos(a0) * radii.Z);
            var p1 = centre + new Vector3(MathF.Sin(a1) * radii.X, 0f, MathF.Cos(a1) * radii.Z);
            b.AddTriangle(p0, p1, top);
            b.AddTriangle(p1, p0, bottom);
        }
    }

    /// <summary>
    /// An arched hangar: a half-barrel roof over a rectangle centred on <paramref name="centre"/> (ground level), its axis
    /// along z, <paramref name="size"/> = (span, wall height, length); the door end faces −z.
    /// </summary>
    public static void Hangar(MeshBuilder b, Vector3 centre, Vector3 size, Color32 walls, Color32 roof, Color32 door)
    {
        var half = size * 0.5f;
        var wall = size.Y * 0.45f;
        const int arcs = 8;
        b.Color = roof;
        for (var k = 0; k < arcs; k++)
        {
            var a0 = MathF.PI * k / arcs;
            var a1 = MathF.PI * (k + 1) / arcs;
            Vector3 P(float a, float z) => centre + new Vector3(MathF.Cos(a) * half.X, wall + (MathF.Sin(a) * (size.Y - wall)), z);
            b.AddQuad(P(a0, -half.Z), P(a1, -half.Z), P(a1, half.Z), P(a0, half.Z));
        }
        b.Color = walls;
        b.AddQuad(centre + new Vector3(half.X, 0f, -half.Z), centre + new Vector3(half.X, wall, -half.Z), centre + new Vector3(half.X, wall, half.Z), centre + new Vector3(half.X, 0f, half.Z));
        b.AddQuad(centre + new Vector3(-half.X, 0f, half.Z), centre + new Vector3(-half.X, wall, half.Z), centre + new Vector3(-half.X, wall, -half.Z), centre + new Vector3(-half.X, 0f, -half.Z));
        // end walls: a rectangle and the arch's fan
        for (var end = -1; end <= 1; end += 2)
        {
            var z = end * half.Z;
            b.Color = end < 0 ? door : walls;
            var lo = new Vector3(-half.X, 0f, z) + centre;
            var hi = new Vector3(half.X, 0f, z) + centre;
            if (end < 0)
            {
                b.AddQuad(lo, lo + new Vector3(0f, wall, 0f), hi + new Vector3(0f, wall, 0f), hi);
            }
            else
            {
                b.AddQuad(hi, hi + new Vector3(0f, wall, 0f), lo + new Vector3(0f, wall, 0f), lo);
            }
            b.Color = walls;
            var hub = centre + new Vector3(0f, wall, z);
            for (var k = 0; k < arcs; k++)
            {
                var a0 = MathF.PI * k / arcs;
                var a1 = MathF.PI * (k + 1) / arcs;
                var p0 = centre + new Vector3(MathF.Cos(a0) * half.X, wall + (MathF.Sin(a0) * (size.Y - wall)), z);
                var p1 = centre + new Vector3(MathF.Cos(a1) * half.X, wall + (MathF.Sin(a1) * (size.Y - wall)), z);
                if (end < 0)
                {
                    b.AddTriangle(hub, p1, p0);
                }
                else
                {
                    b.AddTriangle(hub, p0, p1);
                }
            }
        }
    }
}
