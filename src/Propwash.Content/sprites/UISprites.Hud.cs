using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using static Propwash.Engine.UI.ShapePainter;

namespace Propwash.Content.Sprites;

public sealed partial class UISprites
{
    /// <summary>The gun cross: a broken ring with a centre pip.</summary>
    public Sprite GunCross { get; private set; } = null!;

    /// <summary>The lead indicator: a small ring with a dot.</summary>
    public Sprite LeadPip { get; private set; } = null!;

    /// <summary>A far waypoint: a square outline with a dot; turned 45° it reads as a diamond.</summary>
    public Sprite FarWaypoint { get; private set; } = null!;

    /// <summary>Radar: a landing strip.</summary>
    public Sprite RadarStrip { get; private set; } = null!;

    /// <summary>Radar: an aircraft seen from above, nose up.</summary>
    public Sprite RadarPlane { get; private set; } = null!;

    /// <summary>Radar: a ship's hull from above, bow up.</summary>
    public Sprite RadarShip { get; private set; } = null!;

    /// <summary>Radar: a small dot (other units).</summary>
    public Sprite SmallDot { get; private set; } = null!;

    /// <summary>The radio icon's four pictures: a mast sending none to three waves.</summary>
    public Sprite[] Radio { get; private set; } = [];

    /// <summary>Six pictures of bullet holes in the canopy glass.</summary>
    public Sprite[] Holes { get; private set; } = [];

    /// <summary>A hairline ring (radar rims).</summary>
    public Sprite ThinRing { get; private set; } = null!;

    /// <summary>The objective arrow: a broad chevron pointing up.</summary>
    public Sprite Pointer { get; private set; } = null!;

    private void BuildHudIcons()
    {
        GunCross = Icon("hud_cross", p =>
        {
            p.Paint(Union(
                Arc(new(32, 32), 20f, 4f, 20f, 70f), Arc(new(32, 32), 20f, 4f, 110f, 160f),
                Arc(new(32, 32), 20f, 4f, 200f, 250f), Arc(new(32, 32), 20f, 4f, 290f, 340f),
                Segment(new(32, 4), new(32, 18), 4f), Segment(new(32, 46), new(32, 60), 4f),
                Segment(new(4, 32), new(18, 32), 4f), Segment(new(46, 32), new(60, 32), 4f),
                ShapePainter.Circle(new(32, 32), 3.5f)), Color.White);
        });
        LeadPip = Icon("hud_lead", p => p.Paint(Union(Outline(ShapePainter.Circle(new(32, 32), 22f), Stroke + 2f), ShapePainter.Circle(new(32, 32), 6f)), Color.White));
        FarWaypoint = Icon("hud_far_waypoint", p =>
            p.Paint(Union(Outline(RoundedRect(new Vector2(32f), new Vector2(22f), 3f), Stroke), ShapePainter.Circle(new(32, 32), 7f)), Color.White));
        RadarStrip = Icon("radar_strip", p => p.Paint(Union(RoundedRect(new(32, 32), new(7, 26), 3f), RoundedRect(new(32, 32), new(18, 4), 2f)), Color.White));
        RadarPlane = Icon("radar_plane", p => p.Paint(Union(
            RoundedRect(new(32, 32), new(5, 26), 5f),
            Polygon(new(4, 30), new(32, 44), new(60, 30), new(60, 24), new(32, 30), new(4, 24)),
            Polygon(new(20, 8), new(32, 14), new(44, 8), new(44, 4), new(20, 4))), Color.White));
        RadarShip = Icon("radar_ship", p => p.Paint(Polygon(new(32, 62), new(44, 44), new(44, 6), new(20, 6), new(20, 44)), Color.White));
        ThinRing = Icon("hud_thin_ring", p => p.Paint(Outline(ShapePainter.Circle(new(32, 32), 30.5f), 1.2f), Color.White));
        SmallDot = Icon("radar_small_dot", p => p.Paint(ShapePainter.Circle(new Vector2(16f), 7f), Color.White), 32f);
        Radio = [.. Enumerable.Range(0, 4).Select(waves => Icon("hud_radio" + waves, p => PaintRadio(p, waves)))];
        Holes = [.. Enumerable.Range(0, 6).Select(seed => Icon("hud_hole" + seed, p => PaintHole(p, seed), 96f))];
        Pointer = Icon("hud_pointer", p => p.Paint(Polygon(new(32, 60), new(60, 18), new(32, 32), new(4, 18)), Color.White));
    }

    private static void PaintRadio(ShapePainter p, int waves)
    {
        p.Paint(Union(
            Segment(new(32, 8), new(32, 40), Stroke), Segment(new(22, 8), new(42, 8), Stroke),
            Segment(new(32, 30), new(22, 12), 3f), Segment(new(32, 30), new(42, 12), 3f),
            ShapePainter.Circle(new(32, 44), 5f)), Color.White);
        for (var w = 1; w <= waves; w++)
        {
            var r = 6f + (w * 7f);
            p.Paint(Union(Arc(new(32, 44), r, 3f, -40f, 40f), Arc(new(32, 44), r, 3f, 140f, 220f)), Color.White);
        }
    }

    /// <summary>A hole punched in glass: a dark core, a pale rim, cracks running out at angles of the seed's own.</summary>
    private static void PaintHole(ShapePainter p, int seed)
    {
        // looks only: each hole its own fixed pattern
        var random = new Random(1000 + seed);
        var centre = new Vector2(48f);
        var cracks = new List<Func<Vector2, float>>();
        var count = 7 + random.Next(4);
        for (var c = 0; c < count; c++)
        {
            var a = (c + (0.6f * (float)random.NextDouble())) * MathF.Tau / count;
            var length = 22f + (20f * (float)random.NextDouble());
            var bend = a + (0.3f * ((float)random.NextDouble() - 0.5f));
            var mid = centre + (length * 0.55f * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            var tip = centre + (length * new Vector2(MathF.Cos(bend), MathF.Sin(bend)));
            cracks.Add(Segment(centre, mid, 1.6f));
            cracks.Add(Segment(mid, tip, 1.1f));
        }
        var ring = 15f + (5f * (float)random.NextDouble());
        cracks.Add(Outline(ShapePainter.Circle(centre, ring), 1.2f));
        p.Paint(Union([.. cracks]), new Color(1f, 1f, 1f, 0.75f));
        p.Paint(ShapePainter.Circle(centre, 9f), new Color(0.85f, 0.9f, 0.95f, 0.9f), soften: 2f);
        p.Paint(ShapePainter.Circle(centre, 5.5f), new Color(0.05f, 0.05f, 0.06f, 1f));
    }
}
