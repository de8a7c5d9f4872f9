using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>Ray against one triangle, front faces only, with a little slack so shared edges and corners always hit.</summary>
internal static class RayTriangle
{
    private const float EdgeTolerance = 1e-5f;

    /// <summary>Whether the ray from <paramref name="o"/> along unit <paramref name="d"/> meets the front of triangle a, b, c.</summary>
    public static bool Hit(Vector3 a, Vector3 b, Vector3 c, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (det <= 0f)
        {
            // parallel or from behind
            return false;
        }
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f)
        {
            return false;
        }
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        return true;
    }
}
