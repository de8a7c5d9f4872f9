using Propwash.Engine.Scene;

namespace Propwash.Game.Menu;

/// <summary>
/// The mission scene's text tables in the player's language: static captions, the numbered dynamic lines the
/// controller shows, and every language's mission texts. Assets are set by the scene; <see cref="Init"/> loads.
/// </summary>
public sealed class GameText : Behaviour
{
    /// <summary>Mission text assets per language index; language 0's order is the reference.</summary>
    public MissionLangugage?[] missionLangs = new MissionLangugage?[TextTable.LanguageCount];

    /// <summary>Static table per language index.</summary>
    public TextAsset?[] txtStatic = new TextAsset?[TextTable.LanguageCount];

    /// <summary>Dynamic table per language index.</summary>
    public TextAsset?[] txtDynamic = new TextAsset?[TextTable.LanguageCount];

    public string[] tarrStatic = [];
    public string[] tarrDynamic = [];

    /// <summary>Receives static line i, in order.</summary>
    public List<Action<string>> uiTexts = [];

    /// <summary>0 every other language, 1 Chinese, 2 Japanese, 3 Korean.</summary>
    public int lang_i;

    /// <summary>The system language, by name or culture (see <see cref="TextTable.LanguageIndex(string)"/>).</summary>
    public string systemLanguage = TextTable.SystemLanguage;

    /// <summary>
    /// Chooses the language (the player's stored choice, else the system's) and loads both tables, backslash-n turned into line breaks; static line i goes to
    /// <see cref="uiTexts"/>[i]. A language without its own table uses the English one.
    /// </summary>
    public void Init()
    {
        lang_i = TextTable.LanguageIndex(systemLanguage, TextTable.ReadChoice(Stage.Preferences));
        Stage.UI.TextLanguage = TextTable.Language(lang_i);
        tarrStatic = TextTable.SplitWithBreaks(TextTable.Pick(txtStatic, lang_i)) ?? [];
        tarrDynamic = TextTable.SplitWithBreaks(TextTable.Pick(txtDynamic, lang_i)) ?? [];
        for (var i = 0; i < uiTexts.Count && i < tarrStatic.Length; i++)
        {
            uiTexts[i](tarrStatic[i]);
        }
    }

    /// <summary>Dynamic line <paramref name="n"/>, or an empty string when the table is shorter.</summary>
    public string Dynamic(int n) => TextTable.Line(tarrDynamic, n);

    /// <summary>Static line <paramref name="n"/>, or an empty string when the table is shorter.</summary>
    public string Static(int n) => TextTable.Line(tarrStatic, n);

    /// <summary>
    /// The player's-language version of a mission text: <paramref name="textA"/> is looked up (by identity) among
    /// language 0's texts and the asset at the same place for <see cref="lang_i"/> is returned, or
    /// <paramref name="textA"/> itself when that language lacks it. Null when <paramref name="textA"/> is not a known
    /// mission text.
    /// </summary>
    public TextAsset? FindText(TextAsset? textA)
    {
        var reference = missionLangs.Length > 0 ? missionLangs[0] : null;
        if (textA is null || reference is null)
        {
            return null;
        }
        var index = Array.FindIndex(reference.missionTexts, t => ReferenceEquals(t, textA));
        if (index < 0)
        {
            return null;
        }
        var own = lang_i >= 0 && lang_i < missionLangs.Length ? missionLangs[lang_i] : null;
        var mine = own is not null && index < own.missionTexts.Length ? own.missionTexts[index] : null;
        return mine ?? textA;
    }
}
