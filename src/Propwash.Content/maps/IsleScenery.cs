/*
 * Places the island's static scenery: merged blocks of trees, the lighthouse and the clouds. Each
 * public build method hangs child objects with renderers under the parent it is given, taking
 * meshes from lazy fields that are filled on first use and shared by later calls. For the woods,
 * PlaceTrees tests a jittered grid against IsleTerrain, BuildWoods merges the accepted spots
 * square by square, and BuildTrees makes one object per square. Trees and clouds take their
 * variation from ValueNoise hashes of their grid cell, with a different last number for each
 * property.
 */
using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps;

/// <summary>The island's woods, its lighthouse on the north-west headland and the clouds drifting over it.</summary>
internal static class IsleScenery
{
    /// <summary>Where the lighthouse stands (x, z).</summary>
    public static readonly Vector2 LighthouseSpot = new(-520f, 1150f);

    /// <summary>The lighthouse and its cottage, standing on its local origin; other worlds use it too.</summary>
    public static Mesh Lighthouse => LighthouseMesh.Value;

    private static readonly Lazy<Mesh> PineMesh = new(TreeMeshes.Conifer);
    private static readonly Lazy<Mesh> BroadleafMesh = new(TreeMeshes.Broadleaf);
    private static readonly Lazy<Mesh> PineFarMesh = new(TreeMeshes.ConiferFar);
    private static readonly Lazy<Mesh> BroadleafFarMesh = new(TreeMeshes.BroadleafFar);
    private static readonly Lazy<Mesh> LighthouseMesh = new(BuildLighthouse);
    /// <summary>
    /// The seed also sets the number of puffs, so these four shapes have 5, 6, 4 and 5.
    /// </summary>
    private static readonly Lazy<Mesh[]> CloudMeshes = new(() => [BuildCloud(1), BuildCloud(2), BuildCloud(3), BuildCloud(4)]);
    private static readonly Lazy<List<(Vector3 Position, float Yaw, float Scale, bool Pine)>> TreeSpots = new(PlaceTrees);
    /// <summary>
    /// First use pulls in TreeSpots and the tree meshes it needs; since these are all lazy, the
    /// order of the fields does not matter.
    /// </summary>
    private static readonly Lazy<List<(Mesh Near, Mesh Far)>> WoodMeshes = new(BuildWoods);
    private static readonly Lazy<Material> TreeMaterial = new(TreeMeshes.Material);
    private static readonly Lazy<Material> CloudMaterial = new(() => Material.Unlit(new Color(1f, 0.99f, 0.97f), "clouds"));

    /// <summary>
    /// Adds the woods as a few merged meshes, one per 600 m square: a handful of draws however many trees there are,
    /// and squares out of view are culled whole.
    /// </summary>
    public static void BuildTrees(GameObject parent)
    {
        var woods = parent.CreateChild("Trees");
        foreach (var (near, far) in WoodMeshes.Value)
        {
            var patch = woods.CreateChild(near.Name);
            patch.Layer = TrainingIsle.GroundLayer;
            var r = patch.AddComponent<MeshRenderer>();
            r.Mesh = near;
            // a square's far trees begin some 300 m from the eye at the nearest
            r.LodMesh = far;
            // Tied to the square size in BuildWoods: a 600 m square reaches about 424 m from its
            // middle to a corner, and 700 - 424 leaves roughly 276 m. Change one and the other
            // needs another look.
            r.LodDistance = 700f;
            r.Material = TreeMaterial.Value;
        }
    }

