using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length above 0) up to
    /// <paramref name="maxDistance"/> metres against colliders whose layer is in <paramref name="layerMask"/>, and gives
    /// the nearest hit. Triggers, wheels and disabled colliders are not hit, nor a collider the ray starts inside.
    /// Mesh and terrain faces are hit from the front only. Poses are those after the last step (and any moves since).
    /// A non-finite or zero ray is refused with a warning and hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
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
        var o = origin.ToJ();
        var dj = d.ToJ();
        var inverse = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        foreach (var c in rayColliders)
        {
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (ignore is not null && c.Owner == ignore) || !RayMeetsBox(origin, inverse, best, c.Box))
            {
                continue;
            }
            foreach (var s in c.Shapes)
            {
                if (s is TriangleShape triangle)
                {
                    // Jitter's own triangle test misses rays through shared edges
                    triangle.GetWorldVertices(out var a, out var b, out var v);
                    if (RayTriangle.Hit(a.ToV(), b.ToV(), v.ToV(), origin, d, out var t, out var tn) && t <= best)
                    {
                        best = t;
                        found = c;
                        normal = tn;
                    }
                }
                else if (s.RayCast(o, dj, out var n, out var lambda) && lambda <= best && !(lambda <= 0f && n.LengthSquared() == 0f))
                {
                    best = lambda;
                    found = c;
                    normal = n.ToV();
                }
            }
        }
        if (found is null)
        {
            return false;
        }
        var len = normal.Length();
        hit = new RaycastHit(origin + (d * best), len > 0f ? normal / len : -d, best, found);
        return true;
    }

    private static bool RayMeetsBox(Vector3 origin, Vector3 inverse, float maxDistance, in JBoundingBox box)
    {
        var t1 = (box.Min.X - origin.X) * inverse.X;
        var t2 = (box.Max.X - origin.X) * inverse.X;
        var near = MathF.Min(t1, t2);
        var far = MathF.Max(t1, t2);
        t1 = (box.Min.Y - origin.Y) * inverse.Y;
        t2 = (box.Max.Y - origin.Y) * inverse.Y;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        t1 = (box.Min.Z - origin.Z) * inverse.Z;
        t2 = (box.Max.Z - origin.Z) * inverse.Z;
        near = MathF.Max(near, MathF.Min(t1, t2));
        far = MathF.Min(far, MathF.Max(t1, t2));
        return far >= MathF.Max(near, 0f) && near <= maxDistance;
    }
}
