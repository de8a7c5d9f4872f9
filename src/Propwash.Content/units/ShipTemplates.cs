using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Effects;
using Propwash.Content.Sounds;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Units;

namespace Propwash.Content.Units;

/// <summary>The destroyer, cargo ship, battleship and aircraft carrier, each a ship that steams its course and sinks.</summary>
public static class ShipTemplates
{
    public const string Prefix = "Units/Ship/";

    /// <summary>Wires across the carrier's deck.</summary>
    public const int WireCount = 4;

    /// <summary>The tag of an arresting wire's trigger.</summary>
    public const string HookTag = "hook";

    public static readonly ShipDesign Destroyer = new()
    {
        Name = "Destroyer", Length = 110f, Beam = 11f, Freeboard = 6f, Push = 0.3f, Blood = 3000, Hull = new Color32(118, 124, 130),
        Works = [(new(0f, 3f, 10f), new(7f, 6f, 16f)), (new(0f, 7.5f, 14f), new(4f, 3f, 6f)), (new(0f, 5f, -4f), new(2.6f, 10f, 3.4f)), (new(0f, 2f, -22f), new(6f, 4f, 12f))],
        Guns = [new(0f, 6.5f, -22f), new(0f, 9.2f, 12f)],
        Canons = [new(0f, 2.4f, 40f), new(0f, 2.4f, -42f)],
    };

    public static readonly ShipDesign Cargo = new()
    {
        Name = "Cargo", Length = 130f, Beam = 18f, Freeboard = 8f, Draft = 7f, Push = 0.15f, Blood = 2500, Hull = new Color32(96, 70, 58),
        Deck = new Color32(150, 130, 100),
        Works = [(new(0f, 5f, -45f), new(14f, 10f, 16f)), (new(0f, 12f, -48f), new(3f, 8f, 3f)), (new(0f, 2.5f, 20f), new(13f, 5f, 18f)), (new(0f, 2.5f, -8f), new(13f, 5f, 18f))],
        Guns = [new(0f, 10.5f, -42f)],
    };

    public static readonly ShipDesign Battleship = new()
    {
        Name = "Battleship", Length = 220f, Beam = 32f, Freeboard = 9f, Draft = 9f, Push = 0.22f, Blood = 9000, Hull = new Color32(104, 110, 116),
        Works = [(new(0f, 7f, 0f), new(18f, 14f, 50f)), (new(0f, 17f, 8f), new(8f, 8f, 10f)), (new(0f, 14f, -14f), new(6f, 14f, 8f)), (new(0f, 2.5f, 55f), new(12f, 5f, 14f)), (new(0f, 2.5f, -55f), new(12f, 5f, 14f))],
        Guns = [new(-8f, 14.5f, 12f), new(8f, 14.5f, 12f), new(0f, 21.5f, 8f)],
        Canons = [new(-2f, 3.5f, 68f), new(2f, 3.5f, 68f), new(-2f, 3.5f, -68f), new(2f, 3.5f, -68f)],
    };

    public static readonly ShipDesign Carrier = new()
    {
        Name = "Carrier", Length = 240f, Beam = 30f, Freeboard = 18f, Draft = 8f, Push = 0.2f, Blood = 8000, Hull = new Color32(110, 116, 122),
        Deck = new Color32(92, 88, 80), FlightDeck = true,
        Works = [(new(13f, 7f, 10f), new(6f, 14f, 36f)), (new(13f, 17f, 14f), new(4f, 8f, 8f))],
        Guns = [new(13f, 21.5f, 14f), new(-13f, 1f, 90f), new(13f, 1f, -70f)],
    };

    /// <summary>The sea scene's patrol boat (driven by the player, not a mission ship).</summary>
    public static readonly ShipDesign PatrolBoat = new()
    {
        Name = "PatrolBoat", Length = 30f, Beam = 6f, Freeboard = 2.5f, Draft = 2f, Push = 0f, Blood = 400, Hull = new Color32(84, 96, 110),
        Works = [(new(0f, 1.6f, 1f), new(3.4f, 3.2f, 7f)), (new(0f, 4f, 0f), new(0.5f, 3f, 0.5f))],
    };

    /// <summary>The hull, upperworks and boot topping of <paramref name="design"/>, shared by every ship of its type.</summary>
    public static Mesh HullOf(ShipDesign design) => Shared(design.Name, () => HullMesh(design));

    /// <summary>Every ship type in the order of the gallery.</summary>
    public static IReadOnlyList<ShipDesign> All { get; } = [Destroyer, Cargo, Battleship, Carrier];

    private static readonly Material Paint = new("ship paint") { FlatShading = true };
    private static readonly Material WireMaterial = new("wire") { Shading = ShadingKind.Unlit, Color = new Color(0.12f, 0.12f, 0.12f), DoubleSided = true };

