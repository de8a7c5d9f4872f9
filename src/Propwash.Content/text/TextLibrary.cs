using Propwash.Game.Menu;

namespace Propwash.Content.Text;

/// <summary>
/// The text tables, shipped as UTF-8 files under text/&lt;language&gt;/ inside this assembly. One instance per file,
/// because mission texts are matched by identity.
/// </summary>
public static class TextLibrary
{
    /// <summary>Folder of each language index: English (also every language without its own), Chinese, Japanese, Korean.</summary>
    private static readonly string[] LanguageFolders = ["en", "zh", "ja", "ko"];

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, TextAsset> Loaded = new(StringComparer.Ordinal);

    /// <summary>The asset text/<paramref name="language"/>/<paramref name="name"/>.txt, or null when the file does not exist.</summary>
    public static TextAsset? Find(int language, string name)
    {
        if (language < 0 || language >= LanguageFolders.Length)
        {
            return null;
        }
        var resource = $"text/{LanguageFolders[language]}/{name}.txt";
        lock (Gate)
        {
            if (Loaded.TryGetValue(resource, out var known))
            {
                return known;
            }
            using var stream = typeof(TextLibrary).Assembly.GetManifestResourceStream(resource);
            if (stream is null)
            {
                return null;
            }
            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
            var asset = new TextAsset(name, reader.ReadToEnd());
            Loaded[resource] = asset;
            return asset;
        }
    }

    /// <summary>One table in every language slot (null where a language has no file).</summary>
    public static TextAsset?[] PerLanguage(string name)
    {
        var assets = new TextAsset?[TextTable.LanguageCount];
        for (var i = 0; i < assets.Length; i++)
        {
            assets[i] = Find(i, name);
        }
        return assets;
    }

    /// <summary>
    /// Mission texts per language: every file under text/en/missions/, in name order, and for each other language the
    /// files of the same names.
    /// </summary>
    public static MissionLangugage?[] MissionLanguages()
    {
        const string prefix = "text/en/missions/";
        var names = typeof(TextLibrary).Assembly.GetManifestResourceNames()
            .Where(static n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal))
            .Select(static n => "missions/" + n[prefix.Length..^4])
            .Order(StringComparer.Ordinal)
            .ToArray();
        var languages = new MissionLangugage?[TextTable.LanguageCount];
        for (var i = 0; i < languages.Length; i++)
        {
            var language = i;
            languages[i] = new MissionLangugage { missionTexts = names.Select(n => Find(language, n)).ToArray() };
        }
        return languages;
    }

    /// <summary>Gives a mission scene's <see cref="GameText"/> its tables and mission texts.</summary>
    public static void Fill(GameText gameText, string systemLanguage)
    {
        gameText.systemLanguage = systemLanguage;
        gameText.txtStatic = PerLanguage("game_static");
        gameText.txtDynamic = PerLanguage("game_dynamic");
        gameText.missionLangs = MissionLanguages();
    }

    /// <summary>Gives the menu scene's <see cref="MenuText"/> its tables.</summary>
    public static void Fill(MenuText menuText, string systemLanguage)
    {
        menuText.systemLanguage = systemLanguage;
        menuText.txtStatic = PerLanguage("static");
        menuText.txtDynamic = PerLanguage("dynamic");
        menuText.txtAssTips = PerLanguage("tips");
        menuText.txtModels = PerLanguage("models");
        menuText.txtMissions = PerLanguage("missions");
    }
}
