namespace Propwash.Content.Maps.Worlds;

/// <summary>The kinds of places on a world's map.</summary>
public enum SiteKind
{
    /// <summary>Quays, piers, warehouses and cranes on a levelled waterfront; its berths are spots for ships.</summary>
    Harbour,

    /// <summary>Houses round a church on the lower slopes.</summary>
    Town,

    /// <summary>A striped lighthouse on the shore.</summary>
    Lighthouse,

    /// <summary>Walls and towers on a rock.</summary>
    Fortress,

    /// <summary>A concrete dam across a valley, holding a lake at the site's height.</summary>
    Dam,

    /// <summary>A tall lattice mast with a red top light.</summary>
    RadioMast,

    /// <summary>An oil platform on legs over the sea, with its derrick and flare.</summary>
    OilPlatform,

    /// <summary>A coastal gun emplacement (the guns are units that layouts put on it).</summary>
    Battery,

    /// <summary>A seaplane base: a slipway, a pier and a hangar on the beach.</summary>
    SeaplaneBase,

    /// <summary>A place in open water where a carrier group or another ship is stationed (no scenery).</summary>
    Anchorage,
}
