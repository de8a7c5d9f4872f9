/*
 * Turns a plan's sites into scene objects under one "Places" node. Build sets each object at its
 * BaseHeight and heading, takes its mesh from MeshOf, then adds box colliders through AddSolids
 * and, for a dam, a lake through AddLake. Site meshes are cached behind one lock and reused by
 * later builds, while objects, colliders and lakes are made afresh each time. Meshes and colliders
 * state their dimensions separately, in the site's local frame, so a size changed in one must be
 * changed in the other. Towns differ: their vertices are in world space and their object stays
 * unmoved.
 */
using System.Numerics;
using Propwash.Content.Scenery;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// A world's places built from its sites: harbours, towns, lighthouses, forts, dams with their lakes, masts, oil
/// platforms, batteries and seaplane bases. Each is one mesh turned to its site's heading, with solids for its big parts.
/// </summary>
internal sealed class WorldSites(WorldTerrain terrain, Func<HeightGrid> grid)
{
    /// <summary>
    /// Top of the quay and pier decks above the harbour's local origin (m). Mesh and colliders both
    /// measure from it, so the visible deck and the solid one stay level.
    /// </summary>
    private const float QuayRise = 1f;

    private static readonly Lazy<Material> Material = new(() => new Material("places") { FlatShading = true });
    private readonly Dictionary<Site, Mesh> meshes = [];
    private readonly Dictionary<Site, Mesh> farTowns = [];
    /// <summary>
    /// Guards both mesh caches. It is held while a mesh is being built, so two builds at once can't
    /// make the same mesh twice.
    /// </summary>
    private readonly Lock gate = new();

    public void Build(GameObject parent)
    {
        var places = parent.CreateChild("Places");
        places.Layer = WorldMap.GroundLayer;
        foreach (var site in terrain.Plan.Sites)
        {
            // An anchorage is open water with nothing to draw or hit; WorldMap still gives it a
            // node under "Sites".
            if (site.Kind == SiteKind.Anchorage)
            {
                continue;
            }
            var o = places.CreateChild(site.Name);
            o.Layer = WorldMap.GroundLayer;
            var baseY = BaseHeight(site);
            // a town's houses are placed in world space
            if (site.Kind != SiteKind.Town)
            {
                // The heading turns the mesh and its colliders together. Moving a town this way
                // would apply its position twice.
                o.Transform.SetLocalPositionAndRotation(new Vector3(site.Position.X, baseY, site.Position.Y), Rotations.FromEuler(0f, site.Heading, 0f));
            }
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = MeshOf(site);
            r.Material = Material.Value;
            if (site.Kind == SiteKind.Town)
            {
                r.LodMesh = FarTownOf(site);
                r.LodDistance = 1500f;
            }
            // Must use the same baseY the object was placed at, because the dam's collider is
            // measured down from it.
            AddSolids(o, site, baseY);
            if (site.Kind == SiteKind.Dam)
            {
                AddLake(places, site);
            }
        }
    }

    /// <summary>Where a site's local origin stands: its levelled height for waterfronts and decks, the ground elsewhere.</summary>
    public float BaseHeight(Site site) => site.Kind switch
    {
        SiteKind.Harbour or SiteKind.SeaplaneBase => site.Height,
        SiteKind.OilPlatform or SiteKind.Town => 0f,
        SiteKind.Dam => site.Height,
        _ => grid().Sample(site.Position.X, site.Position.Y),
    };

    /// <summary>The berths of a harbour: a point alongside each pier and the heading a ship lies there.</summary>
    public static IEnumerable<(Vector3 Position, float Heading)> Berths(Site harbour)
    {
        // Each pier gives two berths, 22 m either side of its centre line. A pier is 14 m wide, so
        // a berth lies 15 m off its edge, at 0.3 of the harbour's size, which is 60% of the way
        // along the pier.
        foreach (var x in PierAcross(harbour))
        {
            foreach (var sideSign in new[] { -1f, 1f })
            {
                var p = harbour.ToWorld(x + (sideSign * 22f), 0f, harbour.Size * 0.3f);
                yield return (p, harbour.Heading);
            }
        }
    }

