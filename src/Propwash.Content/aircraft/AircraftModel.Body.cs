/*
 * Builds the fuselage, engine faces and propeller as meshes in axes where +z points to the nose
 * and +y is up. `BodySections` turns the airframe's measurements into elliptic sections,
 * `Fuselage` lofts a skin through them, and a callback picks the paint from the position along and
 * round the body. `BodyRadius` supplies both the sections and the spot where the insignia sits, so
 * markings follow a change of shape. `MeshBuilder.Color` is state that the helpers overwrite, so
 * set it again before adding a shape after calling one.
 */
using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

public static partial class AircraftModel
{
    /// <summary>Fuselage with its nose, band, insignia, exhausts and radiator; the nacelles and booms; the gunners' barrels.</summary>
    public static Mesh Fuselage(AircraftDesign design)
    {
        // Nacelles, exhausts and insignia go into the same builder, so one mesh comes back, named
        // after the design.
        var f = design.Frame;
        var b = new MeshBuilder();
        // The canopy's front end; the dark strip on the nose starts ahead of it.
        var glareFrom = f.CanopyZ + (0.5f * f.CanopyLength);
        // The order of the tests decides the paint: the cowling's trim beats the dark strip, which
        // beats the band, which beats the belly. `up` is the sine of the angle round the section,
        // 1 at the top and -1 underneath.
        PartShapes.Loft(b, BodySections(f), 20, (z, a) =>
        {
            var up = MathF.Sin(a);
            if (z > f.CowlZ)
            {
                return design.Trim;
            }
            // A sine above 0.93 keeps the strip within about 21 degrees either side of the top.
            if (f.HasNoseEngine && z > glareFrom && up > 0.93f)
            {
                return Dark;
            }
            // This half width must equal `band` in `BodySections`, which places sections just
            // inside and outside these edges.
            if (MathF.Abs(z - f.BandZ) < 0.225f * f.Scale)
            {
                return design.Trim;
            }
            return up < -0.25f ? design.Belly : design.Body;
        });
        var at = f.BandZ + (0.875f * f.Scale);
        var r = BodyRadius(f, at);
        foreach (var side in new[] { -1f, 1f })
        {
            // The centre lies on the skin: at 0.2 of the half height an ellipse is sqrt(1 - 0.04),
            // or about 0.98, of its half width.
            var centre = new Vector3(side * 0.98f * r.Rx, r.Cy + (0.2f * r.Ry), at);
            Insignia(b, design, centre, new Vector3(side, 0.15f, 0f), Vector3.UnitY, 0.48f * r.Ry);
        }
        if (f.HasNoseEngine)
        {
            // The stubs start 0.1 behind the cowling's edge and slightly inside its radius, so
            // their roots are buried in the skin. An inline engine gets five a side, other nose
            // engines three.
            Exhausts(b, new Vector3(0f, f.BodyCy, f.CowlZ - 0.1f), 0.94f * (f.Nose == NoseKind.Radial ? f.CowlRadius : f.BodyRx), f.Nose == NoseKind.Inline ? 5 : 3);
        }
        if (f.Radiator)
        {
            b.Color = design.Belly;
            var y = f.BodyCy - f.BodyRy;
            // Sizes here are fixed and do not follow `Scale`; only the height hangs from the belly
            // line. Sections run front to back, the reverse of `BodySections`. The first two, at
            // 0.7 and 0.5, lie ahead of 0.45 and so count as the dark intake.
            PartShapes.Loft(b,
            [
                new(0.7f, y + 0.12f, 0.2f, 0.1f),
                new(0.5f, y - 0.05f, 0.34f, 0.22f),
                new(-0.9f, y - 0.02f, 0.36f, 0.24f),
                new(-1.6f, y + 0.15f, 0.12f, 0.08f),
            ], 14, (z, _) => z > 0.45f ? Dark : design.Belly);
        }
        foreach (var n in f.Nacelles)
        {
            Nacelle(b, design, n);
        }
        return b.Build(design.Name + "-fuselage");
    }

