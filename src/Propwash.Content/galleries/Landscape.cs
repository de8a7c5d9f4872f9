/*
 * Creates the static world the gallery scenes stand in. Build sets the sky, then makes a height
 * grid that everything after it relies on: terrain chunks are meshed from it, the sea takes its
 * depth from it, and trees are placed by sampling it. The grid is returned so that callers can put
 * their own objects on the ground. Clouds are independent of it. Nothing here runs per frame, so
 * moving the dome with the camera is left to the scene.
 */
using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Content.Sprites;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Galleries;

/// <summary>
/// A bright-noon island world shared by the effects gallery and the render benchmark: sky preset and dome, an island
/// from a 257² height grid, the sea round it, trees on the gentle slopes and a layer of fair-weather clouds.
/// </summary>
internal static class Landscape
{
    /// <summary>
    /// Used for the fog, the middle band of the fog map and the scenes' camera backgrounds, so
    /// distant things fade into the same colour as the sky behind them.
    /// </summary>
    public static readonly Color Horizon = new(0.74f, 0.82f, 0.91f);

    /// <summary>Builds it and returns the height grid (for placing things on the ground).</summary>
    public static HeightGrid Build(Stage stage, int trees = 500, int clouds = 40)
    {
        ApplySky(stage);
        // 257 points 8 m apart span 2048 m, from -1024 to 1024 on each axis.
        var grid = HeightGrid.Island(257, 8f, 260f, 7);
        var terrainMaterial = new Material("terrain") { Shading = ShadingKind.Terrain, ShoreHeight = 2.5f, SnowHeight = 230f };
        foreach (var (detailed, coarse) in TerrainMeshes.BuildWithLod(grid, hiddenBelow: -2f))
        {
            var chunk = stage.CreateObject("Terrain");
            chunk.Layer = 9;
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = detailed;
            r.LodMesh = coarse;
            r.LodDistance = 700f;
            r.Material = terrainMaterial;
        }
        var seaMaterial = SkyMeshes.SeaMaterial();
        // The callback gives water depth as the negated ground height: ground at -5 m is 5 m deep,
        // and dry land comes out negative.
        foreach (var (mesh, coarse) in SkyMeshes.SeaWithLod(14000f, 1100f, 22f, (x, z) => -grid.Sample(x, z)))
        {
            var sea = stage.CreateObject("Sea");
            sea.Layer = 4;
            var seaRenderer = sea.AddComponent<MeshRenderer>();
            seaRenderer.Mesh = mesh;
            seaRenderer.LodMesh = coarse;
            seaRenderer.LodDistance = 900f;
            seaRenderer.Material = seaMaterial;
        }
        PlantTrees(stage, grid, trees);
        AddClouds(stage, clouds);
        return grid;
    }

