using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// One world built from its plan as the template "Maps/&lt;name&gt;": ground chunks with a coarse copy for afar, the
/// ground collider, the sea to the horizon, the airfields, tracks and bridges, the places and the woods. Meshes are made
/// once per process and shared by every flight. Nodes for layouts and units: "RunwayStart", "RunwayStartReverse",
/// "LandingZone" and "HomeCam" for the first runway; "Runways/&lt;name&gt;/Start|Reverse" for each; "Routes/&lt;name&gt;"
/// with one child per point in order; "Sites/&lt;name&gt;" facing each site's heading; "SurvivalSpawns/0".."7" in a ring
/// round the first runway, facing it.
/// </summary>
public sealed class WorldMap
{
    /// <summary>Layer of the ground, paved surfaces, tracks and buildings.</summary>
    public const int GroundLayer = PhysicsLayers.Ground;

    /// <summary>Layer of the sea and lakes.</summary>
    public const int WaterLayer = PhysicsLayers.Water;

    /// <summary>Tag of the sea and lake surfaces.</summary>
    public const string WaterTag = "water";

    /// <summary>Points in the ring of survival spawn points.</summary>
    public const int SpawnPoints = 8;

    /// <summary>Radius of the ring of survival spawn points round the first runway (m).</summary>
    public const float SpawnRing = 3000f;

    private const float SeaRadius = 40000f;
    private const float TreeSquare = 960f;
    private const int TreeVertexBudget = 60000;

    private readonly Lazy<HeightGrid> grid;
    private readonly Lazy<IReadOnlyList<(Mesh Detailed, Mesh Coarse, Mesh Far)>> terrainMeshes;
    private readonly Lazy<IReadOnlyList<(Mesh Detailed, Mesh Coarse)>> seaMeshes;
    private readonly Lazy<List<(Mesh Near, Mesh Far, Mesh Speck)>> woods;
    private readonly Lazy<Material> terrainMaterial;
    private readonly Lazy<Material> seaMaterial;
    private readonly IReadOnlyList<WorldAirfield> airfields;
    private readonly WorldTracks tracks;
    private readonly WorldSites sites;

    public WorldMap(WorldPlan plan)
    {
        Plan = plan;
        Terrain = new WorldTerrain(plan);
        grid = new(Terrain.Grid);
        terrainMeshes = new(() => Painted(TerrainMeshes.BuildWithFar(grid.Value, 64, hiddenBelow: -6f), plan.GroundPaint));
        seaMeshes = new(() => SkyMeshes.SeaWithLod(SeaRadius, ((plan.GridMax - plan.GridMin) / 2f) + 200f, 64f, (x, z) => plan.OnGrid(new Vector2(x, z)) ? -grid.Value.Sample(x, z) : 30f));
        woods = new(BuildWoods);
        terrainMaterial = new(() => new Material(plan.Name + " terrain")
        {
            Shading = ShadingKind.Terrain,
            Color = plan.GroundTint,
            ShoreHeight = plan.ShoreHeight,
            SnowHeight = plan.SnowHeight,
        });
        seaMaterial = new(() =>
        {
            var m = SkyMeshes.SeaMaterial();
            m.Color = plan.SeaColor;
            return m;
        });
        airfields = [.. plan.Runways.Select(static r => new WorldAirfield(r))];
        tracks = new WorldTracks(Terrain);
        sites = new WorldSites(Terrain, () => grid.Value);
    }

    /// <summary>The plan this world is built from.</summary>
    public WorldPlan Plan { get; }

    internal WorldTerrain Terrain { get; }

    /// <summary>The ground height at a point (m; below 0 under the sea), as the ground grid is drawn and collides.</summary>
    public float GroundHeight(float x, float z) => grid.Value.Sample(x, z);

    /// <summary>Bridges of the railway lines and roads: the route, where each crossing starts and ends, and its deck height.</summary>
    public IReadOnlyList<Bridge> Bridges => tracks.Bridges;

    /// <summary>Where the fixed fly-by camera stands: the plan's point, or the first airfield's tower balcony.</summary>
    public Vector3 HomeCam => Plan.HomeCam ?? airfields[0].TowerBalcony();

    /// <summary>Berths alongside the harbours' piers: where a ship lies and the heading it lies on (degrees).</summary>
    public IEnumerable<(Vector3 Position, float Heading)> Berths => Plan.SitesOf(SiteKind.Harbour).SelectMany(WorldSites.Berths);

    /// <summary>The centres of the batteries' gun pits, on the ground, for layouts that put guns in them.</summary>
    public IEnumerable<Vector3> BatteryGuns => Plan.SitesOf(SiteKind.Battery)
        .SelectMany(b => Buildings.BatteryPits.Select(x => b.ToWorld(x, GroundHeight(b.Position.X, b.Position.Y), 8f)));

    /// <summary>Hangar door centres of every airfield.</summary>
    public IEnumerable<Vector3> HangarDoors => airfields.SelectMany(static a => a.HangarDoors());

