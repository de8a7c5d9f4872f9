using System.Numerics;
using Jitter2.Collision.Shapes;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Refits between full rebuilds, so the tree stays tight as bodies spread out.</summary>
    private const int RefitsPerRebuild = 30;

    private readonly RayIndex rayIndex = new();
    private bool rayIndexDirty = true;
    private bool rayBoxesMoved;
    private int refits;
    private int rayVersion;

    /// <summary>Slack around a ray's path before it is tested against boxes, m, and the part of its coordinates added to it.</summary>
    private const float PathSlack = 0.01f;
    private const float PathSlackPerMetre = 1e-5f;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length above 0) up to
    /// <paramref name="maxDistance"/> metres against colliders whose layer is in <paramref name="layerMask"/>, and gives
    /// the nearest hit. Triggers, wheels and disabled colliders are not hit, nor a collider the ray starts inside.
    /// Mesh and terrain faces are hit from the front only. Poses are those after the last step (and any moves since).
    /// A non-finite or zero ray is refused with a warning and hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        RaycastExcluding(origin, direction, maxDistance, layerMask, null, out hit);

    /// <summary>The same cast with the arguments in the order origin, direction, length, mask, result.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        RaycastExcluding(origin, direction, maxDistance, layerMask, null, out hit);

    /// <summary>Casts <paramref name="ray"/>; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        RaycastExcluding(ray.Origin, ray.Direction, maxDistance, layerMask, null, out hit);

    /// <summary>Whether the ray hits anything; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        RaycastExcluding(origin, direction, maxDistance, layerMask, null, out _);

    /// <summary>A ray cast that skips the colliders of <paramref name="ignore"/>.</summary>
    internal bool RaycastExcluding(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!JitterConvert.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || float.IsNaN(maxDistance))
        {
            Log.Warn($"Raycast: ignored the ray from {origin} along {direction}.");
            return false;
        }
        if (maxDistance <= 0f)
        {
            return false;
        }
        var d = direction / length;
        var best = maxDistance;
        Collider? found = null;
        var normal = Vector3.Zero;
        foreach (var terrain in terrains)
        {
            if ((layerMask & (1 << terrain.GameObject.Layer)) != 0 && (ignore is null || terrain.Owner != ignore)
                && terrain.Raycast(origin, d, best, out var t, out var n))
            {
                best = t;
                found = terrain;
                normal = n;
            }
        }
        UpdateRayIndex();
        if (!float.IsFinite(best) || MayMeetIndexed(origin, origin + (d * best), layerMask))
        {
            var visitor = new ShapeVisitor(origin, d, ignore) { Found = found, Normal = normal };
            best = rayIndex.Walk(origin, new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z), best, layerMask, ref visitor);
            found = visitor.Found;
            normal = visitor.Normal;
        }
        if (found is null)
        {
            return false;
        }
        var len = normal.Length();
        hit = new RaycastHit(origin + (d * best), len > 0f ? normal / len : -d, best, found);
        return true;
    }

    /// <summary>
    /// Whether the path from <paramref name="from"/> to <paramref name="to"/> may meet an indexed collider: most short
    /// rays, a gun's in open air among them, meet no box at all and need no walk. The path's box is widened a little,
    /// so that rounding never turns away a ray that the walk would have taken.
    /// </summary>
    private bool MayMeetIndexed(Vector3 from, Vector3 to, int layerMask)
    {
        var slack = new Vector3(PathSlack) + ((Vector3.Abs(from) + Vector3.Abs(to)) * PathSlackPerMetre);
        return rayIndex.MayMeet(Vector3.Min(from, to) - slack, Vector3.Max(from, to) + slack, layerMask);
    }

    /// <summary>Counts every change of what rays can hit: a collider added, removed or moved, or a terrain moved.</summary>
    internal int RayVersion
    {
        get
        {
            var v = rayVersion;
            for (var i = 0; i < terrains.Count; i++)
            {
                // transform versions only grow, so the sum changes whenever one does
                v += terrains[i].Transform.Version;
            }
            return v;
        }
    }

    /// <summary>Adds the boxes that hold everything a ray of <paramref name="layerMask"/> can hit: each terrain's and the index's.</summary>
    internal void GatherRayScreens(int layerMask, List<(Vector3 Min, Vector3 Max)> boxes)
    {
        foreach (var terrain in terrains)
        {
            if ((layerMask & (1 << terrain.GameObject.Layer)) != 0 && terrain.RayBounds() is { } box)
            {
                boxes.Add(box);
            }
        }
        UpdateRayIndex();
        rayIndex.GatherScreens(layerMask, boxes);
    }

    private void UpdateRayIndex()
    {
        if (rayIndexDirty || (rayBoxesMoved && ++refits >= RefitsPerRebuild))
        {
            rayIndex.Rebuild(rayColliders);
            refits = 0;
        }
        else if (rayBoxesMoved)
        {
            rayIndex.Refit();
        }
        rayIndexDirty = false;
        rayBoxesMoved = false;
    }

    /// <summary>Casts the ray against the shapes of each collider whose box it meets; keeps the nearest hit.</summary>
    private struct ShapeVisitor(Vector3 origin, Vector3 direction, Rigidbody? ignore) : RayIndex.IVisitor
    {
        public Collider? Found;
        public Vector3 Normal;

        public float Visit(Collider c, float maxDistance)
        {
            if (ignore is not null && c.Owner == ignore)
            {
                return maxDistance;
            }
            var o = origin.ToJ();
            var d = direction.ToJ();
            foreach (var s in c.Shapes)
            {
                if (s is TriangleShape triangle)
                {
                    // Jitter's own triangle test misses rays through shared edges
                    triangle.GetWorldVertices(out var a, out var b, out var v);
                    if (RayTriangle.Hit(a.ToV(), b.ToV(), v.ToV(), origin, direction, out var t, out var tn) && t <= maxDistance)
                    {
                        maxDistance = t;
                        Found = c;
                        Normal = tn;
                    }
                }
                else if (s.RayCast(o, d, out var n, out var lambda) && lambda <= maxDistance && !(lambda <= 0f && n.LengthSquared() == 0f))
                {
                    maxDistance = lambda;
                    Found = c;
                    Normal = n.ToV();
                }
            }
            return maxDistance;
        }
    }
}