    private static readonly Dictionary<string, Mesh> Meshes = [];

    /// <summary>A deck gun's flash and smoke.</summary>
    public static Template DeckGunBlast { get; } = new("Units/DeckGunBlast", stage =>
    {
        var blast = EffectBuilder.Explosion(stage, Vector3.Zero, 0.45f);
        stage.Remove(blast, 3f);
        return blast;
    });

    /// <summary>
    /// Registers every ship type. Hulls pass through the sea's surface, which would otherwise lift them onto it, and so
    /// does a flight deck (on the ground layer, which is otherwise fixed scenery) when its ship goes down.
    /// </summary>
    public static void Register(Stage stage)
    {
        stage.Physics.SetLayerCollision(PhysicsLayers.Ships, PhysicsLayers.Water, false);
        stage.Physics.SetLayerCollision(PhysicsLayers.Ground, PhysicsLayers.Water, false);
        foreach (var design in All)
        {
            stage.Templates.Register(Prefix + design.Name, s => Build(s, design));
        }
    }

    /// <summary>Height of the carrier's flight deck above the waterline, m.</summary>
    public static float DeckHeight(ShipDesign design) => design.Freeboard;

    /// <summary>A ship of <paramref name="design"/>, afloat with its waterline at its origin, facing +z.</summary>
    public static GameObject Build(Stage stage, ShipDesign design)
    {
        var root = stage.CreateObject(design.Name);
        root.Layer = PhysicsLayers.Ships;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 40f * design.Length * design.Beam * design.Draft;
        body.UseGravity = false;
        body.Drag = 0.5f;
        body.AngularDrag = 0.6f;
        // inertia per unit of mass, m²: a hull answers its helm, rights itself and lists like a much shorter one
        var h = design.Freeboard + design.Draft;
        var (l2, b2, h2) = (design.Length * design.Length, design.Beam * design.Beam, h * h);
        body.InertiaScale = new Vector3(100f * 12f / (h2 + l2), 200f * 12f / (b2 + l2), 30f * 12f / (b2 + h2));
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.5f * (design.Freeboard - design.Draft), 0f);
        hull.Size = new Vector3(design.Beam, design.Freeboard + design.Draft, design.Length);
        var look = root.CreateChild("Model").AddComponent<MeshRenderer>();
        look.Mesh = Shared(design.Name, () => HullMesh(design));
        look.Material = Paint;
        if (design.FlightDeck)
        {
            AddFlightDeck(root, design);
        }

