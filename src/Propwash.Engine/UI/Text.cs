using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// Draws a string in its rectangle: font size in units (the em), colour, one of nine alignments, word wrapping at the
/// rectangle's width, line spacing, "\n" line breaks and rich-text tags (<see cref="RichText"/>). Text is not a
/// raycast target unless asked, so labels never catch the pointer meant for the widget below them.
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout? layout;
    private (string Content, float Size, FontStyle Style, float? Wrap, float Spacing, bool Rich, IFontMetrics Metrics) layoutKey;

    /// <summary>A text that is not a raycast target.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string, with rich-text tags when <see cref="RichTextEnabled"/>.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in units (the em).</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Regular or bold face, optionally italic, for the whole text (tags add to it).</summary>
    public FontStyle Style { get; set; } = FontStyle.Regular;

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width; otherwise they break only at "\n" and may run over.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether tags are interpreted (otherwise shown as typed).</summary>
    public bool RichTextEnabled { get; set; } = true;

    /// <summary>Colour of a drop shadow drawn under the text; fully transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the drop shadow in units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(1f, -1.25f);

    /// <summary>Width and height the text needs without wrapping (units).</summary>
    public Vector2 PreferredSize => Layout(null).Size;

    /// <summary>The current layout in the rectangle as it stands.</summary>
    public TextLayout CurrentLayout => Layout(Wrap ? RectTransform.Rect.Width : null);

    internal override void Draw(UIDrawList list, in UIElementState state)
    {
        var baseColor = DrawColor;
        var alpha = baseColor.A * state.Alpha;
        if (alpha <= 0f || Content.Length == 0)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var laid = Layout(Wrap ? rect.Width : null);
        var axisX = Vector2.TransformNormal(Vector2.UnitX, state.ToScreen);
        var axisY = Vector2.TransformNormal(Vector2.UnitY, state.ToScreen);
        if (ShadowColor.A > 0f)
        {
            var shadow = ShadowColor.WithAlpha(ShadowColor.A * alpha);
            Emit(list, state, laid, rect, axisX, axisY, ShadowOffset, _ => shadow);
        }
        var groupAlpha = state.Alpha;
        Emit(list, state, laid, rect, axisX, axisY, Vector2.Zero, g =>
        {
            var c = g.Color is { } own ? own * StateTint : baseColor;
            return c.WithAlpha(c.A * (g.Color is null ? 1f : baseColor.A) * groupAlpha);
        });
    }

    private void Emit(UIDrawList list, in UIElementState state, TextLayout laid, UIRect rect, Vector2 axisX, Vector2 axisY, Vector2 offset, Func<LaidOutGlyph, Color> colorOf)
    {
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var blockHeight = laid.Size.Y;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Center.Y + (blockHeight / 2f),
            _ => rect.Y + blockHeight,
        };
        foreach (var g in laid.Glyphs)
        {
            if (g.Codepoint == ' ')
            {
                continue;
            }
            var lineWidth = laid.Lines[g.Line].Width;
            var left = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - (lineWidth / 2f),
                _ => rect.X + rect.Width - lineWidth,
            };
            var local = new Vector2(left + g.X, top + g.Baseline) + offset;
            var origin = Vector2.Transform(local, state.ToScreen);
            list.AddGlyph(state.Clip, new UIGlyph(g.Codepoint, g.Style, g.Size, origin, axisX, axisY, colorOf(g)));
        }
    }

    private TextLayout Layout(float? wrapWidth)
    {
        var metrics = Stage.UI.Fonts;
        var key = (Content, FontSize, Style, wrapWidth, LineSpacing, RichTextEnabled, metrics);
        if (layout is null || key != layoutKey)
        {
            var spans = RichTextEnabled ? RichText.Parse(Content, Style) : [new TextSpan(Content, Style, null, null)];
            layout = TextLayout.Build(spans, FontSize, metrics, wrapWidth, LineSpacing);
            layoutKey = key;
        }
        return layout;
    }
}
