/*
 * Feeds marked-up strings to RichText and checks the spans that come back: their text, style,
 * colour and size. Nested tags behave as a stack, where closing one restores what was in force
 * outside it. Input that does not form a known, valid tag must survive as plain text, which is
 * checked through Strip.
 */
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void Parse_NestedTags_CombineAndUnwindInOrder()
    {
        var spans = RichText.Parse("a<b>b<i>c<color=red>d<size=80>e</size>f</color></i>g</b>h");
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g", "h"], spans.Select(static s => s.Text));
        Assert.Equal(FontStyle.Regular, spans[0].Style);
        Assert.Equal(FontStyle.Bold, spans[1].Style);
        Assert.Equal(FontStyle.Bold | FontStyle.Italic, spans[2].Style);
        Assert.Equal(Color.FromBytes(255, 0, 0), spans[3].Color);
        Assert.Equal(80f, spans[4].Size);
        // Null means that no tag sets the value. After the size tag closes, the size is unset
        // again while the enclosing red still applies.
        Assert.Null(spans[5].Size);
        Assert.Equal(Color.FromBytes(255, 0, 0), spans[5].Color);
        Assert.Null(spans[6].Color);
        Assert.Equal(FontStyle.Bold, spans[6].Style);
        Assert.Equal(FontStyle.Regular, spans[7].Style);
    }

    [Fact]
    public void Parse_SameTagNested_ClosesTheInnerOneFirst()
    {
        // The last two digits of an eight-digit colour are alpha: hex 80 is 128.
        var spans = RichText.Parse("<color=#00FF00>g<color=#0000FF80>b</color>g2</color>");
        Assert.Equal(new Color(0, 1, 0), spans[0].Color);
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), spans[1].Color);
        Assert.Equal("g2", spans[2].Text);
        Assert.Equal(new Color(0, 1, 0), spans[2].Color);
    }

    [Theory]
    [InlineData("<u>under</u>", "<u>under</u>")]
    [InlineData("a <color=notacolor>x</color>", "a <color=notacolor>x</color>")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("x</b>y", "x</b>y")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<<b>x</b>", "<x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("", "")]
    public void Parse_TagsThatAreNotOurs_ShowAsTyped(string input, string shown)
    {
        // Strip returns the text without the recognised tags, so a rejected tag stays in its
        // output along with its closing half. In the doubled bracket case the first one is shown
        // and the second still opens a bold tag, leaving "<x".
        Assert.Equal(shown, RichText.Strip(input));
    }

    [Fact]
    public void Parse_UnclosedTags_RunToTheEnd()
    {
        var spans = RichText.Parse("<b>bold <color=yellow>and yellow\nstill");
        // The spans are "bold " and "and yellow\nstill". The line break neither ends the tags nor
        // splits the span.
        Assert.Equal(2, spans.Count);
        Assert.Equal(FontStyle.Bold, spans[1].Style);
        Assert.Equal(Color.FromBytes(255, 255, 0), spans[1].Color);
        Assert.EndsWith("\nstill", spans[1].Text);
    }

    [Fact]
    public void Parse_FuelCounterFormat_GivesColourAndSize()
    {
        var spans = RichText.Parse("<color=brown><size=80>27</size></color>/30");
        Assert.Equal("27", spans[0].Text);
        Assert.Equal(80f, spans[0].Size);
        Assert.Equal(Color.FromBytes(165, 42, 42), spans[0].Color);
        Assert.Equal("/30", spans[1].Text);
        // Both tags are closed before the slash, so "/30" falls back to the colour of the
        // surrounding text.
        Assert.Null(spans[1].Color);
    }
}
