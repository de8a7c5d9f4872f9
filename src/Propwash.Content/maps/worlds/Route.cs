using System.Numerics;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// A line that units can follow: its points in order, each at the height of the track or the sea surface (m). A closed
/// route runs from its last point back to its first, as a course a vehicle or ship can loop.
/// </summary>
public sealed record Route(string Name, RouteKind Kind, IReadOnlyList<Vector3> Points, bool Closed = false)
{
    /// <summary>The segments in order, with the closing one for a closed route.</summary>
    public IEnumerable<(Vector3 From, Vector3 To)> Segments()
    {
        for (var i = 0; i + 1 < Points.Count; i++)
        {
            yield return (Points[i], Points[i + 1]);
        }
        if (Closed && Points.Count > 2)
        {
            yield return (Points[^1], Points[0]);
        }
    }

    /// <summary>The length along the points (m).</summary>
    public float Length => Segments().Sum(static s => Vector3.Distance(s.From, s.To));

    /// <summary>
    /// The point on the route nearest to (x, z) seen from above: its distance across (m) and the track height there.
    /// </summary>
    public (float Distance, float Height, Vector2 At) Nearest(float x, float z)
    {
        var best = (Distance: float.MaxValue, Height: 0f, At: Vector2.Zero);
        var p = new Vector2(x, z);
        foreach (var (from, to) in Segments())
        {
            var a = new Vector2(from.X, from.Z);
            var ab = new Vector2(to.X, to.Z) - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-4f), 0f, 1f);
            var at = a + (ab * t);
            var d = Vector2.Distance(p, at);
            if (d < best.Distance)
            {
                best = (d, from.Y + ((to.Y - from.Y) * t), at);
            }
        }
        return best;
    }
}
