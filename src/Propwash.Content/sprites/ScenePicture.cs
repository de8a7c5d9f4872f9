/*
 * Paints a landscape from a ground-height function by marching a ray outwards for each image
 * column. Fill asks Describe for the scene's ground, places and colours, stands the eye back from
 * them, then paints from near to far, raising the column's unpainted limit as it goes. Land and
 * Water colour the natural surfaces, and distance blends each hit into the horizon colour. Rows
 * still unpainted at the end become sky. Sea level is height 0 throughout.
 */
using System.Numerics;
using Propwash.Content.Maps;
using Propwash.Content.Maps.Worlds;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Sprites;

/// <summary>
/// A scene card's picture of the scene itself: its ground and sea seen from 900 m off its first runway, looking over
/// its places (oil platforms drawn large enough to see), drawn column by column from the ground heights (nearer ground hides farther), fogged into its sky.
/// </summary>
internal static class ScenePicture
{
    private const float EyeHeight = 900f;
    private const float Focal = 0.9f;
    private const float Farthest = 14000f;

    /// <summary>Paints the picture of <paramref name="scene"/> into <paramref name="texture"/> under the sky colours given.</summary>
    public static void Fill(Texture2D texture, int scene, Color zenith, Color horizon)
    {
        var (ground, start, sights, runways, sea, shore, platforms) = Describe(scene);
        var width = texture.Width;
        var height = texture.Height;
        var toSights = sights - start;
        // Start and sights in the same spot would normalise to NaN, so a fixed direction is used
        // then.
        var forward = Vector2.Normalize(toSights.LengthSquared() > 1f ? toSights : Vector2.UnitY);
        // The eye is 2500 behind the start and at least 4000 from the sights: in scene 0 they lie
        // about 1091 apart, so 3591 is raised to 4000.
        var eye = sights - (forward * MathF.Max(toSights.Length() + 2500f, 4000f));
        var right = new Vector2(forward.Y, -forward.X);
        var eyeHeight = MathF.Max(ground(eye.X, eye.Y), 0f) + EyeHeight;
        var horizonRow = height * 0.32f;
        var scale = height * Focal;
        for (var x = 0; x < width; x++)
        {
            var across = ((x + 0.5f) / width * 2f) - 1f;
            var ray = Vector2.Normalize(forward + (right * across * (width / (float)height) * 0.55f));
            var lowest = height;
            // Steps grow by 1.2% each, from under 1 unit near the eye to over 100 far out, where a
            // row covers more ground.
            for (var d = 60f; d < Farthest && lowest > 0; d *= 1.012f)
            {
                var p = eye + (ray * d);
                var h = ground(p.X, p.Y);
                var top = MathF.Max(h, 0f);
                var deck = runways.FirstOrDefault(r => r.OnDeck && OnRunway(r, p));
                var platform = platforms.FirstOrDefault(s => Vector2.Distance(s.Position, p) < s.Size * 1.5f);
                if (deck is not null)
                {
                    top = deck.Height;
                }
                else if (platform is not null)
                {
                    top = platform.Height + 20f;
                }
                // At image height 270, sea seen from 900 up at distance 9000 lands on row 86.4 +
                // (0.1 × 243), cut to 110.
                var row = (int)(horizonRow + ((eyeHeight - top) / d * scale));
                // Rows from lowest down already hold nearer ground, so a point projecting there is
                // hidden. This holds only while the march runs outwards.
                if (row >= lowest)
                {
                    continue;
                }
                var colour = deck is not null ? Paving : platform is not null ? new Color(0.78f, 0.64f, 0.26f) : h < 0f ? Water(sea, -h) : Land(ground, p, h, shore, runways);
                var fog = 1f - MathF.Exp(-d / 7000f);
                var c = Color.Lerp(colour, horizon, fog).ToColor32();
                for (var y = Math.Max(row, 0); y < lowest; y++)
                {
                    texture[x, y] = c;
                }
                lowest = Math.Max(row, 0);
            }
            // The march stops at Farthest, which can leave a gap below the horizon row; there t
            // clamps to 1 and gives the plain horizon colour, close to what fog has made of the
            // last ground.
            for (var y = 0; y < lowest; y++)
            {
                var t = Math.Clamp((float)y / horizonRow, 0f, 1f);
                texture[x, y] = Color.Lerp(zenith, horizon, MathF.Pow(t, 2.2f)).ToColor32();
            }
        }
    }

