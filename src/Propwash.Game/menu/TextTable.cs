using Propwash.Engine.Platform;

namespace Propwash.Game.Menu;

/// <summary>How the text tables are picked by language and cut into numbered lines.</summary>
public static class TextTable
{
    /// <summary>Number of language slots every table has: 0 English and every other language, 1 Chinese, 2 Japanese, 3 Korean.</summary>
    public const int LanguageCount = 4;

    /// <summary>
    /// The player's system language, by name ("English", "ChineseTraditional") or culture ("en-GB", "zh-Hant");
    /// the host sets it once at start-up, and each loader takes it when made.
    /// </summary>
    public static string SystemLanguage { get; set; } = "English";

    /// <summary>Preferences key of the player's language choice: absent or -1 follows the system, 0 to 3 is a language index.</summary>
    public const string ChoiceKey = "Language";

    /// <summary>The choice that follows the system language.</summary>
    public const int Automatic = -1;

    /// <summary>The stored language choice; <see cref="Automatic"/> when absent or out of range.</summary>
    public static int ReadChoice(Preferences prefs)
    {
        var choice = prefs.HasKey(ChoiceKey) ? prefs.GetInt(ChoiceKey, Automatic) : Automatic;
        return choice is >= 0 and < LanguageCount ? choice : Automatic;
    }

    /// <summary>The language index: the player's <paramref name="choice"/> when it names one, else the system's.</summary>
    public static int LanguageIndex(string systemLanguage, int choice) =>
        choice is >= 0 and < LanguageCount ? choice : LanguageIndex(systemLanguage);

    /// <summary>The language the texts of index <paramref name="lang_i"/> are in, for the fonts that draw them.</summary>
    public static Engine.Platform.SystemLanguage Language(int lang_i) => lang_i switch
    {
        1 => Engine.Platform.SystemLanguage.ChineseSimplified,
        2 => Engine.Platform.SystemLanguage.Japanese,
        3 => Engine.Platform.SystemLanguage.Korean,
        _ => Engine.Platform.SystemLanguage.English,
    };

    /// <summary>
    /// The language index of a system language given by name ("ChineseTraditional", "French") or by culture
    /// ("zh-TW", "ja_JP"): 1 for any Chinese, 2 Japanese, 3 Korean, 0 for all others.
    /// </summary>
    public static int LanguageIndex(string systemLanguage)
    {
        if (systemLanguage.StartsWith("Chinese", StringComparison.Ordinal))
        {
            return 1;
        }
        return systemLanguage switch
        {
            "Japanese" => 2,
            "Korean" => 3,
            _ => systemLanguage.Split('-', '_', '.')[0].ToLowerInvariant() switch
            {
                "zh" => 1,
                "ja" => 2,
                "ko" => 3,
                _ => 0,
            },
        };
    }

    /// <summary>
    /// The asset of language <paramref name="lang_i"/>, or the English one when that language has none,
    /// so a table never goes blank for a missing translation; null only when English is missing too.
    /// </summary>
    public static TextAsset? Pick(IReadOnlyList<TextAsset?> perLanguage, int lang_i)
    {
        var own = lang_i >= 0 && lang_i < perLanguage.Count ? perLanguage[lang_i] : null;
        return own ?? (perLanguage.Count > 0 ? perLanguage[0] : null);
    }

    /// <summary>
    /// Cuts a table at every line feed: an empty last line stays an entry. A carriage return before a line feed
    /// goes too, so a file saved with other line ends shows no stray glyphs. Null when there is no asset.
    /// </summary>
    public static string[]? Split(TextAsset? asset)
    {
        var lines = asset?.Lines();
        if (lines is null)
        {
            return null;
        }
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (lines[i].EndsWith('\r'))
            {
                lines[i] = lines[i][..^1];
            }
        }
        return lines;
    }

    /// <summary>As <see cref="Split"/>, with every backslash-n pair in a line turned into a line break.</summary>
    public static string[]? SplitWithBreaks(TextAsset? asset)
    {
        var lines = Split(asset);
        if (lines is null)
        {
            return null;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = WithBreaks(lines[i]);
        }
        return lines;
    }

    /// <summary>A line with every backslash-n pair turned into a line break.</summary>
    public static string WithBreaks(string line) => line.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Line <paramref name="n"/> of a table, or the empty string when the table is shorter, so a short translation shows a gap instead of failing.</summary>
    public static string Line(IReadOnlyList<string> table, int n) => n >= 0 && n < table.Count ? table[n] : "";
}
