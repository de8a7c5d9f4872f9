using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// Scene 4: a great ring of reef islands round a wide lagoon, open to the sea through a channel in the east. The
/// airfield lies along the ring's broad northern island, the fortress crowns the rock in the lagoon's middle and the
/// seaplane base sits on the inner shore in the south-west.
/// </summary>
internal static class SunsetReef
{
    private const float RingRadius = 3400f;

    public static WorldPlan Plan { get; } = new()
    {
        Scene = 4,
        Name = "SunsetReef",
        Shape = Shape,
        Runways = [new Runway("North isle", new Vector2(0f, 3330f), 90f, 1800f, 45f, 7f)],
        Routes =
        [
            new Route("North isle road", RouteKind.Road, Land.Track(Shape, [new(700f, 3020f), new(1300f, 2920f), new(1800f, 2930f)], 4f, 60f, 0.3f)),
            new Route("Lagoon patrol", RouteKind.SeaLane, [.. Enumerable.Range(0, 12).Select(static k => new Vector3(1800f * MathF.Cos(k * MathF.Tau / 12f), 0f, 1800f * MathF.Sin(k * MathF.Tau / 12f)))], Closed: true),
            new Route("Channel lane", RouteKind.SeaLane, [new(6500f, 0f, 300f), new(4200f, 0f, 0f), new(2600f, 0f, -200f), new(1200f, 0f, -900f)]),
        ],
        Sites =
        [
            new Site("Fortress", SiteKind.Fortress, new Vector2(0f, 0f), 20f, 90f),
            new Site("Seaplane base", SiteKind.SeaplaneBase, new Vector2(-2180f, -2180f), 45f, 120f, 1.5f),
            new Site("Reef village", SiteKind.Town, new Vector2(1900f, 2870f), 0f, 170f),
            new Site("Channel light north", SiteKind.Lighthouse, new Vector2(3380f, 420f), 90f, 30f),
            new Site("Channel light south", SiteKind.Lighthouse, new Vector2(3380f, -420f), 90f, 30f),
            new Site("South battery", SiteKind.Battery, new Vector2(0f, -3420f), 180f, 40f),
            new Site("Lagoon anchorage", SiteKind.Anchorage, new Vector2(-1200f, 1000f), 120f, 300f),
        ],
        GroundTint = new Color(1f, 0.95f, 0.84f),
        GroundPaint = static (x, z, h) => Color.Lerp(new Color(1f, 0.9f, 0.66f), Color.White, Land.SmoothStep(6f, 14f, h) * Land.SmoothStep(-0.3f, 0.3f, Land.Noise(x, z, 350f, 407))),
        ShoreHeight = 4f,
        SeaColor = new Color(0.04f, 0.25f, 0.31f),
        TreeCover = 0.5f,
        TreeLine = 120f,
        PineHeight = 400f,
        DefaultSky = 4,
    };

    private static float Shape(float x, float z)
    {
        var d = MathF.Sqrt((x * x) + (z * z));
        var wobble = 120f * Land.Noise(x, z, 700f, 401);
        var toRing = MathF.Abs(d - RingRadius + wobble);
        // the lagoon is shallow and sandy, the open sea beyond the ring deep
        var h = d < RingRadius ? -4f + (2f * Land.Noise(x, z, 300f, 402)) - (8f * Land.SmoothStep(0.2f, 0.6f, Land.Noise(x, z, 900f, 408))) : -12f - MathF.Min((d - RingRadius) * 0.03f, 40f);
        var width = 180f + (120f * Land.Noise(x, z, 900f, 403));
        var rim = 1f - (toRing / width);
        // the channel through the ring in the east
        var channel = x > 0f ? Land.SmoothStep(220f, 320f, MathF.Abs(z)) : 1f;
        if (rim > 0f)
        {
            h = MathF.Max(h, (-6f + (14f * Land.SmoothStep(0f, 0.5f, rim)) + (4f * Land.Noise(x, z, 120f, 404))) * channel + (h * (1f - channel)));
        }
        // the broad northern island with its low hills
        var north = Land.Ellipse(x, z, 0f, 3250f, 2300f, 620f) + (0.08f * Land.Noise(x, z, 250f, 405));
        if (north > -0.1f)
        {
            var land = 1f + (6f * Land.SmoothStep(0f, 0.2f, north)) + (Land.SmoothStep(0.1f, 0.5f, north) * (Land.Hill(x, z, -1400f, 3450f, 45f, 260f) + Land.Hill(x, z, 1500f, 3500f, 35f, 240f)));
            h = MathF.Max(h, north < 0f ? h + ((land - h) * Land.SmoothStep(-0.1f, 0f, north)) : land);
        }
        // the fortress rock
        h = MathF.Max(h, Land.Hill(x, z, 0f, 0f, 78f, 170f) - 14f + (4f * Land.Noise(x, z, 60f, 406)));
        // the south-west inner shore for the seaplane base
        h = MathF.Max(h, Land.Ellipse(x, z, -2400f, -2400f, 420f, 420f) * 9f);
        return h;
    }
}
