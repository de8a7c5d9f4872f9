using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// Scene 2: a long cliffed coast facing west. The port city lies round its harbour in the south, a river reaches the
/// sea in the north; the coastal railway and the coast road cross the river mouth on bridges; batteries hold the
/// headlands and the airfield sits on the plateau inland.
/// </summary>
internal static class IronCoast
{
    private static readonly Vector2[] River = [new(5200f, 2300f), new(3600f, 2000f), new(2200f, 2150f), new(800f, 1850f), new(-400f, 1800f), new(-2400f, 1750f)];

    public static WorldPlan Plan { get; } = new()
    {
        Scene = 2,
        Name = "IronCoast",
        Shape = Shape,
        Runways = [new Runway("Plateau", new Vector2(2300f, -2300f), 0f, 2000f, 45f, 71f)],
        Routes =
        [
            new Route("Coast railway", RouteKind.Rail, Land.Track(Shape, Line(-4300f, 4300f, 520f), 8f, 100f, 0f)),
            new Route("Coast road", RouteKind.Road, Land.Track(Shape, Line(-4200f, 4200f, 260f), 6f, 100f, 0f)),
            new Route("Airfield road", RouteKind.Road, Land.Track(Shape, [new(Coast(-600f) + 700f, -700f), new(1200f, -1300f), new(2000f, -2000f)], 6f, 100f, 0f)),
            new Route("Coastal lane", RouteKind.SeaLane, [new(-3200f, 0f, -5000f), new(-2700f, 0f, -1500f), new(-2900f, 0f, 1500f), new(-2600f, 0f, 5000f)]),
        ],
        Sites =
        [
            new Site("Port", SiteKind.Harbour, new Vector2(Coast(-600f) + 20f, -600f), 270f, 480f, 3f),
            new Site("Port city", SiteKind.Town, new Vector2(Coast(-600f) + 600f, -600f), 0f, 460f),
            new Site("Rivermouth", SiteKind.Town, new Vector2(Coast(2500f) + 500f, 2500f), 0f, 200f),
            new Site("North battery", SiteKind.Battery, new Vector2(Coast(3400f) + 70f, 3400f), 270f, 40f),
            new Site("Harbour battery", SiteKind.Battery, new Vector2(Coast(600f) + 70f, 600f), 270f, 40f),
            new Site("South battery", SiteKind.Battery, new Vector2(Coast(-2700f) + 70f, -2700f), 270f, 40f),
            new Site("River light", SiteKind.Lighthouse, new Vector2(Coast(1450f) + 50f, 1450f), 270f, 30f),
            new Site("Port roads", SiteKind.Anchorage, new Vector2(Coast(-600f) - 900f, -600f), 0f, 300f),
        ],
        GroundTint = new Color(0.98f, 0.93f, 0.8f),
        GroundPaint = Fields,
        ShoreHeight = 2f,
        SeaColor = new Color(0.05f, 0.19f, 0.25f),
        TreeCover = 0.3f,
        TreeLine = 420f,
        PineHeight = 150f,
        DefaultSky = 2,
    };

    private static readonly Color[] Crops = [new(1f, 0.9f, 0.5f), new(0.82f, 0.64f, 0.46f), new(0.92f, 1f, 0.82f), new(0.98f, 0.84f, 0.62f), new(1f, 0.96f, 0.7f)];

    /// <summary>The coastline's x at a given z: land to the east of it.</summary>
    public static float Coast(float z) => -1200f + (350f * MathF.Sin(z / 900f)) + (200f * MathF.Sin((z / 370f) + 1f));

    // a line running north a fixed distance inland
    private static Vector2[] Line(float from, float to, float inland) =>
        [.. Enumerable.Range(0, 41).Select(k => from + ((to - from) * k / 40f)).Select(z => new Vector2(Coast(z) + inland, z))];

    // a patchwork of fields on the plateau, each its own crop, in strips turned a little off north
    private static Color Fields(float x, float z, float height)
    {
        var inland = x - Coast(z);
        if (inland < 250f || height < 24f || height > 150f)
        {
            return Color.White;
        }
        var u = (x * 0.966f) + (z * 0.259f);
        var v = (z * 0.966f) - (x * 0.259f);
        var field = Crops[(int)(ValueNoise.Hash01((int)MathF.Floor(u / 230f), (int)MathF.Floor(v / 150f), 203) * Crops.Length) % Crops.Length];
        return Color.Lerp(Color.White, field, Land.SmoothStep(250f, 500f, inland));
    }

    private static float Shape(float x, float z)
    {
        var d = x - Coast(z) + (60f * Land.Noise(x, z, 400f, 201));
        if (d < 0f)
        {
            return MathF.Max(-50f, (d * 0.05f) - 2f);
        }
        // cliffs at the shore, a plateau rising inland, hills behind
        var h = (22f * Land.SmoothStep(0f, 140f, d)) + MathF.Min(d * 0.02f, 50f);
        h += Land.Hill(x, z, 3900f, 0f, 300f, 900f) + Land.Hill(x, z, 4300f, -3600f, 260f, 700f) + Land.Hill(x, z, 3600f, 3600f, 280f, 800f);
        h += Land.SmoothStep(100f, 600f, d) * 14f * Land.Noise(x, z, 250f, 202);
        // the river valley, widening to an estuary at the mouth
        var (toRiver, along) = Land.ToLine(x, z, River);
        var width = 50f + (140f * along * along);
        var bed = -5f;
        var valley = Land.SmoothStep(width, width + 260f, toRiver);
        return bed + ((h - bed) * valley);
    }
}
