using System.Globalization;
using System.Text;
using Propwash.Engine.Rendering;

namespace Propwash.Engine.UI;

/// <summary>
/// Parses rich text: "&lt;b&gt;", "&lt;i&gt;", "&lt;color=name&gt;" or "&lt;color=#RRGGBB[AA]&gt;", "&lt;size=N&gt;" and their
/// closing tags, nested in any order. Each kind of tag nests on its own, so a closing tag ends the latest open tag of
/// its kind. Anything that is not one of these tags (an unknown name, a bad value, a closing tag with nothing open)
/// stays in the text as typed; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>Splits <paramref name="text"/> into styled spans; <paramref name="baseStyle"/> applies everywhere.</summary>
    public static List<TextSpan> Parse(string text, FontStyle baseStyle = FontStyle.Regular)
    {
        var spans = new List<TextSpan>();
        var current = new StringBuilder();
        var bold = 0;
        var italic = 0;
        var colors = new List<Color>();
        var sizes = new List<float>();

        FontStyle Style() => baseStyle | (bold > 0 ? FontStyle.Bold : 0) | (italic > 0 ? FontStyle.Italic : 0);

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }
            var span = new TextSpan(current.ToString(), Style(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null);
            current.Clear();
            if (spans.Count > 0 && spans[^1] with { Text = "" } == span with { Text = "" })
            {
                spans[^1] = spans[^1] with { Text = spans[^1].Text + span.Text };
            }
            else
            {
                spans.Add(span);
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (close > 0 && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    Flush();
                    if (Apply(tag, ref bold, ref italic, colors, sizes))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(ch);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its tags (what is shown, as plain characters).</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var span in Parse(text))
        {
            sb.Append(span.Text);
        }
        return sb.ToString();
    }

    private static bool Apply(ReadOnlySpan<char> tag, ref int bold, ref int italic, List<Color> colors, List<float> sizes)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                return Pop(ref bold);
            case "i":
                italic++;
                return true;
            case "/i":
                return Pop(ref italic);
            case "/color":
                return PopLast(colors);
            case "/size":
                return PopLast(sizes);
        }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag["color=".Length..]);
            if ((value.StartsWith("#") && Color.TryParseHex(value, out var c)) || (!value.StartsWith("#") && NamedColors.TryGet(value.ToString(), out c)))
            {
                colors.Add(c);
                return true;
            }
            return false;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag["size=".Length..]);
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f && float.IsFinite(size))
            {
                sizes.Add(size);
                return true;
            }
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static bool Pop(ref int depth)
    {
        if (depth == 0)
        {
            return false;
        }
        depth--;
        return true;
    }

    private static bool PopLast<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
