using System.Numerics;
using System.Text;

namespace Propwash.Engine.UI;

/// <summary>
/// Breaks styled text into lines: at "\n", and with a wrap width also at spaces and between Chinese or Japanese
/// characters (<see cref="LineBreaks"/>; a word longer than the width is cut between characters). A line is as tall
/// as its largest characters (ascent plus descent) times the line spacing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<LaidOutGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];

    private TextLayout()
    {
    }

    /// <summary>The characters, spaces included, line breaks excluded.</summary>
    public IReadOnlyList<LaidOutGlyph> Glyphs => glyphs;

    /// <summary>The lines from the top.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line and the total height (units).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>
    /// Lays out <paramref name="spans"/> at <paramref name="fontSize"/> (spans may carry their own size).
    /// <paramref name="wrapWidth"/> null: lines break only at "\n".
    /// </summary>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, float fontSize, IFontMetrics metrics, float? wrapWidth, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        var chars = new List<LaidOutGlyph>();
        foreach (var span in spans)
        {
            var size = span.Size ?? fontSize;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                var advance = cp == '\n' ? 0f : metrics.Advance(cp, span.Style) * size;
                chars.Add(new LaidOutGlyph(cp, span.Style, size, span.Color, 0f, 0f, advance, 0));
            }
        }
        layout.Break(chars, fontSize, metrics, wrapWidth, lineSpacing);
        return layout;
    }

    /// <summary>Measures plain or rich text without keeping the layout.</summary>
    public static Vector2 Measure(string text, float fontSize, IFontMetrics metrics, float? wrapWidth = null, bool rich = true, FontStyle style = FontStyle.Regular, float lineSpacing = 1f)
    {
        var spans = rich ? RichText.Parse(text, style) : [new TextSpan(text, style, null, null)];
        return Build(spans, fontSize, metrics, wrapWidth, lineSpacing).Size;
    }

    private void Break(List<LaidOutGlyph> chars, float fontSize, IFontMetrics metrics, float? wrapWidth, float lineSpacing)
    {
        var lineStart = 0;
        var top = 0f;
        var maxWidth = 0f;
        while (true)
        {
            var (end, next) = FindLineEnd(chars, lineStart, wrapWidth);
            top = EmitLine(chars, lineStart, end, top, fontSize, metrics, lineSpacing, ref maxWidth);
            if (next >= chars.Count)
            {
                if (end < chars.Count && chars[end].Codepoint == '\n')
                {
                    // a closing line break starts one more, empty line
                    top = EmitLine(chars, chars.Count, chars.Count, top, fontSize, metrics, lineSpacing, ref maxWidth);
                }
                break;
            }
            lineStart = next;
        }
        Size = new Vector2(maxWidth, -top);
    }

    // end: first character not on the line; next: first character of the next line
    private static (int End, int Next) FindLineEnd(List<LaidOutGlyph> chars, int lineStart, float? wrapWidth)
    {
        var x = 0f;
        var lastSpace = -1;
        var lastBreak = -1;
        for (var end = lineStart; end < chars.Count; end++)
        {
            var c = chars[end];
            if (c.Codepoint == '\n')
            {
                return (end, end + 1);
            }
            if (end > lineStart && LineBreaks.Between(chars[end - 1].Codepoint, c.Codepoint))
            {
                lastBreak = end;
            }
            if (wrapWidth is { } w && x + c.Advance > w + 1e-3f && end > lineStart && c.Codepoint != ' ')
            {
                if (lastBreak > lastSpace)
                {
                    return (lastBreak, lastBreak);
                }
                if (lastSpace < 0)
                {
                    return (end, end);
                }
                var next = lastSpace + 1;
                while (next < chars.Count && chars[next].Codepoint == ' ')
                {
                    next++;
                }
                var cut = lastSpace;
                while (cut > lineStart && chars[cut - 1].Codepoint == ' ')
                {
                    cut--;
                }
                return (cut, next);
            }
            if (c.Codepoint == ' ')
            {
                lastSpace = end;
            }
            x += c.Advance;
        }
        return (chars.Count, chars.Count);
    }

    private float EmitLine(List<LaidOutGlyph> chars, int start, int end, float top, float fontSize, IFontMetrics metrics, float lineSpacing, ref float maxWidth)
    {
        var lineSize = 0f;
        for (var k = start; k < end; k++)
        {
            lineSize = MathF.Max(lineSize, chars[k].Size);
        }
        if (lineSize <= 0f)
        {
            lineSize = fontSize;
        }
        var ascent = lineSize * metrics.Ascent;
        var height = lineSize * (metrics.Ascent + metrics.Descent) * lineSpacing;
        var baseline = top - ascent;
        var lineIndex = lines.Count;
        var x = 0f;
        var width = 0f;
        for (var k = start; k < end; k++)
        {
            var c = chars[k];
            glyphs.Add(c with { X = x, Baseline = baseline, Line = lineIndex });
            x += c.Advance;
            if (c.Codepoint != ' ')
            {
                width = x;
            }
        }
        lines.Add(new TextLine(width, top, baseline, height));
        maxWidth = MathF.Max(maxWidth, width);
        return top - height;
    }

    /// <summary>The plain characters of the layout (for tests and logs), lines joined by "\n".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        var line = 0;
        foreach (var g in glyphs)
        {
            while (g.Line > line)
            {
                sb.Append('\n');
                line++;
            }
            sb.Append(char.ConvertFromUtf32(g.Codepoint));
        }
        while (lines.Count - 1 > line)
        {
            sb.Append('\n');
            line++;
        }
        return sb.ToString();
    }
}
