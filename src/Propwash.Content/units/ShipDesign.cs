using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Units;

/// <summary>One ship type: hull size and paint, speed, strength, its upperworks and where its guns stand.</summary>
public sealed record ShipDesign
{
    public required string Name { get; init; }

    /// <summary>Length over all and beam, m.</summary>
    public required float Length { get; init; }

    public required float Beam { get; init; }

    /// <summary>Hull height above and below the waterline, m.</summary>
    public required float Freeboard { get; init; }

    public float Draft { get; init; } = 5f;

    /// <summary>Velocity change per step along the heading; with the hull's drag it sets the cruising speed.</summary>
    public required float Push { get; init; }

    public required int Blood { get; init; }

    public required Color32 Hull { get; init; }

    public Color32 Deck { get; init; } = new(120, 112, 98);

    /// <summary>Upperworks as boxes on the deck: centre (y from the deck) and size.</summary>
    public (Vector3 Centre, Vector3 Size)[] Works { get; init; } = [];

    /// <summary>Anti-aircraft guns on the deck (y from the deck).</summary>
    public Vector3[] Guns { get; init; } = [];

    /// <summary>Deck-gun muzzles fired for show (y from the deck).</summary>
    public Vector3[] Canons { get; init; } = [];

    /// <summary>A flat flight deck with arresting wires instead of a sheer.</summary>
    public bool FlightDeck { get; init; }
}
