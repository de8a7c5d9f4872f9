using System.Numerics;
using Propwash.Engine.Rendering;
using static Propwash.Content.Aircraft.AircraftGeometry;

namespace Propwash.Content.Aircraft;

/// <summary>The meshes of a single-engine fighter, painted in its design's colours, in the aircraft's axes.</summary>
public static class AircraftModel
{
    private static readonly Color32 Dark = new(44, 46, 50);
    private static readonly Color32 Metal = new(128, 130, 134);
    private static readonly Color32 Tyre = new(34, 34, 36);
    private static readonly Color32 White = new(236, 236, 232);
    private static readonly Color32 InsigniaBlue = new(28, 48, 112);
    private static readonly Color32 InsigniaRed = new(128, 28, 30);
    private static readonly Color32 InsigniaYellow = new(236, 196, 40);

    // paired sections a millimetre apart give the paint hard edges at the band and the cowling
    private static readonly LoftSection[] Body =
    [
        new(-5.05f, 0.28f, 0.05f, 0.08f),
        new(-4.3f, 0.22f, 0.2f, 0.3f),
        new(-3.201f, 0.15f, 0.35f, 0.45f),
        new(-3.199f, 0.15f, 0.35f, 0.45f),
        new(-2.751f, 0.12f, 0.4f, 0.5f),
        new(-2.749f, 0.12f, 0.4f, 0.5f),
        new(-1.2f, 0.05f, 0.56f, 0.64f),
        new(0.4f, 0f, 0.66f, 0.72f),
        new(1.7f, 0f, 0.72f, 0.75f),
        new(2.449f, 0f, 0.79f, 0.79f),
        new(2.451f, 0f, 0.79f, 0.79f),
        new(3.3f, 0f, CowlRadius, CowlRadius),
        new(NoseZ, 0f, 0.74f, 0.74f),
    ];

    private static readonly LoftSection[] Glass =
    [
        new(-1.5f, 0.5f, 0.08f, 0.1f),
        new(-0.8f, 0.58f, 0.32f, 0.4f),
        new(0.2f, 0.6f, 0.4f, 0.5f),
        new(0.9f, 0.58f, 0.38f, 0.46f),
        new(1.4f, 0.5f, 0.14f, 0.16f),
    ];

