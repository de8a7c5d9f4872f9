/*
 * Checks that the bundled fonts can draw the game's texts. For each language index it walks the
 * embedded tables through Tables and looks every character up in the Latin code points or in the
 * character map of that language's CJK font. Gaps are gathered over both weights and reported
 * together, so one run lists them all. The second test pins the map reader, because the first
 * relies on an unusable file giving an empty map.
 */
using Propwash.Content.Text;
using Propwash.Desktop.UI;
using Propwash.Game.Menu;

namespace Propwash.Desktop.Tests.Text;

/// <summary>Every character of every text table has a glyph in the fonts the window draws that language with.</summary>
public sealed class TranslationFontTests
{
    private const string Recut = "run /usr/bin/python3 tools/cut-cjk-fonts.py (needs Debian's fonts-noto-cjk and python3-fonttools) and commit assets/fonts";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryCharacter_OfEveryTable_IsInTheBundledFonts(int language)
    {
        var latin = UIFonts.LatinCodepoints().ToHashSet();
        var key = UIFonts.CjkKey(TextTable.Language(language));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var weight in new[] { "Regular", "Bold" })
        {
            var file = UIFonts.CjkFile(weight, key);
            var cjk = FontCharacterMap.Read(file);
            // Read gives an empty map for a missing file, so this stops with the recut command
            // instead of listing the whole table as missing.
            Assert.True(cjk.Count > 0, $"{file} is missing or unreadable: {Recut}");
            foreach (var (name, text) in Tables(language))
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    var c = rune.Value;
                    // Line breaks need no glyph. The CJK map counts only from FirstCjkCodepoint
                    // up, so a lower character outside the Latin set fails even if the CJK file
                    // has it.
                    var drawn = c is '\n' or '\r' || latin.Contains(c) || (c >= UIFonts.FirstCjkCodepoint && cjk.ContainsKey(c));
                    if (!drawn)
                    {
                        missing.Add($"'{rune}' (U+{c:X4}) of {name} in {Path.GetFileName(file)}");
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, $"characters without a glyph; {Recut}:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void CharacterMap_OfTheLatinFace_HasItsRasterisedCharacters_AndAnUnreadableFileHasNone()
    {
        var dejavu = FontCharacterMap.Read(Path.Combine(UIFonts.Folder, "DejaVuSans.ttf"));
        Assert.All(UIFonts.LatinCodepoints(), c => Assert.True(dejavu.ContainsKey(c), $"U+{c:X4}"));
        // Eight bytes are too few for a font; Parse must answer with an empty map and not throw.
        Assert.Empty(FontCharacterMap.Parse([0, 1, 0, 0, 0, 1, 0, 0]));
        Assert.Empty(FontCharacterMap.Read(Path.Combine(UIFonts.Folder, "no-such-font.otf")));
    }

    /// <summary>Every table of a language, with its name, as the game loads it.</summary>
    private static IEnumerable<(string Name, string Text)> Tables(int language)
    {
        var prefix = "text/" + new[] { "en", "zh", "ja", "ko" }[language] + "/";
        foreach (var resource in typeof(TextLibrary).Assembly.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            // Cuts the folder prefix and a four-character ending: text/en/menu.txt would give
            // menu.
            var name = resource[prefix.Length..^4];
            yield return (resource, TextLibrary.Find(language, name)!.text);
        }
    }
}