    /// <summary>The sky: fog, ambient, tint, environment and fog maps, the sun and the dome (which the caller keeps on the camera).</summary>
    public static GameObject ApplySky(Stage stage)
    {
        var settings = stage.Rendering.Settings;
        settings.Fog = true;
        settings.FogMode = FogMode.Exponential;
        settings.FogDensity = 0.00017f;
        settings.FogColor = Horizon;
        settings.AmbientLight = new Color(0.46f, 0.5f, 0.58f);
        var globals = stage.Rendering.Globals;
        globals.SetColor(ShaderGlobals.GlobalColorName, new Color(1f, 0.99f, 0.96f));
        globals.SetCubeMap(ShaderGlobals.CubeMapName, new CubeMap(new Color(0.2f, 0.42f, 0.8f), new Color(0.7f, 0.8f, 0.92f), new Color(0.32f, 0.42f, 0.5f)) { HorizonSharpness = 3f });
        globals.SetCubeMap(ShaderGlobals.FogMapName, new CubeMap(new Color(0.55f, 0.68f, 0.88f), Horizon, new Color(0.6f, 0.7f, 0.8f)) { HorizonSharpness = 6f });
        globals.SetVector(ShaderGlobals.WaveName, new Vector4(0.05f, 0.07f, 0.35f, 0.25f));

        var sun = stage.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(32f, 155f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.05f;

        // Scenes look the dome up by this name after Build, which does not return it, so a rename
        // has to be made there too.
        var dome = stage.CreateObject("SkyDome");
        dome.Transform.LocalScale = new Vector3(15000f);   // beyond the sea's edge, inside the far clip
        var r = dome.AddComponent<MeshRenderer>();
        r.Mesh = SkyMeshes.Dome();
        r.Material = SkyMeshes.DomeMaterial();
        return dome;
    }

    private static void PlantTrees(Stage stage, HeightGrid grid, int count)
    {
        // A constant seed keeps the layout the same from run to run. Each draw shifts the ones
        // after it, so adding, removing or reordering draws moves the trees that follow.
        var random = new SceneRandom(99);
        var conifer = TreeMeshes.Conifer();
        var broadleaf = TreeMeshes.Broadleaf();
        var coniferFar = TreeMeshes.ConiferFar();
        var broadleafFar = TreeMeshes.BroadleafFar();
        var material = TreeMeshes.Material();
        var half = (grid.Size - 1) * grid.CellSize * 0.5f;
        var planted = 0;
        // Rejected spots cost an attempt, so the loop is capped at 40 tries per wanted tree
        // (20,000 for 500). If the ground is too poor, fewer trees are planted.
        for (var attempt = 0; attempt < count * 40 && planted < count; attempt++)
        {
            var x = random.Range(-half, half);
            var z = random.Range(-half, half);
            var h = grid.Sample(x, z);
            // Height difference over 8 m along x; the limit of 4 below is a gradient of one in
            // two, about 27°.
            var slope = grid.Sample(x + 4f, z) - grid.Sample(x - 4f, z);
            // groves: more likely in the lower, gentler ground, never on the beach
            if (h < 6f || h > 170f || MathF.Abs(slope) > 4f || random.Value > 1.1f - (h / 170f))
            {
                continue;
            }
            var tree = stage.CreateObject("Tree");
            tree.Layer = 13;
            // Sunk 0.3 m so that the base does not hang in the air on the downhill side.
            tree.Transform.Position = new Vector3(x, h - 0.3f, z);
            tree.Transform.Rotation = Rotations.FromEuler(0f, random.Range(0f, 360f), 0f);
            tree.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.5f));
            var r = tree.AddComponent<MeshRenderer>();
            // Above 60 m every tree is a conifer; lower down about 40% are. The far mesh must be
            // picked by the same flag, or a tree would change kind with distance.
            var isConifer = h > 60f || random.Value < 0.4f;
            r.Mesh = isConifer ? conifer : broadleaf;
            r.LodMesh = isConifer ? coniferFar : broadleafFar;
            r.LodDistance = 450f;
            r.Material = material;
            planted++;
        }
    }

    private static void AddClouds(Stage stage, int count)
    {
        // Its own generator, so changing the number of trees does not move the clouds.
        var random = new SceneRandom(41);
        var material = new Material("cloud") { Shading = ShadingKind.Lit, Blend = BlendMode.Alpha, Texture = EffectTextures.Puff };
        for (var c = 0; c < count; c++)
        {
            var center = new Vector3(random.Range(-5000f, 5000f), random.Range(520f, 760f), random.Range(-4000f, 5500f));
            var cloud = stage.CreateObject("Cloud");
            cloud.Transform.Position = center;
            var puffs = random.Range(4, 7);
            for (var p = 0; p < puffs; p++)
            {
                var puff = cloud.CreateChild("Puff");
                // The first puff keeps its height and the rest sit 10 m lower, at -30 to 25 m
                // against -20 to 35 m, so it tends to form the top of the cloud.
                puff.Transform.LocalPosition = new Vector3(random.Range(-140f, 140f), random.Range(-20f, 35f) - (p == 0 ? 0f : 10f), random.Range(-60f, 60f));
                var b = puff.AddComponent<Billboard>();
                var size = random.Range(150f, 260f);
                // Wider than tall, from 195 by 150 m up to 338 by 260 m, larger than the usual
                // spacing so that puffs overlap into one mass.
                b.Size = new Vector2(size * 1.3f, size);
                b.Material = material;
                var shade = random.Range(0.9f, 1f);
                b.Color = new Color(shade, shade, shade * 1.02f, 0.92f);
                b.Rotation = random.Range(-20f, 20f);
            }
        }
    }
}