    /// <summary>The fuselage as elliptic sections from tail to nose, with paired sections where the paint changes.</summary>
    internal static LoftSection[] BodySections(Airframe f)
    {
        var list = new List<LoftSection>();
        var stations = new List<float> { f.TailZ };
        // Nine even steps between tail and cowling; the tenth would be `CowlZ` itself, which is
        // added below a hair short.
        for (var k = 1; k < 10; k++)
        {
            stations.Add(f.TailZ + ((f.CowlZ - f.TailZ) * k / 10f));
        }
        var band = 0.225f * f.Scale;
        // Paired sections 0.002 apart keep a paint change sharp instead of smearing it over a
        // whole step. With a scale of 1 the band's edges fall at 0.224 (inside the 0.225 test) and
        // 0.226 (outside it).
        stations.AddRange([f.BandZ - band - 0.001f, f.BandZ - band + 0.001f, f.BandZ + band - 0.001f, f.BandZ + band + 0.001f, f.CowlZ - 0.001f]);
        // The band's edges land among the even steps, and the loft needs its sections in order
        // along z.
        stations.Sort();
        foreach (var z in stations)
        {
            list.Add(BodyRadius(f, z));
        }
        var w = f.BodyRx;
        var h = f.BodyRy;
        var cy = f.BodyCy;
        // Just past `CowlZ`, so the paint test gives trim here and body colour at the partner
        // section 0.002 behind.
        var c = f.CowlZ + 0.001f;
        var n = f.NoseZ - f.CowlZ;
        // A radial cowling is round and sized by `CowlRadius`; most other noses shrink from the
        // body's own half width and height. A glazed nose adds no sections, leaving the shell to
        // end at the cowling, where `Canopy` lofts the glass on.
        var nose = f.Nose switch
        {
            NoseKind.Radial => new LoftSection[]
            {
                new(c, cy, 0.96f * f.CowlRadius, 0.96f * f.CowlRadius),
                new(f.NoseZ - 0.25f, cy, f.CowlRadius, f.CowlRadius),
                new(f.NoseZ, cy, 0.9f * f.CowlRadius, 0.9f * f.CowlRadius),
            },
            NoseKind.Inline => [new(c, cy, 0.97f * w, 0.9f * h), new(c + (0.6f * n), cy - 0.04f, 0.72f * w, 0.66f * h), new(f.NoseZ, cy, 0.34f, 0.34f)],
            NoseKind.Pod => [new(c, cy, 0.92f * w, 0.88f * h), new(c + (0.6f * n), cy - 0.05f, 0.55f * w, 0.55f * h), new(f.NoseZ, cy - 0.08f, 0.12f, 0.12f)],
            NoseKind.Solid => [new(c, cy, w, h), new(c + (0.55f * n), cy - 0.1f, 0.82f * w, 0.78f * h), new(c + (0.88f * n), cy - 0.15f, 0.5f * w, 0.48f * h), new(f.NoseZ, cy - 0.18f, 0.14f * w, 0.14f * h)],
            NoseKind.Glazed => [],
            NoseKind.Boat => [new(c, cy, 0.96f * w, 0.96f * h), new(c + (0.65f * n), cy + (0.12f * h), 0.72f * w, 0.8f * h), new(f.NoseZ, cy + (0.3f * h), 0.24f * w, 0.4f * h)],
            _ => [new(c, cy, w, h), new(c + (0.55f * n), cy - 0.02f, 0.45f * w, 0.5f * h), new(f.NoseZ, cy - 0.05f, 0.04f, 0.04f)],
        };
        list.AddRange(nose);
        return [.. list];
    }

    /// <summary>The fuselage's section at <paramref name="z"/> behind the cowling: it fills out from the tail and the tail sweeps up.</summary>
    private static LoftSection BodyRadius(Airframe f, float z)
    {
        // 0 at the tail and 1 at the cowling; the clamp gives any z beyond either end that end's
        // section.
        var t = Math.Clamp((z - f.TailZ) / (f.CowlZ - f.TailZ), 0f, 1f);
        // A higher power fills the body out sooner. Half way along, 3.5 gives about 0.92 of full
        // size and 2.2 about 0.80.
        var full = f.Nose is NoseKind.Solid or NoseKind.Glazed or NoseKind.Boat ? 3.5f : 2.2f;
        var share = 0.07f + (0.93f * (1f - MathF.Pow(1f - t, full)));
        // `AircraftHulls` lifts its tail box by these same two shares, so change both together or
        // the collider leaves the visible tail.
        var sweep = f.Nose == NoseKind.Boat ? 0.85f : 0.37f;
        var cy = f.BodyCy + (sweep * f.BodyRy * (1f - t) * (1f - t));
        // The height never drops below a tenth, so the tail end is 0.07 of full width by 0.1 of
        // full height.
        return new LoftSection(z, cy, share * f.BodyRx, MathF.Max(share, 0.1f) * f.BodyRy);
    }

