/*
 * Adds the HUD size slider with its value label and two check boxes to the controls tab. The
 * controls are stored in the menu controller, and their changes go to its handlers.
 */
using Propwash.Content.UI;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>The HUD rows of the controls tab: its size, the colour-blind-safe palette, hiding the touch controls.</summary>
    private static void BuildHudSettings(Pages p, RectTransform controls)
    {
        var ctrl = p.Ctrl;
        var caption = p.Captions.Label(controls, "HudSize", MenuLines.HudSize, 20f);
        At(caption.RectTransform, 0, 290, 180, 48);
        var slider = UIKit.Slider(controls, "HudScale", UIKit.Coalition);
        At(slider.RectTransform, 190, 290, 450, 48);
        // Range and whole steps are set before the handler is attached, so setting them can't call
        // BarHudScale while ctrl.barHudScale is still unassigned.
        slider.MinValue = HudSettings.MinScale;
        slider.MaxValue = HudSettings.MaxScale;
        slider.WholeNumbers = true;
        // The new value is dropped: BarHudScale takes no argument and must read it from elsewhere.
        slider.ValueChanged += _ => ctrl.BarHudScale();
        ctrl.barHudScale = slider;
        var value = UIKit.Label(controls, "HudScaleValue", "", 20f, TextAnchor.MiddleRight, FontStyle.Bold);
        At(value.RectTransform, 650, 290, 110, 48);
        ctrl.textHudScale = value;

        var palette = UIKit.CheckBox(controls, "HudPalette", "", UIKit.Coalition);
        // Binds the last text found in the check box; with none, the index would throw.
        p.Captions.Bind(palette.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.HudPalette);
        At(palette.RectTransform, 0, 352, 380, 44);
        palette.ValueChanged += ctrl.ToggleHudPalette;
        ctrl.toggleHudPalette = palette;
        var hide = UIKit.CheckBox(controls, "HideTouch", "", UIKit.Coalition);
        p.Captions.Bind(hide.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.HideTouch);
        At(hide.RectTransform, 384, 352, 460, 44);
        hide.ValueChanged += ctrl.ToggleHideTouch;
        ctrl.toggleHideTouch = hide;
    }
}
