/*
 * Walks the English tables embedded in the content assembly and compares each with its counterpart
 * in one other language. Both are split into lines and matched by index, so line order is part of
 * the contract. Problems are collected as messages and asserted once at the end, which lets a
 * single run list all the work for a language.
 */
using System.Text.RegularExpressions;
using Propwash.Content.Text;
using Propwash.Game.Menu;

namespace Propwash.Content.Tests.Text;

/// <summary>
/// The Chinese, Japanese and Korean tables follow the English ones line for line. A failure names the file and line
/// to translate: every line added to an English table needs its translations at the same place.
/// </summary>
public sealed partial class TranslationTests
{
    /// <summary>
    /// The number selects the language in TextLibrary.Find; the folder is used just to name the
    /// file in failure messages.
    /// </summary>
    public static TheoryData<int, string> Languages => new() { { 1, "zh" }, { 2, "ja" }, { 3, "ko" } };

    /// <summary>Every English table, by its name within the language folder ("dynamic", "missions/Train00").</summary>
    public static IEnumerable<string> EnglishTables()
    {
        const string prefix = "text/en/";
        // Resource names lose the prefix and the four characters of ".txt", so
        // "text/en/missions/Train00.txt" becomes "missions/Train00", the form Find expects.
        return typeof(TextLibrary).Assembly.GetManifestResourceNames()
            .Where(static n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal))
            .Select(static n => n[prefix.Length..^4])
            .Order(StringComparer.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTable_HasEveryEnglishLine_WithItsTagsAndPlaceholders(int language, string folder)
    {
        var faults = new List<string>();
        foreach (var name in EnglishTables())
        {
            var english = TextTable.Split(TextLibrary.Find(0, name))!;
            var translated = TextTable.Split(TextLibrary.Find(language, name));
            if (translated is null)
            {
                faults.Add($"text/{folder}/{name}.txt is missing");
                continue;
            }
            // With unequal counts an index would pair unrelated lines or run past the end, so the
            // table gets one fault and its lines are skipped.
            if (translated.Length != english.Length)
            {
                faults.Add($"text/{folder}/{name}.txt has {translated.Length} lines, text/en/{name}.txt {english.Length}");
                continue;
            }
            for (var i = 0; i < english.Length; i++)
            {
                if (english[i].Trim().Length > 0 && translated[i].Trim().Length == 0)
                {
                    faults.Add($"text/{folder}/{name}.txt line {i + 1} is empty");
                }
                // Removes one English token for each token in the translation, so repeats count
                // but order does not. "<b>{0}</b> {0}" against "<b>{0}</b>" leaves one "{0}" as
                // lost. Extra tokens in the translation are not reported, and a changed number
                // format counts as a loss.
                var lost = Markup(translated[i]).Aggregate(Markup(english[i]).ToList(), static (left, token) => { left.Remove(token); return left; });
                if (lost.Count > 0)
                {
                    faults.Add($"text/{folder}/{name}.txt line {i + 1} lacks {string.Join(" ", lost)}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Fuel: <b>{0}</b>", "<b> {0} </b>")]
    [InlineData("<size=20><color=#B3C2D9>A game</color></size>\\n{1:#,##0}", "<size=20> <color=#B3C2D9> </color> </size> {1:#,##0}")]
    [InlineData("Plain words, 100% (R)", "")]
    public void Markup_FindsTagsAndPlaceholders(string line, string expected)
    {
        Assert.Equal(expected, string.Join(" ", Markup(line)));
    }

    private static IEnumerable<string> Markup(string line) => MarkupPattern().Matches(line).Select(static m => m.Value);

    /// <summary>
    /// Matches lowercase tags, opening or closing, with an optional "=value", and numbered
    /// placeholders with an optional format.
    /// </summary>
    [GeneratedRegex(@"</?[a-z]+(=[^>]*)?>|\{\d+(:[^}]*)?\}")]
    private static partial Regex MarkupPattern();
}
