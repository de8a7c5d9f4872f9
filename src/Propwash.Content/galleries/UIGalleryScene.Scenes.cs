/*
 * Builds two pieces of the gallery screen: a scrolling row of scene cards and a hidden modal
 * dialog. BuildScenes lays the cards out at a fixed pitch, then hands the scroll view, the dots
 * and the pointer-held flag to the shared UIGalleryDemo, whose SnapTo is called when a card is
 * clicked. BuildDialog routes Cancel, OK and the modal's own cancel to demo.CloseDialog and
 * returns the inactive root, which Build stores in demo.Dialog.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Content.Galleries;

public static partial class UIGalleryScene
{
    /// <summary>Width of a scene card and the step between cards (units).</summary>
    internal const float CardWidth = 440f;

    /// <summary>
    /// Distance between the centres of neighbouring cards, leaving a gap of 470 - 440 = 30 units.
    /// The strip's width and the card positions both depend on it.
    /// </summary>
    internal const float CardPitch = 470f;

    private static void BuildScenes(RectTransform panel, UIGalleryDemo demo)
    {
        At(UIKit.Heading(panel, "HeadingScenes", "Scenes: drag, swipe or use the wheel").RectTransform, 24, 18, 700, 22);
        var scroll = UIKit.HorizontalScroll(panel, "Carousel", 0f);
        At(scroll.GetComponent<RectTransform>()!, 24, 46, 1184, 120);
        // the strip is one viewport wider than the steps between cards, so each card can be centred
        var content = scroll.Content!;
        // Comes to 1184 + 5 × 470 = 3534 units. The 5 is the card count less one and has to follow
        // the scenes array, or the last card no longer stops in the middle.
        content.SizeDelta = new Vector2(1184f + (5 * CardPitch), 0f);
        (string Name, Color Top, bool Open)[] scenes =
        [
            ("Training Isle", new Color(0.25f, 0.62f, 0.45f), true),
            ("Coral Strait", new Color(0.15f, 0.6f, 0.78f), true),
            ("Iron Coast", new Color(0.45f, 0.5f, 0.58f), true),
            ("Highlands", new Color(0.36f, 0.55f, 0.3f), false),
            ("Sunset Reef", new Color(0.9f, 0.5f, 0.3f), false),
            ("Storm Front", new Color(0.3f, 0.34f, 0.45f), false),
        ];
        var s = UISprites.Shared;
        for (var i = 0; i < scenes.Length; i++)
        {
            var (name, color, open) = scenes[i];
            // Centres are measured from the strip's left edge: 592 is half the 1184 viewport, so
            // card 0 starts centred and card i is centred once the strip has moved i × 470. Card 5
            // sits at 2942, with 592 left to the strip's end.
            var card = content.CreateChild("Scene" + i).Place(new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(592f + (i * CardPitch), 0f), new Vector2(CardWidth, 112f));
            var bg = card.GameObject.AddComponent<Image>();
            bg.Sprite = s.Button;
            bg.Type = ImageType.Sliced;
            bg.Color = open ? color : color * 0.55f;
            var shade = card.CreateChild("Shade").Stretch().GameObject.AddComponent<Image>();
            shade.Sprite = s.Gradient;
            shade.Color = new Color(0f, 0f, 0f, 0.55f);
            shade.RaycastTarget = false;
            var title = UIKit.Label(card, "Name", $"<b>{name}</b>\n<size=16><color=#FFFFFFB0>Scene {i + 1} of 6</color></size>", 24f, TextAnchor.LowerLeft);
            title.RectTransform.Stretch(16f, 12f, 16f, 12f);
            if (!open)
            {
                UIKit.Icon(card, "Lock", s.Lock, new Vector2(1f, 1f), new Vector2(-28f, -28f), 30f, new Color(1f, 1f, 1f, 0.85f));
            }
            var button = card.GameObject.AddComponent<Button>();
            // A for loop has one variable for all its passes, so without this copy a click on any
            // card would call SnapTo(6).
            var index = i;
            button.Clicked += () => demo.SnapTo(index);
        }
        var dots = At(panel.CreateChild("Dots"), 1000, 18, 208, 22);
        demo.Dots = new Image[scenes.Length];
        for (var i = 0; i < scenes.Length; i++)
        {
            // Six dots 20 apart run from x 108 to 208, the holder's right end, which at 1000 + 208
            // lines up with the carousel's right edge at 24 + 1184.
            demo.Dots[i] = UIKit.Icon(dots, "Dot" + i, s.Dot, new Vector2(0f, 0.5f), new Vector2(108f + (i * 20f), 0f), 16f);
        }
        demo.Carousel = scroll;
        scroll.GameObject.AddComponent<PointerEvents>().PointerDown += _ => demo.CarouselHeld = true;
        scroll.GetComponent<PointerEvents>()!.PointerUp += _ => demo.CarouselHeld = false;
    }

    private static GameObject BuildDialog(RectTransform root, UIGalleryDemo demo)
    {
        var dim = root.CreateChild("Dialog").Stretch();
        var dimImage = dim.GameObject.AddComponent<Image>();
        dimImage.Color = new Color(0f, 0f, 0f, 0.62f);
        var modal = dim.GameObject.AddComponent<Modal>();
        modal.Cancelled += demo.CloseDialog;
        var box = UIKit.Panel(dim, "Box", new Color(0.08f, 0.1f, 0.15f, 1f)).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 250f));
        var title = UIKit.Label(box, "Title", "Not enough gold", 30f, TextAnchor.UpperLeft, FontStyle.Bold);
        title.RectTransform.Stretch(32f, 0f, 32f, 28f);
        var desc = UIKit.Label(box, "Desc", "This upgrade costs <b><color=#FFB030>40 gold</color></b>. Win missions or watch a short film to earn more.", 21f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        desc.RectTransform.Stretch(32f, 90f, 32f, 76f);
        var cancel = UIKit.Button(box, "Cancel", "Cancel", UIKit.RaisedColor);
        // Both buttons hang from the box's bottom right corner: OK covers 168 to 28 units from the
        // right edge and Cancel ends at 180, a gap of 12.
        cancel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-180f, 28f), new Vector2(140f, 50f));
        var ok = UIKit.Button(box, "OK", "Get gold", UIKit.Dominion);
        ok.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(140f, 50f));
        cancel.Clicked += demo.CloseDialog;
        ok.Clicked += () =>
        {
            demo.CloseDialog();
            demo.Say("<color=#FFB030>+40 gold</color>");
        };
        demo.DialogDefault = ok;
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }
}