    /// <summary>
    /// Pier centre lines across the waterfront in local x, each in the middle of an equal share of
    /// the length. A size of 420 gives 3 piers at -140, 0 and 140; anything under 420 gets the
    /// minimum of 2. Mesh, colliders and berths all call this, which keeps them lined up.
    /// </summary>
    private static float[] PierAcross(Site harbour)
    {
        var count = Math.Max(2, (int)(harbour.Size / 140f));
        return [.. Enumerable.Range(0, count).Select(k => -harbour.Size / 2f + (harbour.Size * (k + 0.5f) / count))];
    }

    private Mesh MeshOf(Site site)
    {
        lock (gate)
        {
            if (!meshes.TryGetValue(site, out var mesh))
            {
                meshes[site] = mesh = BuildMesh(site);
            }
            return mesh;
        }
    }

    // a town from afar: each building one plain box, its windows and roof shapes left for the near mesh
    private Mesh FarTownOf(Site site)
    {
        lock (gate)
        {
            if (!farTowns.TryGetValue(site, out var mesh))
            {
                var b = new MeshBuilder();
                // Runs the same placement as the near mesh, so each box stands exactly where its
                // detailed building does and the switch at LodDistance moves nothing.
                Town(b, site, far: true);
                farTowns[site] = mesh = b.Build(site.Name + " far");
            }
            return mesh;
        }
    }

    private Mesh BuildMesh(Site site)
    {
        var b = new MeshBuilder();
        switch (site.Kind)
        {
            case SiteKind.Harbour:
                Harbour(b, site);
                break;
            case SiteKind.Town:
                Town(b, site, far: false);
                break;
            case SiteKind.Lighthouse:
                b.Append(IsleScenery.Lighthouse, Matrix4x4.Identity);
                break;
            case SiteKind.Fortress:
                Buildings.Fortress(b, site.Size);
                break;
            case SiteKind.Dam:
                // DamFoot is a world height; taking off site.Height makes it local, and 4 m more
                // sinks the wall into the ground. The wall's top is 3 m above the origin, which is
                // also the lake's level.
                Buildings.Dam(b, site.Size, DamFoot(site) - site.Height - 4f, 3f);
                break;
            case SiteKind.RadioMast:
                b.Color = new Color32(200, 196, 186);
                b.AddBox(new Vector3(8f, 2f, 0f), new Vector3(8f, 4f, 6f));
                Buildings.Mast(b, Vector3.Zero, site.Size);
                break;
            case SiteKind.OilPlatform:
                Buildings.OilPlatform(b, site.Height, site.Size);
                break;
            case SiteKind.Battery:
                Buildings.Battery(b);
                break;
            case SiteKind.SeaplaneBase:
                SeaplaneBase(b, site);
                break;
        }
        return b.Build(site.Name);
    }

    /// <summary>
    /// Boxes are in the object's local space. Towns and batteries have no case here and so get no
    /// collider.
    /// </summary>
    private void AddSolids(GameObject o, Site site, float baseY)
    {
        switch (site.Kind)
        {
            case SiteKind.Harbour:
                Solid(o, new Vector3(0f, QuayRise - 5f, -10f), new Vector3(site.Size, 10f, 20f));
                foreach (var x in PierAcross(site))
                {
                    Solid(o, new Vector3(x, QuayRise - 5f, site.Size * 0.25f), new Vector3(14f, 10f, site.Size * 0.5f));
                }
                break;
            case SiteKind.Fortress:
                Solid(o, new Vector3(0f, 8f, 0f), new Vector3(site.Size, 16f, site.Size));
                break;
            case SiteKind.Dam:
                // For a dam baseY equals site.Height, so this is the same foot the mesh uses. With
                // a height of 50 and lowest ground at 20 the foot is -34, and the box is 37 m
                // tall, centred at -15.5, reaching from -34 to 3.
                var foot = DamFoot(site) - baseY - 4f;
                Solid(o, new Vector3(0f, (foot + 3f) / 2f, 0f), new Vector3(site.Size, 3f - foot, 12f));
                break;
            case SiteKind.RadioMast:
                Solid(o, new Vector3(0f, site.Size / 2f, 0f), new Vector3(3f, site.Size, 3f));
                break;
            case SiteKind.OilPlatform:
                // Spans from 1 m below the origin, which is sea level here, to 1 m above
                // site.Height, as one block with no gap beneath the deck.
                Solid(o, new Vector3(0f, site.Height / 2f, 0f), new Vector3(site.Size, site.Height + 2f, site.Size));
                Solid(o, new Vector3(site.Size * 0.175f, site.Height + 22f, site.Size * 0.175f), new Vector3(9f, 40f, 9f));
                break;
            case SiteKind.Lighthouse:
                Solid(o, new Vector3(0f, 13.5f, 0f), new Vector3(6.5f, 27f, 6.5f));
                break;
            case SiteKind.SeaplaneBase:
                Solid(o, new Vector3(-40f, 7.5f, -40f), new Vector3(44f, 15f, 50f));
                break;
        }
    }

