using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Content.Sprites;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Scenery;

namespace Propwash.Content.Skies;

/// <summary>
/// The six sky presets as templates "Skies/0".."Skies/5": clear morning, bright noon, hazy afternoon, overcast, golden
/// dusk and storm. Each is the dome carrying its preset (the overcast and the storm domes sit on the camera, the clear
/// ones keep their horizon), the sun that lights the flight, its own cloud cover of drifting puffs, a cloud layer
/// that fades as the camera comes near it and the swell on the sea.
/// </summary>
public static class SkyPresets
{
    /// <summary>Template names start with this, followed by the sky index.</summary>
    public const string Prefix = "Skies/";

    /// <summary>Radius of the dome: inside the camera's far clip plane.</summary>
    public const float DomeRadius = 9000f;

    /// <summary>How far the cloud cover reaches each way from the middle of the map (m).</summary>
    public const float CloudReach = 9000f;

    private const float LayerSize = 60000f;
    private const float LayerTile = 3000f;

    private static readonly Lazy<Mesh> DomeMesh = new(() => SkyMeshes.Dome());
    private static readonly Lazy<Mesh> LayerMesh = new(BuildLayer);

    private static readonly SkyLook[] Looks =
    [
        new("Clear morning", Rgb(0.74f, 0.81f, 0.89f), 0.00012f, Rgb(0.42f, 0.45f, 0.50f), Rgb(1f, 0.97f, 0.93f),
            Rgb(0.30f, 0.52f, 0.86f), Rgb(0.84f, 0.87f, 0.90f), 30f, 235f, Rgb(1f, 0.90f, 0.76f), 1f,
            new Clouds(900f, 22, Rgb(1f, 0.96f, 0.92f), 2200f, 0.25f, Rgb(1f, 0.97f, 0.94f)), false, new Vector4(0.05f, 0.07f, 0.2f, 0.15f)),
        new("Bright noon", Rgb(0.68f, 0.79f, 0.91f), 0.00008f, Rgb(0.45f, 0.48f, 0.52f), Rgb(1f, 1f, 1f),
            Rgb(0.18f, 0.44f, 0.86f), Rgb(0.72f, 0.82f, 0.93f), 62f, 15f, Rgb(1f, 0.97f, 0.90f), 1.05f,
            new Clouds(1200f, 10, Rgb(1f, 1f, 1f), 0f, 0f, Color.White), false, new Vector4(0.05f, 0.07f, 0.25f, 0.2f)),
        new("Hazy afternoon", Rgb(0.80f, 0.80f, 0.76f), 0.00024f, Rgb(0.48f, 0.47f, 0.44f), Rgb(1f, 0.97f, 0.90f),
            Rgb(0.44f, 0.58f, 0.78f), Rgb(0.86f, 0.85f, 0.80f), 38f, 110f, Rgb(1f, 0.93f, 0.80f), 0.95f,
            new Clouds(1500f, 16, Rgb(0.98f, 0.95f, 0.88f), 2600f, 0.55f, Rgb(0.96f, 0.93f, 0.86f)), false, new Vector4(0.05f, 0.07f, 0.3f, 0.2f)),
        new("Overcast", Rgb(0.63f, 0.66f, 0.69f), 0.00032f, Rgb(0.56f, 0.58f, 0.61f), Rgb(0.92f, 0.94f, 0.96f),
            Rgb(0.50f, 0.53f, 0.57f), Rgb(0.67f, 0.69f, 0.72f), 55f, 30f, Rgb(0.92f, 0.94f, 0.98f), 0.5f,
            new Clouds(800f, 60, Rgb(0.78f, 0.80f, 0.83f), 1300f, 0.9f, Rgb(0.72f, 0.74f, 0.77f)), true, new Vector4(0.045f, 0.06f, 0.5f, 0.35f)),
        new("Golden dusk", Rgb(0.88f, 0.63f, 0.46f), 0.00018f, Rgb(0.50f, 0.41f, 0.42f), Rgb(1f, 0.86f, 0.72f),
            Rgb(0.22f, 0.26f, 0.50f), Rgb(0.98f, 0.67f, 0.42f), 12f, 40f, Rgb(1f, 0.68f, 0.40f), 1f,
            new Clouds(1400f, 18, Rgb(1f, 0.74f, 0.56f), 2400f, 0.4f, Rgb(1f, 0.7f, 0.5f)), false, new Vector4(0.05f, 0.07f, 0.2f, 0.15f)),
        new("Storm", Rgb(0.33f, 0.36f, 0.41f), 0.00060f, Rgb(0.36f, 0.38f, 0.43f), Rgb(0.80f, 0.84f, 0.90f),
            Rgb(0.18f, 0.20f, 0.24f), Rgb(0.37f, 0.39f, 0.43f), 50f, 30f, Rgb(0.78f, 0.82f, 0.90f), 0.35f,
            new Clouds(600f, 90, Rgb(0.42f, 0.44f, 0.48f), 1000f, 1f, Rgb(0.30f, 0.32f, 0.36f)), true, new Vector4(0.035f, 0.05f, 1.1f, 0.8f)),
    ];

    /// <summary>Number of presets.</summary>
    public static int Count => Looks.Length;

    /// <summary>The display name of a preset.</summary>
    public static string NameOf(int index) => Looks[index].Name;

    /// <summary>Registers "Skies/0".."Skies/5".</summary>
    public static void Register(Stage stage)
    {
        for (var k = 0; k < Looks.Length; k++)
        {
            var look = Looks[k];
            var seed = k;
            stage.Templates.Register(Prefix + k, s => Build(s, look, seed));
        }
    }

