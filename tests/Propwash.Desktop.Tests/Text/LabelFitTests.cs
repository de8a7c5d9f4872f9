using Propwash.Content;
using Propwash.Content.Galleries;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using Propwash.Game.Tests.Data;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Desktop.Tests.Text;

/// <summary>
/// At the 1280×720 reference screen, with the real fonts' advances, no text runs past its label in any language: a
/// single-line label is wide enough for its text, a wrapped one tall enough for its lines. Every page and dialog of
/// the menu previews is opened in turn.
/// </summary>
public sealed class LabelFitTests : GameDataFixture
{
    // a fraction of a pixel of rounding is not an overflow
    private const float Slack = 1f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MenuPages_EveryLabel_HoldsItsText(int language)
    {
        var metrics = new FontFileMetrics(TextTable.Language(language));
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        for (var page = 0; page < MenuPreview.Count; page++)
        {
            var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Folders = GameFolders.Under(Folder) });
            stage.UI.Fonts = metrics;
            stage.Preferences.SetInt(TextTable.ChoiceKey, language);
            ContentCatalog.Register(stage);
            stage.LoadSceneNow(SceneIndex.MenuPreview + page);
            new HeadlessRunner(stage).Step(8);
            Collect(stage, faults);
        }
        Assert.True(faults.Count == 0, "texts that run past their labels:\n" + string.Join("\n", faults));
    }

    /// <summary>The lines the menu puts into its labels by number: tips, mission descriptions, dialog titles and texts.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MenuLines_InTheirLabels_Fit(int language)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Folders = GameFolders.Under(Folder) });
        stage.UI.Fonts = new FontFileMetrics(TextTable.Language(language));
        stage.Preferences.SetInt(TextTable.ChoiceKey, language);
        ContentCatalog.Register(stage);
        stage.LoadSceneNow(SceneIndex.Menu);
        new HeadlessRunner(stage).Step(2);
        var menu = stage.FindObjectOfType<MenuControl>()!;
        var text = menu.menuText!;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var tip in text.tips)
        {
            Check(menu.textTips!, tip, faults);
        }
        foreach (var description in text.tarrMissions.Append(text.Dynamic(51)))
        {
            Check(menu.menuMission!.textMissionDescp[1]!, description, faults);
        }
        foreach (var line in new[] { 23, 25, 26, 28, 30, 32, 35, 37, 48, 56 })
        {
            Check(menu.dialogTitle!, text.Dynamic(line), faults);
        }
        foreach (var line in new[] { 19, 20, 21, 22, 27, 29, 31, 36, 38, 49, 51 })
        {
            Check(menu.dialogDesc!, text.Dynamic(line), faults);
        }
        Check(menu.dialogDesc!, text.Dynamic(33) + "1,000" + text.Dynamic(34), faults);
        Check(menu.dialogDesc!, string.Format(text.Dynamic(57), "/home/pilot/.local/share/propwash/zup032.bin.broken"), faults);
        Assert.True(faults.Count == 0, "texts that run past their labels:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The first training flight as it starts, then every mission text line in the message box, the flight's objective
    /// and failure lines in their labels, and the pause and failure panels.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Flight_EveryLabel_HoldsItsText(int language)
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults, Clock = Clock, Folders = GameFolders.Under(Folder) });
        stage.UI.Fonts = new FontFileMetrics(TextTable.Language(language));
        stage.Preferences.SetInt(TextTable.ChoiceKey, language);
        ContentCatalog.Register(stage);
        stage.LoadSceneNow(GameStart.PrepareLaunch(stage, 0, 0, 4, 1));
        var runner = new HeadlessRunner(stage);
        runner.Step(30);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        Collect(stage, faults);

        var ctrl = stage.FindObjectOfType<GameControl>()!;
        var text = ctrl.gameText!;
        var message = ctrl.ui_msg!.GetComponent<UIText>()!;
        foreach (var asset in text.missionLangs[language]!.missionTexts)
        {
            foreach (var line in TextTable.SplitWithBreaks(asset)!)
            {
                Check(message, line, faults);
            }
        }
        var objective = ctrl.textObjective!.GetComponent<UIText>()!;
        foreach (var o in ctrl.mission!.objectives.Where(static o => o.msgs.Length > 0))
        {
            Check(objective, o.msgs[0], faults);
        }
        foreach (var line in new[] { 24, 25, 26, 27, 28, 29, 30, 31, 32 })
        {
            Check(objective, text.Dynamic(line), faults);
        }
        var reason = ctrl.ui_reason!.GetComponent<UIText>()!;
        foreach (var line in new[] { 0, 1, 2, 3, 35 })
        {
            Check(reason, text.Dynamic(line), faults);
        }

        ctrl.PauseGame();
        runner.Step(2);
        Collect(stage, faults);
        ctrl.PauseGame();
        ctrl.MissionFail(text.Dynamic(0));
        runner.Step(30);
        Collect(stage, faults);
        Assert.True(faults.Count == 0, "texts that run past their labels:\n" + string.Join("\n", faults));
    }

    private static void Collect(Stage stage, SortedSet<string> faults)
    {
        foreach (var text in stage.FindObjectsOfType<UIText>())
        {
            if (text.Content.Length > 0 && text.IsLive)
            {
                Check(text, text.Content, faults);
            }
        }
    }

    /// <summary>Whether <paramref name="content"/> fits <paramref name="text"/>'s label; the label keeps what it showed.</summary>
    private static void Check(UIText text, string content, SortedSet<string> faults)
    {
        var shown = text.Content;
        text.Content = content;
        var rect = text.RectTransform.Rect;
        var size = text.Wrap ? text.CurrentLayout.Size : text.PreferredSize;
        var laid = text.CurrentLayout.ToString().Replace("\n", " | ", StringComparison.Ordinal);
        text.Content = shown;
        var over = text.Wrap ? size.Y > rect.Height + Slack : size.X > rect.Width + Slack;
        if (over)
        {
            faults.Add($"{text.GameObject}: \"{laid}\" needs {size.X:0}×{size.Y:0}, has {rect.Width:0}×{rect.Height:0}");
        }
    }
}
