using System.Numerics;
using Propwash.Content.Scenery;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// A world's ground: its shape levelled flat under runways, aprons and waterfronts, and graded along railway lines and
/// roads to their track height, except where a track crosses water or a valley on a bridge.
/// </summary>
internal sealed class WorldTerrain(WorldPlan plan)
{
    /// <summary>How far paved surfaces stand above the levelled grass round them (m).</summary>
    public const float PavingRise = 0.4f;

    /// <summary>A track this far above its ground or more crosses on a bridge (m).</summary>
    public const float BridgeClearance = 6f;

    // the strip levelled flat on each side of a track, and the slope graded back to the land beyond it (m)
    private const float TrackCore = 40f;
    private const float TrackBlend = 60f;
    private const float FieldBlend = 90f;
    private const float WaterfrontBlend = 50f;

    public WorldPlan Plan { get; } = plan;

    /// <summary>How far in from the grid's edges the land gives way to the sea floor (m).</summary>
    public const float EdgeFalloff = 700f;

    /// <summary>The ground height at a point (m).</summary>
    public float Height(float x, float z)
    {
        // nothing stands beyond the grid, so the land gives way to the sea toward its edges
        var edge = MathF.Min(MathF.Min(x - Plan.GridMin, Plan.GridMax - x), MathF.Min(z - Plan.GridMin, Plan.GridMax - z));
        var shape = Plan.Shape(x, z);
        var h = shape + ((MathF.Min(shape, -30f) - shape) * (1f - SmoothStep(0f, EdgeFalloff, edge)));
        foreach (var site in Plan.Sites)
        {
            if (site.Kind is SiteKind.Harbour or SiteKind.SeaplaneBase)
            {
                h = MathF.Min(h, Dredged(site, x, z));
            }
        }
        foreach (var runway in Plan.Runways)
        {
            if (!runway.OnDeck)
            {
                h += (runway.Height - PavingRise - h) * FieldWeight(runway, x, z);
            }
        }
        foreach (var site in Plan.Sites)
        {
            if (site.Kind is SiteKind.Harbour or SiteKind.SeaplaneBase)
            {
                h += (site.Height - h) * WaterfrontWeight(site, x, z);
            }
        }
        foreach (var route in Plan.Routes)
        {
            if (route.Kind == RouteKind.SeaLane)
            {
                continue;
            }
            var (distance, track, at) = route.Nearest(x, z);
            if (distance < TrackCore + TrackBlend && !Bridged(track, at))
            {
                h += (track - h) * (1f - SmoothStep(TrackCore, TrackCore + TrackBlend, distance));
            }
        }
        return h;
    }

    /// <summary>Whether a track at <paramref name="track"/> m over the point <paramref name="at"/> runs on a bridge there.</summary>
    public bool Bridged(float track, Vector2 at) => Plan.Shape(at.X, at.Y) < track - BridgeClearance;

    /// <summary>How much a runway's levelling applies at a point: 1 on its field, 0 away from it.</summary>
    public static float FieldWeight(Runway runway, float x, float z)
    {
        var (across0, across1, along) = FieldExtent(runway);
        var local = runway.ToLocal(x, z);
        var dx = MathF.Max(MathF.Max(across0 - local.X, local.X - across1), 0f);
        var dz = MathF.Max(MathF.Abs(local.Y) - along, 0f);
        return 1f - SmoothStep(0f, FieldBlend, MathF.Sqrt((dx * dx) + (dz * dz)));
    }

    /// <summary>The levelled field round a runway in its own axes: across from, across to, half length (m).</summary>
    public static (float Across0, float Across1, float HalfAlong) FieldExtent(Runway runway)
    {
        var half = runway.Width / 2f;
        var across0 = -half - 90f;
        var across1 = half + 90f;
        if (runway.ApronSide > 0)
        {
            across1 = half + WorldAirfield.ApronFar + 40f;
        }
        else if (runway.ApronSide < 0)
        {
            across0 = -half - WorldAirfield.ApronFar - 40f;
        }
        return (across0, across1, (runway.Length / 2f) + 120f);
    }

    /// <summary>How much a waterfront's levelling applies: 1 on its quay (behind the site's position, facing the water), 0 away.</summary>
    public static float WaterfrontWeight(Site site, float x, float z)
    {
        var local = site.ToLocal(x, z);
        var dx = MathF.Max(MathF.Abs(local.X) - (site.Size / 2f), 0f);
        var dz = MathF.Max(-site.Size * 0.6f - local.Y, 0f);
        if (local.Y > 0f)
        {
            // the quay wall: no levelling over the water
            return 0f;
        }
        return 1f - SmoothStep(0f, WaterfrontBlend, MathF.Sqrt((dx * dx) + (dz * dz)));
    }

    /// <summary>The depth a waterfront keeps clear in front of its quay for ships (m; far above the ground elsewhere).</summary>
    public static float Dredged(Site site, float x, float z)
    {
        var local = site.ToLocal(x, z);
        var dx = MathF.Max(MathF.Abs(local.X) - (site.Size / 2f) - 20f, 0f);
        var dz = MathF.Max(MathF.Max(8f - local.Y, local.Y - (site.Size * 0.8f)), 0f);
        return -8f + MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Whether a point is kept clear of trees and houses: fields, waterfronts, tracks and landmarks.</summary>
    public bool Reserved(float x, float z, float margin = 0f)
    {
        foreach (var runway in Plan.Runways)
        {
            var (across0, across1, along) = FieldExtent(runway);
            var local = runway.ToLocal(x, z);
            if (local.X > across0 - margin && local.X < across1 + margin && MathF.Abs(local.Y) < along + 60f + margin)
            {
                return true;
            }
        }
        foreach (var site in Plan.Sites)
        {
            var reach = site.Kind switch
            {
                SiteKind.Town or SiteKind.Anchorage => 0f,
                SiteKind.Harbour or SiteKind.SeaplaneBase => site.Size,
                _ => MathF.Max(site.Size * 0.6f, 40f),
            };
            if (Vector2.Distance(new Vector2(x, z), site.Position) < reach + margin)
            {
                return true;
            }
        }
        foreach (var route in Plan.Routes)
        {
            if (route.Kind != RouteKind.SeaLane && route.Nearest(x, z).Distance < 14f + margin)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The whole ground grid.</summary>
    public HeightGrid Grid()
    {
        var grid = new HeightGrid(Plan.GridSize, Plan.GridSpacing, new Vector2(Plan.GridMin, Plan.GridMin));
        Parallel.For(0, Plan.GridSize, z =>
        {
            for (var x = 0; x < Plan.GridSize; x++)
            {
                grid[x, z] = Height(Plan.GridMin + (x * Plan.GridSpacing), Plan.GridMin + (z * Plan.GridSpacing));
            }
        });
        return grid;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
