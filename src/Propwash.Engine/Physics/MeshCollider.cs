using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Platform;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.Physics;

/// <summary>
/// A collider made from a mesh. Convex: the hull of its vertices. Not convex: its triangles, one-sided as wound
/// (the front faces <c>(b - a) × (c - a)</c>); allowed only on static colliders and kinematic bodies, so on a free body
/// the hull is used instead until the body is kinematic again. A mesh without triangles is refused.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const int HullSamplingDetail = 3;
    private const int MaximumHullPoints = 64;

    private Mesh? mesh;
    private bool convex;

    /// <summary>The mesh, in the object's local space. Assigning a mesh without triangles throws <see cref="ArgumentException"/>.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (value is not null && (value.TriangleCount == 0 || value.Vertices.Length < 3))
            {
                throw new ArgumentException($"Mesh '{value.Name}' has no triangles to collide with.", nameof(value));
            }
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Whether the hull of the mesh is used (switchable at run time).</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            if (convex != value)
            {
                convex = value;
                ShapeChanged();
            }
        }
    }

    internal override bool DependsOnMotion => !convex;

    /// <summary>Call after editing the mesh's arrays in place, so the collider picks up the new shape.</summary>
    public void MeshChanged() => ShapeChanged();

    internal override void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output)
    {
        if (mesh is null)
        {
            // not set up yet
            return;
        }
        if (mesh.TriangleCount == 0)
        {
            Log.Warn($"MeshCollider on '{GameObject}': mesh '{mesh.Name}' has no triangles; it takes no part.");
            return;
        }
        var vertices = mesh.Vertices;
        foreach (var v in vertices)
        {
            if (!JitterConvert.IsFinite(v))
            {
                Log.Warn($"MeshCollider on '{GameObject}': mesh '{mesh.Name}' has a non-finite vertex; it takes no part.");
                return;
            }
        }
        if (convex || !concaveAllowed)
        {
            BuildHull(placement, output);
        }
        else
        {
            BuildTriangles(placement, output);
        }
    }

    private void BuildHull(ShapePlacement placement, List<RigidBodyShape> output)
    {
        var scaled = new JVector[mesh!.Vertices.Length];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = (mesh.Vertices[i] * placement.Scale).ToJ();
        }
        var points = scaled.Length > MaximumHullPoints ? ShapeHelper.SampleHull(scaled, HullSamplingDetail).ToArray() : scaled;
        var extent = HullExtent(points);
        if (!(extent > 1e-6f))
        {
            Log.Warn($"MeshCollider on '{GameObject}': mesh '{mesh.Name}' is flat or a point; it takes no part.");
            return;
        }
        var hull = new PointCloudShape(points);
        output.Add(Place(hull, Vector3.Zero, Quaternion.Identity, placement with { Scale = Vector3.One }));
    }

    private static float HullExtent(JVector[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = JVector.Min(min, p);
            max = JVector.Max(max, p);
        }
        var d = max - min;
        return MathF.Min(d.X, MathF.Min(d.Y, d.Z)) + (MathF.Max(d.X, MathF.Max(d.Y, d.Z)) * 1e-3f);
    }

    private void BuildTriangles(ShapePlacement placement, List<RigidBodyShape> output)
    {
        var source = mesh!.Vertices;
        var vertices = new JVector[source.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = placement.Apply(source[i]).ToJ();
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                Log.Warn($"MeshCollider on '{GameObject}': mesh '{mesh.Name}' has an index out of range; it takes no part.");
                return;
            }
        }
        var count = indices.Length / 3 * 3;
        var triangles = new TriangleMesh(vertices, indices.AsSpan(0, count), ignoreDegenerated: true);
        if (triangles.Indices.Length == 0)
        {
            Log.Warn($"MeshCollider on '{GameObject}': mesh '{mesh.Name}' has only degenerate triangles; it takes no part.");
            return;
        }
        output.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
