/*
 * Checks how the player's language is derived from POSIX-style locale settings. Parse maps a
 * single locale name to a language, and FromVariables decides which environment variable supplies
 * that name.
 */
using Propwash.Engine.Platform;

namespace Propwash.Engine.Tests.Platform;

public sealed class LanguageDetectorTests
{
    /// <summary>
    /// Encoding and modifier suffixes are ignored, and C and POSIX count as English. Chinese needs
    /// more than the language code: TW, HK or Hant give Traditional, CN or Hans give Simplified,
    /// and plain zh stays undecided.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("fr_FR", SystemLanguage.French)]
    [InlineData("pt_BR.UTF-8@euro", SystemLanguage.Portuguese)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko_KR", SystemLanguage.Korean)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Parse_LocaleName_GivesItsLanguage(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, LanguageDetector.Parse(locale));

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG, and empty values count as unset. The first entry
    /// of LANGUAGE comes before them all, except when the locale is C: "fr:en" with LC_ALL=C gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", SystemLanguage.German)]
    [InlineData(null, "ja_JP.UTF-8", null, "de_DE.UTF-8", SystemLanguage.Japanese)]
    [InlineData(null, null, "ko_KR.UTF-8", "de_DE.UTF-8", SystemLanguage.Korean)]
    [InlineData("fr:en", null, null, "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData("fr:en", "C", null, "de_DE.UTF-8", SystemLanguage.English)]
    [InlineData("", "", "", "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    public void FromVariables_Environment_FollowsTheLocaleOrder(string? language, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageDetector.FromVariables(name => env.GetValueOrDefault(name)));
    }
}
