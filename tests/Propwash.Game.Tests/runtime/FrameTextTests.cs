using Propwash.Game.Runtime;

namespace Propwash.Game.Tests.Runtime;

public sealed class FrameTextTests
{
    [Fact]
    public void Of_TheSameReadingAgain_GivesTheSameStringAndAnotherReadingANewOne()
    {
        var text = new FrameText();
        Assert.Equal("", text.Of(""));
        var first = text.Of("123".AsSpan());
        Assert.Equal("123", first);
        Assert.Same(first, text.Of(['1', '2', '3']));
        var next = text.Of("124");
        Assert.Equal("124", next);
        Assert.Same(next, text.Of("124"));
        Assert.Equal("12", text.Of("12"));
    }
}
