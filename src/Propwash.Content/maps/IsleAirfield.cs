/*
 * Assembles the training isle's airfield in coordinates centred on the runway, x to the east and z
 * to the north. Build adds the surfaces and buildings, pairing their meshes with box colliders
 * that repeat the same dimensions, so a change to one needs the same change to the other. Meshes
 * and materials are lazy statics: they are made on first use and shared by later builds. The
 * private helpers forward to FieldParts, with Add putting the objects on the ground layer.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps;

/// <summary>The flight school: runway 36/18, a parallel taxiway with three links, the apron, three hangars, a tower, fuel tanks and a windsock.</summary>
internal static class IsleAirfield
{
    private const float Top = TrainingIsle.RunwayHeight;
    /// <summary>
    /// Slabs reach 0.1 m below the field's ground height, so no gap shows under their edges.
    /// </summary>
    private const float Bottom = IsleTerrain.FieldHeight - 0.1f;
    private const float HalfWidth = TrainingIsle.RunwayWidth / 2f;
    private const float HalfLength = TrainingIsle.RunwayLength / 2f;
    /// <summary>
    /// The taxiway is 119 - 101 = 18 m wide. The 9 m used for the links is half of that, written as
    /// a literal that does not follow these constants.
    /// </summary>
    private const float TaxiwayWest = 101f;
    private const float TaxiwayEast = 119f;
    private const float ApronEast = 400f;
    private const float ApronSouth = -420f;
    private const float ApronNorth = 220f;

    /// <summary>
    /// Laziness also settles the order: BuildTaxiways reads LinkCentres, which is initialised
    /// further down, but runs only when Value is first read.
    /// </summary>
    private static readonly Lazy<Mesh> RunwayMesh = new(BuildRunway);
    private static readonly Lazy<Mesh> TaxiwayMesh = new(BuildTaxiways);
    private static readonly Lazy<Mesh> ApronMesh = new(BuildApron);
    private static readonly Lazy<Mesh> TowerMesh = new(BuildTower);
    private static readonly Lazy<Mesh> ExtrasMesh = new(BuildExtras);
    /// <summary>
    /// One image covers the whole runway, so it does not repeat; the taxiway and apron textures are
    /// tiled.
    /// </summary>
    private static readonly Lazy<Material> RunwayMaterial = new(() => Textured("runway", RunwayTextures.Runway(TrainingIsle.RunwayLength, TrainingIsle.RunwayWidth), false));
    private static readonly Lazy<Material> TaxiwayMaterial = new(() => Textured("taxiway", RunwayTextures.Taxiway(), true));
    private static readonly Lazy<Material> ApronMaterial = new(() => Textured("apron", RunwayTextures.Concrete(), true));
    private static readonly Lazy<Material> BuildingMaterial = new(() => new Material("buildings") { FlatShading = true });

    /// <summary>
    /// The outer links are set in by half their 18 m width, so their outer edges end flush with the
    /// runway's ends.
    /// </summary>
    private static readonly float[] LinkCentres = [-HalfLength + 9f, 0f, HalfLength - 9f];

    /// <summary>Hangar door centres on the apron, for layouts that park aircraft in front of them.</summary>
    public static readonly Vector3[] HangarDoors = [new(325f, Top, -330f), new(325f, Top, -200f), new(325f, Top, -70f)];

    /// <summary>Adds the airfield's objects under <paramref name="parent"/>.</summary>
    public static void Build(GameObject parent)
    {
        var field = parent.CreateChild("Airfield");
        var runway = Add(field, "Runway", RunwayMesh.Value, RunwayMaterial.Value, Vector3.Zero, Quaternion.Identity);
        Box(runway, -HalfWidth, -HalfLength, HalfWidth, HalfLength);
        var taxiways = Add(field, "Taxiways", TaxiwayMesh.Value, TaxiwayMaterial.Value, Vector3.Zero, Quaternion.Identity);
        Box(taxiways, TaxiwayWest, -HalfLength - 20f, TaxiwayEast, HalfLength + 20f);
        foreach (var z in LinkCentres)
        {
            // Fills just the space between the runway's east edge and the taxiway's west edge, so
            // the paving is solid all the way across.
            Box(taxiways, HalfWidth, z - 9f, TaxiwayWest, z + 9f);
        }
        var apron = Add(field, "Apron", ApronMesh.Value, ApronMaterial.Value, Vector3.Zero, Quaternion.Identity);
        Box(apron, TaxiwayEast, ApronSouth, ApronEast, ApronNorth);
        for (var k = 0; k < HangarDoors.Length; k++)
        {
            var door = HangarDoors[k];
            // The quarter turn swings the mesh's door end from -z to -x, and the 25 m shift is
            // half the hangar's 50 m depth, so the doors land on x = 325 as HangarDoors says.
            var hangar = Add(field, $"Hangar{k + 1}", FieldParts.HangarMesh.Value, BuildingMaterial.Value, new Vector3(door.X + 25f, Top, door.Z), Rotations.FromEuler(0f, 90f, 0f));
            // Sizes are in the hangar's own axes: after the turn the 44 m span runs along world z,
            // leaving 130 - 44 = 86 m between hangars.
            Solid(hangar, new Vector3(0f, 7.5f, 0f), new Vector3(44f, 15f, 50f));
        }
        var tower = Add(field, "Tower", TowerMesh.Value, BuildingMaterial.Value, new Vector3(190f, Top, 185f), Quaternion.Identity);
        // Reaches 18.6 m, the top of the tower's roof at 18.3 + 0.3; the mast above it has no
        // collider. The next box takes the annex roof's footprint and its top at 6.3 + 0.3 = 6.6
        // m.
        Solid(tower, new Vector3(0f, 9.3f, 0f), new Vector3(9f, 18.6f, 9f));
        Solid(tower, new Vector3(-14f, 3.3f, 0f), new Vector3(21f, 6.6f, 13f));
        // Drawn only: the tanks, windsock and edge lights get no collider.
        Add(field, "Extras", ExtrasMesh.Value, BuildingMaterial.Value, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>A paved surface's ground collider: its top at runway height.</summary>
    private static void Box(GameObject o, float x0, float z0, float x1, float z1) =>
        Solid(o, new Vector3((x0 + x1) / 2f, (Top + Bottom) / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, Top - Bottom, z1 - z0));

    private static void Solid(GameObject o, Vector3 centre, Vector3 size) => FieldParts.Solid(o, centre, size);

    private static GameObject Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation) =>
        FieldParts.Add(parent, name, mesh, material, position, rotation, TrainingIsle.GroundLayer);

    private static Material Textured(string name, Texture2D texture, bool repeat) => FieldParts.Textured(name, texture, repeat);

    private static Mesh BuildRunway()
    {
        var b = new MeshBuilder();
        // The tile is as large as the runway and starts at its south-west corner, so the texture
        // is laid exactly once.
        Shapes.Slab(b, -HalfWidth, -HalfLength, HalfWidth, HalfLength, Top, Bottom, new Vector2(TrainingIsle.RunwayWidth, TrainingIsle.RunwayLength), new Vector2(-HalfWidth, -HalfLength));
        return b.Build("runway");
    }

    private static Mesh BuildTaxiways()
    {
        var b = new MeshBuilder();
        var width = TaxiwayEast - TaxiwayWest;
        Shapes.Slab(b, TaxiwayWest, -HalfLength - 20f, TaxiwayEast, HalfLength + 20f, Top, Bottom, new Vector2(width, width), new Vector2(TaxiwayWest, 0f));
        // links from the runway to the taxiway, their line running east-west
        foreach (var z in LinkCentres)
        {
            // Swaps the texture's axes: u goes from 0 at z - 9 to 1 at z + 9, with 0.5 on the
            // link's centre line, and v follows x, repeating every 18 m.
            Shapes.Slab(b, HalfWidth, z - 9f, TaxiwayWest, z + 9f, Top, Bottom, (x, zz) => new Vector2((zz - (z - 9f)) / width, x / width));
        }
        return b.Build("taxiways");
    }

    private static Mesh BuildApron()
    {
        var b = new MeshBuilder();
        Shapes.Slab(b, TaxiwayEast, ApronSouth, ApronEast, ApronNorth, Top, Bottom, new Vector2(10f, 10f), Vector2.Zero);
        return b.Build("apron");
    }

    private static Mesh BuildTower()
    {
        var b = new MeshBuilder();
        // Starts from the shared tower and adds a low annex on its west side, which is why this
        // airfield has a tower mesh of its own.
        FieldParts.AddTower(b);
        b.Color = new Color32(226, 218, 196);
        b.AddBox(new Vector3(-14f, 3f, 0f), new Vector3(20f, 6f, 12f));
        b.Color = new Color32(160, 80, 62);
        b.AddBox(new Vector3(-14f, 6.3f, 0f), new Vector3(21f, 0.6f, 13f));
        return b.Build("tower");
    }

    private static Mesh BuildExtras()
    {
        var b = new MeshBuilder { Color = new Color32(236, 236, 232) };
        // fuel tanks by the apron's north-east corner
        Shapes.Frustum(b, new Vector3(375f, Top, 185f), 7f, 7f, 9f, 12);
        // With centres 25 m apart and radii of 7 m, the tanks stand 11 m apart.
        Shapes.Frustum(b, new Vector3(375f, Top, 160f), 7f, 7f, 9f, 12);
        // windsock west of the runway near the south threshold: pole and an orange cone leaning with the wind
        b.Color = new Color32(220, 220, 220);
        // Based on the field's height, not the paving's: a 6 m pole centred 3 m up has its foot at
        // ground level.
        b.AddBox(new Vector3(-48f, IsleTerrain.FieldHeight + 3f, -640f), new Vector3(0.3f, 6f, 0.3f));
        b.Color = new Color32(240, 120, 30);
        b.AddBox(new Vector3(-48f, IsleTerrain.FieldHeight + 5.6f, -638f), new Vector3(1.2f, 1.2f, 3.5f));
        // runway edge lights: small posts every 100 m each side
        b.Color = new Color32(250, 250, 240);
        // Counts from the south end, so a pair stands exactly at the north end only when the
        // runway's length is a multiple of 100 m.
        for (var z = -HalfLength; z <= HalfLength; z += 100f)
        {
            // Posts stand 2 m outside the paving and run from 0.1 m below Top to 0.7 m above it.
            b.AddBox(new Vector3(-HalfWidth - 2f, Top + 0.3f, z), new Vector3(0.4f, 0.8f, 0.4f));
            b.AddBox(new Vector3(HalfWidth + 2f, Top + 0.3f, z), new Vector3(0.4f, 0.8f, 0.4f));
        }
        return b.Build("airfield extras");
    }
}