        var ship = root.AddComponent<TargetShip>();
        ship.type = 1;
        ship.fullblood = ship.blood = design.Blood;
        ship.isTurret = true;
        ship.addForce = new Vector3(0f, 0f, design.Push);
        ship.bigExp = WeaponTemplates.BigBlast;
        ship.smoke = AircraftEffects.WreckFire;
        UnitSmoke.Attach(ship, new Vector3(0f, design.Freeboard + 4f, 0f), 1f + (design.Beam / 8f));
        ship.H = SoundLibrary.Get(SoundLibrary.HitHeavy);
        ship.X = SoundLibrary.Get(SoundLibrary.ExplosionFar);
        ship.fadeObjects = [look];
        ship.canonExp = DeckGunBlast;
        ship.C = SoundLibrary.Get(SoundLibrary.ExplosionFar);
        var canons = new List<Transform>();
        for (var k = 0; k < design.Canons.Length; k++)
        {
            var muzzle = root.CreateChild("Canon" + k);
            var at = design.Canons[k] + new Vector3(0f, design.Freeboard, 0f);
            muzzle.Transform.LocalPosition = at;
            muzzle.Transform.LocalRotation = Rotations.LookRotation(new Vector3(MathF.Sign(at.Z) * 0.3f, 0.25f, MathF.Sign(at.Z)), Vector3.UnitY);
            canons.Add(muzzle.Transform);
        }
        ship.canons = [.. canons];
        for (var k = 0; k < design.Guns.Length; k++)
        {
            AddGun(root, design, k);
        }
        return root;
    }

    /// <summary>A light gun on the deck, its fire owned by the ship.</summary>
    private static void AddGun(GameObject root, ShipDesign design, int k)
    {
        var aa = AntiAirTemplates.MountGun(root, design.Guns[k] + new Vector3(0f, design.Freeboard, 0f), "Gun" + k);
        aa.initial = k;
        aa.range = 900f;
        aa.strength = 4;
    }

    /// <summary>The flight deck's landing surface and the four wires across its after part.</summary>
    private static void AddFlightDeck(GameObject root, ShipDesign design)
    {
        var deck = root.CreateChild("FlightDeck");
        deck.Layer = PhysicsLayers.Ground;
        var surface = deck.AddComponent<BoxCollider>();
        surface.Center = new Vector3(0f, design.Freeboard - 0.5f, 0f);
        surface.Size = new Vector3(design.Beam + 4f, 1f, design.Length);
        var wireMesh = Shared("wire", () => WireMesh(0.8f * design.Beam));
        for (var k = 0; k < WireCount; k++)
        {
            var wire = root.CreateChild("Wire" + k);
            wire.Tag = HookTag;
            wire.Transform.LocalPosition = new Vector3(0f, design.Freeboard + 0.2f, (-0.5f * design.Length) + 30f + (12f * k));
            var renderer = wire.AddComponent<MeshRenderer>();
            renderer.Mesh = wireMesh;
            renderer.Material = WireMaterial;
            var trigger = wire.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // tall enough that the fuselage of an aircraft rolling light on its wheels still passes through it
            trigger.Center = new Vector3(0f, 1f, 0f);
            trigger.Size = new Vector3(0.8f * design.Beam, 4f, 3f);
            wire.AddComponent<Cable>();
        }
    }

    /// <summary>A wire across the deck: its two middle vertices (1 low, 3 high) are the ones a hook pulls back.</summary>
    private static Mesh WireMesh(float width)
    {
        var h = 0.12f;
        var w = 0.5f * width;
        var mesh = new Mesh("arresting wire")
        {
            Vertices = [new(-w, 0f, 0f), new(0f, 0f, 0f), new(w, 0f, 0f), new(0f, h, 0f), new(-w, h, 0f), new(w, h, 0f)],
            Indices = [0, 1, 3, 0, 3, 4, 1, 2, 5, 1, 5, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh HullMesh(ShipDesign d)
    {
        var b = new MeshBuilder { Color = d.Hull };
        var half = 0.5f * d.Length;
        var beam = 0.5f * d.Beam;
        // plan of the hull: square stern, a long taper to a pointed bow; a carrier's deck stays wide to the bow
        Vector2[] outline = d.FlightDeck
            ? [new(-beam, -half), new(beam, -half), new(beam, 0.35f * half), new(0.7f * beam, half), new(-0.7f * beam, half), new(-beam, 0.35f * half)]
            : [new(-0.8f * beam, -half), new(0.8f * beam, -half), new(beam, -0.5f * half), new(beam, 0.3f * half), new(0f, half), new(-beam, 0.3f * half), new(-beam, -0.5f * half)];
        Prism(b, outline, -d.Draft, d.Freeboard, d.Hull, d.Deck);
        b.Color = new Color32(150, 54, 44);
        Prism(b, [.. outline.Select(p => p * 1.005f)], -d.Draft - 0.01f, -0.6f, new Color32(150, 54, 44), new Color32(150, 54, 44));
        var works = new Color32((byte)Math.Min(255, d.Hull.R + 24), (byte)Math.Min(255, d.Hull.G + 24), (byte)Math.Min(255, d.Hull.B + 24));
        b.Color = works;
        foreach (var (centre, size) in d.Works)
        {
            b.AddBox(centre + new Vector3(0f, d.Freeboard, 0f), size);
        }
        if (d.FlightDeck)
        {
            // the landing line and the wire zone painted on the deck
            b.Color = new Color32(220, 216, 200);
            b.AddBox(new Vector3(0f, d.Freeboard + 0.02f, -0.1f * half), new Vector3(0.6f, 0.04f, 1.6f * half));
            b.AddBox(new Vector3(0f, d.Freeboard + 0.02f, -half + 48f), new Vector3(0.7f * d.Beam, 0.04f, 0.5f));
        }
        var mesh = b.Build(d.Name + "-hull");
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A convex outline (x, z) extruded from <paramref name="bottom"/> to <paramref name="top"/>, capped on top.</summary>
    private static void Prism(MeshBuilder b, Vector2[] outline, float bottom, float top, Color32 side, Color32 cap)
    {
        b.Color = side;
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            b.AddQuad(new Vector3(q.X, bottom, q.Y), new Vector3(p.X, bottom, p.Y), new Vector3(p.X, top, p.Y), new Vector3(q.X, top, q.Y));
        }
        b.Color = cap;
        var centre = new Vector3(outline.Average(p => p.X), top, outline.Average(p => p.Y));
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            // wound to face up: the outline runs clockwise seen from above
            b.AddTriangle(centre, new Vector3(q.X, top, q.Y), new Vector3(p.X, top, p.Y));
        }
    }

    private static Mesh Shared(string key, Func<Mesh> build)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                Meshes[key] = mesh = build();
            }
            return mesh;
        }
    }
}
