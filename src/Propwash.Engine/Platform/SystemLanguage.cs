namespace Propwash.Engine.Platform;

/// <summary>The player's system language, as the text tables choose by it.</summary>
public enum SystemLanguage
{
    /// <summary>Not set or not one of the languages below.</summary>
    Unknown,
    English,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Dutch,
    Swedish,
    Norwegian,
    Danish,
    Finnish,
    Polish,
    Czech,
    Hungarian,
    Greek,
    Turkish,
    Russian,
    Ukrainian,
    Arabic,
    Hebrew,
    Hindi,
    Thai,
    Vietnamese,
    Indonesian,

    /// <summary>Chinese without a script or region that says which.</summary>
    Chinese,

    /// <summary>Simplified Chinese (mainland China, Singapore, or the Hans script).</summary>
    ChineseSimplified,

    /// <summary>Traditional Chinese (Taiwan, Hong Kong, Macau, or the Hant script).</summary>
    ChineseTraditional,
    Japanese,
    Korean,
}
