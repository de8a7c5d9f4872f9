using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps;

/// <summary>
/// The first map: a green island with a flight school airfield in open sea. Runway 36/18 runs north (+z) along
/// x = 0 from z = −800 to 800 at <see cref="RunwayHeight"/>; the taxiway, apron and hangars lie east of it, the hills
/// further east, the lighthouse on the north-west headland. Terrain and buildings are on the ground layer, the sea on
/// the water layer (tagged "water"), the clouds on the far layer.
/// </summary>
public static class TrainingIsle
{
    /// <summary>The template name layouts use.</summary>
    public const string TemplateName = "Maps/TrainingIsle";

    /// <summary>Layer of the terrain, the paved surfaces and the buildings.</summary>
    public const int GroundLayer = 9;

    /// <summary>Layer of the sea.</summary>
    public const int WaterLayer = 4;

    /// <summary>Layer of the clouds, which the game camera draws out to 8 km.</summary>
    public const int FarLayer = 13;

    /// <summary>Tag of the sea surface.</summary>
    public const string WaterTag = "water";

    /// <summary>Height of the runway, taxiway and apron surfaces (m).</summary>
    public const float RunwayHeight = IsleTerrain.FieldHeight + IsleTerrain.PavingRise;

    /// <summary>Runway length (m).</summary>
    public const float RunwayLength = 1600f;

    /// <summary>Runway width (m).</summary>
    public const float RunwayWidth = 40f;

    /// <summary>On runway 36's threshold, on the centre line at runway height, 30 m past the end.</summary>
    public static readonly Vector3 RunwayStartPosition = new(0f, RunwayHeight, -770f);

    /// <summary>Facing down runway 36 (north, +z).</summary>
    public static readonly Quaternion RunwayStartRotation = Quaternion.Identity;

    /// <summary>On runway 18's threshold, for take-offs to the south.</summary>
    public static readonly Vector3 RunwayReversePosition = new(0f, RunwayHeight, 770f);

    /// <summary>Facing down runway 18 (south, −z).</summary>
    public static readonly Quaternion RunwayReverseRotation = Rotations.FromEuler(0f, 180f, 0f);

    /// <summary>Centre of the stretch of runway to land and stop on, at runway height.</summary>
    public static readonly Vector3 LandingZoneCentre = new(0f, RunwayHeight, 0f);

    /// <summary>Width (x) and length (z) of the landing zone: the whole runway.</summary>
    public static readonly Vector2 LandingZoneSize = new(RunwayWidth, RunwayLength);

    /// <summary>The fixed camera point for fly-by views of the airfield: on the tower's balcony.</summary>
    public static readonly Vector3 HomeCamPosition = new(182f, RunwayHeight + 19f, 178f);

    private static readonly Lazy<float[,]> Heights = new(IsleTerrain.Grid);

    private static readonly Lazy<List<Mesh>> TerrainMeshes = new(() =>
        HeightGridMesh.Build(Heights.Value, IsleTerrain.MinX, IsleTerrain.MinZ, IsleTerrain.Spacing, 60, -8f, IslePalette.Ground, "isle"));

