/*
 * Turns one runway record into scene objects: slabs, buildings and the solid boxes that go with
 * them. The constructor works out the shared measures (half width, underside, apron side) and
 * wraps the mesh builders in lazies, which run when Build first reads them and are reused
 * afterwards. Build then hangs everything under one parent turned to the runway's heading, so
 * meshes and boxes are laid out in plain x across, z along. The meshes and the boxes compute their
 * extents separately from the same constants, so a change to one has to be matched in the other.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// An airfield round one runway, built in the runway's own axes (x across, z along): a parallel taxiway with three
/// links, the apron, three hangars, a tower and fuel tanks on the apron side. A runway on a deck stands on piers over
/// the sea, its apron likewise.
/// </summary>
internal sealed class WorldAirfield
{
    /// <summary>How far from the runway's edge the apron reaches (m).</summary>
    public const float ApronFar = 340f;

    /// <summary>
    /// Taxiway and apron distances count outward from the runway's edge, not its centre line;
    /// Across adds the half width. For a 45 m runway the taxiway spans 82.5 to 100.5 m from the
    /// centre line.
    /// </summary>
    private const float TaxiwayNear = 60f;
    private const float TaxiwayFar = 78f;
    private const float DeckThickness = 3f;

    /// <summary>
    /// Static, so these materials are shared by all airfields; the runway's own material is per
    /// instance because its texture carries that runway's size and designations.
    /// </summary>
    private static readonly Lazy<Material> TaxiwayMaterial = new(() => Textured("taxiway", RunwayTextures.Taxiway(), true));
    private static readonly Lazy<Material> ApronMaterial = new(() => Textured("apron", RunwayTextures.Concrete(), true));
    private static readonly Lazy<Material> BuildingMaterial = new(() => new Material("buildings") { FlatShading = true });

    private readonly Runway runway;
    private readonly float half;
    private readonly float bottom;
    private readonly float side;
    private readonly Lazy<Mesh> runwayMesh;
    private readonly Lazy<Mesh> taxiwayMesh;
    private readonly Lazy<Mesh> apronMesh;
    private readonly Lazy<Mesh> extrasMesh;
    private readonly Lazy<Material> runwayMaterial;

    public WorldAirfield(Runway runway)
    {
        this.runway = runway;
        half = runway.Width / 2f;
        // Underside of the slabs and of their boxes. A deck is 3 m thick; on land the slab reaches
        // 0.1 m deeper than the paving rise.
        bottom = runway.OnDeck ? runway.Height - DeckThickness : runway.Height - WorldTerrain.PavingRise - 0.1f;
        // An apron side of 0 also gives 1, so Across and TowerBalcony still return a position
        // then, though Build puts up no tower.
        side = runway.ApronSide >= 0 ? 1f : -1f;
        runwayMesh = new(BuildRunway);
        taxiwayMesh = new(BuildTaxiways);
        apronMesh = new(BuildApron);
        extrasMesh = new(BuildExtras);
        runwayMaterial = new(() => Textured("runway " + runway.Name, RunwayTextures.Runway(runway.Length, runway.Width, runway.FirstDesignation, runway.FarDesignation), false));
    }

    private float HalfLength => runway.Length / 2f;

    /// <summary>
    /// Stops 120 m short of the runway's ends and at most 300 m from its middle: a 1200 m runway
    /// gives min(300, 480) = 300. Runways under 840 m get a shorter apron, while the hangars keep
    /// their fixed places at ±130 m.
    /// </summary>
    private float ApronHalfLength => MathF.Min(300f, HalfLength - 120f);

    /// <summary>
    /// Links are 18 m wide, so the 9 m inset sets the outer two flush with the runway's ends.
    /// </summary>
    private float[] LinkCentres => [-HalfLength + 9f, 0f, HalfLength - 9f];

    /// <summary>Hangar door centres on the apron in world space, for layouts that park aircraft in front of them.</summary>
    public Vector3[] HangarDoors() =>
        runway.ApronSide == 0 ? [] : [.. new[] { -130f, 0f, 130f }.Select(a => runway.ToWorld(side * (half + ApronFar - 55f), runway.Height, a))];

    /// <summary>Adds the airfield under <paramref name="parent"/>.</summary>
    public void Build(GameObject parent)
    {
        var field = parent.CreateChild("Airfield " + runway.Name);
        field.Layer = WorldMap.GroundLayer;
        // The parent sits at y 0, not at the runway's height, because the meshes and child
        // positions already hold world heights.
        field.Transform.SetLocalPositionAndRotation(new Vector3(runway.Centre.X, 0f, runway.Centre.Y), runway.Rotation);
        var strip = Add(field, "Runway", runwayMesh.Value, runwayMaterial.Value, Vector3.Zero, Quaternion.Identity);
        Box(strip, -half, -HalfLength, half, HalfLength);
        // Without an apron side only the strip is built; the windsock and edge lights belong to
        // the extras mesh and are left out too.
        if (runway.ApronSide != 0)
        {
            var taxiways = Add(field, "Taxiways", taxiwayMesh.Value, TaxiwayMaterial.Value, Vector3.Zero, Quaternion.Identity);
            Box(taxiways, Across(TaxiwayNear), -HalfLength - 20f, Across(TaxiwayFar), HalfLength + 20f);
            foreach (var z in LinkCentres)
            {
                Box(taxiways, Across(0f), z - 9f, Across(TaxiwayNear), z + 9f);
            }
            var apron = Add(field, "Apron", apronMesh.Value, ApronMaterial.Value, Vector3.Zero, Quaternion.Identity);
            Box(apron, Across(TaxiwayFar), -ApronHalfLength, Across(ApronFar), ApronHalfLength);
            var k = 0;
            foreach (var along in new[] { -130f, 0f, 130f })
            {
                // the door end of a hangar faces its own −z: turned to face the runway
                var hangar = Add(field, $"Hangar{++k}", FieldParts.HangarMesh.Value, BuildingMaterial.Value, new Vector3(side * (half + ApronFar - 30f), runway.Height, along), Rotations.FromEuler(0f, side * 90f, 0f));
                // The size is in the hangar's own axes. After the quarter turn its 50 m depth lies
                // across the field, from 285 to 335 m off the runway's edge, and the near face is
                // the line HangarDoors returns.
                Solid(hangar, new Vector3(0f, 7.5f, 0f), new Vector3(44f, 15f, 50f));
            }
            var tower = Add(field, "Tower", FieldParts.TowerMesh.Value, BuildingMaterial.Value, new Vector3(side * (half + TaxiwayFar + 40f), runway.Height, ApronHalfLength + 40f), Rotations.FromEuler(0f, side > 0 ? 0f : 180f, 0f));
            Solid(tower, new Vector3(0f, 9.3f, 0f), new Vector3(9f, 18.6f, 9f));
            Add(field, "Extras", extrasMesh.Value, BuildingMaterial.Value, Vector3.Zero, Quaternion.Identity);
        }
    }

    /// <summary>The fixed camera point over this airfield: the tower's balcony.</summary>
    public Vector3 TowerBalcony() => runway.ToWorld(side * (half + TaxiwayFar + 40f), runway.Height + 19f, ApronHalfLength + 40f);

    private float Across(float fromEdge) => side * (half + fromEdge);

    private void Box(GameObject o, float x0, float z0, float x1, float z1)
    {
        // With the apron on the left, Across is negative and its far edge becomes the smaller x,
        // so the pair is sorted to keep the width positive. The z values are not sorted: callers
        // pass the lower one first.
        var (lo, hi) = (MathF.Min(x0, x1), MathF.Max(x0, x1));
        Solid(o, new Vector3((lo + hi) / 2f, (runway.Height + bottom) / 2f, (z0 + z1) / 2f), new Vector3(hi - lo, runway.Height - bottom, z1 - z0));
    }

    private static void Solid(GameObject o, Vector3 centre, Vector3 size) => FieldParts.Solid(o, centre, size);

    private static GameObject Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation) =>
        FieldParts.Add(parent, name, mesh, material, position, rotation, WorldMap.GroundLayer);

    private static Material Textured(string name, Texture2D texture, bool repeat) => FieldParts.Textured(name, texture, repeat);

    private Mesh BuildRunway()
    {
        var b = new MeshBuilder();
        Shapes.Slab(b, -half, -HalfLength, half, HalfLength, runway.Height, bottom, new Vector2(runway.Width, runway.Length), new Vector2(-half, -HalfLength));
        if (runway.OnDeck)
        {
            Piers(b, -half, half, -HalfLength, HalfLength);
        }
        return b.Build("runway " + runway.Name);
    }

    private Mesh BuildTaxiways()
    {
        var b = new MeshBuilder();
        var width = TaxiwayFar - TaxiwayNear;
        var (x0, x1) = Ordered(Across(TaxiwayNear), Across(TaxiwayFar));
        Shapes.Slab(b, x0, -HalfLength - 20f, x1, HalfLength + 20f, runway.Height, bottom, new Vector2(width, width), new Vector2(x0, 0f));
        foreach (var z in LinkCentres)
        {
            var (l0, l1) = Ordered(Across(0f), Across(TaxiwayNear));
            // Texture coordinates are turned a quarter from the taxiway's: u runs 0 to 1 over the
            // link's 18 m width along z, and v follows x, the way the link leads.
            Shapes.Slab(b, l0, z - 9f, l1, z + 9f, runway.Height, bottom, (x, zz) => new Vector2((zz - (z - 9f)) / width, x / width));
        }
        if (runway.OnDeck)
        {
            Piers(b, x0, x1, -HalfLength - 20f, HalfLength + 20f);
        }
        return b.Build("taxiways " + runway.Name);
    }

    private Mesh BuildApron()
    {
        var b = new MeshBuilder();
        var (x0, x1) = Ordered(Across(TaxiwayFar), Across(ApronFar));
        Shapes.Slab(b, x0, -ApronHalfLength, x1, ApronHalfLength, runway.Height, bottom, new Vector2(10f, 10f), Vector2.Zero);
        if (runway.OnDeck)
        {
            Piers(b, x0, x1, -ApronHalfLength, ApronHalfLength);
        }
        return b.Build("apron " + runway.Name);
    }

    // steel legs from the deck down into the sea, in rows across the deck
    private void Piers(MeshBuilder b, float x0, float x1, float z0, float z1)
    {
        b.Color = new Color32(120, 116, 108);
        // Makes the legs end at y −30 whatever the deck's height: an underside at 19 gives a depth
        // of 49.
        var depth = bottom + 30f;
        for (var z = z0 + 20f; z <= z1 - 10f; z += 60f)
        {
            // Spreads legs evenly between 6 m insets, about 60 m apart: a 262 m apron gets four
            // steps of 62.5 m, so five legs a row. The 12 m minimum keeps the step positive on
            // narrow decks, where the loop would otherwise not advance; the 18 m taxiway gets a
            // single leg.
            for (var x = x0 + 6f; x <= x1 - 4f; x += MathF.Max((x1 - x0 - 12f) / MathF.Max(MathF.Round((x1 - x0) / 60f), 1f), 12f))
            {
                b.AddBox(new Vector3(x, bottom - (depth / 2f), z), new Vector3(2.4f, depth, 2.4f));
            }
        }
        b.Color = new Color32(255, 255, 255);
    }

    private static (float, float) Ordered(float a, float b) => a < b ? (a, b) : (b, a);

    private Mesh BuildExtras()
    {
        var b = new MeshBuilder { Color = new Color32(236, 236, 232) };
        var top = runway.Height;
        // fuel tanks at the apron's far corner
        Shapes.Frustum(b, new Vector3(side * (half + ApronFar - 25f), top, ApronHalfLength - 20f), 7f, 7f, 9f, 12);
        Shapes.Frustum(b, new Vector3(side * (half + ApronFar - 25f), top, ApronHalfLength - 45f), 7f, 7f, 9f, 12);
        // windsock off the runway's far side near the first end
        b.Color = new Color32(220, 220, 220);
        b.AddBox(new Vector3(-side * (half + 28f), top + 3f, -HalfLength + 160f), new Vector3(0.3f, 6f, 0.3f));
        b.Color = new Color32(240, 120, 30);
        b.AddBox(new Vector3(-side * (half + 28f), top + 5.6f, -HalfLength + 162f), new Vector3(1.2f, 1.2f, 3.5f));
        // edge lights every 100 m each side
        b.Color = new Color32(250, 250, 240);
        // Starts at the first end, so the last pair meets the far end only when the length is a
        // multiple of 100 m.
        for (var z = -HalfLength; z <= HalfLength; z += 100f)
        {
            b.AddBox(new Vector3(-half - 2f, top + 0.3f, z), new Vector3(0.4f, 0.8f, 0.4f));
            b.AddBox(new Vector3(half + 2f, top + 0.3f, z), new Vector3(0.4f, 0.8f, 0.4f));
        }
        return b.Build("airfield extras " + runway.Name);
    }
}
