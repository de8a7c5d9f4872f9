/*
 * Builds the two handling chips of the controls tab, joins them in one toggle group and hands them
 * to the menu controller, whose toggle handlers receive their changes.
 */
using Propwash.Content.UI;
using Propwash.Engine.UI;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>The handling choice of the controls tab, beside the steering: arcade (the default) or realistic.</summary>
    private static void BuildHandling(Pages p, RectTransform controls)
    {
        var ctrl = p.Ctrl;
        var caption = p.Captions.Label(controls, "Handling", MenuLines.Handling, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(caption.RectTransform, 572, 0, 272, 26);
        // The group sits on a child object of its own and is passed to both chips, which makes
        // them two answers to one question.
        var group = controls.CreateChild("HandlingChoice").GameObject.AddComponent<ToggleGroup>();
        var arcade = UIKit.Chip(controls, "Arcade", "", UIKit.Dominion, group);
        p.Captions.Bind(arcade.GetComponentInChildren<UIText>(true)!, MenuLines.Arcade);
        At(arcade.RectTransform, 572, 36, 130, 48);
        arcade.ValueChanged += ctrl.ToggleArcade;
        var realistic = UIKit.Chip(controls, "Realistic", "", UIKit.Dominion, group);
        p.Captions.Bind(realistic.GetComponentInChildren<UIText>(true)!, MenuLines.Realistic);
        At(realistic.RectTransform, 712, 36, 132, 48);
        realistic.ValueChanged += ctrl.ToggleRealistic;
        // The order counts for whoever indexes this array: arcade is 0, realistic is 1.
        ctrl.toggleHandling = [arcade, realistic];
    }
}
