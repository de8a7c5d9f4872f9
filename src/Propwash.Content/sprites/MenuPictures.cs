using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Content.Sprites;

/// <summary>
/// The menu's pictures, painted in code once per process: each scene's own ground and sea under its sky, and for the
/// campaigns and loading screens a sky over the sea with islands in a scene's palette; missions vary their campaign's
/// picture by time of day and coastline.
/// </summary>
public sealed class MenuPictures
{
    private const int Width = 480;
    private const int Height = 270;

    private static readonly Lazy<MenuPictures> SharedSet = new(static () => new MenuPictures());

    // Zenith, horizon, sea, land, sun height (0 top .. 1 horizon), sun x, land line, seed.
    private static readonly Look[] SceneLooks =
    [
        new(Rgb(0.30f, 0.52f, 0.86f), Rgb(0.84f, 0.88f, 0.92f), Rgb(0.15f, 0.45f, 0.58f), Rgb(0.30f, 0.55f, 0.32f), 0.35f, 0.75f, 0.62f, 1),
        new(Rgb(0.18f, 0.46f, 0.86f), Rgb(0.70f, 0.86f, 0.94f), Rgb(0.10f, 0.58f, 0.66f), Rgb(0.86f, 0.80f, 0.58f), 0.25f, 0.3f, 0.7f, 2),
        new(Rgb(0.40f, 0.50f, 0.66f), Rgb(0.82f, 0.80f, 0.74f), Rgb(0.22f, 0.36f, 0.44f), Rgb(0.38f, 0.38f, 0.36f), 0.4f, 0.6f, 0.55f, 3),
        new(Rgb(0.34f, 0.54f, 0.82f), Rgb(0.86f, 0.88f, 0.86f), Rgb(0.20f, 0.40f, 0.50f), Rgb(0.26f, 0.42f, 0.28f), 0.3f, 0.2f, 0.35f, 4),
        new(Rgb(0.22f, 0.24f, 0.48f), Rgb(0.98f, 0.62f, 0.38f), Rgb(0.36f, 0.30f, 0.40f), Rgb(0.16f, 0.14f, 0.20f), 0.8f, 0.5f, 0.68f, 5),
        new(Rgb(0.16f, 0.18f, 0.22f), Rgb(0.42f, 0.44f, 0.48f), Rgb(0.14f, 0.20f, 0.24f), Rgb(0.20f, 0.22f, 0.24f), -1f, 0.5f, 0.8f, 6),
    ];

    private MenuPictures()
    {
        Scenes = [.. SceneLooks.Select((look, i) => PaintScene(i, look))];
        Locked = Paint("scene_locked", SceneLooks[5] with { Seed = 9 }, dim: true);
        Campaigns =
        [
            Paint("campaign_0", SceneLooks[0] with { Seed = 11 }, dim: false),
            Paint("campaign_1", SceneLooks[1] with { Seed = 12, Zenith = Rgb(0.14f, 0.34f, 0.74f) }, dim: false),
            Paint("campaign_2", SceneLooks[4] with { Seed = 13, Horizon = Rgb(0.98f, 0.72f, 0.36f) }, dim: false),
        ];
        Training = Missions(0, 10);
        Coalition = Missions(1, 20);
        Dominion = Missions(2, 20);
        Loading = [.. new[] { 1, 4, 0 }.Select((k, i) => Paint("loading_" + i, SceneLooks[k] with { Seed = 20 + i }, dim: false))];
    }

    public static MenuPictures Shared => SharedSet.Value;

    /// <summary>Paints the loading, campaign and scene pictures not painted yet (safe from another thread).</summary>
    public void Prepare()
    {
        foreach (var sprite in (Sprite[])[.. Loading, .. Campaigns, .. Scenes, Locked])
        {
            sprite.Texture.Paint();
        }
    }

    /// <summary>The six free-flight and survival scenes.</summary>
    public Sprite[] Scenes { get; }

    /// <summary>A locked scene or mission: a dark storm.</summary>
    public Sprite Locked { get; }

    /// <summary>One per campaign.</summary>
    public Sprite[] Campaigns { get; }

    public Sprite[] Training { get; }
    public Sprite[] Coalition { get; }
    public Sprite[] Dominion { get; }

    /// <summary>Loading screen pictures.</summary>
    public Sprite[] Loading { get; }

