/*
 * Builds the wings, tail and fins, and the control surfaces that move on them. Each fixed surface
 * with a control behind it is cut short by the control's share of the chord, and the control's
 * panel starts at that cut, so both sides must use the same share. `Aileron`, `Elevator` and
 * `Rudder` return the mesh in the aircraft's axes with two points on the hinge, about which a
 * caller can turn it. Chords run from the leading edge towards -z, and `side` is -1 for left and
 * +1 for right.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

public static partial class AircraftModel
{
    /// <summary>Both wings less their ailerons, with insignia on top and beneath, a trim band and any wing-tip floats.</summary>
    public static Mesh Wings(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var root = side * f.WingRootX;
            var inner = side * f.AtStation(f.AileronFrom);
            var outer = side * f.AtStation(f.AileronTo);
            var tip = side * f.WingTipX;
            b.Color = design.Body;
            // A panel is straight between its ends, so a gull wing needs a break at `GullX`; a
            // single panel would cut across the bend. `GullX` has to lie between the root and the
            // aileron.
            if (f.GullX > 0f)
            {
                WingPanel(b, f, root, side * f.GullX, 1f, 1f);
                WingPanel(b, f, side * f.GullX, inner, 1f, 1f);
            }
            else
            {
                WingPanel(b, f, root, inner, 1f, 1f);
            }
            // Only the front of the chord is built here, leaving room for the aileron. With an
            // aileron share of 0.25 the wing keeps 0.75.
            WingPanel(b, f, inner, outer, 1f - f.AileronChord, 1f - f.AileronChord);
            WingPanel(b, f, outer, tip, 1f, 1f);

            var x = side * f.AtStation(0.72f);
            var chord = f.WingChord(x);
            var at = f.WingLeading(x) - new Vector3(0f, 0f, 0.42f * chord);
            var slope = MathF.Tan(f.DihedralAt(x) * MathF.PI / 180f);
            // Square to the sloping wing: dihedral tilts the normal inward, hence the opposite
            // sign on each side. The insignia and the band then lie flat on the surface.
            var upNormal = Vector3.Normalize(new Vector3(-side * slope, 1f, 0f));
            // Limited by the chord so that the insignia fits a narrow wing: at scale 1 a chord of
            // 1.5 gives 0.45, not 0.5.
            var size = MathF.Min(0.5f * f.Scale, 0.3f * chord);
            Insignia(b, design, at + new Vector3(0f, 0.6f * f.WingThickness(x), 0f), upNormal, Vector3.UnitZ, size);
            // The lower offset is smaller than the upper because the heights are measured from the
            // leading edge line, and the normal is reversed to face down.
            Insignia(b, design, at - new Vector3(0f, 0.36f * f.WingThickness(x), 0f), -upNormal, Vector3.UnitZ, size);

            b.Color = design.Trim;
            var bandX = side * f.AtStation(0.92f);
            var bandLead = f.WingLeading(bandX);
            var bandChord = f.WingChord(bandX);
            var half = 0.12f * f.Scale;
            // One flat strip on the upper side only. It falls from 0.64 to 0.3 of the thickness
            // between the leading edge and 0.7 of the chord, following the section as it thins.
            PartShapes.QuadFacing(b,
                bandLead + new Vector3(-half * side, (0.64f * f.WingThickness(bandX)) - 0.01f, -0.1f),
                bandLead + new Vector3(half * side, (0.64f * f.WingThickness(bandX)) - 0.01f, -0.1f),
                bandLead + new Vector3(half * side, (0.3f * f.WingThickness(bandX)) - 0.01f, -0.7f * bandChord),
                bandLead + new Vector3(-half * side, (0.3f * f.WingThickness(bandX)) - 0.01f, -0.7f * bandChord),
                upNormal);

            foreach (var station in f.WingFloats)
            {
                WingFloat(b, design, f.WingLeading(side * f.AtStation(station)), f.WingChord(side * f.AtStation(station)));
            }
        }
        return b.Build(design.Name + "-wings");
    }

    /// <summary>Where a flying boat's wing-tip float hangs: its keel, below the wing.</summary>
    public static Vector3 FloatKeel(Airframe f, float side, float station) =>
        f.WingLeading(side * f.AtStation(station)) + new Vector3(0f, -1.85f, -0.3f * f.WingChord(side * f.AtStation(station)));

    /// <summary>
    /// Hangs a float on two struts, from 0.3 and 0.6 of the chord.
    /// </summary>
    private static void WingFloat(MeshBuilder b, AircraftDesign design, Vector3 leading, float chord)
    {
        // The same offsets as `FloatKeel`, which the collision hull uses. Change both together, or
        // the hull's box no longer surrounds the float.
        var keel = leading + new Vector3(0f, -1.85f, -0.3f * chord);
        b.Color = Metal;
        PartShapes.Cylinder(b, leading + new Vector3(0f, 0f, -0.3f * chord), keel + new Vector3(0f, 0.3f, 0.3f), 0.06f, 0.06f, 6);
        PartShapes.Cylinder(b, leading + new Vector3(0f, 0f, -0.6f * chord), keel + new Vector3(0f, 0.3f, -0.4f), 0.06f, 0.06f, 6);
        // Built about x = 0 and then moved, since loft sections carry no x.
        var part = new MeshBuilder();
        PartShapes.Loft(part,
        [
            new(-1.3f, 0.3f, 0.08f, 0.06f),
            new(-0.6f, 0.32f, 0.3f, 0.28f),
            new(0.4f, 0.3f, 0.34f, 0.32f),
            new(1.2f, 0.4f, 0.08f, 0.08f),
        ], 12, (_, a) => MathF.Sin(a) < -0.2f ? design.Belly : design.Body);
        b.Append(part.Build(), Matrix4x4.CreateTranslation(keel));
    }

    /// <summary>
    /// The shares shorten the chord from the back, so the leading edge stays put. A shortened end
    /// is also thinned to 0.85.
    /// </summary>
    private static void WingPanel(MeshBuilder b, Airframe f, float fromX, float toX, float fromShare, float toShare)
    {
        PartShapes.Panel(b, f.WingLeading(fromX), f.WingLeading(toX), fromShare * f.WingChord(fromX), toShare * f.WingChord(toX),
            f.WingThickness(fromX) * (fromShare < 1f ? 0.85f : 1f), f.WingThickness(toX) * (toShare < 1f ? 0.85f : 1f), Vector3.UnitY);
    }

    /// <summary>The aileron of one side (−1 left, +1 right) in the aircraft's axes, and its hinge line.</summary>
    public static (Mesh Mesh, Vector3 HingeInner, Vector3 HingeOuter) Aileron(AircraftDesign design, float side)
    {
        var f = design.Frame;
        // Each end is drawn in by 0.03 so that the aileron clears the fixed wing beside it.
        var inner = side * (f.AtStation(f.AileronFrom) + 0.03f);
        var outer = side * (f.AtStation(f.AileronTo) - 0.03f);
        // With a chord of 2 and a share of 0.25 the hinge is 1.5 behind the leading edge and the
        // aileron fills the last 0.5. It is raised by a twentieth of the wing's thickness.
        Vector3 Hinge(float x) => f.WingLeading(x) - new Vector3(0f, -0.05f * f.WingThickness(x), (1f - f.AileronChord) * f.WingChord(x));
        var b = new MeshBuilder { Color = design.Body };
        PartShapes.Panel(b, Hinge(inner), Hinge(outer), f.AileronChord * f.WingChord(inner), f.AileronChord * f.WingChord(outer),
            0.35f * f.WingThickness(inner), 0.35f * f.WingThickness(outer), Vector3.UnitY);
        // The hinge runs outward on both sides, so the line from inner to outer points opposite
        // ways left and right. One angle about it moves the two trailing edges in opposite
        // directions.
        return (b.Build(design.Name + "-aileron"), Hinge(inner), Hinge(outer));
    }

    private static Vector3 TailRoot(Airframe f, float side) => new(side * f.TailRootX, f.TailY, f.TailLeadingZ);

    private static Vector3 TailTip(Airframe f, float side) => new(side * f.TailSpan, f.TailY + (0.05f * f.Scale), f.TailLeadingZ - f.TailSweep);

    /// <summary>
    /// Root thickness shared by tailplane, fins and the surfaces hinged to them. It grows with the
    /// root of the scale: 0.16 at 1, 0.32 at 4.
    /// </summary>
    private static float TailThickness(Airframe f) => 0.16f * MathF.Sqrt(f.Scale);

    /// <summary>The horizontal tail less its elevator.</summary>
    public static Mesh Stabiliser(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder { Color = design.Body };
        foreach (var side in new[] { -1f, 1f })
        {
            // The part ahead of the elevator, thinning to half at the tip.
            PartShapes.Panel(b, TailRoot(f, side), TailTip(f, side), (1f - f.ElevatorChord) * f.TailRootChord, (1f - f.ElevatorChord) * f.TailTipChord,
                TailThickness(f), 0.5f * TailThickness(f), Vector3.UnitY);
        }
        return b.Build(design.Name + "-stabiliser");
    }

    /// <summary>The elevator across both halves of the tail, and its hinge line.</summary>
    public static (Mesh Mesh, Vector3 HingeLeft, Vector3 HingeRight) Elevator(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder { Color = design.Body };
        // Finds the leading edge and the chord at a fraction of the half span, then steps back
        // over the fixed part.
        Vector3 Hinge(float side, float fraction)
        {
            var lead = Vector3.Lerp(TailRoot(f, side), TailTip(f, side), fraction);
            var chord = f.TailRootChord + ((f.TailTipChord - f.TailRootChord) * fraction);
            return lead - new Vector3(0f, 0f, (1f - f.ElevatorChord) * chord);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Stops at 0.98 of the half span, just short of the tip.
            PartShapes.Panel(b, Hinge(side, 0f), Hinge(side, 0.98f), f.ElevatorChord * f.TailRootChord, f.ElevatorChord * f.TailTipChord * 1.02f,
                0.45f * TailThickness(f), 0.25f * TailThickness(f), Vector3.UnitY);
        }
        // The two root points differ only in x, so the hinge is level and straight across, and
        // both halves turn as one mesh.
        return (b.Build(design.Name + "-elevator"), Hinge(-1f, 0f), Hinge(1f, 0f));
    }

    /// <summary>Where each fin stands: one on the centre line, or two out at the tail's ends.</summary>
    public static float[] FinStations(Airframe f) => f.FinX > 0f ? [-f.FinX, f.FinX] : [0f];

    /// <summary>The fins less their rudders, each with a trim flash.</summary>
    public static Mesh Fin(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder();
        // `AircraftHulls` places its fin boxes from the same stations.
        foreach (var x in FinStations(f))
        {
            b.Color = design.Body;
            var root = new Vector3(x, f.FinRootY, f.FinLeadingZ);
            var tip = new Vector3(x, f.FinRootY + f.FinHeight, f.FinLeadingZ - f.FinSweep);
            PartShapes.Panel(b, root, tip, (1f - f.RudderChord) * f.FinRootChord, (1f - f.RudderChord) * f.FinTipChord,
                TailThickness(f), 0.5f * TailThickness(f), Vector3.UnitX);
            b.Color = design.Trim;
            // The flash covers 0.62 to 0.8 of the fin's height. Its length comes from the fixed
            // chord at 0.7, about the middle, so it stays clear of the rudder.
            var flashLow = Vector3.Lerp(root, tip, 0.62f);
            var flashHigh = Vector3.Lerp(root, tip, 0.8f);
            var chord = (1f - f.RudderChord) * (f.FinRootChord + (0.7f * (f.FinTipChord - f.FinRootChord)));
            foreach (var side in new[] { -1f, 1f })
            {
                // Shifted out to each face of the fin, with a quad for either side.
                var off = new Vector3(side * 0.45f * TailThickness(f), 0f, 0f);
                PartShapes.QuadFacing(b, flashLow + off - new Vector3(0f, 0f, 0.05f), flashHigh + off - new Vector3(0f, 0f, 0.05f),
                    flashHigh + off - new Vector3(0f, 0f, 0.8f * chord), flashLow + off - new Vector3(0f, 0f, 0.9f * chord), new Vector3(side, 0f, 0f));
            }
        }
        return b.Build(design.Name + "-fin");
    }

    /// <summary>The rudder of the fin at <paramref name="x"/> and its hinge line, bottom to top.</summary>
    public static (Mesh Mesh, Vector3 HingeLow, Vector3 HingeHigh) Rudder(AircraftDesign design, float x)
    {
        var f = design.Frame;
        // Starts 0.1 below the fin's root, while the top ends level with the fin. Both points lie
        // at the back of the fixed chord, so the hinge slopes with the sweep and taper.
        var low = new Vector3(x, f.FinRootY - 0.1f, f.FinLeadingZ - ((1f - f.RudderChord) * f.FinRootChord));
        var high = new Vector3(x, f.FinRootY + f.FinHeight, f.FinLeadingZ - f.FinSweep - ((1f - f.RudderChord) * f.FinTipChord));
        var b = new MeshBuilder { Color = design.Trim };
        // One rudder per call; a twin-finned type needs a call for each of the `FinStations`.
        PartShapes.Panel(b, low, high, f.RudderChord * f.FinRootChord, f.RudderChord * f.FinTipChord, 0.5f * TailThickness(f), 0.3f * TailThickness(f), Vector3.UnitX);
        return (b.Build(design.Name + "-rudder"), low, high);
    }
}
