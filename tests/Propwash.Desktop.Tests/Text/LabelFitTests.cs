using Propwash.Content;
using Propwash.Content.Scenes;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Desktop.Tests.Text;

/// <summary>
/// At the 1280×720 reference screen, with the real fonts' advances, no text runs past its label in any language: a
/// single-line label is wide enough for its text, a wrapped one tall enough for its lines. Every page and dialog of
/// the menu previews is opened in turn.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    // a fraction of a pixel of rounding is not an overflow
    private const float Slack = 1f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "propwash-fit-" + Guid.NewGuid().ToString("N"));
    private readonly string previousFolder = GameData2.DataFolder;

    public LabelFitTests()
    {
        Directory.CreateDirectory(folder);
        GameData2.DataFolder = folder;
        GameData2.gameSave = null;
    }

    public void Dispose()
    {
        GameData2.DataFolder = previousFolder;
        GameData2.gameSave = null;
        Directory.Delete(folder, recursive: true);
    }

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
            GameData2.gameSave = null;
            var stage = new Stage(new StageOptions { Folders = GameFolders.Under(folder) });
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
