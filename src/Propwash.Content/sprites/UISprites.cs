using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using static Propwash.Engine.UI.ShapePainter;

namespace Propwash.Content.Sprites;

/// <summary>
/// The game's UI sprites, drawn in code once per process: white shapes tinted by the images that use them, made at
/// four texture pixels per reference unit so they stay sharp up to 4K. Panels and buttons are 9-sliced; icons share a
/// 64-unit grid and one stroke weight.
/// </summary>
public sealed partial class UISprites
{
    /// <summary>Texture pixels per reference unit.</summary>
    public const float PixelsPerUnit = 4f;

    /// <summary>Stroke weight of outlines and icons (units of the 64 grid).</summary>
    public const float Stroke = 6f;

    private static readonly Lazy<UISprites> SharedSet = new(static () => new UISprites());

    // every painted texture of the set, for Prepare
    private readonly List<Texture2D> textures = [];

    private UISprites()
    {
        Panel = Sliced("ui_panel", 48f, 16f, p => p.Paint(RoundedRect(new Vector2(24f), new Vector2(24f), 16f), Color.White));
        PanelEdge = Sliced("ui_panel_edge", 48f, 16f, p => p.Paint(Outline(RoundedRect(new Vector2(24f), new Vector2(23f), 15f), 2f), Color.White));
        Button = Sliced("ui_button", 40f, 12f, p => p.Paint(RoundedRect(new Vector2(20f), new Vector2(20f), 12f), Color.White));
        Pill = Sliced("ui_pill", 32f, 16f, p => p.Paint(RoundedRect(new Vector2(16f), new Vector2(16f), 16f), Color.White));
        FocusFrame = Sliced("ui_focus", 56f, 22f, p => p.Paint(Outline(RoundedRect(new Vector2(28f), new Vector2(25f), 18f), 3f), Color.White));
        Shadow = Sliced("ui_shadow", 96f, 40f, p => p.Paint(RoundedRect(new Vector2(48f), new Vector2(28f), 16f), new Color(1f, 1f, 1f, 0.55f), soften: 20f));
        Circle = Icon("ui_circle", p => p.Paint(ShapePainter.Circle(new Vector2(32f), 31f), Color.White));
        Ring = Icon("ui_ring", p => p.Paint(Outline(ShapePainter.Circle(new Vector2(32f), 28f), Stroke), Color.White));
        Dot = Icon("ui_dot", p => p.Paint(ShapePainter.Circle(new Vector2(16f), 12f), Color.White), 32f);
        Diamond = Icon("ui_diamond", p => p.Paint(Outline(Polygon(new(32, 6), new(58, 32), new(32, 58), new(6, 32)), Stroke), Color.White));
        Square = Icon("ui_square", p => p.Paint(Outline(RoundedRect(new Vector2(32f), new Vector2(22f), 3f), Stroke), Color.White));
        Arrow = Icon("ui_arrow", p => p.Paint(Polygon(new(32, 60), new(56, 14), new(32, 24), new(8, 14)), Color.White));
        Frame = Icon("ui_frame", PaintFrame);
        Check = Icon("ui_check", p => p.Paint(Union(Segment(new(14, 33), new(27, 20), Stroke + 1f), Segment(new(27, 20), new(51, 46), Stroke + 1f)), Color.White));
        Knob = Icon("ui_knob", p =>
        {
            p.Paint(ShapePainter.Circle(new Vector2(32f, 30f), 26f), new Color(0f, 0f, 0f, 0.35f), soften: 4f);
            p.Paint(ShapePainter.Circle(new Vector2(32f, 33f), 24f), Color.White);
        });
        Gradient = VerticalGradient();
        BuildIcons();
        BuildHudIcons();
    }

    /// <summary>The set, made on first use; each sprite is painted when first drawn.</summary>
    public static UISprites Shared => SharedSet.Value;

    /// <summary>Paints every sprite not painted yet (safe from another thread).</summary>
    public void Prepare()
    {
        foreach (var texture in textures)
        {
            texture.Paint();
        }
    }

