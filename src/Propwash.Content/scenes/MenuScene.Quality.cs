/*
 * Adds the button that steps the graphics quality and hands its label to the controller. The
 * caption and level names arrive through bound actions, which store the text before calling
 * ShowQuality.
 */
using Propwash.Content.UI;
using Propwash.Engine.UI;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>The graphics quality button of the window tab, beside the window size: low, medium, high and round.</summary>
    private static void BuildQualityChoice(Pages p, RectTransform desktop)
    {
        var ctrl = p.Ctrl;
        var button = UIKit.Button(desktop, "Quality", "", UIKit.RaisedColor);
        At(button.RectTransform, 584, 64, 236, 48);
        button.Clicked += ctrl.ButtonQuality;
        var label = button.GetComponentInChildren<Engine.UI.Text>(true)!;
        label.FontSize = 18f;
        ctrl.textQuality = label;
        p.Captions.BindAction(MenuLines.GraphicsQuality, s =>
        {
            ctrl.qualityCaption = s;
            ctrl.ShowQuality();
        });
        for (var i = 0; i < ctrl.qualityNames.Length; i++)
        {
            // Each callback needs its own index; a captured i would equal the array's length after
            // the loop and be out of range.
            var level = i;
            p.Captions.BindAction(MenuLines.QualityNames + i, s =>
            {
                ctrl.qualityNames[level] = s;
                ctrl.ShowQuality();
            });
        }
    }
}
