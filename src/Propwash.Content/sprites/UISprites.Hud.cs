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
        Pointer = Icon("hud_pointer", p => p.Paint(Polygon(new(32, 60), new(60, 18), new(32, 32), new(4, 18)), Color.White));
    }
}
