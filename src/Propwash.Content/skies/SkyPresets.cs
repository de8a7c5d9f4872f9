using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Scenery;

namespace Propwash.Content.Skies;

/// <summary>
/// The six sky presets as templates "Skies/0".."Skies/5": clear morning, bright noon, hazy afternoon, overcast, golden
/// dusk and storm. Each is a dome carrying its <see cref="Sky"/> preset and the sun that lights the flight.
/// </summary>
public static class SkyPresets
{
    /// <summary>Template names start with this, followed by the sky index.</summary>
    public const string Prefix = "Skies/";

    /// <summary>Radius of the dome: inside the camera's far clip plane.</summary>
    public const float DomeRadius = 9000f;

    private static readonly Lazy<Mesh> DomeMesh = new(() => SkyMeshes.Dome());

    private static readonly SkyLook[] Looks =
    [
        new("Clear morning", Rgb(0.74f, 0.81f, 0.89f), 0.00012f, Rgb(0.42f, 0.45f, 0.50f), Rgb(1f, 0.97f, 0.93f),
            Rgb(0.30f, 0.52f, 0.86f), Rgb(0.84f, 0.87f, 0.90f), 30f, 235f, Rgb(1f, 0.90f, 0.76f), 1f),
        new("Bright noon", Rgb(0.68f, 0.79f, 0.91f), 0.00008f, Rgb(0.45f, 0.48f, 0.52f), Rgb(1f, 1f, 1f),
            Rgb(0.18f, 0.44f, 0.86f), Rgb(0.72f, 0.82f, 0.93f), 62f, 15f, Rgb(1f, 0.97f, 0.90f), 1.05f),
        new("Hazy afternoon", Rgb(0.80f, 0.80f, 0.76f), 0.00024f, Rgb(0.48f, 0.47f, 0.44f), Rgb(1f, 0.97f, 0.90f),
            Rgb(0.44f, 0.58f, 0.78f), Rgb(0.86f, 0.85f, 0.80f), 38f, 110f, Rgb(1f, 0.93f, 0.80f), 0.95f),
        new("Overcast", Rgb(0.63f, 0.66f, 0.69f), 0.00032f, Rgb(0.56f, 0.58f, 0.61f), Rgb(0.92f, 0.94f, 0.96f),
            Rgb(0.50f, 0.53f, 0.57f), Rgb(0.67f, 0.69f, 0.72f), 55f, 30f, Rgb(0.92f, 0.94f, 0.98f), 0.5f),
        new("Golden dusk", Rgb(0.88f, 0.63f, 0.46f), 0.00018f, Rgb(0.50f, 0.41f, 0.42f), Rgb(1f, 0.86f, 0.72f),
            Rgb(0.22f, 0.26f, 0.50f), Rgb(0.98f, 0.67f, 0.42f), 12f, 40f, Rgb(1f, 0.68f, 0.40f), 1f),
        new("Storm", Rgb(0.33f, 0.36f, 0.41f), 0.00060f, Rgb(0.36f, 0.38f, 0.43f), Rgb(0.80f, 0.84f, 0.90f),
            Rgb(0.18f, 0.20f, 0.24f), Rgb(0.37f, 0.39f, 0.43f), 50f, 30f, Rgb(0.78f, 0.82f, 0.90f), 0.35f),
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
            stage.Templates.Register(Prefix + k, s => Build(s, look));
        }
    }

    private static GameObject Build(Stage stage, SkyLook look)
    {
        var root = stage.CreateObject("Sky " + look.Name);
        var sky = root.AddComponent<Sky>();
        sky.fogColor = look.Fog;
        sky.fogMode = FogMode.Exponential;
        sky.fogDensity = look.FogDensity;
        sky.ambientLight = look.Ambient;
        sky.globalColor = look.Tint;
        sky.cubeMap = new CubeMap(look.Zenith, look.Horizon, Color.Lerp(look.Horizon, look.Fog, 0.5f) * 0.85f, look.Name + " sky");
        sky.fogMap = new CubeMap(Color.Lerp(look.Zenith, look.Fog, 0.6f), look.Fog, look.Fog, look.Name + " fog");
        var dome = root.CreateChild("Dome");
        dome.Transform.LocalScale = new Vector3(DomeRadius);
        var domeRenderer = dome.AddComponent<MeshRenderer>();
        domeRenderer.Mesh = DomeMesh.Value;
        domeRenderer.Material = SkyMeshes.DomeMaterial();

        var sun = root.CreateChild("Sun");
        sun.Transform.LocalRotation = Rotations.FromEuler(look.SunElevation, look.SunAzimuth, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        return root;
    }

    private static Color Rgb(float r, float g, float b) => new(r, g, b);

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
        float SunIntensity);
}
