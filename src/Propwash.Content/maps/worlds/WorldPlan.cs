using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// Everything that makes one world: the shape of its ground, its runways, the routes units follow, its places and its
/// colours. The ground is sampled on a square grid from (<see cref="GridMin"/>, <see cref="GridMin"/>); the sea (height 0)
/// reaches to the horizon round it.
/// </summary>
public sealed class WorldPlan
{
    /// <summary>The scene number in the free-flight and survival lists.</summary>
    public required int Scene { get; init; }

    /// <summary>The world's name in the code (its template is "Maps/" + this).</summary>
    public required string Name { get; init; }

    /// <summary>The ground height before runways, sites and routes level it (m; below 0 is sea floor).</summary>
    public required Func<float, float, float> Shape { get; init; }

    /// <summary>Runways; the first is the one flights start from.</summary>
    public required IReadOnlyList<Runway> Runways { get; init; }

    /// <summary>Railway lines, roads and sea lanes.</summary>
    public IReadOnlyList<Route> Routes { get; init; } = [];

    /// <summary>Harbours, towns, landmarks and anchorages.</summary>
    public IReadOnlyList<Site> Sites { get; init; } = [];

    /// <summary>West and south edge of the ground grid (m).</summary>
    public float GridMin { get; init; } = -5120f;

    /// <summary>Distance between ground samples (m).</summary>
    public float GridSpacing { get; init; } = 32f;

    /// <summary>Samples per side of the ground grid.</summary>
    public int GridSize { get; init; } = 321;

    /// <summary>Tint over the ground's height-and-slope colours.</summary>
    public Color GroundTint { get; init; } = Color.White;

    /// <summary>A tint per point of the ground (x, z, height) over <see cref="GroundTint"/>: fields, heath, dry grass; none when null.</summary>
    public Func<float, float, float, Color>? GroundPaint { get; init; }

    /// <summary>Height up to which the ground is sand (m).</summary>
    public float ShoreHeight { get; init; } = 2.5f;

    /// <summary>Height from which flat ground is snow (m).</summary>
    public float SnowHeight { get; init; } = 2000f;

    /// <summary>Colour of deep water.</summary>
    public Color SeaColor { get; init; } = new(0.05f, 0.22f, 0.30f);

    /// <summary>How thickly the woods grow, 0 (none) to 1.</summary>
    public float TreeCover { get; init; } = 0.5f;

    /// <summary>Highest ground trees grow on (m).</summary>
    public float TreeLine { get; init; } = 400f;

    /// <summary>Ground above which most trees are pines (m).</summary>
    public float PineHeight { get; init; } = 60f;

    /// <summary>The sky a flight here gets unless the player picks another.</summary>
    public int DefaultSky { get; init; }

    /// <summary>Where the fixed fly-by camera stands (m); the first airfield's tower when unset.</summary>
    public Vector3? HomeCam { get; init; }

    /// <summary>The template name layouts use.</summary>
    public string TemplateName => "Maps/" + Name;

    /// <summary>East and north edge of the ground grid (m).</summary>
    public float GridMax => GridMin + ((GridSize - 1) * GridSpacing);

    /// <summary>The routes of one kind.</summary>
    public IEnumerable<Route> RoutesOf(RouteKind kind) => Routes.Where(r => r.Kind == kind);

    /// <summary>The sites of one kind.</summary>
    public IEnumerable<Site> SitesOf(SiteKind kind) => Sites.Where(s => s.Kind == kind);

    /// <summary>Whether (x, z) lies on the ground grid.</summary>
    public bool OnGrid(Vector2 p) => p.X >= GridMin && p.X <= GridMax && p.Y >= GridMin && p.Y <= GridMax;
}
