/*
 * Pins the shape of the shipped English text tables and the lookup rules of the library: repeated
 * lookups share one asset, and an unknown table or language gives null.
 */
using Propwash.Content.Text;
using Propwash.Game.Menu;

namespace Propwash.Content.Tests.Text;

public sealed class TextLibraryTests
{
    [Theory]
    [InlineData("static", 150)]
    [InlineData("game_dynamic", 38)]
    [InlineData("models", 14)]
    [InlineData("missions", 50)]
    public void EnglishTable_Shipped_HasEveryNumberedLineFilled(string table, int lines)
    {
        var split = TextTable.Split(TextLibrary.Find(0, table));
        Assert.NotNull(split);
        // The count is exact, so adding or removing a line in one of these tables means changing
        // its number above.
        Assert.Equal(lines, split.Length);
        Assert.DoesNotContain(split, string.IsNullOrWhiteSpace);
    }

    [Fact]
    public void Find_SameFileTwice_GivesTheSameAsset_AndMissingLanguageIsNull()
    {
        Assert.Same(TextLibrary.Find(0, "models"), TextLibrary.Find(0, "models"));
        Assert.Null(TextLibrary.Find(2, "no-such-table"));
        Assert.Null(TextLibrary.Find(TextTable.LanguageCount, "models"));
        Assert.NotEmpty(TextLibrary.Find(0, "tips")!.text);
    }
}
