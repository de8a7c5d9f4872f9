/*
 * Describes one world as data plus a height function. Plan bundles the runway, routes, sites and
 * colours, and hands over Shape, which gives the ground height in metres at any (x, z). Shape
 * starts from the sea floor, blends in the main island, then raises atolls with a maximum, so a
 * later layer can only lift the ground.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// Scene 1: a strait among atolls. Palm Key in the west carries the airfield and, on its east shore, the harbour town;
/// atolls ring turquoise lagoons to the east; coral shallows fill the strait where the carrier group lies at anchor.
/// </summary>
internal static class CoralStrait
{
    private static readonly (Vector2 Centre, float Radius)[] Atolls =
    [
        (new(2400f, 2300f), 700f),
        (new(2600f, -2600f), 520f),
        (new(-400f, 3600f), 420f),
        (new(3900f, 200f), 380f),
    ];

    private static readonly Vector2[] TownRoad = [new(-1880f, 120f), new(-1600f, 260f), new(-1300f, 330f), new(-1130f, 300f)];

    /// <summary>
    /// Must stay below Atolls and TownRoad: static initialisers run in textual order, and this one
    /// passes TownRoad and Shape, which loops over Atolls, to Land.Track.
    /// </summary>
    public static WorldPlan Plan { get; } = new()
    {
        Scene = 1,
        Name = "CoralStrait",
        Shape = Shape,
        Runways = [new Runway("Palm Key", new Vector2(-2300f, -100f), 0f, 2000f, 45f, 8f)],
        Routes =
        [
            new Route("Town road", RouteKind.Road, Land.Track(Shape, TownRoad, 4f, 60f)),
            new Route("Strait lane", RouteKind.SeaLane, [new(-600f, 0f, -4600f), new(400f, 0f, -1500f), new(1000f, 0f, 800f), new(800f, 0f, 3000f), new(-300f, 0f, 4800f)]),
            new Route("Lagoon patrol", RouteKind.SeaLane, [.. Enumerable.Range(0, 10).Select(static k => new Vector3(2400f + (450f * MathF.Cos(k * MathF.Tau / 10f)), 0f, 2300f + (450f * MathF.Sin(k * MathF.Tau / 10f))))], Closed: true),
        ],
        Sites =
        [
            new Site("Harbour", SiteKind.Harbour, new Vector2(-960f, 280f), 90f, 320f, 2.5f),
            new Site("Palm Town", SiteKind.Town, new Vector2(-1380f, 520f), 0f, 240f),
            new Site("Atoll light", SiteKind.Lighthouse, new Vector2(3090f, 2300f), 90f, 30f),
            new Site("Signal mast", SiteKind.RadioMast, new Vector2(-3000f, 1300f), 0f, 90f),
            new Site("Carrier group", SiteKind.Anchorage, new Vector2(800f, -1200f), 30f, 400f),
            new Site("Escort north", SiteKind.Anchorage, new Vector2(1300f, -700f), 30f, 150f),
            new Site("Escort south", SiteKind.Anchorage, new Vector2(350f, -1700f), 30f, 150f),
        ],
        GroundTint = new Color(1f, 1f, 0.9f),
        GroundPaint = static (x, z, h) => Color.Lerp(new Color(1f, 1f, 0.72f), Color.White, Land.SmoothStep(4f, 30f, h)),
        ShoreHeight = 3f,
        SeaColor = new Color(0.03f, 0.28f, 0.36f),
        TreeCover = 0.55f,
        TreeLine = 200f,
        PineHeight = 120f,
        DefaultSky = 1,
    };

    private static float Shape(float x, float z)
    {
        // the sea floor: deep in the channels, coral shallows across the strait and round the atolls
        var coral = Land.SmoothStep(-0.2f, 0.35f, Land.Noise(x, z, 900f, 101));
        // Coral 0 gives about −40 m and coral 1 about −3 m, before up to a metre or so of ripple.
        var floor = -40f + (37f * coral) + (1.5f * Land.Noise(x, z, 120f, 102));
        // Positive inside the island and negative offshore; the noise term makes the coastline
        // ragged.
        var key = Land.Ellipse(x, z, -2200f, 0f, 1300f, 2300f) + (0.06f * Land.Noise(x, z, 300f, 103));
        var h = floor;
        if (key > -0.15f)
        {
            var beach = Land.SmoothStep(-0.15f, 0f, key);
            var land = 0.5f + (18f * Land.SmoothStep(0f, 0.25f, key));
            land += Land.SmoothStep(0.02f, 0.3f, key) * (Land.Hill(x, z, -3000f, 1300f, 150f, 450f) + Land.Hill(x, z, -2900f, -1500f, 90f, 380f) + (10f * Land.Noise(x, z, 180f, 104)));
            // Offshore, land is 0.5 and the blend stops at 90 %: over a −40 m floor it climbs
            // towards −40 + 40.5 × 0.9 = −3.55 m.
            h = key < 0f ? floor + ((land - floor) * beach * 0.9f) : land;
            h = MathF.Max(h, floor);
        }
        foreach (var (centre, radius) in Atolls)
        {
            var d = Vector2.Distance(new Vector2(x, z), centre);
            // Peaks at 1 on the ring and falls to 0 at 90 m either side, so 45 m off gives 0.5;
            // the noise makes the ring wander.
            var rim = 1f - (MathF.Abs(d - radius + (40f * Land.Noise(x, z, 200f, 105))) / 90f);
            if (d < radius)
            {
                // the lagoon: a shallow pale floor
                h = MathF.Max(h, -3.5f + Land.Noise(x, z, 150f, 106));
            }
            if (rim > 0f)
            {
                // The crest is flat at 5 m once rim reaches 0.6, within 36 m of the ring line, and
                // slopes to −4 m at its edges.
                h = MathF.Max(h, -4f + (9f * Land.SmoothStep(0f, 0.6f, rim)));
            }
        }
        return h;
    }
}