    private static Sprite[] Missions(int campaign, int count)
    {
        var pictures = new Sprite[count];
        for (var m = 0; m < count; m++)
        {
            var baseLook = campaign switch
            {
                0 => SceneLooks[m % 2 == 0 ? 0 : 3],
                1 => SceneLooks[m < 10 ? 1 : 3],
                _ => SceneLooks[m < 10 ? 2 : 4],
            };
            var sun = 0.2f + 0.6f * ((m * 7) % 10) / 10f;
            pictures[m] = Paint($"mission_{campaign}_{m}", baseLook with { SunX = sun, LandLine = 0.45f + 0.3f * ((m * 3) % 7) / 7f, Seed = 100 * campaign + m }, dim: false);
        }
        return pictures;
    }

    // each scene's card shows the scene itself under its palette's sky
    private static Sprite PaintScene(int scene, Look look)
    {
        var name = "scene_" + scene;
        return new(new Texture2D(Width, Height, name, texture =>
        {
            ScenePicture.Fill(texture, scene, look.Zenith, look.Horizon);
            texture.MarkChanged();
        }) { Repeat = false }, 1f, default, name);
    }

    // painted when first shown, or ahead of that by Prepare
    private static Sprite Paint(string name, Look look, bool dim) =>
        new(new Texture2D(Width, Height, name, texture => Fill(texture, look, dim)) { Repeat = false }, 1f, default, name);

    private static void Fill(Texture2D texture, Look look, bool dim)
    {
        var horizon = (int)(Height * 0.58f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                texture[x, y] = Pixel(look, x, y, horizon).ToColor32();
            }
        }
        if (dim)
        {
            for (var i = 0; i < texture.Pixels.Length; i++)
            {
                var c = texture.Pixels[i].ToColor() * 0.55f;
                texture.Pixels[i] = c.ToColor32();
            }
        }
        texture.MarkChanged();
    }

    private static Color Pixel(Look look, int x, int y, int horizon)
    {
        var u = x / (float)Width;
        if (y < horizon)
        {
            var t = y / (float)horizon;
            var sky = Color.Lerp(look.Zenith, look.Horizon, t * t);
            if (look.SunY >= 0f)
            {
                var sunY = look.SunY * horizon;
                var d = MathF.Sqrt(((x - look.SunX * Width) * (x - look.SunX * Width)) + ((y - sunY) * (y - sunY)));
                var glow = MathF.Exp(-d / 60f) * 0.6f;
                sky = Color.Lerp(sky, Rgb(1f, 0.95f, 0.82f), Math.Clamp(glow + Math.Clamp((17f - d) / 2f, 0f, 1f), 0f, 1f));
            }
            var ridge = horizon - Ridge(look, u) * horizon * 0.32f;
            if (y > ridge)
            {
                var shade = Math.Clamp((y - ridge) / 30f, 0f, 1f);
                return Color.Lerp(Color.Lerp(look.Land, look.Horizon, 0.45f), look.Land * 0.8f, shade);
            }
            return sky;
        }
        var depth = (y - horizon) / (float)(Height - horizon);
        var sea = Color.Lerp(Color.Lerp(look.Horizon, look.Sea, 0.65f), look.Sea * 0.7f, depth);
        var sparkle = MathF.Sin((x * 0.09f) + (y * y * 0.004f)) > 0.96f && depth < 0.6f ? 0.18f : 0f;
        return Color.Lerp(sea, Color.White, sparkle);
    }

    // Islands: a few smooth bumps around the land line; nothing where the height falls to zero.
    private static float Ridge(Look look, float u)
    {
        var h = 0f;
        for (var k = 0; k < 3; k++)
        {
            var centre = Fract((look.Seed * 0.618f) + (k * 0.37f));
            var width = 0.08f + (0.1f * Fract(look.Seed * 0.31f + k * 0.53f));
            var height = (0.3f + (0.7f * Fract(look.Seed * 0.17f + k * 0.71f))) * look.LandLine;
            var d = (u - centre) / width;
            h = MathF.Max(h, height * MathF.Exp(-d * d));
        }
        return h;
    }

    private static float Fract(float v) => v - MathF.Floor(v);

    private static Color Rgb(float r, float g, float b) => new(r, g, b);

    private sealed record Look(Color Zenith, Color Horizon, Color Sea, Color Land, float SunY, float SunX, float LandLine, int Seed);
}
