/*
 * Draws one side-view picture per aircraft design from its airframe measurements and paint. The
 * sprite list is built once, on first use, and each texture gets a callback that does its drawing.
 * That callback finds a scale that fits the airframe, turns each part into a polygon through one
 * shared projection, and fills the polygons into a private pixel array from the far side to the
 * near side. The fill order alone decides what hides what, as there is no depth test. The finished
 * array is copied to the texture last.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Content.Sprites;

/// <summary>
/// A side view of each plane type for its hangar card, drawn from the type's own airframe and paint: fuselage, fin
/// and rudder, canopy, wing and tailplane in section, nacelles, propeller disc or thruster glow, and its insignia.
/// </summary>
public static class PlanePictures
{
    private const int Width = 320;
    private const int Height = 150;
    private const float Margin = 10f;

    /// <summary>
    /// Order follows AircraftFleet.Designs, so looking a picture up by type works only while that
    /// sequence is in type order.
    /// </summary>
    private static readonly Lazy<Sprite[]> Shared = new(() => [.. AircraftFleet.Designs.Select(Picture)]);

    /// <summary>One picture per plane type, indexed by type.</summary>
    public static IReadOnlyList<Sprite> All => Shared.Value;

    private static Sprite Picture(AircraftDesign design)
    {
        var texture = new Texture2D(Width, Height, "plane_" + design.Type, t => Paint(t, design)) { Repeat = false };
        return new Sprite(texture, 1f, default, "plane_" + design.Type);
    }

    private static void Paint(Texture2D t, AircraftDesign design)
    {
        var f = design.Frame;
        var top = MathF.Max(f.FinRootY + f.FinHeight, f.CanopyY + f.CanopyRy) + 0.1f;
        // Min throws on an empty sequence, so an airframe without nacelles offers 0 here instead.
        var bottom = MathF.Min(f.BodyCy - f.BodyRy, f.Nacelles.Length > 0 ? f.Nacelles.Min(n => n.Y) - f.NacelleRadius : 0f) - 0.3f;
        var front = f.NoseZ + (f.HasNoseEngine || f.Nacelles.Length > 0 ? 0.9f : 0.1f);
        // Z grows towards the nose, so the rear limit is the smallest of the tail, fin and
        // tailplane ends. Thrusters get 2 units behind the tail for their glow.
        var back = MathF.Min(f.TailZ - (f.Thrusters.Length > 0 ? 2f : 0.1f), MathF.Min(f.FinLeadingZ - f.FinRootChord, f.TailLeadingZ - f.TailRootChord) - 0.1f);
        // The tighter axis sets one scale for both, which keeps proportions: a frame 12 long and 4
        // high gets min(300 / 12, 130 / 4) = 25 pixels per unit.
        var scale = MathF.Min((Width - (2f * Margin)) / (front - back), (Height - (2f * Margin)) / (top - bottom));
        var centre = new Vector2((front + back) * 0.5f, (top + bottom) * 0.5f);
        // nose to the right
        Vector2 P(float z, float y) => new((Width * 0.5f) + ((z - centre.X) * scale), (Height * 0.5f) - ((y - centre.Y) * scale));

        var canvas = new Color32[Width * Height];
        void Fill(IReadOnlyList<Vector2> polygon, Color32 colour) => FillPolygon(canvas, polygon, colour);
        var dark = new Color32(44, 46, 50);

        // the far wing and tailplane seen edge-on, behind the fuselage
        var wingLead = f.WingLeading(f.WingRootX);
        Fill(Band(P, wingLead.Z, wingLead.Y + (0.3f * f.WingRootThickness), f.WingRootChord, 0.9f * f.WingRootThickness, 0.4f), design.Belly);
        Fill(Band(P, f.TailLeadingZ, f.TailY, f.TailRootChord, 0.18f, 0.5f), design.Body);
        foreach (var n in f.Nacelles.Where(n => n.X > 0f))
        {
            Fill(Ellipse(P, n.Z - (0.5f * f.NacelleLength), n.Y, 0.5f * f.NacelleLength, f.NacelleRadius), Shade(design.Body, 0.8f));
        }
        if (f.BoomX > 0f && f.Nacelles.Length > 0)
        {
            var n = f.Nacelles[0];
            var end = f.TailLeadingZ - f.TailRootChord;
            Fill([P(n.Z - f.NacelleLength + 0.2f, n.Y + 0.35f), P(end, f.TailY + 0.22f), P(end, f.TailY - 0.22f), P(n.Z - f.NacelleLength + 0.2f, n.Y - 0.35f)], design.Body);
        }

        if (f.Nose == NoseKind.Glazed)
        {
            Fill(Ellipse(P, f.CowlZ, f.BodyCy - 0.1f, f.NoseZ - f.CowlZ, 0.95f * f.BodyRy), new Color32(150, 190, 215));
        }
        var sections = AircraftModel.BodySections(f);
        var outline = new List<Vector2>();
        // Upper edge in section order, then lower edge reversed, so the points form one loop;
        // without the reversal the outline would cross itself.
        outline.AddRange(sections.Select(s => P(s.Z, s.Cy + s.Ry)));
        outline.AddRange(sections.Reverse().Select(s => P(s.Z, s.Cy - s.Ry)));
        Fill(outline, design.Body);
        var belly = new List<Vector2>();
        belly.AddRange(sections.Select(s => P(s.Z, s.Cy - (0.35f * s.Ry))));
        belly.AddRange(sections.Reverse().Select(s => P(s.Z, s.Cy - s.Ry)));
        Fill(belly, design.Belly);
        var nose = sections.Where(s => s.Z >= f.CowlZ).ToList();
        if (nose.Count > 1)
        {
            // AsEnumerable selects LINQ's Reverse, which returns a sequence; the List method of
            // that name reverses in place and returns nothing.
            Fill([.. nose.Select(s => P(s.Z, s.Cy + s.Ry)), .. nose.AsEnumerable().Reverse().Select(s => P(s.Z, s.Cy - s.Ry))],
                f.Nose == NoseKind.Glazed ? new Color32(150, 190, 215) : design.Trim);
        }

        // Fins side by side coincide in this view, so one is drawn however many stations there
        // are, and none if there are none.
        foreach (var fin in AircraftModel.FinStations(f).Take(1))
        {
            var root = f.FinLeadingZ;
            var tip = f.FinLeadingZ - f.FinSweep;
            Fill([P(root, f.FinRootY), P(tip, f.FinRootY + f.FinHeight), P(tip - f.FinTipChord, f.FinRootY + f.FinHeight), P(root - f.FinRootChord, f.FinRootY)], design.Body);
            // Fraction of the chord where the rudder begins: a RudderChord of 0.3 gives 0.7, so
            // the last 30% of the fin is repainted in trim.
            var hinge = 1f - f.RudderChord;
            Fill([P(root - (hinge * f.FinRootChord), f.FinRootY), P(tip - (hinge * f.FinTipChord), f.FinRootY + f.FinHeight),
                P(tip - f.FinTipChord, f.FinRootY + f.FinHeight), P(root - f.FinRootChord, f.FinRootY)], design.Trim);
        }

        var glass = new Color32(150, 190, 215);
        Fill(Ellipse(P, f.CanopyZ, f.CanopyY - (0.1f * f.CanopyRy), 0.5f * f.CanopyLength, 0.9f * f.CanopyRy, upperHalf: true), glass);

        // the near wing and tailplane in section, in front of the fuselage
        Fill(Band(P, wingLead.Z, wingLead.Y + (0.3f * f.WingRootThickness), f.WingRootChord, f.WingRootThickness, 0.45f), design.Body);
        foreach (var n in f.Nacelles.Where(n => n.X < 0f))
        {
            Fill(Ellipse(P, n.Z - (0.5f * f.NacelleLength), n.Y, 0.5f * f.NacelleLength, f.NacelleRadius), Shade(design.Body, 1.12f));
            Fill(Ellipse(P, n.Z - 0.15f, n.Y, 0.2f, f.NacelleRadius), design.Trim);
        }

        var band = BodyAt(sections, f.BandZ);
        Fill([P(f.BandZ - 0.2f, band.Cy + band.Ry), P(f.BandZ + 0.2f, band.Cy + band.Ry), P(f.BandZ + 0.2f, band.Cy - band.Ry), P(f.BandZ - 0.2f, band.Cy - band.Ry)], design.Trim);
        // The insignia is drawn at the section's own Z, so it snaps to the nearest section instead
        // of the exact point asked for.
        var mark = BodyAt(sections, f.BandZ + (0.9f * f.Scale));
        var radius = 0.5f * mark.Ry;
        Fill(Ellipse(P, mark.Z, mark.Cy + (0.15f * mark.Ry), radius, radius), design.Coalition ? new Color32(236, 236, 232) : new Color32(128, 28, 30));
        Fill(Ellipse(P, mark.Z, mark.Cy + (0.15f * mark.Ry), 0.85f * radius, 0.85f * radius), design.Coalition ? new Color32(28, 48, 112) : new Color32(236, 196, 40));

        if (f.HasNoseEngine)
        {
            // The disc is edge-on, and its alpha of 150 lets what lies behind show through.
            // FillPolygon cuts off any part beyond the canvas.
            Fill(Ellipse(P, f.PropellerZ, f.BodyCy, 0.08f, f.PropellerRadius), new Color32(70, 72, 78, 150));
            Fill(Ellipse(P, f.PropellerZ + 0.2f, f.BodyCy, 0.35f, 0.25f), dark);
        }
        foreach (var n in f.Nacelles.Where(n => n.X < 0f))
        {
            Fill(Ellipse(P, n.Z + 0.25f, n.Y, 0.08f, f.PropellerRadius), new Color32(70, 72, 78, 150));
        }
        foreach (var th in f.Thrusters.Take(1))
        {
            Fill(Ellipse(P, th.Z - 1f, th.Y, 1.1f, 0.3f), new Color32(120, 190, 255, 210));
        }

        canvas.CopyTo(t.Pixels, 0);
        t.MarkChanged();
    }

    /// <summary>The fuselage section nearest <paramref name="z"/>.</summary>
    private static LoftSection BodyAt(LoftSection[] sections, float z) => sections.MinBy(s => MathF.Abs(s.Z - z));

    /// <summary>An aerofoil seen from the side: a lens from its leading edge back along its chord.</summary>
    private static Vector2[] Band(Func<float, float, Vector2> p, float lead, float y, float chord, float thickness, float crest)
    {
        // Upper points fill the array from the front and lower points from the back, so i pairs
        // with 23 - i and the result is one closed loop.
        const int N = 12;
        var points = new Vector2[2 * N];
        for (var i = 0; i < N; i++)
        {
            var u = i / (N - 1f);
            // A crest below 1 moves the thickest point forward: with 0.5 it lies at u = 0.25,
            // where the sine's argument is π / 2.
            var h = MathF.Sin(MathF.PI * MathF.Pow(u, crest)) * 0.5f * thickness;
            points[i] = p(lead - (u * chord), y + h);
            points[(2 * N) - 1 - i] = p(lead - (u * chord), y - (0.6f * h));
        }
        return points;
    }

    private static Vector2[] Ellipse(Func<float, float, Vector2> p, float z, float y, float rz, float ry, bool upperHalf = false)
    {
        const int N = 24;
        var points = new Vector2[N];
        for (var i = 0; i < N; i++)
        {
            // Dividing by N - 1 lets the last point reach the end angle: a half ellipse ends on
            // its flat base, and a full one returns to its start.
            var a = (upperHalf ? MathF.PI : MathF.Tau) * i / (N - 1);
            points[i] = p(z + (rz * MathF.Cos(a)), y + (ry * MathF.Sin(a)));
        }
        return points;
    }

    private static Color32 Shade(Color32 c, float k) => new((byte)Math.Min(255f, c.R * k), (byte)Math.Min(255f, c.G * k), (byte)Math.Min(255f, c.B * k), c.A);

    /// <summary>Fills a polygon by the even-odd rule, blending by the colour's alpha, with a one-pixel soft edge across rows.</summary>
    private static void FillPolygon(Color32[] canvas, IReadOnlyList<Vector2> polygon, Color32 colour)
    {
        var minY = Math.Max(0, (int)MathF.Floor(polygon.Min(v => v.Y)));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(polygon.Max(v => v.Y)));
        var crossings = new List<float>();
        for (var y = minY; y <= maxY; y++)
        {
            var row = y + 0.5f;
            crossings.Clear();
            for (var i = 0; i < polygon.Count; i++)
            {
                var a = polygon[i];
                var b = polygon[(i + 1) % polygon.Count];
                // An end exactly on the row counts with the smaller Y, so a corner where the
                // outline passes through gives one crossing, not two, and the total stays even.
                // Level edges fail the test, which keeps the division clear of zero.
                if ((a.Y <= row) != (b.Y <= row))
                {
                    crossings.Add(a.X + ((row - a.Y) / (b.Y - a.Y) * (b.X - a.X)));
                }
            }
            crossings.Sort();
            // Sorted crossings pair up as entry and exit: with four, the first two and the last
            // two are filled between and the gap stays open.
            for (var k = 0; k + 1 < crossings.Count; k += 2)
            {
                var from = Math.Max(0, (int)MathF.Floor(crossings[k]));
                var to = Math.Min(Width - 1, (int)MathF.Ceiling(crossings[k + 1]));
                for (var x = from; x <= to; x++)
                {
                    // Pixel x spans x to x + 1. With the left edge at 3.25, pixel 3 gets 0.75 and
                    // pixel 4 gets 1; with the right edge at 8.5, pixel 8 gets 0.5 and pixel 9
                    // clamps to 0.
                    var cover = Math.Clamp(MathF.Min(x + 1 - crossings[k], crossings[k + 1] - x), 0f, 1f);
                    Blend(ref canvas[(y * Width) + x], colour, cover * colour.A / 255f);
                }
            }
        }
    }

    private static void Blend(ref Color32 under, Color32 over, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }
        var a = under.A / 255f;
        // Colours are stored unmultiplied, so Mix divides by the resulting alpha. Half cover on an
        // empty pixel gives outA 0.5 and keeps the full colour; without the division, soft edges
        // would darken.
        var outA = alpha + (a * (1f - alpha));
        byte Mix(byte o, byte u) => (byte)Math.Clamp(((o * alpha) + (u * a * (1f - alpha))) / MathF.Max(outA, 1e-4f), 0f, 255f);
        under = new Color32(Mix(over.R, under.R), Mix(over.G, under.G), Mix(over.B, under.B), (byte)(outA * 255f));
    }
}
