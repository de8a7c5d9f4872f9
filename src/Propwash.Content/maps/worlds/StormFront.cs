using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// Scene 5: open sea under the storm. The only airfield is the platform strip, a runway on piers among the oil
/// platforms; the convoy lane runs past them from south-west to north-east; one bare rock breaks the swell.
/// </summary>
internal static class StormFront
{
    public static WorldPlan Plan { get; } = new()
    {
        Scene = 5,
        Name = "StormFront",
        Shape = Shape,
        Runways = [new Runway("Platform strip", new Vector2(0f, 0f), 20f, 1200f, 40f, 22f, OnDeck: true)],
        Routes =
        [
            new Route("Convoy lane", RouteKind.SeaLane, [new(-6000f, 0f, -4200f), new(-2600f, 0f, -1500f), new(1200f, 0f, 1400f), new(3800f, 0f, 3000f), new(6500f, 0f, 4200f)]),
            new Route("Escort loop", RouteKind.SeaLane, [new(-1500f, 0f, -2500f), new(1500f, 0f, -2000f), new(2400f, 0f, 600f), new(-600f, 0f, 2200f), new(-2600f, 0f, 0f)], Closed: true),
        ],
        Sites =
        [
            new Site("Platform Alpha", SiteKind.OilPlatform, new Vector2(700f, 250f), 20f, 60f, 24f),
            new Site("Platform Bravo", SiteKind.OilPlatform, new Vector2(-900f, -1500f), 60f, 60f, 24f),
            new Site("Platform Charlie", SiteKind.OilPlatform, new Vector2(1700f, 2200f), 10f, 60f, 24f),
            new Site("Platform Delta", SiteKind.OilPlatform, new Vector2(-2100f, 700f), 80f, 60f, 24f),
            new Site("Platform Echo", SiteKind.OilPlatform, new Vector2(2700f, -1900f), 40f, 60f, 24f),
            new Site("Storm rock light", SiteKind.Lighthouse, new Vector2(-2500f, 2950f), 0f, 30f),
            new Site("Convoy muster", SiteKind.Anchorage, new Vector2(-4200f, -3000f), 50f, 500f),
        ],
        GroundTint = new Color(0.8f, 0.82f, 0.8f),
        ShoreHeight = 1f,
        SeaColor = new Color(0.04f, 0.12f, 0.15f),
        TreeCover = 0f,
        DefaultSky = 5,
    };

    private static float Shape(float x, float z) =>
        MathF.Max(-60f + (6f * Land.Noise(x, z, 800f, 501)), Land.Hill(x, z, -2500f, 3000f, 75f, 230f) - 30f + (8f * Land.Noise(x, z, 70f, 502)));
}
