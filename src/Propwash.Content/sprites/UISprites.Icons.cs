/*
 * Draws the in-game, menu and weapon icons as white shapes on a 64-unit grid whose y axis points
 * up. The constructor of the other half of this class calls BuildIcons, which registers one paint
 * callback per icon through Icon; a callback runs later, when its texture is first drawn or when
 * Prepare is called. Within a callback, paint calls apply in order, and a call with erase set cuts
 * clear gaps into what is already there, so cuts must follow the fills they shape. StarPoints
 * supplies the only outline that is computed by a loop.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using static Propwash.Engine.UI.ShapePainter;

namespace Propwash.Content.Sprites;

public sealed partial class UISprites
{
    /// <summary>Landing gear retracted: a wheel tucked up under a raised arrow.</summary>
    public Sprite GearUp { get; private set; } = null!;

    /// <summary>Landing gear lowered: strut and wheel below a downward arrow.</summary>
    public Sprite GearDown { get; private set; } = null!;

    /// <summary>Guns: two cartridges.</summary>
    public Sprite Guns { get; private set; } = null!;

    /// <summary>Rockets: a finned rocket pointing up and right.</summary>
    public Sprite Rockets { get; private set; } = null!;

    /// <summary>Torpedo: a long finned body with a propeller.</summary>
    public Sprite Torpedo { get; private set; } = null!;

    /// <summary>Bomb: a finned bomb falling nose down.</summary>
    public Sprite Bomb { get; private set; } = null!;

    /// <summary>Camera: a body with a lens (next view).</summary>
    public Sprite Camera { get; private set; } = null!;

    /// <summary>Pause: two bars.</summary>
    public Sprite Pause { get; private set; } = null!;

    /// <summary>Fuel: a drop.</summary>
    public Sprite Fuel { get; private set; } = null!;

    /// <summary>Gold: a cut gem.</summary>
    public Sprite Gold { get; private set; } = null!;

    /// <summary>Funds: a stack of coins.</summary>
    public Sprite Funds { get; private set; } = null!;

    /// <summary>A chevron pointing left (back, previous).</summary>
    public Sprite ChevronLeft { get; private set; } = null!;

    /// <summary>A chevron pointing right (next).</summary>
    public Sprite ChevronRight { get; private set; } = null!;

    /// <summary>A padlock.</summary>
    public Sprite Lock { get; private set; } = null!;

    /// <summary>A cross (close).</summary>
    public Sprite Close { get; private set; } = null!;

    /// <summary>A five-pointed star.</summary>
    public Sprite Star { get; private set; } = null!;

    /// <summary>
    /// Runs once, from the constructor. The properties it fills need a private setter because
    /// get-only ones can be assigned only in the constructor body itself, and they hold null until
    /// this method has run.
    /// </summary>
    private void BuildIcons()
    {
        GearUp = Icon("icon_gear_up", p =>
        {
            p.Paint(Outline(ShapePainter.Circle(new(32, 18), 11f), Stroke), Color.White);
            // The shaft starts at 42 while the wheel's circle tops out at 18 + 11 = 29, which
            // keeps a visible gap between arrow and wheel. The barbs meet the shaft at its upper
            // end, so the arrow points up.
            p.Paint(Union(Segment(new(32, 42), new(32, 60), Stroke), Segment(new(22, 50), new(32, 60), Stroke), Segment(new(42, 50), new(32, 60), Stroke)), Color.White);
        });
        GearDown = Icon("icon_gear_down", p =>
        {
            // The strut ends at y 30, exactly the wheel's centre 18 plus its radius 12, so it
            // meets the rim. Change the wheel and this end has to follow.
            p.Paint(Union(Segment(new(32, 60), new(32, 30), Stroke), Segment(new(20, 60), new(44, 60), Stroke)), Color.White);
            p.Paint(Outline(ShapePainter.Circle(new(32, 18), 12f), Stroke), Color.White);
            p.Paint(ShapePainter.Circle(new(32, 18), 3.5f), Color.White);
        });
        Guns = Icon("icon_guns", p =>
        {
            foreach (var x in new[] { 21f, 43f })
            {
                // RoundedRect takes a centre and half sizes, so the case spans y 8 to 40, and the
                // bullet's base starts at 40 with the same half width of 7. That makes the two
                // shapes join without a step.
                p.Paint(Union(RoundedRect(new(x, 24), new(7, 16), 2f), Polygon(new(x - 7, 40), new(x + 7, 40), new(x + 5, 50), new(x, 58), new(x - 5, 50))), Color.White);
                // The groove's half width of 8 is one more than the case's 7, so the cut passes
                // through both sides.
                p.Paint(RoundedRect(new(x, 13), new(8, 2), 0.5f), Color.White, erase: true);
            }
        });
        Rockets = Icon("icon_rockets", p =>
        {
            // The rocket is laid out in its own axes, along and across its direction of flight, so
            // its parts can be given as if it lay straight. At(30, 6), for instance, lands near
            // (31, 39.5) on the grid, and the nose near (42.3, 42.3).
            var dir = Vector2.Normalize(new Vector2(1, 1));
            var side = new Vector2(-dir.Y, dir.X);
            var tail = new Vector2(14, 14);
            var nose = tail + (dir * 40f);
            Vector2 At(float along, float across) => tail + (dir * along) + (side * across);
            p.Paint(Union(
                Polygon(At(4, -6), At(30, -6), nose, At(30, 6), At(4, 6)),
                Polygon(At(0, -14), At(12, -6), At(4, -6)),
                Polygon(At(0, 14), At(12, 6), At(4, 6))), Color.White);
            // The exhaust needs its own paint call because it is slightly transparent. Negative
            // distances put it behind the tail, ending near (4.1, 4.1), close to the grid's
            // corner.
            p.Paint(Segment(At(-6, 0), At(-14, 0), 4f), new Color(1f, 1f, 1f, 0.8f));
        });
        Torpedo = Icon("icon_torpedo", p =>
        {
            // A corner radius equal to the half height of 7 makes the body's ends fully round. The
            // two fins mirror each other about the body's axis at y 32.
            p.Paint(Union(
                RoundedRect(new(30, 32), new(20, 7), 7f),
                Polygon(new(10, 32), new(4, 43), new(8, 43), new(16, 34)),
                Polygon(new(10, 32), new(4, 21), new(8, 21), new(16, 30))), Color.White);
            p.Paint(Segment(new(56, 26), new(56, 38), 3f), Color.White);
            p.Paint(Segment(new(32, 25), new(32, 39), 2f), Color.White, erase: true);
        });
        Bomb = Icon("icon_bomb", p =>
        {
            // The tail's apex at y 44 lies inside the body, which reaches up to 46, so the union
            // leaves no gap between them.
            p.Paint(Union(
                RoundedRect(new(32, 28), new(11, 18), 11f),
                Polygon(new(32, 44), new(20, 60), new(44, 60))), Color.White);
            // At y 56 the tail is 18 wide, from 23 to 41, so a cut from 22 to 42 severs it
            // completely. The band on the body below instead ends 2 units inside each side.
            p.Paint(Segment(new(22, 56), new(42, 56), 2.5f), Color.White, erase: true);
            p.Paint(Segment(new(23, 30), new(41, 30), 2.5f), Color.White, erase: true);
        });
        Camera = Icon("icon_camera", p =>
        {
            p.Paint(Union(RoundedRect(new(32, 28), new(26, 17), 6f), RoundedRect(new(24, 47), new(9, 5), 2f)), Color.White);
            // Clears a disc of radius 12, then the next call puts back one of radius 7, leaving a
            // clear ring 5 wide around the lens. In the reverse order the erase would remove the
            // lens too.
            p.Paint(ShapePainter.Circle(new(33, 28), 12f), Color.White, erase: true);
            p.Paint(ShapePainter.Circle(new(33, 28), 7f), Color.White);
        });
        Pause = Icon("icon_pause", p => p.Paint(Union(RoundedRect(new(22, 32), new(6, 22), 2.5f), RoundedRect(new(42, 32), new(6, 22), 2.5f)), Color.White));
        Fuel = Icon("icon_fuel", p =>
        {
            // The triangle's lower corners are about 16.6 from the circle's centre, inside its
            // radius of 18, so they don't show as bumps on the drop's outline.
            p.Paint(Union(ShapePainter.Circle(new(32, 24), 18f), Polygon(new(16.5f, 30), new(32, 60), new(47.5f, 30))), Color.White);
            p.Paint(Arc(new(32, 24), 10f, 3.5f, 190f, 260f), Color.White, erase: true);
        });
        Gold = Icon("icon_gold", p =>
        {
            Vector2[] outline = [new(8, 40), new(20, 54), new(44, 54), new(56, 40), new(32, 8)];
            p.Paint(Polygon(outline), Color.White);
            // The facet lines start from corners of the outline above or from points on the line
            // at y 40, so both sets of coordinates must change together.
            p.Paint(Union(
                Segment(new(8, 40), new(56, 40), 2.5f),
                Segment(new(22, 40), new(32, 8), 2.5f),
                Segment(new(42, 40), new(32, 8), 2.5f),
                Segment(new(20, 54), new(26, 40), 2.5f),
                Segment(new(44, 54), new(38, 40), 2.5f)), Color.White, erase: true);
        });
        Funds = Icon("icon_funds", p =>
        {
            // Coins go from bottom to top, 12 apart but 16 high, so each overlaps the one below by
            // 4.
            foreach (var y in new[] { 14f, 26f, 38f })
            {
                var coin = RoundedRect(new(32, y), new(22, 8), 8f);
                // Clears a rim around the coin before filling it. The fill restores what was
                // cleared inside the coin, so only a gap cut into the coin below remains, which
                // keeps the stack from merging into one white block.
                p.Paint(Outline(coin, 4f), Color.White, erase: true);
                p.Paint(coin, Color.White);
            }
            p.Paint(Outline(RoundedRect(new(32, 38), new(15, 3.5f), 3.5f), 2f), Color.White, erase: true);
        });
        ChevronLeft = Icon("icon_chevron_left", p => p.Paint(Union(Segment(new(40, 12), new(20, 32), Stroke + 1), Segment(new(20, 32), new(40, 52), Stroke + 1)), Color.White));
        ChevronRight = Icon("icon_chevron_right", p => p.Paint(Union(Segment(new(24, 12), new(44, 32), Stroke + 1), Segment(new(44, 32), new(24, 52), Stroke + 1)), Color.White));
        Lock = Icon("icon_lock", p =>
        {
            p.Paint(Arc(new(32, 38), 11f, Stroke, 0f, 180f), Color.White);
            // The legs stand at x 21 and 43, the arc's centre 32 minus and plus its radius 11.
            // They run down to y 30, below the body's top edge at 34, so the body covers their
            // ends.
            p.Paint(Union(Segment(new(21, 38), new(21, 30), Stroke), Segment(new(43, 38), new(43, 30), Stroke)), Color.White);
            p.Paint(RoundedRect(new(32, 20), new(18, 14), 4f), Color.White);
            p.Paint(Union(ShapePainter.Circle(new(32, 22), 4f), Segment(new(32, 22), new(32, 13), 3f)), Color.White, erase: true);
        });
        Close = Icon("icon_close", p => p.Paint(Union(Segment(new(16, 16), new(48, 48), Stroke + 1), Segment(new(16, 48), new(48, 16), Stroke + 1)), Color.White));
        Star = Icon("icon_star", p => p.Paint(Polygon(StarPoints(new Vector2(32, 31), 28f, 11.5f)), Color.White));
    }

    /// <summary>
    /// Returns the corners of a star with one tip straight up, as ten points alternating between
    /// the outer and inner radius. The first point isn't repeated at the end, as in the other
    /// outlines passed to Polygon.
    /// </summary>
    private static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at 90 degrees and steps by 36. For the star icon, point 0 is (32, 59) and
            // point 1, at 126 degrees on the inner radius, is about (25.2, 40.3).
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return points;
    }
}