    private static List<(Mesh Near, Mesh Far)> BuildWoods()
    {
        const float square = 600f;
        // Sorted keys give the squares a fixed order, by x and then by z, whatever order the spots
        // arrive in.
        var bySquare = new SortedDictionary<(int, int), List<(Vector3 Position, float Yaw, float Scale, bool Pine)>>();
        foreach (var spot in TreeSpots.Value)
        {
            // Floor, not a plain cast: x = -10 gives square -1, where a cast would give 0 and make
            // the squares around zero twice as wide.
            var key = ((int)MathF.Floor(spot.Position.X / square), (int)MathF.Floor(spot.Position.Z / square));
            if (!bySquare.TryGetValue(key, out var list))
            {
                bySquare[key] = list = [];
            }
            list.Add(spot);
        }
        var meshes = new List<(Mesh, Mesh)>();
        foreach (var ((sx, sz), spots) in bySquare)
        {
            var merged = new MeshBuilder();
            var far = new MeshBuilder();
            foreach (var (position, yaw, scale, pine) in spots)
            {
                // Row vectors apply the left matrix first: scale, then yaw, then move. With the
                // move earlier, scale and yaw would also shift the tree's position. The near and
                // far versions share the matrix, so a tree keeps its place when the detail
                // switches.
                var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position);
                merged.Append(pine ? PineMesh.Value : BroadleafMesh.Value, m);
                far.Append(pine ? PineFarMesh.Value : BroadleafFarMesh.Value, m);
            }
            meshes.Add((merged.Build($"woods {sx},{sz}"), far.Build($"woods far {sx},{sz}")));
        }
        return meshes;
    }

    /// <summary>Adds the lighthouse and its keeper's cottage.</summary>
    public static void BuildLighthouse(GameObject parent)
    {
        var o = parent.CreateChild("Lighthouse");
        o.Layer = TrainingIsle.GroundLayer;
        var ground = IsleTerrain.Height(LighthouseSpot.X, LighthouseSpot.Y);
        // LighthouseSpot is a Vector2, so its Y holds the world z. Sinking the base by 0.5 m keeps
        // its edge from showing a gap on sloping ground.
        o.Transform.LocalPosition = new Vector3(LighthouseSpot.X, ground - 0.5f, LighthouseSpot.Y);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = LighthouseMesh.Value;
        r.Material = new Material("lighthouse") { FlatShading = true };
        var solid = o.AddComponent<BoxCollider>();
        // Centre 13.5 and height 27 make the box run from the tower's foot to 27 m, just under the
        // cap's tip at 27.1 m.
        solid.Center = new Vector3(0f, 13.5f, 0f);
        solid.Size = new Vector3(6.5f, 27f, 6.5f);
    }

    /// <summary>Adds fair-weather clouds at 600–1300 m over and around the island, on the far-culled layer.</summary>
    public static void BuildClouds(GameObject parent)
    {
        var clouds = parent.CreateChild("Clouds");
        var meshes = CloudMeshes.Value;
        var k = 0;
        for (var gz = -4; gz <= 4; gz++)
        {
            for (var gx = -4; gx <= 4; gx++)
            {
                var h = ValueNoise.Hash01(gx, gz, 77);
                // Cells below 0.45 stay empty. The same hash sets the yaw below, so the clouds
                // that remain are turned by 162 degrees or more.
                if (h < 0.45f)
                {
                    continue;
                }
                // At most 450 m either way on a 1400 m grid, so neighbours in a row stay at least
                // 500 m apart in x.
                var jitterX = (ValueNoise.Hash01(gx, gz, 78) - 0.5f) * 900f;
                var jitterZ = (ValueNoise.Hash01(gx, gz, 79) - 0.5f) * 900f;
                var cloud = clouds.CreateChild($"Cloud{k}");
                cloud.Layer = TrainingIsle.FarLayer;
                cloud.Transform.SetLocalPositionAndRotation(
                    new Vector3((gx * 1400f) + 400f + jitterX, 650f + (650f * ValueNoise.Hash01(gx, gz, 80)), (gz * 1400f) + jitterZ),
                    Rotations.FromEuler(0f, 360f * h, 0f));
                cloud.Transform.LocalScale = new Vector3(0.8f + (1.2f * ValueNoise.Hash01(gx, gz, 81)));
                var r = cloud.AddComponent<MeshRenderer>();
                // k counts only the clouds placed, so the shapes take turns evenly despite the
                // skipped cells.
                r.Mesh = meshes[k % meshes.Length];
                r.Material = CloudMaterial.Value;
                k++;
            }
        }
    }

    private static List<(Vector3, float, float, bool)> PlaceTrees()
    {
        var spots = new List<(Vector3, float, float, bool)>();
        const float step = 34f;
        for (var gz = -60; gz <= 60; gz++)
        {
            for (var gx = -60; gx <= 80; gx++)
            {
                // The shift is at most half a step (17 m), which keeps each tree within its own
                // cell.
                var x = (gx * step) + ((ValueNoise.Hash01(gx, gz, 41) - 0.5f) * step);
                var z = (gz * step) + ((ValueNoise.Hash01(gx, gz, 42) - 0.5f) * step);
                var h = IsleTerrain.Height(x, z);
                // Keeps trees off the sea, the low shore and the highest ground. A field weight of
                // 0.01 is reached about 85 m from the airfield, so nearly all of its 90 m blend
                // stays clear too.
                if (h < 4.5f || h > 190f || IsleTerrain.FieldWeight(x, z) > 0.01f)
                {
                    continue;
                }
                if (Vector2.Distance(new Vector2(x, z), LighthouseSpot) < 60f)
                {
                    continue;
                }
                // woods in patches, thinning out on the steep and the high ground
                var patch = ValueNoise.Fractal(x / 260f, z / 260f, 43);
                // The noise needed rises with height: 0.192 at 10 m, 0.36 at 150 m. A normal Y of
                // 0.85 is a slope of about 32 degrees; it is tested last because Normal samples
                // the height four more times.
                if (patch < 0.18f + (0.0012f * h) || IsleTerrain.Normal(x, z).Y < 0.85f)
                {
                    continue;
                }
                // Pines take over above 60 m, where the threshold goes from 0.3 to 0.75.
                var pine = h > 60f ? ValueNoise.Hash01(gx, gz, 44) < 0.75f : ValueNoise.Hash01(gx, gz, 44) < 0.3f;
                var scale = 0.8f + (0.6f * ValueNoise.Hash01(gx, gz, 45));
                spots.Add((new Vector3(x, h - 0.3f, z), 360f * ValueNoise.Hash01(gx, gz, 46), scale, pine));
            }
        }
        return spots;
    }

    private static Mesh BuildLighthouse()
    {
        var b = new MeshBuilder();
        var white = new Color32(242, 240, 234);
        var red = new Color32(196, 48, 40);
        // a tapering tower in four bands
        for (var k = 0; k < 4; k++)
        {
            // Each band's top radius is the next one's bottom radius (3.6, 3.25, 2.9, 2.55, ending
            // at 2.2), so the tower tapers without steps up to 22 m.
            var r0 = 3.6f - (k * 0.35f);
            b.Color = k % 2 == 0 ? white : red;
            Shapes.Frustum(b, new Vector3(0f, k * 5.5f, 0f), r0, r0 - 0.35f, 5.5f, 12, capTop: false);
        }
        b.Color = new Color32(60, 62, 66);
        Shapes.Frustum(b, new Vector3(0f, 22f, 0f), 3.2f, 3.2f, 0.5f, 12);
        b.Color = new Color32(255, 230, 140);
        Shapes.Frustum(b, new Vector3(0f, 22.5f, 0f), 1.6f, 1.6f, 2.6f, 8, capTop: false);
        b.Color = red;
        Shapes.Frustum(b, new Vector3(0f, 25.1f, 0f), 2.1f, 0f, 2f, 8);
        // keeper's cottage
        b.Color = white;
        b.AddBox(new Vector3(9f, 2f, -4f), new Vector3(8f, 4f, 6f));
        b.Color = red;
        // The roof slab spans 4.0 to 4.6 m, resting on the 4 m walls and overhanging them by 0.3 m
        // on each side.
        b.AddBox(new Vector3(9f, 4.3f, -4f), new Vector3(8.6f, 0.6f, 6.6f));
        return b.Build("lighthouse");
    }

    private static Mesh BuildCloud(int seed)
    {
        var b = new MeshBuilder { Color = new Color32(255, 255, 255) };
        var puffs = 4 + (seed % 3);
        for (var k = 0; k < puffs; k++)
        {
            var a = (ValueNoise.Hash01(seed, k, 90) - 0.5f) * 2f;
            var c = (ValueNoise.Hash01(seed, k, 91) - 0.5f) * 2f;
            var size = 70f + (70f * ValueNoise.Hash01(seed, k, 92));
            b.Color = k % 2 == 0 ? new Color32(255, 255, 255) : new Color32(244, 244, 246);
            Shapes.Blob(b, new Vector3(a * 160f, size * 0.25f * ValueNoise.Hash01(seed, k, 93), c * 90f), new Vector3(size, size * 0.55f, size * 0.8f), 8);
        }
        var mesh = b.Build($"cloud {seed}");
        // soft light baked in: sunlit tops, blue-grey bellies; the sky's tint and the fog do the rest
        var colors = mesh.Colors;
        for (var v = 0; v < colors.Length; v++)
        {
            // Maps the normal's Y from -1..1 to 0..1, so a face looking straight down gets a
            // brightness of 0.8 and one looking straight up gets 1.
            var up = (mesh.Normals[v].Y + 1f) * 0.5f;
            var lit = 0.80f + (0.2f * up);
            var c = colors[v];
            colors[v] = new Color32((byte)(c.R * lit), (byte)(c.G * (lit + 0.01f)), (byte)Math.Min(255f, c.B * (lit + 0.04f)), 255);
        }
        // The colours were changed in place after Build, so the mesh has to be told.
        mesh.MarkChanged();
        return mesh;
    }
}
