using Propwash.Engine.Scene;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>
/// The menu scene's text tables. Loads when created, before the menu controller starts: static page texts,
/// numbered dynamic lines, loading tips, plane model names and the fifty mission descriptions.
/// </summary>
public sealed class MenuText : Behaviour
{
    /// <summary>Mission descriptions per campaign: training 10, then two war campaigns of 20.</summary>
    private static readonly int[] DescriptionOffsets = [0, 10, 30];

    public TextAsset?[] txtStatic = new TextAsset?[TextTable.LanguageCount];
    public TextAsset?[] txtDynamic = new TextAsset?[TextTable.LanguageCount];
    public TextAsset?[] txtAssTips = new TextAsset?[TextTable.LanguageCount];
    public TextAsset?[] txtModels = new TextAsset?[TextTable.LanguageCount];
    public TextAsset?[] txtMissions = new TextAsset?[TextTable.LanguageCount];

    public string[] tarrStatic = [];
    public string[] tarrDynamic = [];
    public string[] tarrModels = [];
    public string[] tarrMissions = [];
    public string[] tips = [];

    /// <summary>The page texts that receive static line i, in order.</summary>
    public List<Action<string>> menuTexts = [];

    public int lang_i;

    /// <summary>The player's language choice (<see cref="TextTable.Automatic"/> follows the system), read from the preferences when created.</summary>
    public int languageChoice = TextTable.Automatic;

    /// <summary>The system language by name ("English", "ChineseTraditional", ...), set by the scene from the platform.</summary>
    public string systemLanguage = TextTable.SystemLanguage;

    /// <summary>Dynamic line <paramref name="n"/>; empty when the table has no such line.</summary>
    public string Dynamic(int n) => TextTable.Line(tarrDynamic, n);

    /// <summary>Model name of plane type <paramref name="p"/>.</summary>
    public string Model(int p) => TextTable.Line(tarrModels, p);

    /// <summary>Static line <paramref name="n"/>.</summary>
    public string Static(int n) => TextTable.Line(tarrStatic, n);

    /// <summary>Picks the language and loads every table.</summary>
    public void Load()
    {
        lang_i = TextTable.LanguageIndex(systemLanguage, languageChoice);
        Stage.UI.TextLanguage = TextTable.Language(lang_i);
        tarrStatic = TextTable.SplitWithBreaks(TextTable.Pick(txtStatic, lang_i)) ?? [];
        for (var i = 0; i < menuTexts.Count && i < tarrStatic.Length; i++)
        {
            menuTexts[i](tarrStatic[i]);
        }
        tarrDynamic = TextTable.SplitWithBreaks(TextTable.Pick(txtDynamic, lang_i)) ?? [];
        tips = TextTable.SplitWithBreaks(TextTable.Pick(txtAssTips, lang_i)) ?? [];
        tarrModels = TextTable.Split(TextTable.Pick(txtModels, lang_i)) ?? [];
        tarrMissions = TextTable.SplitWithBreaks(TextTable.Pick(txtMissions, lang_i)) ?? [];
        FillDescriptions();
    }

    /// <summary>
    /// Writes the mission descriptions into the campaign table. Safe to call again after the tables were rebuilt.
    /// </summary>
    public void FillDescriptions()
    {
        if (tarrMissions.Length == 0)
        {
            return;
        }
        for (var c = 0; c < GameData2.campaignData.Length && c < DescriptionOffsets.Length; c++)
        {
            var missions = GameData2.campaignData[c].missionData;
            for (var m = 0; m < missions.Length; m++)
            {
                missions[m].descript = TextTable.Line(tarrMissions, DescriptionOffsets[c] + m);
            }
        }
    }

    protected override void OnCreated()
    {
        languageChoice = TextTable.ReadChoice(Stage.Preferences);
        Load();
    }
}
