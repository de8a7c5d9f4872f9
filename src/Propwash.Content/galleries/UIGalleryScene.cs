/*
 * Composes the gallery screen on one canvas. Build creates the UIGalleryDemo before the sections,
 * because their builders store widgets in it and subscribe its handlers; it then places a top bar
 * and four panels in a 1280x720 frame and hangs the dialog on the canvas root. Last it sets the
 * stage's focus mark and makes the button returned by BuildControls the default focus. At turns
 * top-left coordinates into anchored positions for all of this layout.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Galleries;

/// <summary>
/// Every widget and text style of the UI on one screen, for looking at and for screenshots: buttons, toggles, chips,
/// a slider, rich text and alignments, HUD pieces and icons, a snapping scene carousel and a modal dialog.
/// </summary>
public static partial class UIGalleryScene
{
    /// <summary>
    /// Used by At as both anchor and pivot; the UI's y axis points up, so 1 is the top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(Stage stage)
    {
        var camera = stage.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.07f, 0.1f, 0.16f);

        var canvas = Canvas.Create(stage, "GalleryCanvas");
        var root = canvas.RectTransform;
        var backdrop = root.CreateChild("Backdrop").Stretch().GameObject.AddComponent<Image>();
        backdrop.Sprite = UISprites.Shared.Gradient;
        backdrop.Color = new Color(0.22f, 0.42f, 0.66f, 0.55f);
        backdrop.RaycastTarget = false;

        // the designed 1280x720 area stays centred; wider or taller windows get more margin
        var frame = root.CreateChild("Frame").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        var demo = stage.CreateObject("GalleryDemo").AddComponent<UIGalleryDemo>();
        BuildTopBar(frame);
        // Three columns 400 wide start at 24, 440 and 856, with 16 between them, and end at 1256,
        // 24 short of the frame's edge. The row ends at 92 + 404 = 496, 20 above the scenes panel.
        demo.StartButton = BuildControls(At(UIKit.Panel(frame, "Controls"), 24, 92, 400, 404), demo);
        BuildText(At(UIKit.Panel(frame, "Text"), 440, 92, 400, 404));
        BuildHud(At(UIKit.Panel(frame, "Hud"), 856, 92, 400, 404), demo);
        BuildScenes(At(UIKit.Panel(frame, "Scenes"), 24, 516, 1232, 180), demo);
        // Parented to root rather than frame, so the dimming covers the margins too.
        demo.Dialog = BuildDialog(root, demo);

        var ui = stage.UI;
        ui.FocusMarkSprite = UISprites.Shared.FocusFrame;
        ui.FocusMarkColor = UIKit.Dominion;
        ui.DefaultFocus = demo.StartButton;
    }

    /// <summary>Places an element by its top-left corner and size, in its parent's units from the parent's top-left.</summary>
    internal static RectTransform At(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(TopLeft, TopLeft, new Vector2(x, -y), new Vector2(w, h));

    private static void BuildTopBar(RectTransform frame)
    {
        var title = UIKit.Label(frame, "Title", "<b>PROPWASH</b>  <color=#B3C2D9>UI gallery</color>", 30f);
        At(title.RectTransform, 32, 22, 600, 48);
        // Starts at the frame's right margin and works leftwards, so the first entry is the
        // rightmost. Each pass takes 168 and draws a pill 156 wide: left edges fall at 1088, 920
        // and 752, clear of the title ending at 632.
        var x = 1256f;
        foreach (var (name, icon, value, color) in new[]
        {
            ("Funds", UISprites.Shared.Funds, "48,300", UIKit.Success),
            ("Gold", UISprites.Shared.Gold, "1,250", UIKit.Dominion),
            ("Fuel", UISprites.Shared.Fuel, "<color=#FFB030>27</color>/30", UIKit.Coalition),
        })
        {
            const float w = 168f;
            x -= w;
            var pill = At(frame.CreateChild(name), x, 24, w - 12f, 44);
            UIKit.Pill(pill, UIKit.PanelColor);
            UIKit.Icon(pill, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 30f, color);
            var text = UIKit.Label(pill, "Value", value, 22f, TextAnchor.MiddleRight, FontStyle.Bold);
            text.RectTransform.Stretch(44f, 0f, 18f, 0f);
        }
    }

    private static UIText SmallLabel(RectTransform parent, string name, string content, float x, float y, float w, float h, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = UIKit.Label(parent, name, content, 18f, anchor, FontStyle.Regular, UIKit.DimText);
        At(label.RectTransform, x, y, w, h);
        return label;
    }

    /// <summary>
    /// The 352 width is a 400 wide panel less 24 each side; the object's name is the text without
    /// its spaces.
    /// </summary>
    private static void Heading(RectTransform panel, string text, float y) => At(UIKit.Heading(panel, "Heading" + text.Replace(" ", ""), text).RectTransform, 24, y, 352, 22);
}