    // the ground collider covers only the island and its shallows: the sea covers the rest
    private static readonly Lazy<(float[] Heights, int FirstX, int FirstZ, int Columns, int Rows)> GroundGrid = new(() =>
    {
        var grid = Heights.Value;
        int x0 = IsleTerrain.CountX, z0 = IsleTerrain.CountZ, x1 = -1, z1 = -1;
        for (var j = 0; j < IsleTerrain.CountZ; j++)
        {
            for (var i = 0; i < IsleTerrain.CountX; i++)
            {
                if (grid[j, i] > -4f)
                {
                    x0 = Math.Min(x0, i);
                    x1 = Math.Max(x1, i);
                    z0 = Math.Min(z0, j);
                    z1 = Math.Max(z1, j);
                }
            }
        }
        x0 = Math.Max(x0 - 1, 0);
        z0 = Math.Max(z0 - 1, 0);
        var columns = Math.Min(x1 + 2, IsleTerrain.CountX - 1) - x0 + 1;
        var rows = Math.Min(z1 + 2, IsleTerrain.CountZ - 1) - z0 + 1;
        var flat = new float[columns * rows];
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                flat[(j * columns) + i] = grid[z0 + j, x0 + i];
            }
        }
        return (flat, x0, z0, columns, rows);
    });

    private static readonly Lazy<IReadOnlyList<(Mesh Detailed, Mesh Coarse)>> SeaMeshes = new(() => SkyMeshes.SeaWithLod(40000f, 3200f, 60f, static (x, z) => -IsleTerrain.Height(x, z)));
    private static readonly Lazy<Material> TerrainMaterial = new(() => new Material("isle terrain") { Shading = ShadingKind.Terrain, ShoreHeight = 1.4f });
    private static readonly Lazy<Material> SeaMaterial = new(SkyMeshes.SeaMaterial);

    /// <summary>The ground height of the terrain at a point (m; below 0 under the sea). Paved surfaces stand <see cref="RunwayHeight"/> high.</summary>
    public static float TerrainHeight(float x, float z) => IsleTerrain.Height(x, z);

    /// <summary>The height grid the terrain is made of, [z, x], with its origin and spacing (for the ground collider).</summary>
    public static (float[,] Heights, Vector2 Origin, float Spacing) HeightGrid() =>
        (IsleTerrain.Grid(), new Vector2(IsleTerrain.MinX, IsleTerrain.MinZ), IsleTerrain.Spacing);

    /// <summary>Registers the map's template.</summary>
    public static void Register(Stage stage) => stage.Templates.Register(TemplateName, Build);

    /// <summary>Builds the map and returns its root.</summary>
    public static GameObject Build(Stage stage)
    {
        var root = stage.CreateObject("TrainingIsle");
        var terrain = root.CreateChild("Terrain");
        terrain.Layer = GroundLayer;
        foreach (var mesh in TerrainMeshes.Value)
        {
            var chunk = terrain.CreateChild(mesh.Name);
            chunk.Layer = GroundLayer;
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = TerrainMaterial.Value;
        }
        var ground = root.CreateChild("Ground");
        ground.Layer = GroundLayer;
        var (heights, firstX, firstZ, columns, rows) = GroundGrid.Value;
        ground.Transform.LocalPosition = new Vector3(IsleTerrain.MinX + (firstX * IsleTerrain.Spacing), 0f, IsleTerrain.MinZ + (firstZ * IsleTerrain.Spacing));
        ground.AddComponent<TerrainCollider>().SetHeights(columns, rows, IsleTerrain.Spacing, heights);

        var sea = root.CreateChild("Sea");
        sea.Layer = WaterLayer;
        sea.Tag = WaterTag;
        foreach (var (detailed, coarse) in SeaMeshes.Value)
        {
            var seaRenderer = sea.AddComponent<MeshRenderer>();
            seaRenderer.Mesh = detailed;
            seaRenderer.LodMesh = coarse;
            seaRenderer.LodDistance = 2600f;
            seaRenderer.Material = SeaMaterial.Value;
        }
        var surface = sea.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0f, -5f, 0f);
        surface.Size = new Vector3(80000f, 10f, 80000f);

        IsleAirfield.Build(root);
        IsleScenery.BuildLighthouse(root);
        IsleScenery.BuildTrees(root);
        IsleScenery.BuildClouds(root);

        AddNode(root, "RunwayStart", RunwayStartPosition, RunwayStartRotation);
        AddNode(root, "RunwayStartReverse", RunwayReversePosition, RunwayReverseRotation);
        AddNode(root, "LandingZone", LandingZoneCentre, Quaternion.Identity).Transform.LocalScale = new Vector3(LandingZoneSize.X, 1f, LandingZoneSize.Y);
        AddNode(root, "HomeCam", HomeCamPosition, Quaternion.Identity);
        return root;
    }

    private static GameObject AddNode(GameObject root, string name, Vector3 position, Quaternion rotation)
    {
        var node = root.CreateChild(name);
        node.Transform.SetLocalPositionAndRotation(position, rotation);
        return node;
    }
}
