/*
 * Builds one chip for each entry of the controller's language toggle array, in a shared toggle
 * group, and reports changes to ToggleLanguage with the choice's number.
 */
using Propwash.Content.UI;
using Propwash.Engine.UI;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>The language row of the controls tab: automatic, English, Chinese, Japanese, Korean.</summary>
    private static void BuildLanguageChoice(Pages p, RectTransform controls)
    {
        var ctrl = p.Ctrl;
        var heading = p.Captions.Label(controls, "Language", MenuLines.Language, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(heading.RectTransform, 0, 184, 400, 26);
        var group = heading.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < ctrl.toggleLanguage.Length; i++)
        {
            // Choices start one below the chips: chip 0, automatic, gives -1 and chip 1, English,
            // gives 0. The handler captures this local because i goes on changing.
            var choice = i - 1;
            var chip = UIKit.Chip(controls, "Language" + i, "", UIKit.Dominion, group);
            p.Captions.Bind(chip.GetComponentInChildren<UIText>(true)!, MenuLines.LanguageNames + i);
            At(chip.RectTransform, i * 168, 220, 156, 48);
            chip.ValueChanged += isOn => ctrl.ToggleLanguage(choice, isOn);
            ctrl.toggleLanguage[i] = chip;
        }
    }
}
