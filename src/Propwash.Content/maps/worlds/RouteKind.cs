namespace Propwash.Content.Maps.Worlds;

/// <summary>What runs along a route: trains and cars on the ground, ships at sea.</summary>
public enum RouteKind
{
    /// <summary>A railway line on levelled ground, crossing valleys and water on bridges.</summary>
    Rail,

    /// <summary>A road, likewise.</summary>
    Road,

    /// <summary>A lane at sea that ships keep to (no scenery; the points lie on the surface).</summary>
    SeaLane,
}