    private static GameObject Build(Stage stage, SkyLook look, int seed)
    {
        var root = stage.CreateObject("Sky " + look.Name);
        var dome = root.CreateChild("Dome");
        SkyPreset sky = look.FollowsWholly ? dome.AddComponent<Sky2>() : dome.AddComponent<Sky>();
        sky.fogColor = look.Fog;
        sky.fogMode = FogMode.Exponential;
        sky.fogDensity = look.FogDensity;
        sky.ambientLight = look.Ambient;
        sky.globalColor = look.Tint;
        sky.cubeMap = new CubeMap(look.Zenith, look.Horizon, Color.Lerp(look.Horizon, look.Fog, 0.5f) * 0.85f, look.Name + " sky");
        sky.fogMap = new CubeMap(Color.Lerp(look.Zenith, look.Fog, 0.6f), look.Fog, look.Fog, look.Name + " fog");
        var shell = dome.CreateChild("Shell");
        shell.Transform.LocalScale = new Vector3(DomeRadius);
        var domeRenderer = shell.AddComponent<MeshRenderer>();
        domeRenderer.Mesh = DomeMesh.Value;
        domeRenderer.Material = SkyMeshes.DomeMaterial();

        var sun = root.CreateChild("Sun");
        sun.Transform.LocalRotation = Rotations.FromEuler(look.SunElevation, look.SunAzimuth, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;

        root.AddComponent<SeaSwell>().wave = look.Swell;
        AddPuffs(root, look.Cover, seed);
        if (look.Cover.LayerHeight > 0f)
        {
            AddLayer(root, look.Cover, seed);
        }
        return root;
    }

    // clusters of soft puffs at the cloud base, scattered over the map by a hash of the sky's number
    private static void AddPuffs(GameObject root, Clouds cover, int seed)
    {
        var clouds = root.CreateChild("Clouds");
        var material = new Material("clouds " + seed) { Shading = ShadingKind.Lit, Blend = BlendMode.Alpha, Texture = EffectTextures.Puff };
        for (var c = 0; c < cover.Clusters; c++)
        {
            float H(int salt) => Maps.ValueNoise.Hash01(c, salt, 600 + seed);
            var cluster = clouds.CreateChild("Cloud" + c);
            cluster.Transform.LocalPosition = new Vector3((H(1) - 0.5f) * 2f * CloudReach, cover.Base + (H(2) * cover.Base * 0.5f), (H(3) - 0.5f) * 2f * CloudReach);
            var puffs = 4 + (int)(H(4) * 4f);
            var spread = 1f + (cover.Clusters / 60f);
            for (var p = 0; p < puffs; p++)
            {
                float P(int salt) => Maps.ValueNoise.Hash01((c * 16) + p, salt, 700 + seed);
                var puff = cluster.CreateChild("Puff");
                puff.Transform.LocalPosition = new Vector3((P(1) - 0.5f) * 320f * spread, (P(2) - 0.5f) * 60f, (P(3) - 0.5f) * 140f * spread);
                var b = puff.AddComponent<Billboard>();
                var size = 160f + (140f * P(4));
                b.Size = new Vector2(size * 1.4f, size);
                b.Material = material;
                var shade = 0.9f + (0.1f * P(5));
                b.Color = new Color(cover.Shade.R * shade, cover.Shade.G * shade, cover.Shade.B * shade, 0.92f);
                b.Rotation = (P(6) - 0.5f) * 40f;
            }
        }
    }

    // a thin sheet high over everything, drifting slowly; it fades out as the camera climbs or dives toward it
    private static void AddLayer(GameObject root, Clouds cover, int seed)
    {
        var layer = root.CreateChild("Cloud layer");
        layer.Transform.LocalPosition = new Vector3(0f, cover.LayerHeight, 0f);
        var material = new Material("cloud layer " + seed)
        {
            Shading = ShadingKind.Unlit,
            Blend = BlendMode.Alpha,
            DoubleSided = true,
            Texture = CloudTextures.Sheet(cover.LayerCover, 800 + seed),
            TextureScale = new Vector2(LayerSize / LayerTile),
            Color = cover.LayerColor with { A = 0f },
        };
        var r = layer.AddComponent<MeshRenderer>();
        r.Mesh = LayerMesh.Value;
        r.Material = material;
        var plane = layer.AddComponent<CloudPlane>();
        plane.cloudColor = cover.LayerColor;
        plane.cloudMat = material;
        var drift = layer.AddComponent<UVscroll>();
        drift.material = material;
        drift.scrollSpeedU = 0.004f;
        drift.scrollSpeedV = 0.0015f;
    }

    private static Mesh BuildLayer()
    {
        var b = new MeshBuilder();
        var h = LayerSize / 2f;
        b.AddQuad(new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h));
        return b.Build("cloud layer");
    }

    private static Color Rgb(float r, float g, float b) => new(r, g, b);

    /// <summary>A sky's clouds: the puffs' base height, how many clusters and their shade; the layer's height (0 for none), cover and colour.</summary>
    private sealed record Clouds(float Base, int Clusters, Color Shade, float LayerHeight, float LayerCover, Color LayerColor);

    private sealed record SkyLook(
        string Name,
        Color Fog,
        float FogDensity,
        Color Ambient,
        Color Tint,
        Color Zenith,
        Color Horizon,
        float SunElevation,
        float SunAzimuth,
        Color SunColor,
        float SunIntensity,
        Clouds Cover,
        bool FollowsWholly,
        Vector4 Swell);
}
