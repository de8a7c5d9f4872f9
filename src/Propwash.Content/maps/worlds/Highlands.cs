using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// Scene 3: snow-capped mountains round a long valley that opens onto a fjord in the south. The mountain airstrip lies
/// on the valley floor, a ravine runs down beside it, and the valley railway crosses the ravine on viaducts; a
/// dam holds a lake in the side valley to the east.
/// </summary>
internal static class Highlands
{
    private static readonly Vector2[] Valley = [new(0f, -5600f), new(0f, -500f), new(500f, 1500f), new(300f, 3000f), new(-200f, 5600f)];
    private static readonly Vector2[] Gorge = [new(320f, -5600f), new(330f, -3000f), new(380f, -500f), new(850f, 1500f), new(250f, 3000f), new(-450f, 5600f)];
    private static readonly Vector2[] SideValley = [new(600f, 900f), new(1500f, 1250f), new(3600f, 1950f), new(5400f, 2300f)];

    /// <summary>The dam across the side valley, facing up it toward the lake.</summary>
    private static readonly Site DamSite = new("Dam", SiteKind.Dam, new Vector2(1500f, 1250f), 70f, 420f, 335f);

    public static WorldPlan Plan { get; } = new()
    {
        Scene = 3,
        Name = "Highlands",
        Shape = Shape,
        Runways = [new Runway("Valley strip", new Vector2(-150f, -1700f), 0f, 1800f, 40f, 81f, ApronSide: -1)],
        Routes =
        [
            new Route("Valley railway", RouteKind.Rail, Land.Track(Shape, [new(80f, -3900f), new(600f, -3000f), new(80f, -2200f), new(640f, -1200f), new(200f, -200f), new(1150f, 1000f), new(500f, 2200f), new(620f, 3200f), new(-300f, 4400f)], 12f, 100f, 2f)),
            new Route("Valley road", RouteKind.Road, Land.Track(Shape, [new(-350f, -3900f), new(-750f, -2900f), new(-760f, -600f), new(-300f, 400f), new(-100f, 1400f)], 8f, 100f, 0.5f)),
        ],
        Sites =
        [
            DamSite,
            new Site("Valley village", SiteKind.Town, new Vector2(-200f, 700f), 0f, 200f),
            new Site("Fjord village", SiteKind.Town, new Vector2(-350f, -3500f), 0f, 170f),
            new Site("Summit mast", SiteKind.RadioMast, new Vector2(-2300f, -1800f), 0f, 80f),
            new Site("Fjord light", SiteKind.Lighthouse, new Vector2(-1100f, -4300f), 180f, 30f),
        ],
        GroundTint = new Color(0.92f, 0.98f, 0.9f),
        GroundPaint = static (x, z, h) => Color.Lerp(new Color(0.86f, 0.96f, 0.86f), new Color(0.94f, 0.8f, 0.72f), Land.SmoothStep(380f, 600f, h + (60f * Land.Noise(x, z, 400f, 304)))),
        ShoreHeight = 1.5f,
        SnowHeight = 720f,
        SeaColor = new Color(0.04f, 0.17f, 0.24f),
        TreeCover = 0.6f,
        TreeLine = 620f,
        PineHeight = 150f,
        DefaultSky = 0,
    };

    private static float Shape(float x, float z)
    {
        var (toValley, _) = Land.ToLine(x, z, Valley);
        // the valley floor climbs from the fjord northward
        var floor = Math.Clamp((z + 4200f) * 0.032f, 0f, 260f);
        var mountains = 260f + (620f * Land.Ridges(x, z, 2200f, 301)) + (180f * Land.Noise(x, z, 700f, 302)) + Land.Hill(x, z, -2300f, -1800f, 300f, 900f) + Land.Hill(x, z, 2600f, -2600f, 380f, 1100f);
        var h = floor + ((mountains - floor) * Land.SmoothStep(420f, 1500f, toValley));
        h += (6f * Land.Noise(x, z, 160f, 303)) * Land.SmoothStep(300f, 600f, toValley);
        // the side valley: a basin for the lake behind the dam, dropping to the main valley in front of it
        var (toSide, sideAlong) = Land.ToLine(x, z, SideValley);
        var local = DamSite.ToLocal(x, z);
        var sideFloor = local.Y > 0f ? 300f : MathF.Min(300f, floor + 40f + (MathF.Max(local.Y + 600f, 0f) * 0.25f));
        var side = sideFloor + (600f * Land.SmoothStep(160f, 900f, toSide));
        if (sideAlong > 0f)
        {
            h = MathF.Min(h, side);
        }
        // the ravine a torrent has cut beside the valley floor
        var (toGorge, _) = Land.ToLine(x, z, Gorge);
        var gorgeDepth = 55f * (1f - Land.SmoothStep(30f, 130f, toGorge));
        h -= gorgeDepth;
        // the fjord: the valley floor drowns in the south
        var drown = Land.SmoothStep(-3700f, -4500f, z);
        var sea = -45f + (25f * Land.SmoothStep(700f, 2000f, toValley));
        h += (MathF.Min(sea, h) - h) * drown * (1f - Land.SmoothStep(900f, 2400f, toValley));
        return h;
    }
}