    /// <summary>Stubs round a cowling's back edge.</summary>
    private static void Exhausts(MeshBuilder b, Vector3 centre, float radius, int perSide)
    {
        b.Color = Dark;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < perSide; k++)
            {
                // Spreads the stubs evenly about a point slightly above the centre: three a side
                // sit at about -0.13, 0.05 and 0.23 of the radius.
                var y = ((k - ((perSide - 1) * 0.5f)) * 0.55f * radius / perSide) + (0.05f * radius);
                // Solves the circle for x so that each stub starts on the rim. The floor keeps the
                // root real and matters only for a radius near 0.1.
                var at = centre + new Vector3(side * MathF.Sqrt(MathF.Max(0.01f, (radius * radius) - (y * y))), y, 0f);
                PartShapes.Cylinder(b, at, at + new Vector3(side * 0.12f, -0.02f, -0.3f), 0.06f, 0.05f, 8);
            }
        }
    }

    /// <summary>A wing engine's nacelle (with a boom to the tail on a twin-boom type) and its exhausts.</summary>
    private static void Nacelle(MeshBuilder b, AircraftDesign design, Vector3 front)
    {
        var f = design.Frame;
        var r = f.NacelleRadius;
        var l = f.NacelleLength;
        // A loft section has no x, so the nacelle is built about its own front centre and then
        // moved out to the wing.
        var part = new MeshBuilder();
        // With a boom the nacelle stays wide at the back, to match the boom's starting radius;
        // otherwise it closes almost to a point.
        var end = f.BoomX > 0f ? 0.55f * r : 0.18f * r;
        PartShapes.Loft(part,
        [
            new(0f, 0f, 0.92f * r, 0.92f * r),
            new(-0.3f, 0f, r, r),
            new(-0.55f * l, -0.05f, 0.95f * r, 1.02f * r),
            new(-l, 0f, end, end),
        ], 16, (z, a) => z > -0.35f ? design.Trim : MathF.Sin(a) < -0.25f ? design.Belly : design.Body);
        b.Append(part.Build(), Matrix4x4.CreateTranslation(front));
        Exhausts(b, front + new Vector3(0f, 0f, -0.45f), 0.95f * r, 2);
        // `BoomX` only switches the boom on here; its x is the nacelle's own. It starts 0.05
        // inside the nacelle, hiding the joint, and ends at the tailplane's root trailing edge.
        if (f.BoomX > 0f)
        {
            b.Color = design.Body;
            var tailEnd = new Vector3(front.X, f.TailY, f.TailLeadingZ - f.TailRootChord);
            PartShapes.Cylinder(b, front + new Vector3(0f, 0f, -l + 0.05f), tailEnd, end, 0.22f, 12);
        }
    }

    /// <summary>An engine's face inside its cowling: a radial's cylinder heads or an inline's intake, and the spinner.</summary>
    public static Mesh EngineFace(AircraftDesign design)
    {
        var f = design.Frame;
        var b = new MeshBuilder();
        if (f.HasNoseEngine)
        {
            var radius = f.Nose == NoseKind.Radial ? 0.9f * f.CowlRadius : 0.34f;
            // A face wider than 0.5 gets a spinner of 0.36, a smaller one 0.288. The inline radius
            // of 0.34 matches the last section of that nose.
            Face(b, design, new Vector3(0f, f.BodyCy, f.NoseZ), radius, f.Nose == NoseKind.Radial, 0.36f * (radius > 0.5f ? 1f : 0.8f));
        }
        foreach (var n in f.Nacelles)
        {
            Face(b, design, n, 0.92f * f.NacelleRadius, true, 0.3f);
        }
        foreach (var t in f.Thrusters)
        {
            b.Color = Dark;
            PartShapes.Cylinder(b, t + new Vector3(0f, 0f, 0.4f), t, 0.36f, 0.42f, 14);
        }
        return b.Build(design.Name + "-engine");
    }

    /// <summary>
    /// Works forward from `centre`: a dark disc just behind it, cylinder heads standing out of the
    /// disc if radial, then a short hub and a cone. With a spinner of 0.3 the tip is 0.69 ahead.
    /// </summary>
    private static void Face(MeshBuilder b, AircraftDesign design, Vector3 centre, float radius, bool radial, float spinner)
    {
        b.Color = Dark;
        PartShapes.Disc(b, centre - new Vector3(0f, 0f, 0.02f), Vector3.UnitZ, Vector3.UnitY, radius, 24);
        if (radial)
        {
            b.Color = Metal;
            for (var k = 0; k < 9; k++)
            {
                // Nine heads 40 degrees apart; at 0.68 plus 0.19 of the radius they stay inside
                // the disc.
                var (s, c) = MathF.SinCos(MathF.Tau * k / 9f);
                var at = centre + new Vector3(0.68f * radius * c, 0.68f * radius * s, -0.05f);
                PartShapes.Cylinder(b, at, at + new Vector3(0f, 0f, 0.06f), 0.19f * radius, 0.13f * radius, 8);
            }
        }
        b.Color = design.Trim;
        PartShapes.Cylinder(b, centre, centre + new Vector3(0f, 0f, 0.3f), 0.83f * spinner, 0.78f * spinner, 14);
        PartShapes.Cylinder(b, centre + new Vector3(0f, 0f, 0.3f), centre + new Vector3(0f, 0f, 0.3f + (1.3f * spinner)), 0.78f * spinner, 0.01f, 14);
    }

    /// <summary>Blades about the propeller's own centre.</summary>
    public static Mesh Blades(int count, float radius)
    {
        var b = new MeshBuilder { Color = Dark };
        var tipColour = new Color32(230, 196, 40);
        for (var k = 0; k < count; k++)
        {
            var angle = MathF.Tau * k / count;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var side = new Vector3(-dir.Y, dir.X, 0f);
            // Maps distance along the blade, across it and along the shaft to a point.
            Vector3 P(float r, float w, float t) => (dir * r) + (side * w) + new Vector3(0f, 0f, t);
            // Half the blade's width, growing with the root of the radius: 0.13 at 1.5 and 0.26 at
            // 6.
            var width = 0.13f * MathF.Sqrt(radius / 1.5f);
            // The last 0.22 is the coloured tip. The radius has to exceed 0.47 for the dark
            // stretch to have any length.
            foreach (var (r0, r1, w0, w1, colour) in new[]
            {
                (0.25f, radius - 0.22f, width, 0.85f * width, Dark),
                (radius - 0.22f, radius, 0.85f * width, 0.55f * width, tipColour),
            })
            {
                b.Color = colour;
                // Opposite edges sit ahead of and behind the disc's plane, which gives the blade
                // its pitch. The same quad is added again facing back so that it shows from both
                // sides.
                PartShapes.QuadFacing(b, P(r0, -w0, 0.03f), P(r1, -w1, 0.02f), P(r1, w1, -0.02f), P(r0, w0, -0.03f), Vector3.UnitZ);
                PartShapes.QuadFacing(b, P(r0, -w0, 0.03f), P(r1, -w1, 0.02f), P(r1, w1, -0.02f), P(r0, w0, -0.03f), -Vector3.UnitZ);
            }
        }
        return b.Build("blades-" + count);
    }

    /// <summary>A faint disc where the blades blur at speed.</summary>
    public static Mesh PropellerDisc(float radius)
    {
        var b = new MeshBuilder { Color = new Color32(60, 60, 64) };
        PartShapes.Disc(b, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, radius, 28);
        PartShapes.Disc(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, radius, 28);
        return b.Build("prop-disc");
    }
}
