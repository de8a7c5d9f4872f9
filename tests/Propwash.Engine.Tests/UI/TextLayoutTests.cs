/*
 * Checks how TextLayout breaks rich text into lines and measures them, then how a Text component
 * places the result in its box. FixedFontMetrics makes widths predictable: at size 20 a regular
 * character is 10 units wide. Lay parses and builds in one call, and the wrapping tests compare
 * its lines joined by line breaks. Baselines are negative because they count down from the top of
 * the block.
 */
using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class TextLayoutTests
{
    // every character 0.5 em wide (bold 0.55), lines 1 em tall
    private static readonly FixedFontMetrics Metrics = new();

    private static TextLayout Lay(string text, float size = 20f, float? wrap = null, float spacing = 1f) =>
        TextLayout.Build(RichText.Parse(text), size, Metrics, wrap, spacing);

    /// <summary>
    /// "one two" is exactly 70 wide and still fits at 70, but not at 60. A word longer than the
    /// line is cut where the width runs out, and the spaces at a wrap are dropped, so "x    y"
    /// leaves no blanks on either line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, "one two\nthree")]
    [InlineData("one two three", 60f, "one\ntwo\nthree")]
    [InlineData("one two three", 70f, "one two\nthree")]
    [InlineData("abcdefghijkl", 50f, "abcde\nfghij\nkl")]
    [InlineData("a\nb", null, "a\nb")]
    [InlineData("a\n\nb", null, "a\n\nb")]
    [InlineData("ends\n", null, "ends\n")]
    [InlineData("x    y", 30f, "x\ny")]
    public void Build_WrapsAtSpacesAndBreaks(string text, float? wrap, string expected)
    {
        Assert.Equal(expected, Lay(text, wrap: wrap).ToString());
    }

    // 0.5 em per character at 20 units: a 50-unit width holds five characters
    [Theory]
    [InlineData("一二三四五六七", "一二三四五\n六七")]
    [InlineData("一二三四五。六", "一二三四\n五。六")]
    [InlineData("ありがとうっす", "ありがと\nうっす")]
    [InlineData("一二三四「五六", "一二三四\n「五六")]
    [InlineData("燃料：12 单位燃料", "燃料：12\n单位燃料")]
    [InlineData("Fly 一二三四五", "Fly 一\n二三四五")]
    [InlineData("연료 탱크가 가득", "연료\n탱크가\n가득")]
    public void Build_ChineseAndJapanese_BreakBetweenCharactersButKeepPunctuationOn(string text, string expected)
    {
        // A full stop or small kana may not start a line, so the character before it moves down
        // too, and an opening bracket may not end one. Korean breaks at its spaces only: the first
        // two words would need six characters, so they are split.
        Assert.Equal(expected, Lay(text, wrap: 50f).ToString());
    }

    [Fact]
    public void Build_MixedSizes_LineTakesTheLargest()
    {
        var layout = Lay("a<size=40>B</size>\nc");
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(40f, layout.Lines[0].Height, 3);
        Assert.Equal(20f, layout.Lines[1].Height, 3);
        // The baseline lies 0.8 em below the top of the line, so the larger character decides it:
        // 0.8 x 40 = 32.
        Assert.Equal(-32f, layout.Lines[0].Baseline, 3);
        Assert.Equal(new Vector2(10f + 20f, 60f), layout.Size);
    }

    [Fact]
    public void Build_LineSpacing_StretchesLines()
    {
        var layout = Lay("a\nb", spacing: 1.5f);
        Assert.Equal(60f, layout.Size.Y, 3);
        // The first line takes 20 x 1.5 = 30 units. The second baseline then lies the plain 16
        // below that, as spacing stretches the line height and not the ascent.
        Assert.Equal(-30f - 16f, layout.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Measure_BoldAndTrailingSpaces_CountAsShown()
    {
        // Five bold characters are 5 x 0.55 x 20 = 55 wide. Italics keep the regular width, and
        // trailing spaces add nothing.
        Assert.Equal(new Vector2(55f, 20f), TextLayout.Measure("<b>xxxxx</b>", 20f, Metrics));
        Assert.Equal(30f, TextLayout.Measure("abc   ", 20f, Metrics).X, 3);
        Assert.Equal(50f, TextLayout.Measure("<i>abcde</i>", 20f, Metrics).X, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 60f)]
    [InlineData(TextAnchor.LowerRight, 160f, 20f)]
    public void Text_Alignment_PlacesTheBlock(TextAnchor anchor, float left, float top)
    {
        // a 200x100 text box at the canvas origin; "abcd" at size 20 is 40 wide, 20 tall
        var f = new UIFixture();
        var rt = f.Root.CreateChild("T").Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = "abcd";
        text.FontSize = 20f;
        text.Alignment = anchor;
        var list = new UIDrawList();
        f.Stage.UI.BuildDrawList(list);
        var first = list.Glyphs[0];
        Assert.Equal(4, list.Glyphs.Count);
        Assert.Equal(left, first.Origin.X, 3);
        // A glyph's origin is on the baseline, 16 units below the top of the text. When centred,
        // the top is at (100 + 20) / 2 = 60, so the origin's y is 44.
        Assert.Equal(top - 16f, first.Origin.Y, 3);
        Assert.Equal(Vector2.UnitX, first.AxisX);
    }
}