    /// <summary>Registers the template.</summary>
    public void Register(Stage stage) => stage.Templates.Register(Plan.TemplateName, Build);

    /// <summary>Builds the world and returns its root.</summary>
    public GameObject Build(Stage stage)
    {
        var root = stage.CreateObject(Plan.Name);
        BuildGround(root);
        BuildSea(root);
        foreach (var airfield in airfields)
        {
            airfield.Build(root);
        }
        tracks.Build(root);
        sites.Build(root);
        BuildTrees(root);
        AddNodes(root);
        return root;
    }

    // the plan's tints as vertex colours, which the terrain shading multiplies with its own
    private static IReadOnlyList<(Mesh Detailed, Mesh Coarse, Mesh Far)> Painted(IReadOnlyList<(Mesh Detailed, Mesh Coarse, Mesh Far)> chunks, Func<float, float, float, Color>? paint)
    {
        if (paint is null)
        {
            return chunks;
        }
        foreach (var mesh in chunks.SelectMany(static c => new[] { c.Detailed, c.Coarse, c.Far }).Distinct())
        {
            mesh.Colors = [.. mesh.Vertices.Select(v => paint(v.X, v.Z, v.Y).ToColor32())];
            mesh.MarkChanged();
        }
        return chunks;
    }

    private void BuildGround(GameObject root)
    {
        var terrain = root.CreateChild("Terrain");
        terrain.Layer = GroundLayer;
        foreach (var (detailed, coarse, far) in terrainMeshes.Value)
        {
            var chunk = terrain.CreateChild(detailed.Name);
            chunk.Layer = GroundLayer;
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = detailed;
            r.LodMesh = coarse;
            r.LodDistance = 1400f;
            r.FarMesh = far;
            r.FarDistance = 4200f;
            r.Material = terrainMaterial.Value;
        }
        var g = grid.Value;
        var ground = root.CreateChild("Ground");
        ground.Layer = GroundLayer;
        ground.Transform.LocalPosition = new Vector3(g.Origin.X, 0f, g.Origin.Y);
        ground.AddComponent<TerrainCollider>().SetHeights(g.Size, g.Size, g.CellSize, g.Heights);
    }