    private static void Solid(GameObject o, Vector3 centre, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    // the lowest ground along the wall's line: the wall stands down to it
    private float DamFoot(Site site)
    {
        var lowest = float.MaxValue;
        // Samples every 8 m along the wall's centre line only, so a narrow dip between samples can
        // be missed; the callers' extra 4 m of depth gives some margin.
        for (var a = -site.Size / 2f; a <= site.Size / 2f; a += 8f)
        {
            var p = site.ToWorld(a, 0f, 0f);
            lowest = MathF.Min(lowest, grid().Sample(p.X, p.Z));
        }
        return lowest;
    }

    // a quay along the waterfront, piers into the water, warehouses and cranes behind
    private static void Harbour(MeshBuilder b, Site site)
    {
        // Local z = 0 is the waterfront: the quay runs back to z = -20, the piers run out along
        // +z, and the sheds stand behind the quay.
        var half = site.Size / 2f;
        b.Color = new Color32(170, 164, 150);
        Shapes.Slab(b, -half, -20f, half, 0f, QuayRise, -8f, new Vector2(10f, 10f), Vector2.Zero);
        var pierLength = site.Size * 0.5f;
        foreach (var x in PierAcross(site))
        {
            b.Color = new Color32(150, 140, 124);
            Shapes.Slab(b, x - 7f, 0f, x + 7f, pierLength, QuayRise, QuayRise - 1.5f, new Vector2(10f, 10f), Vector2.Zero);
            b.Color = new Color32(96, 84, 70);
            for (var z = 8f; z < pierLength; z += 16f)
            {
                // Piles are centred at -5.25 and 9.5 m tall, so they run from -10 up to -0.5, the
                // underside of the pier deck.
                b.AddBox(new Vector3(x - 6f, (QuayRise - 1.5f - 10f) / 2f, z), new Vector3(0.8f, QuayRise + 8.5f, 0.8f));
                b.AddBox(new Vector3(x + 6f, (QuayRise - 1.5f - 10f) / 2f, z), new Vector3(0.8f, QuayRise + 8.5f, 0.8f));
            }
            Buildings.Crane(b, new Vector3(x, QuayRise, 4f));
        }
        var sheds = Math.Max(2, (int)(site.Size / 60f));
        for (var k = 0; k < sheds; k++)
        {
            // Spreads the sheds evenly between points 30 m in from either end: a size of 300 gives
            // 5, at -120, -60, 0, 60 and 120. Every second one stands 14 m further back.
            var x = -half + 30f + ((site.Size - 60f) * k / Math.Max(sheds - 1, 1));
            Buildings.Warehouse(b, Matrix4x4.CreateTranslation(x, QuayRise - 0.2f, -42f - (14f * (k % 2))), ValueNoise.Hash01(k, 3, 17));
        }
    }

    // houses scattered round a church on ground that is dry, gentle and free; a city has blocks of flats at its heart
    private void Town(MeshBuilder b, Site site, bool far)
    {
        var g = grid();
        var centreHeight = g.Sample(site.Position.X, site.Position.Y);
        Buildings.Church(b, Matrix4x4.CreateRotationY(site.Heading * MathF.PI / 180f) * Matrix4x4.CreateTranslation(site.Position.X, centreHeight - 0.5f, site.Position.Y));
        void Put(Matrix4x4 place, Vector3 size, float pick, bool block)
        {
            if (far)
            {
                Buildings.Plain(b, place, size, pick, block);
            }
            else if (block)
            {
                Buildings.Block(b, place, size, pick);
            }
            else
            {
                Buildings.House(b, place, size, pick);
            }
        }
        // From this size the inner half of the radius, a quarter of the area, is built with blocks
        // instead of houses.
        var city = site.Size >= 400f;
        // One building per 1100 square metres of a square with site.Size as its side: 400 gives
        // 145. Below about 34 this is 0 and only the church stands.
        var target = (int)(site.Size * site.Size / 1100f);
        var placed = 0;
        // A rejected spot uses up a try but not a place, so steep, wet or reserved ground gives a
        // smaller town; six tries per building bound the loop.
        for (var k = 0; k < target * 6 && placed < target; k++)
        {
            // Every draw is a hash of k and fixed numbers, so a town comes out the same on each
            // run. The name's length seeds the positions: a new name of another length moves the
            // houses.
            var angle = MathF.Tau * ValueNoise.Hash01(k, 1, site.Name.Length);
            // The square root spreads buildings evenly over the disc; without it they would crowd
            // toward the centre.
            var reach = MathF.Sqrt(ValueNoise.Hash01(k, 2, site.Name.Length));
            var radius = site.Size * reach;
            var x = site.Position.X + (MathF.Cos(angle) * radius);
            var z = site.Position.Y + (MathF.Sin(angle) * radius);
            // Keeps the ground round the church clear.
            if (radius < 30f)
            {
                continue;
            }
            var h = g.Sample(x, z);
            // Sum of the height differences over 16 m along x and along z, in metres rather than
            // as an angle.
            var slope = MathF.Abs(g.Sample(x + 8f, z) - g.Sample(x - 8f, z)) + MathF.Abs(g.Sample(x, z + 8f) - g.Sample(x, z - 8f));
            if (h < terrain.Plan.ShoreHeight + 0.5f || slope > 6f || terrain.Reserved(x, z, 8f))
            {
                continue;
            }
            var pick = ValueNoise.Hash01(k, 3, 5);
            // houses face the streets that run out from the church
            var place = Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(x, h - 0.8f, z);
            if (city && reach < 0.5f)
            {
                // Blocks are taller toward the centre: a hash of 0.9 at reach 0.1 gives 3 + 3 = 6
                // storeys, while 0.5 at reach 0.4 gives 4. The 0.8 m added to the height below
                // makes up for the base being sunk that far.
                var storeys = 3 + (int)(4f * ValueNoise.Hash01(k, 7, 5) * (1f - reach));
                Put(place, new Vector3(16f + (10f * ValueNoise.Hash01(k, 4, 5)), (storeys * 3.4f) + 0.8f, 14f + (8f * ValueNoise.Hash01(k, 6, 5))), pick, block: true);
            }
            else
            {
                var size = new Vector3(9f + (7f * ValueNoise.Hash01(k, 4, 5)), 5.5f + (4f * ValueNoise.Hash01(k, 5, 5)), 8f + (4f * ValueNoise.Hash01(k, 6, 5)));
                Put(place, size, pick, block: false);
            }
            placed++;
        }
    }

    // a slipway down into the water, a pier, a hangar and a hut on the levelled beach
    private static void SeaplaneBase(MeshBuilder b, Site site)
    {
        b.Color = new Color32(168, 162, 148);
        Shapes.Slab(b, -30f, -80f, 60f, 0f, 0.5f, -3f, new Vector2(10f, 10f), Vector2.Zero);
        // the slipway slopes from the apron into the water
        b.Color = new Color32(150, 146, 136);
        // Starts level with the apron's top at 0.5 and drops 3.5 m over 50 m, ending below the
        // water.
        b.AddQuad(new(-12f, 0.5f, 0f), new(-12f, -3f, 50f), new(12f, -3f, 50f), new(12f, 0.5f, 0f));
        b.Color = new Color32(120, 100, 80);
        Shapes.Slab(b, 30f, 0f, 36f, 120f, 1.2f, 0.2f, new Vector2(6f, 6f), Vector2.Zero);
        for (var z = 10f; z < 120f; z += 15f)
        {
            b.AddBox(new Vector3(30.5f, -4f, z), new Vector3(0.6f, 10f, 0.6f));
            b.AddBox(new Vector3(35.5f, -4f, z), new Vector3(0.6f, 10f, 0.6f));
        }
        // Built apart so that it can be turned about its own centre and then moved; the other
        // order would swing it to the opposite side of the site.
        var hangar = new MeshBuilder();
        Shapes.Hangar(hangar, Vector3.Zero, new Vector3(44f, 15f, 50f), new Color32(214, 206, 186), new Color32(70, 96, 120), new Color32(80, 92, 104));
        // door toward the slipway (+z)
        b.Append(hangar.Build(), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(-40f, 0.5f, -40f));
        Buildings.House(b, Matrix4x4.CreateTranslation(30f, 0.5f, -55f), new Vector3(14f, 5f, 8f), 0.1f);
    }

    // a lake surface at the dam's height over the basin behind its wall, left out where the ground stands above it
    private void AddLake(GameObject parent, Site dam)
    {
        var g = grid();
        var b = new MeshBuilder();
        const float Cell = 32f;
        var width = dam.Size * 3f;
        var length = dam.Size * 4f;
        // The basin lies on the dam's local +z side. Cells are whole, so the last row or column
        // can overrun the length or width by less than one cell.
        for (var a = 0f; a < length; a += Cell)
        {
            for (var c = -width / 2f; c < width / 2f; c += Cell)
            {
                var wet = false;
                // Tests a 3 by 3 set of points 16 m apart, edges included. One low point keeps the
                // cell, and the 2 m allowance carries the surface into the banks, where higher
                // ground hides it.
                for (var k = 0; k < 9 && !wet; k++)
                {
                    var p = dam.ToWorld(c + (Cell * (k % 3) / 2f), 0f, a + (Cell * (k / 3) / 2f));
                    wet = g.Sample(p.X, p.Z) < dam.Height + 2f;
                }
                if (!wet)
                {
                    continue;
                }
                // Corners are already in world space, so the lake object itself stays at its
                // parent's origin.
                var p0 = dam.ToWorld(c, dam.Height, a);
                var p1 = dam.ToWorld(c, dam.Height, a + Cell);
                var p2 = dam.ToWorld(c + Cell, dam.Height, a + Cell);
                var p3 = dam.ToWorld(c + Cell, dam.Height, a);
                b.AddQuad(p0, p1, p2, p3);
            }
        }
        var lake = parent.CreateChild(dam.Name + " lake");
        lake.Layer = WorldMap.WaterLayer;
        lake.Tag = WorldMap.WaterTag;
        var r = lake.AddComponent<MeshRenderer>();
        var mesh = b.Build(dam.Name + " lake");
        var colors = mesh.Colors;
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = new Color32(255, 255, 255, 0);
        }
        // Comes after the vertex colours are overwritten, since the mesh has to be told of changes
        // made once it is built.
        mesh.MarkChanged();
        r.Mesh = mesh;
        var sea = SkyMeshes.SeaMaterial();
        sea.Color = new Color(0.06f, 0.2f, 0.22f);
        r.Material = sea;
        // The box is 30 m deep, so a centre 15 m down puts its top at the lake's level. The extra
        // 6 m starts it at the face of the wall's 12 m thick collider rather than inside it.
        var centre = dam.ToWorld(0f, dam.Height - 15f, length / 2f + 6f);
        // The collider needs the dam's heading, but turning the lake object would turn its
        // world-space mesh as well, so the box sits on a child with its own layer and tag.
        var holder = lake.CreateChild("Surface");
        holder.Layer = WorldMap.WaterLayer;
        holder.Tag = WorldMap.WaterTag;
        holder.Transform.SetLocalPositionAndRotation(centre, Rotations.FromEuler(0f, dam.Heading, 0f));
        var box = holder.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 30f, length);
    }
}
