/*
 * Covers how the game picks a language and reads its texts. A stored choice comes before the
 * system language, and the resulting index (0 English, 1 Chinese, 2 Japanese, 3 Korean) selects an
 * asset, with English filling in for a missing one. Assets are split into lines, and GameText.Init
 * joins these steps for the static, dynamic and mission texts.
 */
using Propwash.Game.Menu;

namespace Propwash.Game.Tests.Menu;

public sealed class TextTableTests
{
    /// <summary>
    /// Both plain language names and locale codes are understood; a language without a table gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", 1)]
    [InlineData("ChineseSimplified", 1)]
    [InlineData("Chinese", 1)]
    [InlineData("Japanese", 2)]
    [InlineData("Korean", 3)]
    [InlineData("French", 0)]
    [InlineData("Unknown", 0)]
    [InlineData("zh-Hant", 1)]
    [InlineData("ja_JP.UTF-8", 2)]
    [InlineData("fr-FR", 0)]
    public void LanguageIndex_SystemLanguage_PicksItsTable(string language, int expected) =>
        Assert.Equal(expected, TextTable.LanguageIndex(language));

    /// <summary>
    /// A stored 0 is a real choice and beats Japanese, while -1 acts like a missing key and lets
    /// Japanese give 2.
    /// </summary>
    [Theory]
    [InlineData(null, "Japanese", 2)]
    [InlineData(-1, "Japanese", 2)]
    [InlineData(0, "Japanese", 0)]
    [InlineData(1, "French", 1)]
    [InlineData(3, "English", 3)]
    [InlineData(4, "Korean", 3)]
    [InlineData(-7, "French", 0)]
    public void LanguageIndex_StoredChoice_WinsOverTheSystemWhenItNamesALanguage(int? stored, string system, int expected)
    {
        var prefs = Engine.Platform.Preferences.InMemory();
        if (stored is { } value)
        {
            prefs.SetInt(TextTable.ChoiceKey, value);
        }
        Assert.Equal(expected, TextTable.LanguageIndex(system, TextTable.ReadChoice(prefs)));
    }

    [Fact]
    public void Split_LineFeeds_KeepsEmptyLastLineAndSpaces_DropsCarriageReturns()
    {
        // The doubled backslash puts a backslash and an n into the text, not a line feed. Split
        // leaves the pair alone; SplitWithBreaks turns it into a break inside one entry.
        var lines = TextTable.Split(new TextAsset("t", " a\\nb \r\n\nc\n"));
        Assert.Equal([" a\\nb ", "", "c", ""], lines!);
        Assert.Equal(["one\ntwo", ""], TextTable.SplitWithBreaks(new TextAsset("t", "one\\ntwo\n"))!);
    }

    [Fact]
    public void Pick_LanguageWithoutAsset_FallsBackToEnglish()
    {
        var english = new TextAsset("en", "x");
        var japanese = new TextAsset("ja", "y");
        Assert.Same(japanese, TextTable.Pick([english, null, japanese, null], 2));
        Assert.Same(english, TextTable.Pick([english, null, japanese, null], 1));
        // Without an English asset there is nothing to fall back on, so the result is null.
        Assert.Null(TextTable.Pick([null, null, null, null], 3));
    }

    [Fact]
    public void GameTextInit_KoreanWithMissionTexts_FindsTheKoreanVersionByIdentity()
    {
        var english = new TextAsset("m1", "hello");
        var korean = new TextAsset("m1", "annyeong");
        // Same name and content as the English asset but another object, so a lookup by value
        // would wrongly find it.
        var lookalike = new TextAsset("m1", "hello");
        var stage = new Engine.Scene.Stage();
        var text = stage.CreateObject("Text").AddComponent<GameText>();
        var shown = new List<string>();
        text.systemLanguage = "Korean";
        // Korean has no static asset here, so the labels must come out in English although the
        // language index is 3.
        text.txtStatic = [new TextAsset("s", "Pause\\nnow\nGo"), null, null, null];
        text.txtDynamic = [new TextAsset("d", "a\nb"), null, null, new TextAsset("d", "ka\nna\\nda")];
        text.missionLangs = [new MissionLangugage { missionTexts = [english] }, null, null, new MissionLangugage { missionTexts = [korean] }];
        // Both setters append to one list, which therefore also shows the order of the labels.
        text.uiTexts = [shown.Add, shown.Add];

        text.Init();

        Assert.Equal(3, text.lang_i);
        Assert.Equal(["Pause\nnow", "Go"], shown);
        Assert.Equal("na\nda", text.Dynamic(1));
        // An index past the last line gives an empty string instead of throwing.
        Assert.Equal("", text.Dynamic(7));
        // The English asset's place in the first language's list, 0, selects the Korean one.
        Assert.Same(korean, text.FindText(english));
        Assert.Null(text.FindText(lookalike));
        Assert.Equal(Engine.Platform.SystemLanguage.Korean, stage.UI.TextLanguage);

        stage.Preferences.SetInt(TextTable.ChoiceKey, 0);
        // A second Init must replace the Korean tables, not keep what the first one loaded.
        text.Init();
        Assert.Equal((0, "b"), (text.lang_i, text.Dynamic(1)));
        Assert.Equal(Engine.Platform.SystemLanguage.English, stage.UI.TextLanguage);
    }
}