    /// <summary>Rounded panel (radius 16), 9-sliced.</summary>
    public Sprite Panel { get; }

    /// <summary>Thin outline of <see cref="Panel"/> for a lighter rim.</summary>
    public Sprite PanelEdge { get; }

    /// <summary>Rounded button (radius 12), 9-sliced.</summary>
    public Sprite Button { get; }

    /// <summary>Fully rounded bar ends (radius 16), 9-sliced: slider tracks, bars, tags.</summary>
    public Sprite Pill { get; }

    /// <summary>The focus mark: a rounded outline, 9-sliced.</summary>
    public Sprite FocusFrame { get; }

    /// <summary>A soft drop shadow, 9-sliced; place it a little larger than the panel it lies under.</summary>
    public Sprite Shadow { get; }

    /// <summary>A filled circle.</summary>
    public Sprite Circle { get; }

    /// <summary>A ring (the reload ring, radar rim).</summary>
    public Sprite Ring { get; }

    /// <summary>A small dot.</summary>
    public Sprite Dot { get; }

    /// <summary>A diamond outline (far target).</summary>
    public Sprite Diamond { get; }

    /// <summary>A square outline; turned 45° it reads as the far-target diamond.</summary>
    public Sprite Square { get; }

    /// <summary>An arrowhead pointing up (target off screen).</summary>
    public Sprite Arrow { get; }

    /// <summary>Four corner brackets (near target frame).</summary>
    public Sprite Frame { get; }

    /// <summary>A tick.</summary>
    public Sprite Check { get; }

    /// <summary>A slider handle with a soft shadow.</summary>
    public Sprite Knob { get; }

    /// <summary>White fading from opaque at the bottom to clear at the top (for shading behind text).</summary>
    public Sprite Gradient { get; }

    private Sprite Sliced(string name, float units, float border, Action<ShapePainter> paint)
    {
        var b = border * PixelsPerUnit;
        return new Sprite(Painted(name, units, paint), PixelsPerUnit, new Vector4(b, b, b, b), name);
    }

    private Sprite Icon(string name, Action<ShapePainter> paint, float units = 64f) =>
        new(Painted(name, units, paint), PixelsPerUnit, default, name);

    // painted when first drawn: a screen waits only for the sprites it shows
    private Texture2D Painted(string name, float units, Action<ShapePainter> paint)
    {
        var size = (int)(units * PixelsPerUnit);
        var made = new Texture2D(size, size, name, texture =>
        {
            var painter = new ShapePainter(texture, units);
            paint(painter);
            painter.Finish();
        }) { Repeat = false };
        textures.Add(made);
        return made;
    }

    private static void PaintFrame(ShapePainter p)
    {
        const float lo = 6f;
        const float hi = 58f;
        const float arm = 16f;
        p.Paint(Union(
            Segment(new(lo, hi), new(lo + arm, hi), Stroke), Segment(new(lo, hi), new(lo, hi - arm), Stroke),
            Segment(new(hi, hi), new(hi - arm, hi), Stroke), Segment(new(hi, hi), new(hi, hi - arm), Stroke),
            Segment(new(lo, lo), new(lo + arm, lo), Stroke), Segment(new(lo, lo), new(lo, lo + arm), Stroke),
            Segment(new(hi, lo), new(hi - arm, lo), Stroke), Segment(new(hi, lo), new(hi, lo + arm), Stroke)), Color.White);
    }

    private static Sprite VerticalGradient()
    {
        var texture = new Texture2D(4, 128, "ui_gradient") { Repeat = false };
        for (var y = 0; y < texture.Height; y++)
        {
            var t = y / (texture.Height - 1f);
            var a = (byte)MathF.Round(255f * t * t);
            for (var x = 0; x < texture.Width; x++)
            {
                texture[x, y] = new Color32(255, 255, 255, a);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, 1f, default, "ui_gradient");
    }
}
