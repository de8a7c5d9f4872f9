using Propwash.Desktop.UI;

namespace Propwash.Desktop.Tests.Text;

/// <summary>The Latin atlas follows the screen: small screens take the small atlas, 4K the full one, nothing past it.</summary>
public sealed class LatinAtlasSizeTests
{
    [Theory]
    [InlineData(0, UIFonts.SmallestBaseSize)]
    [InlineData(720, UIFonts.SmallestBaseSize)]
    [InlineData(1080, UIFonts.SmallestBaseSize)]
    [InlineData(1440, UIFonts.SmallestBaseSize)]
    [InlineData(1800, 96)]
    [InlineData(2160, UIFonts.BaseSize)]
    [InlineData(4320, UIFonts.BaseSize)]
    [InlineData(int.MaxValue, UIFonts.BaseSize)]
    public void LatinSize_GrowsWithTheScreenWithinItsBounds(int screenHeight, int size) =>
        Assert.Equal(size, UIFonts.LatinSizeFor(screenHeight));
}
