/*
 * Builds aircraft geometry by appending vertices and triangles to the MeshBuilder the caller
 * passes in, holding no state of its own beyond a constant aerofoil table. Loft and Cylinder add
 * indexed vertices with computed normals, so neighbouring faces share them and shade smoothly,
 * while the flat shapes pass bare positions through TriangleFacing or QuadFacing. Both routes keep
 * one winding rule: the cross product of a triangle's first two edges points out of the surface.
 * Loft changes the builder's Color and does not restore it; the other shapes never set it, so the
 * caller picks their colour beforehand. InPartAxes comes last, moving a finished mesh into the
 * axes of the part that carries it.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

/// <summary>Procedural shapes the aircraft are made of: lofted bodies, wing panels, discs, stars, cylinders.</summary>
public static class PartShapes
{
    /// <summary>Upper and lower surface of a thick, slightly cambered aerofoil: chord fraction, height in thicknesses.</summary>
    private static readonly (float X, float Upper, float Lower)[] Aerofoil =
    [
        (0f, 0f, 0f), (0.05f, 0.36f, -0.24f), (0.18f, 0.6f, -0.36f), (0.35f, 0.62f, -0.34f),
        (0.6f, 0.46f, -0.24f), (0.82f, 0.24f, -0.12f), (1f, 0.02f, -0.02f),
    ];

    /// <summary>
    /// A smooth body through elliptic sections along z, capped at both ends. <paramref name="paint"/> colours each
    /// vertex from its z and its angle around the section (0 right, π/2 top).
    /// </summary>
    public static void Loft(MeshBuilder b, IReadOnlyList<LoftSection> sections, int segments, Func<float, float, Color32> paint)
    {
        // At least two sections are needed, since the last one looks back at its predecessor for
        // its slope. They must run in order of increasing z: the winding of the sides and the
        // directions of the two caps both depend on it.
        var rings = new int[sections.Count][];
        for (var s = 0; s < sections.Count; s++)
        {
            var sec = sections[s];
            // The neighbour that gives the taper is the next section, or the previous one at the
            // last section; dz and dr swap their operands to match, so both stay "further forward
            // minus further back".
            var slope = s + 1 < sections.Count ? sections[s + 1] : sections[s - 1];
            var dz = s + 1 < sections.Count ? slope.Z - sec.Z : sec.Z - slope.Z;
            // Change of the mean radius: going from Rx = Ry = 0.5 to 0.7 gives (1.4 - 1.0) * 0.5 =
            // 0.2.
            var dr = s + 1 < sections.Count ? ((slope.Rx + slope.Ry) - (sec.Rx + sec.Ry)) * 0.5f : ((sec.Rx + sec.Ry) - (slope.Rx + slope.Ry)) * 0.5f;
            // One vertex more than there are segments: the last repeats the first one's position
            // at angle 2π instead of 0, so the side loop needs no wrap-around. A paint that varies
            // with the angle should agree at both values, or a colour seam shows.
            rings[s] = new int[segments + 1];
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                var (sin, cos) = MathF.SinCos(a);
                var p = new Vector3(sec.Rx * cos, sec.Cy + (sec.Ry * sin), sec.Z);
                // An ellipse's normal is (cos/Rx, sin/Ry), not the direction from its centre. The
                // 0.01 floor keeps a section that shrinks to a point from dividing by zero.
                var radial = Vector3.Normalize(new Vector3(cos / MathF.Max(sec.Rx, 0.01f), sin / MathF.Max(sec.Ry, 0.01f), 0f));
                // Leans the normal backward where the body widens forward: a growth of 0.2 over 1
                // m subtracts 0.2 along z before normalising. Sections at nearly the same z get no
                // lean, which avoids a division by zero.
                var n = Vector3.Normalize(radial - (Vector3.UnitZ * (dz > 0.0001f ? dr / dz : 0f)));
                // The colour has to be set before AddVertex, as it applies to the vertices added
                // after it.
                b.Color = paint(sec.Z, a);
                rings[s][i] = b.AddVertex(p, n);
            }
        }
        for (var s = 0; s + 1 < sections.Count; s++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a0 = rings[s][i];
                var a1 = rings[s][i + 1];
                var b0 = rings[s + 1][i];
                var b1 = rings[s + 1][i + 1];
                b.AddTriangle(a0, a1, b1);
                b.AddTriangle(a0, b1, b0);
            }
        }
        Cap(b, sections[0], segments, -1f, paint);
        Cap(b, sections[^1], segments, 1f, paint);
    }

    /// <summary>
    /// Closes one end with a fan around the section's centre. It adds its own rim vertices instead
    /// of reusing the loft's ring, because the flat normal along z would otherwise be lost to the
    /// sides' smooth ones.
    /// </summary>
    private static void Cap(MeshBuilder b, LoftSection sec, int segments, float side, Func<float, float, Color32> paint)
    {
        // A section that has shrunk to a point is already closed by the side triangles.
        if (sec.Rx < 0.001f && sec.Ry < 0.001f)
        {
            return;
        }
        // The whole cap takes the single colour that paint gives for the bottom of the section,
        // 3π/2.
        b.Color = paint(sec.Z, MathF.PI * 1.5f);
        var normal = new Vector3(0f, 0f, side);
        var centre = b.AddVertex(new Vector3(0f, sec.Cy, sec.Z), normal);
        var ring = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            ring[i] = b.AddVertex(new Vector3(sec.Rx * cos, sec.Cy + (sec.Ry * sin), sec.Z), normal);
        }
        for (var i = 0; i < segments; i++)
        {
            // The ring runs counter-clockwise seen from +z, so the rear cap takes its points in
            // reverse to face −z.
            if (side > 0f)
            {
                b.AddTriangle(centre, ring[i], ring[i + 1]);
            }
            else
            {
                b.AddTriangle(centre, ring[i + 1], ring[i]);
            }
        }
    }

    /// <summary>
    /// A tapered wing or tail panel from its root and tip leading edges. The chord runs along −z; thickness along
    /// <paramref name="normal"/> (up for wings, sideways for fins). Flat-shaded, closed at both ends.
    /// </summary>
    public static void Panel(MeshBuilder b, Vector3 rootLeading, Vector3 tipLeading, float rootChord, float tipChord,
        float rootThickness, float tipThickness, Vector3 normal)
    {
        // Maps an aerofoil point into space. With a chord of 2 m and a thickness of 0.3 m, the
        // upper point at 0.35 lies 0.7 m behind the leading edge and 0.186 m along the normal. The
        // normal should be of unit length, as its length scales the thickness.
        Vector3 Point(Vector3 leading, float chord, float thickness, float x, float h) =>
            leading - (Vector3.UnitZ * (x * chord)) + (normal * (h * thickness));
        var n = Aerofoil.Length;
        for (var i = 0; i + 1 < n; i++)
        {
            var (x0, u0, l0) = Aerofoil[i];
            var (x1, u1, l1) = Aerofoil[i + 1];
            var ru0 = Point(rootLeading, rootChord, rootThickness, x0, u0);
            var ru1 = Point(rootLeading, rootChord, rootThickness, x1, u1);
            var tu0 = Point(tipLeading, tipChord, tipThickness, x0, u0);
            var tu1 = Point(tipLeading, tipChord, tipThickness, x1, u1);
            QuadFacing(b, ru0, tu0, tu1, ru1, normal);
            var rl0 = Point(rootLeading, rootChord, rootThickness, x0, l0);
            var rl1 = Point(rootLeading, rootChord, rootThickness, x1, l1);
            var tl0 = Point(tipLeading, tipChord, tipThickness, x0, l0);
            var tl1 = Point(tipLeading, tipChord, tipThickness, x1, l1);
            QuadFacing(b, rl0, rl1, tl1, tl0, -normal);
        }
        // Serves as the outward direction of the tip, and negated of the root. Sweep does not
        // disturb this: the end faces contain the z axis, so only the sideways part of the span
        // decides their facing.
        var span = tipLeading - rootLeading;
        // Starts at 1 because the upper and lower points coincide at the leading edge. A quad
        // there would have no first edge, leaving QuadFacing nothing to judge its direction by;
        // the two triangles below fill that gap.
        for (var i = 1; i + 1 < n; i++)
        {
            var (x0, u0, l0) = Aerofoil[i];
            var (x1, u1, l1) = Aerofoil[i + 1];
            QuadFacing(b, Point(tipLeading, tipChord, tipThickness, x0, u0), Point(tipLeading, tipChord, tipThickness, x0, l0),
                Point(tipLeading, tipChord, tipThickness, x1, l1), Point(tipLeading, tipChord, tipThickness, x1, u1), span);
            QuadFacing(b, Point(rootLeading, rootChord, rootThickness, x0, u0), Point(rootLeading, rootChord, rootThickness, x0, l0),
                Point(rootLeading, rootChord, rootThickness, x1, l1), Point(rootLeading, rootChord, rootThickness, x1, u1), -span);
        }
        var (fx, fu, fl) = Aerofoil[1];
        TriangleFacing(b, tipLeading, Point(tipLeading, tipChord, tipThickness, fx, fu), Point(tipLeading, tipChord, tipThickness, fx, fl), span);
        TriangleFacing(b, rootLeading, Point(rootLeading, rootChord, rootThickness, fx, fu), Point(rootLeading, rootChord, rootThickness, fx, fl), -span);
    }

    /// <summary>A flat disc facing <paramref name="normal"/>.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float radius, int segments = 20)
    {
        // Here up only has to be not parallel to the normal, otherwise the cross product is zero
        // and normalising it gives NaN. The second cross product yields up flattened into the
        // disc's plane.
        var side = Vector3.Normalize(Vector3.Cross(up, normal));
        var up2 = Vector3.Normalize(Vector3.Cross(normal, side));
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / segments);
            TriangleFacing(b, centre, centre + (radius * ((c0 * side) + (s0 * up2))), centre + (radius * ((c1 * side) + (s1 * up2))), normal);
        }
    }

    /// <summary>A flat five-pointed star facing <paramref name="normal"/>, one point along <paramref name="up"/>.</summary>
    public static void Star(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float radius)
    {
        var side = Vector3.Normalize(Vector3.Cross(up, normal));
        var up2 = Vector3.Normalize(Vector3.Cross(normal, side));
        Vector3 At(int k, float r)
        {
            // Steps of 36 degrees starting from up: even k are the points, odd k the notches
            // between them. At k = 10 the angle is back at the first point, which closes the
            // outline.
            var (s, c) = MathF.SinCos((MathF.PI / 2f) + (MathF.PI * k / 5f));
            return centre + (r * ((c * side) + (s * up2)));
        }
        for (var k = 0; k < 10; k++)
        {
            // Each triangle spans half a point, so the outer and inner radii swap at every step:
            // with radius 1, k = 0 runs from 1 at 90 degrees to 0.4 at 126.
            var r0 = k % 2 == 0 ? radius : radius * 0.4f;
            var r1 = k % 2 == 0 ? radius * 0.4f : radius;
            TriangleFacing(b, centre, At(k, r0), At(k + 1, r1), normal);
        }
    }

    /// <summary>A flat triangle pointing along <paramref name="up"/>, facing <paramref name="normal"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float radius)
    {
        var side = Vector3.Normalize(Vector3.Cross(up, normal));
        var up2 = Vector3.Normalize(Vector3.Cross(normal, side));
        Vector3 At(float deg)
        {
            var (s, c) = MathF.SinCos(deg * MathF.PI / 180f);
            return centre + (radius * ((c * side) + (s * up2)));
        }
        // The corners are 120 degrees apart, so radius is the distance from the centre to a
        // corner, not the length of a side.
        TriangleFacing(b, At(90f), At(210f), At(330f), normal);
    }

    /// <summary>An open tube between two centres, with its ends capped, smooth around its axis.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 14)
    {
        // The two centres must differ, or the axis becomes NaN.
        var axis = Vector3.Normalize(to - from);
        // Any direction not close to the axis will do to start the cross-section; x takes over
        // when the tube is nearly vertical, where the cross product with y would vanish.
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(helper, axis));
        var up = Vector3.Cross(axis, side);
        var ring0 = new int[segments + 1];
        var ring1 = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            var radial = (c * side) + (s * up);
            // Leans the normal toward the narrower end: radii of 0.3 and 0.1 over 1 m add 0.2
            // along the axis.
            var n = Vector3.Normalize(radial + (axis * ((radiusFrom - radiusTo) / Vector3.Distance(from, to))));
            ring0[i] = b.AddVertex(from + (radiusFrom * radial), n);
            ring1[i] = b.AddVertex(to + (radiusTo * radial), n);
        }
        for (var i = 0; i < segments; i++)
        {
            b.AddTriangle(ring0[i], ring0[i + 1], ring1[i + 1]);
            b.AddTriangle(ring0[i], ring1[i + 1], ring1[i]);
        }
        if (radiusFrom > 0.001f)
        {
            // The same segment count goes to the discs so that their rims meet the tube's; at this
            // end the disc runs mirrored, and its corners coincide with the ring's when the count
            // is even.
            Disc(b, from, -axis, up, radiusFrom, segments);
        }
        if (radiusTo > 0.001f)
        {
            Disc(b, to, axis, up, radiusTo, segments);
        }
    }

    /// <summary>Adds a triangle turned so that its face points along <paramref name="outward"/>.</summary>
    public static void TriangleFacing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        // A zero result, from a degenerate triangle or one edge-on to outward, keeps the order
        // given.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f)
        {
            b.AddTriangle(p0, p1, p2);
        }
        else
        {
            b.AddTriangle(p0, p2, p1);
        }
    }

    /// <summary>Adds a quad turned so that its face points along <paramref name="outward"/>.</summary>
    public static void QuadFacing(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        // Only the first three corners are tested, so they must not lie on one line; the fourth is
        // taken to follow the same plane closely enough.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f)
        {
            b.AddQuad(p0, p1, p2, p3);
        }
        else
        {
            // Reversing all four corners flips the face while keeping the same outline.
            b.AddQuad(p3, p2, p1, p0);
        }
    }

    /// <summary>Re-expresses a mesh built in the aircraft's axes in the axes of a part placed at <paramref name="partToAircraft"/>.</summary>
    public static Mesh InPartAxes(Mesh mesh, Matrix4x4 partToAircraft)
    {
        // The matrix given leads from part to aircraft, so its inverse is what carries the
        // vertices over; it must be invertible.
        Matrix4x4.Invert(partToAircraft, out var toPart);
        var vertices = new Vector3[mesh.Vertices.Length];
        var normals = new Vector3[mesh.Normals.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(mesh.Vertices[i], toPart);
            // Directions ignore the translation. Renormalising removes a uniform scale, but
            // normals would tilt wrongly under an uneven one, so the placement should be limited
            // to rotation, translation and uniform scale.
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], toPart));
        }
        // The mesh passed in is itself changed and returned, so a mesh shared between parts must
        // not be passed here twice.
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.MarkChanged();
        return mesh;
    }
}