    private static (Func<float, float, float> Ground, Vector2 Start, Vector2 Sights, Runway[] Runways, Color Sea, float Shore, Site[] Platforms) Describe(int scene)
    {
        if (scene == 0)
        {
            var isle = new Runway("36", Vector2.Zero, 0f, TrainingIsle.RunwayLength, TrainingIsle.RunwayWidth, TrainingIsle.RunwayHeight);
            return (TrainingIsle.TerrainHeight, new Vector2(0f, -770f), new Vector2(500f, 200f), [isle], new Color(0.05f, 0.22f, 0.30f), 1.4f, []);
        }
        var world = Worlds.OfScene(scene);
        var plan = world.Plan;
        // Appending the first runway's centre keeps the list from being empty, so the average
        // never divides by zero; the plan must have a runway.
        var places = plan.Sites.Where(static s => s.Kind != SiteKind.Anchorage).Select(static s => s.Position).Append(plan.Runways[0].Centre).ToList();
        var sights = places.Aggregate(Vector2.Zero, static (a, b) => a + b) / places.Count;
        var start = plan.Runways[0].StartPosition;
        return (world.GroundHeight, new Vector2(start.X, start.Z), sights, [.. plan.Runways], plan.SeaColor, plan.ShoreHeight, [.. plan.SitesOf(SiteKind.OilPlatform)]);
    }

    private static readonly Color Paving = new(0.36f, 0.37f, 0.39f);

    // drawn twice its width so it shows from afar
    private static bool OnRunway(Runway r, Vector2 p)
    {
        var local = r.ToLocal(p.X, p.Y);
        return MathF.Abs(local.X) < r.Width && MathF.Abs(local.Y) < r.Length / 2f;
    }

    private static Color Water(Color sea, float depth)
    {
        var shallow = Math.Clamp(1f - (depth / 8f), 0f, 1f);
        return Color.Lerp(sea * 1.6f, new Color(0.32f, 0.72f, 0.68f), shallow * 0.7f);
    }

    private static Color Land(Func<float, float, float> ground, Vector2 p, float h, float shore, Runway[] runways)
    {
        if (runways.Any(r => OnRunway(r, p)))
        {
            return Paving;
        }
        // light from the south-east, as the flights' suns mostly stand
        var dx = ground(p.X + 20f, p.Y) - ground(p.X - 20f, p.Y);
        var dz = ground(p.X, p.Y + 20f) - ground(p.X, p.Y - 20f);
        // The 40 equals the distance between samples, so a rise of 40 across them is a 45° slope
        // with normal.Y about 0.71, just enough for a first tint of rock.
        var normal = Vector3.Normalize(new Vector3(-dx, 40f, -dz));
        var light = 0.55f + (0.45f * MathF.Max(Vector3.Dot(normal, Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.4f))), 0f));
        var grass = Color.Lerp(new Color(0.30f, 0.50f, 0.22f), new Color(0.22f, 0.38f, 0.18f), Math.Clamp(h / 400f, 0f, 1f));
        var c = h < shore ? new Color(0.86f, 0.80f, 0.60f) : grass;
        if (normal.Y < 0.75f)
        {
            c = Color.Lerp(c, new Color(0.50f, 0.47f, 0.42f), Math.Clamp((0.75f - normal.Y) * 5f, 0f, 1f));
        }
        // Comes after the rock tint so that snow covers it: half strength at 730, full from 760.
        if (h > 700f && normal.Y > 0.6f)
        {
            c = Color.Lerp(c, new Color(0.94f, 0.95f, 0.98f), Math.Clamp((h - 700f) / 60f, 0f, 1f));
        }
        return c * light;
    }
}
