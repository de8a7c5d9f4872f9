using System.Numerics;

namespace Propwash.Content.Maps.Worlds;

/// <summary>A stretch of a railway line or road carried on a bridge: the route's name, the deck's two ends on the track (m).</summary>
public sealed record Bridge(string Route, RouteKind Kind, Vector3 From, Vector3 To)
{
    /// <summary>The middle of the deck, for layouts that make a bridge a target.</summary>
    public Vector3 Centre => (From + To) / 2f;

    /// <summary>The deck's length (m).</summary>
    public float Length => Vector3.Distance(From, To);
}
