using Propwash.Engine.Scene;

namespace Propwash.Game.Menu;

/// <summary>The mission scene's text tables in the player's language: static captions and dynamic lines by number.</summary>
public sealed class GameText : Behaviour
{
    /// <summary>Mission text assets per language index; language 0's order is the reference.</summary>
    public MissionLangugage[] missionLangs = [];

    /// <summary>Static table per language index.</summary>
    public TextAsset?[] txtStatic = [];

    /// <summary>Dynamic table per language index.</summary>
    public TextAsset?[] txtDynamic = [];

    public string[] tarrStatic = [];
    public string[] tarrDynamic = [];

    /// <summary>0 every other language, 1 Chinese, 2 Japanese, 3 Korean.</summary>
    public int lang_i;

    /// <summary>The system language (a culture name such as "en-GB" or "zh-Hant"); the host sets it.</summary>
    public static string SystemLanguage { get; set; } = "en";

    /// <summary>The language index of a culture name: Chinese of any script 1, Japanese 2, Korean 3, otherwise 0.</summary>
    public static int LanguageIndex(string cultureName)
    {
        var primary = cultureName.Split('-', '_')[0].ToLowerInvariant();
        return primary switch
        {
            "zh" => 1,
            "ja" => 2,
            "ko" => 3,
            _ => 0,
        };
    }

    /// <summary>Chooses the language and loads both tables; a language without an asset leaves that table empty.</summary>
    public void Init()
    {
        lang_i = LanguageIndex(SystemLanguage);
        tarrStatic = Load(txtStatic);
        tarrDynamic = Load(txtDynamic);
    }

    /// <summary>Dynamic line <paramref name="n"/>, or an empty string when the table is shorter.</summary>
    public string Dynamic(int n) => n >= 0 && n < tarrDynamic.Length ? tarrDynamic[n] : "";

    /// <summary>Static line <paramref name="n"/>, or an empty string when the table is shorter.</summary>
    public string Static(int n) => n >= 0 && n < tarrStatic.Length ? tarrStatic[n] : "";

    /// <summary>
    /// The asset at the position of <paramref name="textA"/> among language 0's mission texts, in the current language;
    /// null when <paramref name="textA"/> is not among them or that language lacks it.
    /// </summary>
    public TextAsset? FindText(TextAsset? textA)
    {
        if (textA is null || missionLangs.Length == 0)
        {
            return null;
        }
        var index = Array.IndexOf(missionLangs[0].missionTexts, textA);
        if (index < 0 || lang_i >= missionLangs.Length)
        {
            return null;
        }
        var own = missionLangs[lang_i].missionTexts;
        return index < own.Length ? own[index] : null;
    }

    private string[] Load(TextAsset?[] perLanguage)
    {
        var asset = lang_i < perLanguage.Length ? perLanguage[lang_i] : null;
        return asset is null ? [] : [.. asset.Lines().Select(static l => l.TrimEnd('\r').Replace("\\n", "\n", StringComparison.Ordinal))];
    }
}
