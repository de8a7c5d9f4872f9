using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

/// <summary>Simple solids round an airframe; a convex collider takes their hull.</summary>
public static class AircraftHulls
{
    /// <summary>Fuselage, wing, tail and fins, nacelles and booms.</summary>
    public static Mesh Body(Airframe f) => Build(f, withWheels: false, "hull-body");

    /// <summary>The same with the wheels where they sit with the weight on them: an artificial pilot's aircraft slides on these.</summary>
    public static Mesh WithGear(Airframe f) => Build(f, withWheels: true, "hull-gear");

    private static Mesh Build(Airframe f, bool withWheels, string name)
    {
        var b = new MeshBuilder();
        // the fuselage tapers and rises to the tail: a full box ahead, a small one at the tail end
        var front = f.TailZ + (0.45f * (f.NoseZ - f.TailZ));
        b.AddBox(new Vector3(0f, f.BodyCy, 0.5f * (front + f.NoseZ)), new Vector3(1.9f * f.BodyRx, 1.95f * f.BodyRy, f.NoseZ - front));
        var rise = f.Nose == NoseKind.Boat ? 0.85f : 0.37f;
        b.AddBox(new Vector3(0f, f.BodyCy + (rise * f.BodyRy), f.TailZ + 0.4f), new Vector3(0.5f * f.BodyRx, 0.5f * f.BodyRy, 0.8f));
        var mid = f.WingLeading(f.AtStation(0.5f));
        var chord = f.WingChord(mid.X);
        var tip = f.WingLeading(f.WingTipX);
        b.AddBox(new Vector3(0f, 0.5f * (f.WingRootY + tip.Y), mid.Z - (0.5f * chord)),
            new Vector3(2f * f.WingTipX, MathF.Max(0.3f, MathF.Abs(tip.Y - f.WingRootY) + f.WingRootThickness), 0.75f * chord));
        var tailChord = 0.5f * (f.TailRootChord + f.TailTipChord);
        b.AddBox(new Vector3(0f, f.TailY, f.TailLeadingZ - (0.5f * f.TailRootChord)), new Vector3(2f * f.TailSpan, 0.3f, tailChord));
        foreach (var x in AircraftModel.FinStations(f))
        {
            b.AddBox(new Vector3(x, f.FinRootY + (0.5f * f.FinHeight), f.FinLeadingZ - (0.5f * f.FinSweep) - (0.4f * f.FinRootChord)),
                new Vector3(0.3f, f.FinHeight, 0.8f * f.FinRootChord));
        }
        foreach (var n in f.Nacelles)
        {
            b.AddBox(n - new Vector3(0f, 0f, 0.5f * f.NacelleLength), new Vector3(1.8f * f.NacelleRadius, 1.8f * f.NacelleRadius, f.NacelleLength));
        }
        foreach (var station in f.WingFloats)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.AddBox(AircraftModel.FloatKeel(f, side, station) + new Vector3(0f, 0.35f, 0f), new Vector3(0.6f, 0.6f, 2.2f));
            }
        }
        if (withWheels)
        {
            var sag = Vector3.UnitY * AircraftStance.Of(f).Sag(f);
            foreach (var (centre, r) in new[] { (f.MainWheel(-1f), f.MainWheelRadius), (f.MainWheel(1f), f.MainWheelRadius), (f.TailWheel, f.TailWheelRadius) })
            {
                b.AddBox(centre + sag, new Vector3(0.2f, 2f * r, 2f * r));
            }
        }
        return b.Build(name);
    }
}
