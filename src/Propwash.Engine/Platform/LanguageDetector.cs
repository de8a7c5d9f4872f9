namespace Propwash.Engine.Platform;

/// <summary>Reads the system language from the POSIX locale variables.</summary>
public static class LanguageDetector
{
    private static readonly Dictionary<string, SystemLanguage> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["de"] = SystemLanguage.German,
        ["fr"] = SystemLanguage.French,
        ["es"] = SystemLanguage.Spanish,
        ["it"] = SystemLanguage.Italian,
        ["pt"] = SystemLanguage.Portuguese,
        ["nl"] = SystemLanguage.Dutch,
        ["sv"] = SystemLanguage.Swedish,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["da"] = SystemLanguage.Danish,
        ["fi"] = SystemLanguage.Finnish,
        ["pl"] = SystemLanguage.Polish,
        ["cs"] = SystemLanguage.Czech,
        ["hu"] = SystemLanguage.Hungarian,
        ["el"] = SystemLanguage.Greek,
        ["tr"] = SystemLanguage.Turkish,
        ["ru"] = SystemLanguage.Russian,
        ["uk"] = SystemLanguage.Ukrainian,
        ["ar"] = SystemLanguage.Arabic,
        ["he"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["th"] = SystemLanguage.Thai,
        ["vi"] = SystemLanguage.Vietnamese,
        ["id"] = SystemLanguage.Indonesian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
    };

    /// <summary>
    /// The language of the process's environment: the first entry of LANGUAGE unless the locale is "C", else
    /// LC_ALL, LC_MESSAGES or LANG, whichever is set first. "C" and "POSIX" are English.
    /// </summary>
    public static SystemLanguage FromEnvironment() => FromVariables(Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="FromEnvironment"/>, with the variables read through <paramref name="variable"/>.</summary>
    public static SystemLanguage FromVariables(Func<string, string?> variable)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(variable).FirstOrDefault(static v => !string.IsNullOrWhiteSpace(v));
        var isPlainLocale = locale is null || IsPlain(locale);
        var preferred = variable("LANGUAGE")?.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (preferred is not null && !isPlainLocale)
        {
            return Parse(preferred);
        }
        return locale is null ? SystemLanguage.Unknown : Parse(locale);
    }

    /// <summary>
    /// The language of one locale name such as "de_DE.UTF-8", "zh_TW", "zh-Hans" or "pt_BR@euro";
    /// <see cref="SystemLanguage.Unknown"/> for names it does not know.
    /// </summary>
    public static SystemLanguage Parse(string locale)
    {
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }
        if (IsPlain(name))
        {
            return SystemLanguage.English;
        }
        var parts = name.Split('_', '-');
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(parts.Skip(1));
        }
        return Codes.GetValueOrDefault(parts[0], SystemLanguage.Unknown);
    }

    private static bool IsPlain(string locale)
    {
        var name = locale.Split('.')[0];
        return name is "C" or "POSIX";
    }

    private static SystemLanguage ChineseVariant(IEnumerable<string> subtags)
    {
        foreach (var tag in subtags)
        {
            switch (tag.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return SystemLanguage.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
