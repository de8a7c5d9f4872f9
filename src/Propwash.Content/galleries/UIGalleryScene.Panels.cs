/*
 * Fills two gallery panels, one with working controls and one with samples of text. BuildControls
 * connects its widgets to the demo, which shows the messages, the volume and the dialog, and
 * returns the Start button so that the caller can use it. BuildText only lays out labels and needs
 * no demo. Handlers are attached before starting values are set, so a change event raised by those
 * values is heard.
 */
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Content.Galleries;

public static partial class UIGalleryScene
{
    private static Button BuildControls(RectTransform panel, UIGalleryDemo demo)
    {
        Heading(panel, "Buttons", 20);
        var start = UIKit.Button(panel, "Start", "Start", UIKit.Coalition);
        At(start.RectTransform, 24, 50, 104, 52);
        var buy = UIKit.Button(panel, "Buy", "Buy", UIKit.Dominion);
        At(buy.RectTransform, 138, 50, 96, 52);
        var locked = UIKit.Button(panel, "Locked", "Locked", UIKit.RaisedColor, UISprites.Shared.Lock);
        At(locked.RectTransform, 244, 50, 132, 52);
        // Shows the disabled look; it has no click handler.
        locked.Interactable = false;
        start.Clicked += () => demo.Say("Start clicked");
        buy.Clicked += () => demo.Say("<color=#FFB030>Buy</color> clicked");

        Heading(panel, "Toggles", 122);
        var music = UIKit.CheckBox(panel, "Music", "Music", UIKit.Coalition);
        At(music.RectTransform, 24, 150, 160, 36);
        music.IsOn = true;
        var invert = UIKit.CheckBox(panel, "InvertY", "Invert Y", UIKit.Coalition);
        At(invert.RectTransform, 196, 150, 180, 36);
        invert.ValueChanged += on => demo.Say(on ? "Invert Y on" : "Invert Y off");

        // One group shared by the four chips makes them exclusive, so choosing a sky clears the
        // previous one.
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        string[] skies = ["Dawn", "Noon", "Dusk", "Storm"];
        for (var i = 0; i < skies.Length; i++)
        {
            var chip = UIKit.Chip(panel, "Sky" + skies[i], skies[i], UIKit.Dominion, group);
            // Chips 82 wide at steps of 89 leave gaps of 7, and the last ends at 24 + 267 + 82 =
            // 373, inside the 376 where the wider controls end.
            At(chip.RectTransform, 24 + (i * 89), 200, 82, 38);
            // Copied for the handler, because the loop's i is shared and will have reached 4 by
            // the time anyone clicks.
            var sky = skies[i];
            chip.ValueChanged += on =>
            {
                // Choosing a chip also changes the one it replaces; only the chip turned on
                // reports, so a single message results.
                if (on)
                {
                    demo.Say($"Sky: {sky}");
                }
            };
            if (i == 1)
            {
                chip.IsOn = true;
            }
        }

        Heading(panel, "Slider", 258);
        // Assigned before the slider gets its value, because ShowVolume does nothing without this
        // label.
        demo.VolumeText = SmallLabel(panel, "VolumeValue", "", 196, 258, 180, 22, TextAnchor.MiddleRight);
        var volume = UIKit.Slider(panel, "Volume", UIKit.Coalition);
        At(volume.RectTransform, 24, 284, 352, 40);
        volume.ValueChanged += v => demo.ShowVolume(v);
        volume.Value = 0.65f;
        // Writes the label directly, so it reads 65% whether or not setting the value raised the
        // event.
        demo.ShowVolume(volume.Value);

        var open = UIKit.Button(panel, "OpenDialog", "Open dialog", UIKit.RaisedColor);
        At(open.RectTransform, 24, 340, 352, 44);
        open.Clicked += demo.OpenDialog;
        return start;
    }

    private static void BuildText(RectTransform panel)
    {
        Heading(panel, "Rich text", 20);
        // The eight-digit colour ends in its alpha: hex 80 is 128 of 255, about half. The last
        // line uses a tag meant to appear as plain text.
        var rich = UIKit.Label(panel, "Rich",
            "<b>Bold</b>, <i>italic</i> and <b><i>both</i></b>\n" +
            "<color=#4A90F0>Coalition</color> blue, <color=#FFB030>Dominion</color> amber\n" +
            "<color=red>red</color>, <color=#FFFFFF80>half white</color>, <size=15>small</size>, <size=28>large</size>\n" +
            "<u>other tags</u> show as typed",
            20f, TextAnchor.UpperLeft);
        At(rich.RectTransform, 24, 48, 352, 120);

        var big = UIKit.Label(panel, "Big", "<size=56><b>12,450</b></size>  <color=#B3C2D9>funds</color>", 24f, TextAnchor.LowerLeft);
        At(big.RectTransform, 24, 164, 352, 66);

        Heading(panel, "Alignment and wrapping", 236);
        var box = At(panel.CreateChild("AlignBox"), 24, 264, 352, 116);
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Sprite = UISprites.Shared.Button;
        boxImage.Type = ImageType.Sliced;
        boxImage.Color = new Color(0f, 0f, 0f, 0.3f);
        // The order must follow the TextAnchor values from 0 to 8, row by row from the top left,
        // because the loop casts the index to an anchor.
        string[] names = ["top left", "top", "top right", "left", "centred lines wrap in their box", "right", "bottom left", "bottom", "bottom right"];
        for (var i = 0; i < 9; i++)
        {
            var label = UIKit.Label(box, "Align" + i, names[i], 15f, (TextAnchor)i, i == 4 ? FontStyle.Bold : FontStyle.Regular, i == 4 ? UIKit.Dominion : UIKit.DimText);
            // The middle label has side margins of 96, leaving 160 of the box's 352 so that its
            // text has to wrap and keeps clear of its neighbours; the others have 328.
            label.RectTransform.Stretch(i == 4 ? 96f : 12f, 8f, i == 4 ? 96f : 12f, 8f);
        }
    }
}
