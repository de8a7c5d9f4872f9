/*
 * Checks that FrameText returns the text it is given and reuses the string object for a reading it
 * has kept, so repeated readings needn't create new strings.
 */
using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Runtime;

public sealed class FrameTextTests
{
    [Fact]
    public void Of_AReadingSeenBefore_GivesTheSameStringAndANewReadingANewOne()
    {
        var text = new FrameText();
        Assert.Equal("", text.Of(""));
        var first = text.Of("123".AsSpan());
        Assert.Equal("123", first);
        Assert.Same(first, text.Of(['1', '2', '3']));
        var next = text.Of("124");
        Assert.Equal("124", next);
        Assert.Same(next, text.Of("124"));
        // A shorter reading must not match the kept "123" or "124" that begins with it.
        Assert.Equal("12", text.Of("12"));
        Assert.Same(first, text.Of("123"));
    }

    [Fact]
    public void Of_PastTheReadingsKept_StillGivesEveryReading()
    {
        var text = new FrameText();
        for (var n = 0; n < FrameText.Kept + 10; n++)
        {
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Of(n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        var late = (FrameText.Kept + 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Beyond the limit the text must be right, but the same object is not required.
        Assert.Equal(late, text.Of(late));
        Assert.Same(text.Of("7"), text.Of("7".AsSpan()));
    }
}