    /// <summary>Fuselage with cowling, anti-glare panel, band and insignia on both sides.</summary>
    public static Mesh Fuselage(AircraftDesign design)
    {
        var b = new MeshBuilder();
        PartShapes.Loft(b, Body, 20, (z, a) =>
        {
            var up = MathF.Sin(a);
            if (z > 2.45f)
            {
                return design.Trim;
            }
            if (z is > 0.9f and < 2.45f && up > 0.93f)
            {
                return Dark;
            }
            if (z is > -3.2f and < -2.75f)
            {
                return design.Trim;
            }
            return up < -0.25f ? design.Belly : design.Body;
        });
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * 0.49f, 0.16f, -2.1f);
            Insignia(b, design, centre, new Vector3(side, 0.15f, 0f), Vector3.UnitY, 0.36f);
        }
        // exhaust stubs behind the cowling
        b.Color = Dark;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                var at = new Vector3(side * 0.74f, -0.15f + (k * 0.2f), 2.35f);
                PartShapes.Cylinder(b, at, at + new Vector3(side * 0.12f, -0.02f, -0.3f), 0.06f, 0.05f, 8);
            }
        }
        return b.Build(design.Name + "-fuselage");
    }

    /// <summary>The canopy glass.</summary>
    public static Mesh Canopy()
    {
        var b = new MeshBuilder();
        PartShapes.Loft(b, Glass, 16, (_, _) => new Color32(255, 255, 255));
        return b.Build("canopy");
    }

    /// <summary>The canopy frame: a hoop and a spine over the glass.</summary>
    public static Mesh CanopyFrame(AircraftDesign design)
    {
        var b = new MeshBuilder { Color = design.Body };
        foreach (var z in new[] { -0.1f, 0.75f })
        {
            const int N = 10;
            for (var i = 0; i < N; i++)
            {
                var a0 = MathF.PI * i / N;
                var a1 = MathF.PI * (i + 1) / N;
                var p0 = new Vector3(0.41f * MathF.Cos(a0), 0.6f + (0.51f * MathF.Sin(a0)), z);
                var p1 = new Vector3(0.41f * MathF.Cos(a1), 0.6f + (0.51f * MathF.Sin(a1)), z);
                PartShapes.Cylinder(b, p0, p1, 0.03f, 0.03f, 6);
            }
        }
        return b.Build("canopy-frame");
    }

    /// <summary>The radial engine's face: dark cylinder heads inside the cowling ring, and the spinner.</summary>
    public static Mesh EngineFace(AircraftDesign design)
    {
        var b = new MeshBuilder { Color = Dark };
        PartShapes.Disc(b, new Vector3(0f, 0f, NoseZ - 0.02f), Vector3.UnitZ, Vector3.UnitY, 0.74f, 24);
        b.Color = Metal;
        for (var k = 0; k < 9; k++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * k / 9f);
            var at = new Vector3(0.5f * c, 0.5f * s, NoseZ - 0.05f);
            PartShapes.Cylinder(b, at, at + new Vector3(0f, 0f, 0.06f), 0.14f, 0.1f, 8);
        }
        b.Color = design.Trim;
        PartShapes.Cylinder(b, new Vector3(0f, 0f, NoseZ), new Vector3(0f, 0f, NoseZ + 0.3f), 0.3f, 0.28f, 14);
        PartShapes.Cylinder(b, new Vector3(0f, 0f, NoseZ + 0.3f), new Vector3(0f, 0f, NoseZ + 0.78f), 0.28f, 0.01f, 14);
        return b.Build(design.Name + "-engine");
    }

    /// <summary>Three blades about the propeller's own centre.</summary>
    public static Mesh Blades()
    {
        var b = new MeshBuilder { Color = Dark };
        for (var k = 0; k < 3; k++)
        {
            var angle = MathF.Tau * k / 3f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var side = new Vector3(-dir.Y, dir.X, 0f);
            Vector3 P(float r, float w, float t) => (dir * r) + (side * w) + new Vector3(0f, 0f, t);
            var tipColour = new Color32(230, 196, 40);
            var root = (Root: 0.25f, Width: 0.13f);
            foreach (var (r0, r1, w0, w1, colour) in new[]
            {
                (root.Root, 1.28f, root.Width, 0.11f, Dark),
                (1.28f, PropellerRadius, 0.11f, 0.07f, tipColour),
            })
            {
                b.Color = colour;
                PartShapes.QuadFacing(b, P(r0, -w0, 0.03f), P(r1, -w1, 0.02f), P(r1, w1, -0.02f), P(r0, w0, -0.03f), Vector3.UnitZ);
                PartShapes.QuadFacing(b, P(r0, -w0, 0.03f), P(r1, -w1, 0.02f), P(r1, w1, -0.02f), P(r0, w0, -0.03f), -Vector3.UnitZ);
            }
        }
        return b.Build("blades");
    }

    /// <summary>A faint disc where the blades blur at speed.</summary>
    public static Mesh PropellerDisc()
    {
        var b = new MeshBuilder { Color = new Color32(60, 60, 64) };
        PartShapes.Disc(b, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, PropellerRadius, 28);
        PartShapes.Disc(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, PropellerRadius, 28);
        return b.Build("prop-disc");
    }

    /// <summary>Both wings less their ailerons, with insignia on top and beneath.</summary>
    public static Mesh Wings(AircraftDesign design)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var root = side * WingRootX;
            var inner = side * AileronInnerX;
            var outer = side * AileronOuterX;
            var tip = side * WingTipX;
            b.Color = design.Body;
            WingPanel(b, root, inner, 1f, 1f);
            WingPanel(b, inner, outer, 1f - AileronChord, 1f - AileronChord);
            WingPanel(b, outer, tip, 1f, 1f);
            var x = side * 4.45f;
            var chord = WingChord(x);
            var at = WingLeading(x) - new Vector3(0f, 0f, 0.42f * chord);
            var slope = MathF.Tan(Dihedral * MathF.PI / 180f);
            var upNormal = Vector3.Normalize(new Vector3(-side * slope, 1f, 0f));
            Insignia(b, design, at + new Vector3(0f, 0.6f * WingThickness(x), 0f), upNormal, Vector3.UnitZ, 0.5f);
            Insignia(b, design, at - new Vector3(0f, 0.36f * WingThickness(x), 0f), -upNormal, Vector3.UnitZ, 0.5f);
            // a trim band near the tip
            b.Color = design.Trim;
            var bandX = side * 5.55f;
            var bandLead = WingLeading(bandX);
            var bandChord = WingChord(bandX);
            PartShapes.QuadFacing(b,
                bandLead + new Vector3(-0.12f * side, (0.64f * WingThickness(bandX)) - 0.01f, -0.1f),
                bandLead + new Vector3(0.12f * side, (0.64f * WingThickness(bandX)) - 0.01f, -0.1f),
                bandLead + new Vector3(0.12f * side, (0.3f * WingThickness(bandX)) - 0.01f, -0.7f * bandChord),
                bandLead + new Vector3(-0.12f * side, (0.3f * WingThickness(bandX)) - 0.01f, -0.7f * bandChord),
                upNormal);
        }
        return b.Build(design.Name + "-wings");
    }

    private static void WingPanel(MeshBuilder b, float fromX, float toX, float fromShare, float toShare)
    {
        var normal = Vector3.UnitY;
        PartShapes.Panel(b, WingLeading(fromX), WingLeading(toX), fromShare * WingChord(fromX), toShare * WingChord(toX),
            WingThickness(fromX) * (fromShare < 1f ? 0.85f : 1f), WingThickness(toX) * (toShare < 1f ? 0.85f : 1f), normal);
    }

    /// <summary>The aileron of one side (−1 left, +1 right) in the aircraft's axes, and its hinge line.</summary>
    public static (Mesh Mesh, Vector3 HingeInner, Vector3 HingeOuter) Aileron(AircraftDesign design, float side)
    {
        var inner = side * (AileronInnerX + 0.03f);
        var outer = side * (AileronOuterX - 0.03f);
        Vector3 Hinge(float x) => WingLeading(x) - new Vector3(0f, -0.05f * WingThickness(x), (1f - AileronChord) * WingChord(x));
        var b = new MeshBuilder { Color = design.Body };
        PartShapes.Panel(b, Hinge(inner), Hinge(outer), AileronChord * WingChord(inner), AileronChord * WingChord(outer),
            0.35f * WingThickness(inner), 0.35f * WingThickness(outer), Vector3.UnitY);
        return (b.Build(design.Name + "-aileron"), Hinge(inner), Hinge(outer));
    }

    /// <summary>The horizontal tail less its elevator.</summary>
    public static Mesh Stabiliser(AircraftDesign design)
    {
        var b = new MeshBuilder { Color = design.Body };
        foreach (var side in new[] { -1f, 1f })
        {
            var root = new Vector3(side * 0.15f, TailY, TailLeadingZ);
            var tip = new Vector3(side * TailSpan, TailY + 0.05f, TailLeadingZ - 0.35f);
            PartShapes.Panel(b, root, tip, (1f - ElevatorChord) * TailRootChord, (1f - ElevatorChord) * TailTipChord, 0.16f, 0.08f, Vector3.UnitY);
        }
        return b.Build(design.Name + "-stabiliser");
    }

    /// <summary>The elevator across both halves of the tail, and its hinge line.</summary>
    public static (Mesh Mesh, Vector3 HingeLeft, Vector3 HingeRight) Elevator(AircraftDesign design)
    {
        var b = new MeshBuilder { Color = design.Body };
        Vector3 Hinge(float side, float fraction)
        {
            var lead = Vector3.Lerp(new Vector3(side * 0.15f, TailY, TailLeadingZ), new Vector3(side * TailSpan, TailY + 0.05f, TailLeadingZ - 0.35f), fraction);
            var chord = TailRootChord + ((TailTipChord - TailRootChord) * fraction);
            return lead - new Vector3(0f, 0f, (1f - ElevatorChord) * chord);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            PartShapes.Panel(b, Hinge(side, 0f), Hinge(side, 0.98f), ElevatorChord * TailRootChord, ElevatorChord * TailTipChord * 1.02f,
                0.07f, 0.04f, Vector3.UnitY);
        }
        return (b.Build(design.Name + "-elevator"), Hinge(-1f, 0f), Hinge(1f, 0f));
    }

    /// <summary>The tall fin less its rudder, with a trim flash.</summary>
    public static Mesh Fin(AircraftDesign design)
    {
        var b = new MeshBuilder { Color = design.Body };
        var root = new Vector3(0f, FinRootY, FinLeadingZ);
        var tip = new Vector3(0f, FinRootY + FinHeight, FinLeadingZ - FinSweep);
        PartShapes.Panel(b, root, tip, (1f - RudderChord) * FinRootChord, (1f - RudderChord) * FinTipChord, 0.16f, 0.08f, Vector3.UnitX);
        b.Color = design.Trim;
        var flashLow = Vector3.Lerp(root, tip, 0.62f);
        var flashHigh = Vector3.Lerp(root, tip, 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            var off = new Vector3(side * 0.07f, 0f, 0f);
            PartShapes.QuadFacing(b, flashLow + off - new Vector3(0f, 0f, 0.05f), flashHigh + off - new Vector3(0f, 0f, 0.05f),
                flashHigh + off - new Vector3(0f, 0f, 0.6f), flashLow + off - new Vector3(0f, 0f, 0.7f), new Vector3(side, 0f, 0f));
        }
        return b.Build(design.Name + "-fin");
    }

    /// <summary>The rudder and its hinge line, bottom to top.</summary>
    public static (Mesh Mesh, Vector3 HingeLow, Vector3 HingeHigh) Rudder(AircraftDesign design)
    {
        var low = new Vector3(0f, FinRootY - 0.1f, FinLeadingZ - ((1f - RudderChord) * FinRootChord));
        var high = new Vector3(0f, FinRootY + FinHeight, FinLeadingZ - FinSweep - ((1f - RudderChord) * FinTipChord));
        var b = new MeshBuilder { Color = design.Trim };
        PartShapes.Panel(b, low, high, RudderChord * FinRootChord, RudderChord * FinTipChord, 0.08f, 0.05f, Vector3.UnitX);
        return (b.Build(design.Name + "-rudder"), low, high);
    }

    /// <summary>A gear leg hanging from its pivot along −y, with its door.</summary>
    public static Mesh Leg(AircraftDesign design, float length, float door)
    {
        var b = new MeshBuilder { Color = Metal };
        PartShapes.Cylinder(b, Vector3.Zero, new Vector3(0f, -length, 0f), 0.07f, 0.06f, 8);
        if (door > 0f)
        {
            b.Color = design.Belly;
            b.AddBox(new Vector3(0.12f, -length * 0.45f, 0f), new Vector3(0.04f, length * 0.8f, door));
        }
        return b.Build(design.Name + "-leg");
    }

    /// <summary>A wheel about its own centre, axle along x.</summary>
    public static Mesh Wheel(float radius)
    {
        var b = new MeshBuilder { Color = Tyre };
        var w = radius * 0.55f;
        PartShapes.Cylinder(b, new Vector3(-w * 0.5f, 0f, 0f), new Vector3(w * 0.5f, 0f, 0f), radius, radius, 16);
        b.Color = Metal;
        PartShapes.Disc(b, new Vector3(w * 0.52f, 0f, 0f), Vector3.UnitX, Vector3.UnitY, radius * 0.55f, 12);
        PartShapes.Disc(b, new Vector3(-w * 0.52f, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, radius * 0.55f, 12);
        return b.Build("wheel");
    }

    /// <summary>The ground shadow: the aircraft's outline in its x-y plane (y along the aircraft's length), facing +z.</summary>
    public static Mesh Shadow()
    {
        var b = new MeshBuilder { Color = new Color32(0, 0, 0) };
        void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
            PartShapes.QuadFacing(b, new Vector3(p0, 0f), new Vector3(p1, 0f), new Vector3(p2, 0f), new Vector3(p3, 0f), Vector3.UnitZ);
        Quad(new(-0.7f, 3.6f), new(0.7f, 3.6f), new(0.25f, -5f), new(-0.25f, -5f));
        Quad(new(-WingTipX, 0.55f), new(WingTipX, 0.55f), new(WingTipX, -0.6f), new(-WingTipX, -0.6f));
        Quad(new(-WingRootX, WingRootLeadingZ), new(WingRootX, WingRootLeadingZ), new(WingTipX, -0.6f), new(-WingTipX, -0.6f));
        Quad(new(-TailSpan, -4.3f), new(TailSpan, -4.3f), new(TailSpan, -4.95f), new(-TailSpan, -4.95f));
        return b.Build("shadow");
    }

    /// <summary>A muzzle flash: crossed bright blades along +z.</summary>
    public static Mesh MuzzleFlash()
    {
        var b = new MeshBuilder { Color = new Color32(255, 214, 120) };
        foreach (var across in new[] { Vector3.UnitX, Vector3.UnitY })
        {
            var w = across * 0.16f;
            PartShapes.QuadFacing(b, -w, w, w * 0.3f + new Vector3(0f, 0f, 0.9f), -w * 0.3f + new Vector3(0f, 0f, 0.9f), Vector3.Cross(across, Vector3.UnitZ));
            PartShapes.QuadFacing(b, -w, w, w * 0.3f + new Vector3(0f, 0f, 0.9f), -w * 0.3f + new Vector3(0f, 0f, 0.9f), -Vector3.Cross(across, Vector3.UnitZ));
        }
        return b.Build("muzzle-flash");
    }

    /// <summary>The side's insignia: the Coalition star on a ringed blue disc, or the Dominion triangle on red.</summary>
    private static void Insignia(MeshBuilder b, AircraftDesign design, Vector3 centre, Vector3 normal, Vector3 up, float radius)
    {
        var n = Vector3.Normalize(normal);
        if (design.Coalition)
        {
            b.Color = White;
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
