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

    private static void Collect(Stage stage, SortedSet<string> faults)
    {
        foreach (var text in stage.FindObjectsOfType<UIText>())
        {
            if (text.Content.Length == 0 || !text.IsLive)
            {
                continue;
            }
            var rect = text.RectTransform.Rect;
            var size = text.Wrap ? text.CurrentLayout.Size : text.PreferredSize;
            var over = text.Wrap ? size.Y > rect.Height + Slack : size.X > rect.Width + Slack;
            if (over)
            {
                faults.Add($"{text.GameObject}: \"{text.Content.Replace("\n", "\\n", StringComparison.Ordinal)}\" needs {size.X:0}×{size.Y:0}, has {rect.Width:0}×{rect.Height:0}");
            }
        }
    }
}
