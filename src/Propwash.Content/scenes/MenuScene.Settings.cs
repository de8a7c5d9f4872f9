/*
 * Builds the settings, statistics and credits pages of the menu and connects their controls to the
 * menu controller. The settings page is a row of tab chips over four panels in the same place, and
 * each panel is filled in turn, partly by helper builders. References to toggles, sliders and
 * labels go into the controller's fields so that it can read or update them later. The tab panels
 * must exist before their contents are built, because each section looks its panel up by index.
 */
using System.Numerics;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using Propwash.Game.Menu;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    private static void BuildSettings(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Settings");
        ctrl.canvasSetting = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 190, 104, 900, 540);
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        // The order fixes the tab numbers: controls 0, audio 1, online saves 2, window 3. The
        // captions from MenuLines.Tabs and the panel lookups below rely on it, so a new tab must
        // be added in all these places.
        Action<bool>[] tabs = [ctrl.ToggleControl, ctrl.ToggleAudio, ctrl.ToggleCloud, ctrl.ToggleDesktop];
        ctrl.toggleSettings = new Toggle?[tabs.Length];
        ctrl.panelSettings = new Engine.Scene.GameObject?[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var chip = UIKit.Chip(panel, "Tab" + i, "", UIKit.Coalition, group);
            p.Captions.Bind(chip.GetComponentInChildren<UIText>(true)!, MenuLines.Tabs + i);
            // Four chips 200 wide at a step of 212 start at 28, 240, 452 and 664, and end at 864
            // inside the 900 wide panel.
            At(chip.RectTransform, 28 + (i * 212), 24, 200, 48);
            // No copy of i is needed, because tabs[i] is read now and not when the event fires.
            chip.ValueChanged += tabs[i];
            ctrl.toggleSettings[i] = chip;
            var tab = At(panel.CreateChild("TabPanel" + i), 28, 96, 844, 420);
            // All panels start hidden at the same position, so nothing shows until a tab handler
            // or the controller activates one.
            tab.GameObject.SetActive(false);
            ctrl.panelSettings[i] = tab.GameObject;
        }
        ctrl.pageFocus[MenuPages.Settings] = ctrl.toggleSettings[0];

        // controls
        var controls = ctrl.panelSettings[0]!.GetComponent<RectTransform>()!;
        var steering = p.Captions.Label(controls, "Steering", MenuLines.Steering, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(steering.RectTransform, 0, 0, 400, 26);
        // A separate group from the tabs' one, so choosing a steering mode doesn't switch off the
        // selected tab.
        var modeGroup = controls.GameObject.AddComponent<ToggleGroup>();
        var tilt = UIKit.Chip(controls, "Tilt", "", UIKit.Dominion, modeGroup);
        p.Captions.Bind(tilt.GetComponentInChildren<UIText>(true)!, MenuLines.Tilt);
        At(tilt.RectTransform, 0, 36, 260, 48);
        tilt.ValueChanged += ctrl.ToggleTilt;
        var stick = UIKit.Chip(controls, "Stick", "", UIKit.Dominion, modeGroup);
        p.Captions.Bind(stick.GetComponentInChildren<UIText>(true)!, MenuLines.Stick);
        At(stick.RectTransform, 276, 36, 260, 48);
        stick.ValueChanged += ctrl.ToggleTouch;
        // Tilt is index 0 and stick is index 1; code that uses this array depends on that order.
        ctrl.toggleCMode = [tilt, stick];
        var invert = UIKit.CheckBox(controls, "InvertY", "", UIKit.Coalition);
        // Takes the last text inside the check box as its caption. If the check box were built
        // with another text after it, this would bind the wrong one. The same lookup is used for
        // the other check boxes.
        p.Captions.Bind(invert.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.InvertY);
        At(invert.RectTransform, 0, 112, 600, 44);
        invert.ValueChanged += ctrl.ToggleInvertY;
        ctrl.toggleInvertY = invert;
        BuildLanguageChoice(p, controls);
        BuildHudSettings(p, controls);
        BuildHandling(p, controls);

        // audio
        var audio = ctrl.panelSettings[1]!.GetComponent<RectTransform>()!;
        // The sliders are 48 high at a step of 72, which leaves 24 between them. The check boxes
        // below start at 236, clear of the last slider's end at 192.
        ctrl.barVolume = LabelledSlider(p, audio, MenuLines.MusicVolume, 0, ctrl.BarVolume);
        ctrl.barMasterVolume = LabelledSlider(p, audio, MenuLines.MasterVolume, 72, ctrl.BarMasterVolume);
        ctrl.barEffectsVolume = LabelledSlider(p, audio, MenuLines.EffectsVolume, 144, ctrl.BarEffectsVolume);
        var igm = UIKit.CheckBox(audio, "MusicFlying", "", UIKit.Coalition);
        p.Captions.Bind(igm.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.MusicFlying);
        At(igm.RectTransform, 0, 236, 600, 44);
        igm.ValueChanged += ctrl.ToggleIGM;
        ctrl.toggleIGM = igm;
        var rpm = UIKit.CheckBox(audio, "MusicReplay", "", UIKit.Coalition);
        p.Captions.Bind(rpm.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.MusicReplay);
        At(rpm.RectTransform, 0, 292, 600, 44);
        rpm.ValueChanged += ctrl.ToggleRPM;
        ctrl.toggleRPM = rpm;

        // online saves
        var cloud = ctrl.panelSettings[2]!.GetComponent<RectTransform>()!;
        var blurb = p.Captions.Label(cloud, "Blurb", MenuLines.OnlineBlurb, 20f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        At(blurb.RectTransform, 0, 0, 820, 60);
        var save = p.Captions.Button(cloud, "Save", MenuLines.SaveOnline, UIKit.Coalition);
        At(save.RectTransform, 0, 80, 260, 56);
        save.Clicked += ctrl.ButtonCloudSave;
        var load = p.Captions.Button(cloud, "Load", MenuLines.LoadOnline, UIKit.RaisedColor);
        At(load.RectTransform, 276, 80, 260, 56);
        load.Clicked += ctrl.ButtonCloudLoad;
        var slots = p.Captions.Button(cloud, "SavedGames", MenuLines.SavedGames, UIKit.RaisedColor);
        At(slots.RectTransform, 552, 80, 260, 56);
        slots.Clicked += ctrl.ButtonCloudSaveUI;
        // Only save and load are listed, so whatever the controller does to this array leaves the
        // saved games button alone.
        ctrl.buttonCloud = [save, load];
        var status = UIKit.Label(cloud, "Status", "", 20f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.Dominion);
        At(status.RectTransform, 0, 160, 820, 60);
        ctrl.textCloud = status;
        BuildServiceRow(p, cloud);

        // window, keys and credits
        var desktop = ctrl.panelSettings[3]!.GetComponent<RectTransform>()!;
        var full = UIKit.CheckBox(desktop, "Fullscreen", "", UIKit.Coalition);
        p.Captions.Bind(full.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.Fullscreen);
        At(full.RectTransform, 0, 0, 400, 44);
        full.ValueChanged += ctrl.ToggleFullscreen;
        ctrl.toggleFullscreen = full;
        var sizeCaption = p.Captions.Label(desktop, "WindowSize", MenuLines.WindowSize, 20f);
        At(sizeCaption.RectTransform, 0, 64, 240, 48);
        var smaller = UIKit.IconButton(desktop, "Smaller", Sprites.UISprites.Shared.ChevronLeft);
        At(smaller.RectTransform, 250, 64, 48, 48);
        // The two arrows share one handler, which receives the direction as -1 or 1.
        smaller.Clicked += () => ctrl.ButtonResolution(-1);
        var size = UIKit.Label(desktop, "Size", "", 22f, TextAnchor.MiddleCenter, FontStyle.Bold);
        At(size.RectTransform, 306, 64, 180, 48);
        ctrl.textResolution = size;
        var larger = UIKit.IconButton(desktop, "Larger", Sprites.UISprites.Shared.ChevronRight);
        At(larger.RectTransform, 494, 64, 48, 48);
        larger.Clicked += () => ctrl.ButtonResolution(1);
        BuildQualityChoice(p, desktop);
        var credits = p.Captions.Button(desktop, "Credits", MenuLines.Credits, UIKit.RaisedColor);
        At(credits.RectTransform, 584, 0, 236, 48);
        credits.Clicked += ctrl.ButtonCredit;
        var bindingsHeading = p.Captions.Label(desktop, "Bindings", MenuLines.Bindings, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(bindingsHeading.RectTransform, 0, 128, 400, 26);
        var note = UIKit.Label(desktop, "BindingsNote", "", 16f, TextAnchor.MiddleRight, FontStyle.Regular, UIKit.Dominion);
        At(note.RectTransform, 300, 122, 520, 40);
        ctrl.textBindingNote = note;
        // The label is both stored and bound: it gets its standard text from the caption, and the
        // controller can still write to it.
        p.Captions.Bind(note, MenuLines.BindingsBlurb);
        for (var i = 0; i < KeyRebinding.Controls.Length; i++)
        {
            var row = i;
            // Rows fill two columns of six. Control 7 goes to x = 424 and y = 164 + 1 * 42 = 206.
            // A thirteenth control, index 12, would land on top of index 6.
            var x = i < 6 ? 0f : 424f;
            var y = 164f + ((i % 6) * 42f);
            var name = p.Captions.Label(desktop, "Control" + i, MenuLines.ControlNames + i, 19f);
            At(name.RectTransform, x, y, 220, 36);
            // The same line is bound a second time so that the controller has the control's name
            // as a string, apart from the label that displays it.
            p.Captions.BindAction(MenuLines.ControlNames + i, s => ctrl.bindingNames[row] = s);
            var key = UIKit.Button(desktop, "Key" + i, "", UIKit.RaisedColor);
            At(key.RectTransform, x + 224, y, 172, 36);
            var label = key.GetComponentInChildren<UIText>(true)!;
            label.FontSize = 18f;
            ctrl.textBindings[i] = label;
            // Uses the copy in row, since i has moved past the last control by the time a key
            // button is clicked.
            key.Clicked += () => ctrl.ButtonBind(row);
        }
    }

    /// <summary>
    /// Creates a caption and slider on one row and returns the slider for the caller to store. The
    /// new value isn't passed to changed, so the handler has to read it from the controller's
    /// slider field, which is set only after this method returns.
    /// </summary>
    private static Slider LabelledSlider(Pages p, RectTransform parent, int line, float y, Action changed)
    {
        var caption = p.Captions.Label(parent, "Caption" + line, line, 20f);
        At(caption.RectTransform, 0, y, 260, 48);
        var slider = UIKit.Slider(parent, "Slider" + line, UIKit.Coalition);
        At(slider.RectTransform, 280, y, 480, 48);
        slider.ValueChanged += _ => changed();
        return slider;
    }

    /// <summary>
    /// Shows the statistics as two text blocks over one panel, captions on the left and values on
    /// the right. Rows line up only while both have the same font size, line spacing and number of
    /// lines.
    /// </summary>
    private static void BuildStats(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Stats");
        ctrl.canvasStats = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 290, 100, 700, 560);
        var captions = p.Captions.Label(panel, "Captions", MenuLines.StatsCaptions, 20f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        captions.RectTransform.Stretch(36f, 24f, 300f, 24f);
        var values = UIKit.Label(panel, "Values", "", 20f, TextAnchor.UpperRight, FontStyle.Bold);
        // In the 700 wide panel the captions span 36 to 400 and the values 300 to 664. The areas
        // overlap by 100, but opposite alignment keeps short lines apart.
        values.RectTransform.Stretch(300f, 24f, 36f, 24f);
        ctrl.textStats = values;
        var back = p.Captions.Button(page, "Back", MenuLines.Back, UIKit.RaisedColor, Sprites.UISprites.Shared.ChevronLeft);
        At(back.RectTransform, 540, 668, 200, 44);
        back.Clicked += ctrl.ButtonBack;
        ctrl.pageFocus[MenuPages.Stats] = back;
    }

    /// <summary>
    /// Prepares a tall credits text and leaves its movement to the controller, which gets the
    /// text's rectangle.
    /// </summary>
    private static void BuildCredits(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Credits");
        ctrl.canvasCredit = page.GameObject;
        var text = p.Captions.Label(page, "CreditsText", MenuLines.CreditsText, 26f, TextAnchor.UpperCenter);
        // Anchored to the bottom middle of the page and hung from its top edge, so the text starts
        // 320 above the bottom and the rest of its 1900 height lies below the page.
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 320f), new Vector2(900f, 1900f));
        text.LineSpacing = 1.25f;
        // Fully transparent at first, so the text stays invisible until other code raises its
        // alpha.
        text.Color = Color.White.WithAlpha(0f);
        ctrl.creditsText = text.RectTransform;
        var back = p.Captions.Button(page, "Back", MenuLines.Back, UIKit.RaisedColor, Sprites.UISprites.Shared.ChevronLeft);
        At(back.RectTransform, 1040, 668, 200, 44);
        back.Clicked += ctrl.ButtonBack;
        ctrl.pageFocus[MenuPages.Credits] = back;
    }
}
