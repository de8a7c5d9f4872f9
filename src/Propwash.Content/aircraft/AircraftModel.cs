/*
 * Holds the fixed colours and builds the glass, canopy frame, undercarriage, shadow, gun and
 * thruster meshes, along with the insignia that the fuselage and wings paint on. `Glass` describes
 * the canopy once: `Canopy` lofts it, and `CanopyFrame` reads it through `GlassAt` to fit its
 * hoops. Legs, wheels, barrels and flames are built about their own pivot or centre, so a caller
 * has to place them, while the glass and frame are already in the aircraft's axes.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

/// <summary>The meshes of a plane type, painted in its design's colours, in the aircraft's axes.</summary>
public static partial class AircraftModel
{
    /// <summary>
    /// These colours stay the same for every design; body, belly and trim come from the design
    /// itself.
    /// </summary>
    private static readonly Color32 Dark = new(44, 46, 50);
    private static readonly Color32 Metal = new(128, 130, 134);
    private static readonly Color32 Tyre = new(34, 34, 36);
    private static readonly Color32 White = new(236, 236, 232);
    private static readonly Color32 InsigniaBlue = new(28, 48, 112);
    private static readonly Color32 InsigniaRed = new(128, 28, 30);
    private static readonly Color32 InsigniaYellow = new(236, 196, 40);

    /// <summary>The glass: canopy, a glazed nose and the gunners' domes.</summary>
    public static Mesh Canopy(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder { Color = new Color32(255, 255, 255) };
        PartShapes.Loft(b, Glass(f), 16, (_, _) => new Color32(255, 255, 255));
        if (f.Nose == NoseKind.Glazed)
        {
            // Completes the nose that `BodySections` leaves open. The glass starts 0.02 behind the
            // cowling and slightly inside the skin, so it overlaps the shell without a gap.
            var n = f.NoseZ - f.CowlZ;
            PartShapes.Loft(b,
            [
                new(f.CowlZ - 0.02f, f.BodyCy, 0.99f * f.BodyRx, 0.97f * f.BodyRy),
                new(f.CowlZ + (0.55f * n), f.BodyCy - 0.05f, 0.82f * f.BodyRx, 0.78f * f.BodyRy),
                new(f.NoseZ - (0.15f * n), f.BodyCy - 0.1f, 0.5f * f.BodyRx, 0.48f * f.BodyRy),
                new(f.NoseZ, f.BodyCy - 0.12f, 0.12f, 0.12f),
            ], 16, (_, _) => new Color32(255, 255, 255));
        }
        foreach (var turret in f.Turrets)
        {
            var r = 0.55f;
            // A turret less than 1 ahead of the tail end, or behind it, gets a long cap closing
            // towards the rear. The others get a round dome. Both are centred on x = 0, as loft
            // sections have no sideways offset.
            if (turret.Z < f.TailZ + 1f)
            {
                PartShapes.Loft(b,
                [
                    new(turret.Z + 0.9f, turret.Y, 0.62f, 0.62f),
                    new(turret.Z + 0.2f, turret.Y, 0.6f, 0.6f),
                    new(turret.Z - 0.35f, turret.Y, 0.35f, 0.35f),
                    new(turret.Z - 0.5f, turret.Y, 0.05f, 0.05f),
                ], 12, (_, _) => new Color32(255, 255, 255));
                continue;
            }
            // Five sections approximate a ball: at 0.7 of the radius from its centre a true sphere
            // is 0.71 wide, here 0.7. The ends close to 0.05.
            PartShapes.Loft(b,
            [
                new(turret.Z - r, turret.Y, 0.05f, 0.05f),
                new(turret.Z - (0.7f * r), turret.Y, 0.7f * r, 0.7f * r),
                new(turret.Z, turret.Y, r, r),
                new(turret.Z + (0.7f * r), turret.Y, 0.7f * r, 0.7f * r),
                new(turret.Z + r, turret.Y, 0.05f, 0.05f),
            ], 12, (_, _) => new Color32(255, 255, 255));
        }
        return b.Build(design.Name + "-glass");
    }

    /// <summary>The canopy's glass as sections along the aircraft.</summary>
    private static LoftSection[] Glass(Airframe f)
    {
        var z = f.CanopyZ;
        var l = f.CanopyLength;
        var y = f.CanopyY;
        // Listed from back to front in rising z, which the search in `GlassAt` depends on.
        return
        [
            new(z - (0.5f * l), y - (0.2f * f.CanopyRy), 0.2f * f.CanopyRx, 0.2f * f.CanopyRy),
            new(z - (0.26f * l), y - (0.04f * f.CanopyRy), 0.8f * f.CanopyRx, 0.8f * f.CanopyRy),
            new(z + (0.09f * l), y, f.CanopyRx, f.CanopyRy),
            new(z + (0.33f * l), y - (0.04f * f.CanopyRy), 0.95f * f.CanopyRx, 0.92f * f.CanopyRy),
            new(z + (0.5f * l), y - (0.2f * f.CanopyRy), 0.35f * f.CanopyRx, 0.32f * f.CanopyRy),
        ];
    }

    /// <summary>The glass section at <paramref name="z"/>, between the canopy's sections.</summary>
    private static LoftSection GlassAt(Airframe f, float z)
    {
        var sections = Glass(f);
        // Takes the first pair whose front section reaches z and blends between them. Behind the
        // first section the clamp keeps that section's size; ahead of the last, the last is
        // returned with its own z.
        for (var s = 0; s + 1 < sections.Length; s++)
        {
            var (a, c) = (sections[s], sections[s + 1]);
            if (z <= c.Z)
            {
                var t = Math.Clamp((z - a.Z) / (c.Z - a.Z), 0f, 1f);
                return new LoftSection(z, a.Cy + ((c.Cy - a.Cy) * t), a.Rx + ((c.Rx - a.Rx) * t), a.Ry + ((c.Ry - a.Ry) * t));
            }
        }
        return sections[^1];
    }

    /// <summary>
    /// The canopy frame: thin hoops at the windscreen and (framed canopies) behind the pilot, clear of the view
    /// forward from the pilot's eye.
    /// </summary>
    public static Mesh CanopyFrame(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder { Color = design.Body };
        // A bubble canopy keeps only the front hoop.
        var hoops = f.Bubble ? new[] { 0.24f } : [0.24f, -0.24f];
        foreach (var share in hoops)
        {
            // For the front hoop, 0.24 lies between the sections at 0.09 and 0.33, so t is 0.625
            // and the hoop is about 0.97 of the canopy's half width and 0.95 of its half height.
            var sec = GlassAt(f, f.CanopyZ + (share * f.CanopyLength));
            const int N = 12;
            for (var i = 0; i < N; i++)
            {
                // Half a turn in twelve steps of 15 degrees, so the hoop arches over the top and
                // leaves the lower half open.
                var a0 = MathF.PI * i / N;
                var a1 = MathF.PI * (i + 1) / N;
                // One per cent larger than the glass, to keep the hoop from sinking into it.
                var p0 = new Vector3(1.01f * sec.Rx * MathF.Cos(a0), sec.Cy + (1.01f * sec.Ry * MathF.Sin(a0)), sec.Z);
                var p1 = new Vector3(1.01f * sec.Rx * MathF.Cos(a1), sec.Cy + (1.01f * sec.Ry * MathF.Sin(a1)), sec.Z);
                PartShapes.Cylinder(b, p0, p1, 0.01f, 0.01f, 6);
            }
        }
        return b.Build(design.Name + "-canopy-frame");
    }

    /// <summary>A gear leg hanging from its pivot along −y, with its door.</summary>
    public static Mesh Leg(AircraftDesign design, float length, float door)
    {
        var b = new MeshBuilder { Color = Metal };
        // Thickness doubles in one step above a scale of 1.5 rather than growing with it.
        var thick = design.Frame.Scale > 1.5f ? 2f : 1f;
        PartShapes.Cylinder(b, Vector3.Zero, new Vector3(0f, -length, 0f), 0.07f * thick, 0.06f * thick, 8);
        // A door width of zero or less means no door. The door spans from 5 to 85 per cent of the
        // leg's length.
        if (door > 0f)
        {
            b.Color = design.Belly;
            b.AddBox(new Vector3(0.12f * thick, -length * 0.45f, 0f), new Vector3(0.04f, length * 0.8f, door * thick));
        }
        return b.Build(design.Name + "-leg");
    }

    /// <summary>A wheel about its own centre, axle along x; a landing leg's pad instead for a spacecraft.</summary>
    public static Mesh Wheel(float radius, bool pad)
    {
        var b = new MeshBuilder { Color = Tyre };
        if (pad)
        {
            b.Color = Metal;
            // The pad's flat foot is at -radius, the same depth as a wheel's lowest point, so
            // either stands on the ground at the same height.
            PartShapes.Cylinder(b, new Vector3(0f, -radius, 0f), new Vector3(0f, 0.3f - radius, 0f), 1.3f * radius, 0.5f * radius, 12);
            return b.Build("pad");
        }
        var w = radius * 0.55f;
        PartShapes.Cylinder(b, new Vector3(-w * 0.5f, 0f, 0f), new Vector3(w * 0.5f, 0f, 0f), radius, radius, 16);
        b.Color = Metal;
        // Hub discs sit just outside the tyre's ends, at 0.52 of the width against 0.5, so that
        // the two faces do not flicker.
        PartShapes.Disc(b, new Vector3(w * 0.52f, 0f, 0f), Vector3.UnitX, Vector3.UnitY, radius * 0.55f, 12);
        PartShapes.Disc(b, new Vector3(-w * 0.52f, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, radius * 0.55f, 12);
        return b.Build("wheel");
    }

    /// <summary>The ground shadow: the aircraft's outline in its x-y plane (y along the aircraft's length), facing +z.</summary>
    public static Mesh Shadow(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder { Color = new Color32(0, 0, 0) };
        // Takes points as x and the aircraft's z, and lays them flat in the mesh's x-y plane.
        void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
            PartShapes.QuadFacing(b, new Vector3(p0, 0f), new Vector3(p1, 0f), new Vector3(p2, 0f), new Vector3(p3, 0f), Vector3.UnitZ);
        var rx = f.BodyRx;
        Quad(new(-rx, f.NoseZ), new(rx, f.NoseZ), new(0.35f * rx, f.TailZ), new(-0.35f * rx, f.TailZ));
        var tip = f.WingLeading(f.WingTipX);
        var root = f.WingLeading(f.WingRootX);
        // Wing and tail run straight from root to tip; seen from above, a gull bend would not
        // alter the width.
        foreach (var side in new[] { -1f, 1f })
        {
            Quad(new(side * f.WingRootX, root.Z), new(side * f.WingTipX, tip.Z), new(side * f.WingTipX, tip.Z - f.WingTipChord),
                new(side * f.WingRootX, root.Z - f.WingRootChord));
            Quad(new(side * f.TailRootX, f.TailLeadingZ), new(side * f.TailSpan, f.TailLeadingZ - f.TailSweep),
                new(side * f.TailSpan, f.TailLeadingZ - f.TailSweep - f.TailTipChord), new(side * f.TailRootX, f.TailLeadingZ - f.TailRootChord));
        }
        foreach (var n in f.Nacelles)
        {
            Quad(new(n.X - f.NacelleRadius, n.Z), new(n.X + f.NacelleRadius, n.Z), new(n.X + 0.3f, n.Z - f.NacelleLength), new(n.X - 0.3f, n.Z - f.NacelleLength));
            // Carries the outline from the nacelle's end to the tailplane's root trailing edge, as
            // the boom does in `Nacelle`.
            if (f.BoomX > 0f)
            {
                Quad(new(n.X - 0.3f, n.Z - f.NacelleLength), new(n.X + 0.3f, n.Z - f.NacelleLength),
                    new(n.X + 0.25f, f.TailLeadingZ - f.TailRootChord), new(n.X - 0.25f, f.TailLeadingZ - f.TailRootChord));
            }
        }
        return b.Build(design.Name + "-shadow");
    }

    /// <summary>A muzzle flash: crossed bright blades along +z.</summary>
    public static Mesh MuzzleFlash()
    {
        var b = new MeshBuilder { Color = new Color32(255, 214, 120) };
        foreach (var across in new[] { Vector3.UnitX, Vector3.UnitY })
        {
            var w = across * 0.16f;
            // Each blade narrows from 0.32 wide to 0.3 of that at 0.9 ahead, and is added once for
            // each facing so that it shows from both sides.
            PartShapes.QuadFacing(b, -w, w, w * 0.3f + new Vector3(0f, 0f, 0.9f), -w * 0.3f + new Vector3(0f, 0f, 0.9f), Vector3.Cross(across, Vector3.UnitZ));
            PartShapes.QuadFacing(b, -w, w, w * 0.3f + new Vector3(0f, 0f, 0.9f), -w * 0.3f + new Vector3(0f, 0f, 0.9f), -Vector3.Cross(across, Vector3.UnitZ));
        }
        return b.Build("muzzle-flash");
    }

    /// <summary>A gunner's twin barrels along +z from the turret's pivot.</summary>
    public static Mesh GunnerBarrels()
    {
        var b = new MeshBuilder { Color = new Color32(52, 54, 56) };
        foreach (var side in new[] { -0.14f, 0.14f })
        {
            // The barrels start level with the pivot, 0.28 apart, so turning the mesh about its
            // origin swings them with the turret.
            var from = new Vector3(side, 0f, 0f);
            PartShapes.Cylinder(b, from, from + new Vector3(0f, 0f, 1.5f), 0.05f, 0.04f, 6);
        }
        return b.Build("gunner-barrels");
    }

    /// <summary>A thruster's glow: a cone trailing along −z from its nozzle.</summary>
    public static Mesh ThrusterFlame(float radius)
    {
        var b = new MeshBuilder { Color = new Color32(255, 255, 255) };
        // The cone is exactly 1 long, so a scale along z directly sets the flame's length.
        PartShapes.Cylinder(b, Vector3.Zero, new Vector3(0f, 0f, -1f), radius, 0.02f, 14);
        return b.Build("thruster-flame");
    }

    /// <summary>The side's insignia: the Coalition star on a ringed blue disc, or the Dominion triangle on red.</summary>
    private static void Insignia(MeshBuilder b, AircraftDesign design, Vector3 centre, Vector3 normal, Vector3 up, float radius)
    {
        // The fuselage passes a tilted normal that is not of unit length, and the small offsets
        // below are only right along a unit one.
        var n = Vector3.Normalize(normal);
        if (design.Coalition)
        {
            b.Color = White;
            // Layers are stacked 0.006 apart, the lowest 0.01 off the skin, so they do not flicker
            // against each other. The blue disc covers 0.88 of the white one, leaving a white
            // ring: 0.06 wide at a radius of 0.5.
            PartShapes.Disc(b, centre + (n * 0.01f), n, up, radius, 24);
            b.Color = InsigniaBlue;
            PartShapes.Disc(b, centre + (n * 0.016f), n, up, radius * 0.88f, 24);
            b.Color = White;
            PartShapes.Star(b, centre + (n * 0.022f), n, up, radius * 0.8f);
        }
        else
        {
            b.Color = InsigniaRed;
            PartShapes.Disc(b, centre + (n * 0.01f), n, up, radius, 24);
            b.Color = InsigniaYellow;
            PartShapes.Triangle(b, centre + (n * 0.016f), n, up, radius * 0.78f);
        }
    }
}