    private void BuildSea(GameObject root)
    {
        var sea = root.CreateChild("Sea");
        sea.Layer = WaterLayer;
        sea.Tag = WaterTag;
        foreach (var (detailed, coarse) in seaMeshes.Value)
        {
            var chunk = sea.CreateChild("Sea chunk");
            chunk.Layer = WaterLayer;
            chunk.Tag = WaterTag;
            var r = chunk.AddComponent<MeshRenderer>();
            r.Mesh = detailed;
            r.LodMesh = coarse;
            r.LodDistance = 1600f;
            r.Material = seaMaterial.Value;
        }
        var surface = sea.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0f, -5f, 0f);
        surface.Size = new Vector3(2f * SeaRadius, 10f, 2f * SeaRadius);
    }

    // a few kilometres off a tree is a pixel or two: a third of them, drawn larger, keep the wood's look for a third of the triangles
    private const float SpeckShare = 1f / 3f;
    private const float SpeckScale = 1.5f;
    private const float SpeckFrom = 3000f;

    private void BuildTrees(GameObject root)
    {
        var trees = root.CreateChild("Trees");
        var material = TreeMeshes.Material();
        foreach (var (near, far, speck) in woods.Value)
        {
            var patch = trees.CreateChild(near.Name);
            patch.Layer = GroundLayer;
            var r = patch.AddComponent<MeshRenderer>();
            r.Mesh = near;
            r.LodMesh = far;
            r.LodDistance = 1000f;
            r.FarMesh = speck;
            r.FarDistance = SpeckFrom;
            r.Material = material;
        }
    }

    // woods in patches on the gentler ground, pines higher up, kept off fields, tracks and places; one merged pair of
    // meshes per square, so a handful of draws however many trees there are
    private List<(Mesh Near, Mesh Far, Mesh Speck)> BuildWoods()
    {
        var g = grid.Value;
        var conifer = TreeMeshes.Conifer();
        var broadleaf = TreeMeshes.Broadleaf();
        var coniferFar = TreeMeshes.ConiferFar();
        var broadleafFar = TreeMeshes.BroadleafFar();
        var bySquare = new SortedDictionary<(int, int, int), (MeshBuilder Near, MeshBuilder Far, MeshBuilder Speck)>();
        var parts = new Dictionary<(int, int), int>();
        const float Step = 30f;
        var cells = (int)((Plan.GridMax - Plan.GridMin) / Step);
        var cover = Plan.TreeCover;
        for (var gz = 0; gz < cells && cover > 0f; gz++)
        {
            for (var gx = 0; gx < cells; gx++)
            {
                var x = Plan.GridMin + (gx * Step) + (ValueNoise.Hash01(gx, gz, Plan.Scene * 7 + 41) * Step);
                var z = Plan.GridMin + (gz * Step) + (ValueNoise.Hash01(gx, gz, Plan.Scene * 7 + 42) * Step);
                var h = g.Sample(x, z);
                if (h < Plan.ShoreHeight + 1.5f || h > Plan.TreeLine)
                {
                    continue;
                }
                var patch = ValueNoise.Fractal(x / 300f, z / 300f, Plan.Scene * 13 + 43);
                if (patch < 0.55f - (0.7f * cover) + (0.4f * h / Plan.TreeLine))
                {
                    continue;
                }
                var slope = MathF.Abs(g.Sample(x + 6f, z) - g.Sample(x - 6f, z)) + MathF.Abs(g.Sample(x, z + 6f) - g.Sample(x, z - 6f));
                if (slope > 7f || Terrain.Reserved(x, z, 8f))
                {
                    continue;
                }
                var pine = ValueNoise.Hash01(gx, gz, 44) < (h > Plan.PineHeight ? 0.8f : 0.25f);
                var scale = 0.8f + (0.6f * ValueNoise.Hash01(gx, gz, 45));
                var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.Tau * ValueNoise.Hash01(gx, gz, 46)) * Matrix4x4.CreateTranslation(x, h - 0.3f, z);
                var square = ((int)MathF.Floor(x / TreeSquare), (int)MathF.Floor(z / TreeSquare));
                var part = parts.GetValueOrDefault(square);
                if (bySquare.TryGetValue((square.Item1, square.Item2, part), out var full) && full.Near.VertexCount > TreeVertexBudget)
                {
                    // a thick wood goes on in a further mesh: each stays within 16-bit indices
                    parts[square] = ++part;
                }
                var key = (square.Item1, square.Item2, part);
                if (!bySquare.TryGetValue(key, out var builders))
                {
                    bySquare[key] = builders = (new MeshBuilder(), new MeshBuilder(), new MeshBuilder());
                }
                builders.Near.Append(pine ? conifer : broadleaf, m);
                builders.Far.Append(pine ? coniferFar : broadleafFar, m);
                if (ValueNoise.Hash01(gx, gz, 47) < SpeckShare)
                {
                    builders.Speck.Append(pine ? coniferFar : broadleafFar, Matrix4x4.CreateScale(SpeckScale) * m);
                }
            }
        }
        return [.. bySquare.Select(static kv => (kv.Value.Near.Build($"woods {kv.Key}"), kv.Value.Far.Build($"woods far {kv.Key}"), kv.Value.Speck.Build($"woods specks {kv.Key}")))];
    }

    private void AddNodes(GameObject root)
    {
        var main = Plan.Runways[0];
        AddNode(root, "RunwayStart", main.StartPosition, main.Rotation);
        AddNode(root, "RunwayStartReverse", main.ReversePosition, main.ReverseRotation);
        AddNode(root, "LandingZone", main.Centre3, main.Rotation).Transform.LocalScale = new Vector3(main.Width, 1f, main.Length);
        AddNode(root, "HomeCam", HomeCam, Quaternion.Identity);
        var runways = root.CreateChild("Runways");
        foreach (var runway in Plan.Runways)
        {
            var node = runways.CreateChild(runway.Name);
            AddNode(node, "Start", runway.StartPosition, runway.Rotation);
            AddNode(node, "Reverse", runway.ReversePosition, runway.ReverseRotation);
        }
        var routes = root.CreateChild("Routes");
        foreach (var route in Plan.Routes)
        {
            var node = routes.CreateChild(route.Name);
            for (var i = 0; i < route.Points.Count; i++)
            {
                AddNode(node, "P" + i, route.Points[i], Quaternion.Identity);
            }
        }
        // where waves of enemies can come from: eight points in a ring round the first airfield, well clear of the ground
        var spawns = root.CreateChild("SurvivalSpawns");
        for (var k = 0; k < SpawnPoints; k++)
        {
            var angle = MathF.Tau * k / SpawnPoints;
            var x = main.Centre.X + (SpawnRing * MathF.Sin(angle));
            var z = main.Centre.Y + (SpawnRing * MathF.Cos(angle));
            var at = new Vector3(x, MathF.Max(GroundHeight(x, z), 0f) + 600f, z);
            AddNode(spawns, k.ToString(System.Globalization.CultureInfo.InvariantCulture), at, Rotations.LookRotation(main.Centre3 with { Y = at.Y } - at, Vector3.UnitY));
        }
        var places = root.CreateChild("Sites");
        foreach (var site in Plan.Sites)
        {
            AddNode(places, site.Name, new Vector3(site.Position.X, site.Kind == SiteKind.Anchorage ? 0f : GroundHeight(site.Position.X, site.Position.Y), site.Position.Y), Rotations.FromEuler(0f, site.Heading, 0f));
        }
    }

    private static GameObject AddNode(GameObject parent, string name, Vector3 position, Quaternion rotation)
    {
        var node = parent.CreateChild(name);
        node.Transform.SetLocalPositionAndRotation(position, rotation);
        return node;
    }
}
