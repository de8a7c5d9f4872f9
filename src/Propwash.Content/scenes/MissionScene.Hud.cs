/*
 * Builds the in-flight interface and hands its objects to GameControl, whose methods the buttons
 * call. BuildHud first makes one list of texts per Caption, and the builders add labels to those
 * lists through Cap and Add, so a line sent through GameText.uiTexts reaches the labels that share
 * it. BuildFlightControls has to run early because it sets ctrl.canvasControl, which later steps
 * read. Panels made by Modal start hidden, and Buttons lays out their buttons and picks the first
 * focus. Creation order matters, as later siblings lie over earlier ones.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MissionScene
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    /// <summary>Lines of the mission scene's static table, by what they caption.</summary>
    private enum Caption
    {
        /// <summary>
        /// A member's number is its index in both the caption lists and GameText.uiTexts: Paused is
        /// 0, Resume 1, Retry 6. Inserting or moving a member shifts those after it, so the order
        /// has to follow the table's lines.
        /// </summary>
        Paused, Resume, Abort, MissionComplete, MissionFailed, Finish, Retry, Replay, SurvivalResults, MissionTime,
        Distance, Bonus, Reward, Waves, Kills, Calibrate, Gear, Throttle, Refill, Video, TankFull, Ok, Close, ReplayBadge,
        Speed, Altitude, Stall, Knots, Feet,
    }

    private static void BuildHud(Stage stage, GameControl ctrl, GameText text)
    {
        // one caption line may label several texts (Retry is on three panels)
        var captions = Enum.GetValues<Caption>().Select(static _ => new List<UIText>()).ToArray();
        // An action holds its list, not the list's present contents. The lists are still empty
        // here; labels added by the builders below are reached because ForEach runs only when the
        // action is called.
        text.uiTexts = [.. captions.Select(list => (Action<string>)(s => list.ForEach(t => t.Content = s)))];
        var screen = Canvas.Create(stage, "HUD").RectTransform;
        // Sets ctrl.canvasControl, which the next steps read without a null check, and makes the
        // pause button before the loop below turns navigation off. A selectable added under these
        // controls after the loop would keep its own setting.
        BuildFlightControls(screen, ctrl, captions);
        BuildWeaponReadouts(stage, ctrl.canvasControl!.GetComponent<RectTransform>()!, ctrl);
        // flight buttons are for the pointer and the touch screen: Space fires and would otherwise press the focused one
        foreach (var button in ctrl.canvasControl.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            button.Navigation = NavigationMode.None;
        }
        BuildMarkers(screen, ctrl.canvasControl!.GetComponent<RectTransform>()!, ctrl);
        BuildCutScene(screen, ctrl);
        var replay = screen.CreateChild("UI-replay").Stretch();
        Corner(Cap(captions, replay, Caption.ReplayBadge, 26f, TextAnchor.MiddleRight, FontStyle.Bold, UIKit.Dominion).RectTransform, TopRight, 24, 24, 256, 40);
        ctrl.canvasReplay = replay.GameObject;

        ctrl.canvasPause = Modal(screen, "UI-pause", 420, 250, out var pause);
        At(Cap(captions, pause, Caption.Paused, 34f, TextAnchor.MiddleCenter, FontStyle.Bold).RectTransform, 0, 30, 420, 50);
        Buttons(captions, pause, 150, (Caption.Resume, UIKit.Coalition, ctrl.ResumeGame), (Caption.Abort, UIKit.Danger, ctrl.AbortGame));
        BuildCalibration(pause, ctrl, captions);
        BuildResults(screen, ctrl, captions);
        BuildFuelDialog(screen, ctrl, captions);
        // Made after the panels so that it lies over their dimmed backdrops.
        BuildTopBar(screen, ctrl);

        var fade = Canvas.Create(stage, "Fade", sortOrder: 100).RectTransform.CreateChild("FadeImage").Stretch();
        var black = fade.GameObject.AddComponent<Image>();
        black.Color = Color.Black;
        // The black image covers the whole screen, so it must not catch the pointer, or the
        // controls beneath could not be pressed.
        black.RaycastTarget = false;
        ctrl.fadeImage = fade.GameObject;
        // Position 0 holds the raised gear and 1 the lowered one, so the order matters to whatever
        // picks an icon by index.
        ctrl.ui_gearIcon = [UISprites.Shared.GearUp, UISprites.Shared.GearDown];
        stage.UI.FocusMarkSprite = UISprites.Shared.FocusFrame;
        // the flight owns the arrows, sticks and fire buttons; only the panels take them
        stage.UI.NavigatesOutsideModals = false;
        stage.UI.FocusMarkColor = UIKit.Coalition;
        // Icons are kept by position, so the empty first and last entries must stay, and a reader
        // has to allow for null there.
        ctrl.ui_icon = [null, UISprites.Shared.Rockets, UISprites.Shared.Torpedo, UISprites.Shared.Bomb, null];
    }

    private static void BuildFlightControls(RectTransform screen, GameControl ctrl, List<UIText>[] captions)
    {
        var controls = screen.CreateChild("UI-control").Stretch();
        ctrl.canvasControl = controls.GameObject;
        BuildLadder(controls, ctrl);
        ctrl.hud_layer = controls.CreateChild("Markers").Stretch().GameObject;

        var info = At(UIKit.Panel(controls, "Info"), 24, 24, 270, 84);
        // Captions sit at the even indices and their values at the odd ones after them;
        // infoPanel.labels below keeps this order.
        ctrl.textInfo =
        [
            Place(UIKit.Label(info, "Caption0", "", 18f, color: UIKit.DimText), 18, 10, 120, 30),
            Place(UIKit.Label(info, "Value0", "", 24f, TextAnchor.MiddleRight, FontStyle.Bold), 130, 10, 122, 30),
            Place(UIKit.Label(info, "Caption1", "", 18f, color: UIKit.DimText), 18, 44, 120, 30),
            Place(UIKit.Label(info, "Value1", "", 24f, TextAnchor.MiddleRight, FontStyle.Bold), 130, 44, 122, 30),
        ];
        var infoPanel = info.GameObject.AddComponent<InfoPanel>();
        infoPanel.labels = [.. ctrl.textInfo.Select(static t => t!.GetComponent<UIText>())];
        // Only Images on the panel's direct children are collected. Children without one drop out,
        // and an Image on the panel itself or deeper down is not included.
        infoPanel.backdrop = [.. info.GameObject.Transform.Children.Select(static c => c.GameObject.GetComponent<Image>()).Where(static i => i is not null)];

        // between the info panel and the buttons, however wide the panel is
        var objective = controls.CreateChild("Objective").SetAnchors(TopLeft, Vector2.One);
        objective.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's top edge, so the offsets act as margins: 310 from the left
        // clears the info panel, which ends at 24 + 270 = 294, and 180 stays free on the right.
        // Edges 22 and 68 down make a strip 46 high.
        objective.OffsetMin = new Vector2(310f, -68f);
        objective.OffsetMax = new Vector2(-180f, -22f);
        UIKit.Pill(objective, UIKit.PanelColor);
        ctrl.textObjective = UIKit.Label(objective, "Line", "", 22f, TextAnchor.MiddleCenter, FontStyle.Bold).GameObject;

        var box = Corner(UIKit.Panel(controls, "MsgBox"), new Vector2(0.5f, 1f), 0, 150, 680, 124);
        var msg = UIKit.Label(box, "Msg", "", 24f, TextAnchor.MiddleCenter);
        msg.RectTransform.Stretch(24f, 10f, 24f, 10f);
        ctrl.ui_msgbox = box.GameObject;
        ctrl.ui_msg = msg.GameObject;
        box.GameObject.SetActive(false);

        var readouts = Corner(UIKit.Panel(controls, "Readouts"), BottomLeft, 24, 24, 392, 140);
        Place(Cap(captions, readouts, Caption.Speed, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText), 18, 12, 140, 22);
        ctrl.ui_speed = Place(UIKit.Label(readouts, "Speed", "0", 40f, TextAnchor.MiddleRight, FontStyle.Bold), 10, 34, 110, 48);
        Place(Cap(captions, readouts, Caption.Knots, 18f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText), 126, 46, 40, 30);
        Place(Cap(captions, readouts, Caption.Altitude, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText), 176, 12, 140, 22);
        ctrl.ui_alt = Place(UIKit.Label(readouts, "Altitude", "0", 40f, TextAnchor.MiddleRight, FontStyle.Bold), 160, 34, 120, 48);
        Place(Cap(captions, readouts, Caption.Feet, 18f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText), 286, 46, 36, 30);
        var gear = UIKit.Icon(readouts, "Gear", UISprites.Shared.GearDown, TopLeft, new Vector2(34f, -110f), 34f, UIKit.Success);
        ctrl.ui_gear = gear.GameObject;
        Place(Cap(captions, readouts, Caption.Gear, 18f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText), 58, 96, 70, 30);
        var track = At(readouts.CreateChild("HealthTrack"), 136, 104, 176, 14);
        UIKit.Pill(track, UIKit.TrackColor);
        var bar = track.CreateChild("Health").Stretch();
        // With the pivot on the left edge, shrinking the bar by width or scale leaves its left end
        // in place, so it empties from the right.
        bar.Pivot = new Vector2(0f, 0.5f);
        UIKit.Pill(bar, UIKit.Success);
        ctrl.ui_blood = bar.GameObject;
        BuildInstruments(controls, readouts, ctrl);

        var stall = Cap(captions, controls, Caption.Stall, 34f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.Danger);
        Corner(stall.RectTransform, new Vector2(0.5f, 0f), 0, 190, 200, 48);
        ctrl.ui_stall = stall.GameObject;
        stall.GameObject.SetActive(false);

        var pauseButton = UIKit.IconButton(controls, "Button-Pause", UISprites.Shared.Pause);
        Corner(pauseButton.RectTransform, TopRight, 24, 24, 60, 60);
        pauseButton.Clicked += ctrl.PauseGame;
        BuildTouchControls(controls, ctrl, captions);
    }

    private static void BuildCutScene(RectTransform screen, GameControl ctrl)
    {
        // Makes a black band 90 high along one edge of the screen, with edge 1 for the top and 0
        // for the bottom. The pivot equals the edge, so the band reaches into the screen and not
        // out of it.
        GameObject Bar(string name, float edge)
        {
            var bar = screen.CreateChild(name).Place(new Vector2(0.5f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, 90f));
            // Spreading the anchors from 0 to 1 makes the width relative to the screen; the width
            // of 0 given above then means exactly as wide as the screen.
            bar.AnchorMin = new Vector2(0f, edge);
            bar.AnchorMax = new Vector2(1f, edge);
            bar.GameObject.AddComponent<Image>().Color = Color.Black;
            bar.GameObject.SetActive(false);
            return bar.GameObject;
        }
        ctrl.ui_letterH = Bar("LetterTop", 1f);
        ctrl.ui_letterL = Bar("LetterBottom", 0f);
        // The message is a child of the bottom band and so shows only while that band is active.
        var cine = UIKit.Label(ctrl.ui_letterL.GetComponent<RectTransform>()!, "MsgCine", "", 24f, TextAnchor.MiddleCenter);
        ctrl.ui_msgCine = cine.GameObject;
    }

    private static void BuildResults(RectTransform screen, GameControl ctrl, List<UIText>[] captions)
    {
        ctrl.canvasResult = Modal(screen, "UI-result", 540, 420, out var result);
        Place(Cap(captions, result, Caption.MissionComplete, 34f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.Success), 0, 26, 540, 50);
        var details = At(result.CreateChild("Details"), 0, 90, 540, 210);
        ctrl.ui_result = details.GameObject;
        ctrl.textMissionTime = Row(details, captions, Caption.MissionTime, 0);
        ctrl.textDistance = Row(details, captions, Caption.Distance, 1);
        ctrl.textReward = Row(details, captions, Caption.Reward, 2);
        ctrl.textBonus = Row(details, captions, Caption.Bonus, 3);
        // Switched off apart from the panel, so the title and buttons can show without the
        // figures.
        details.GameObject.SetActive(false);
        Buttons(captions, result, 320, (Caption.Finish, UIKit.Coalition, ctrl.UIFinish), (Caption.Retry, UIKit.RaisedColor, ctrl.UIRetry), (Caption.Replay, UIKit.RaisedColor, ctrl.UIReplay));

        ctrl.canvasDead = Modal(screen, "UI-dead", 540, 300, out var dead);
        ctrl.textFail = Place(Cap(captions, dead, Caption.MissionFailed, 34f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.Danger), 0, 26, 540, 50);
        ctrl.ui_reason = Place(UIKit.Label(dead, "Reason", "", 24f, TextAnchor.MiddleCenter), 30, 90, 480, 90);
        Buttons(captions, dead, 200, (Caption.Retry, UIKit.Coalition, ctrl.UIRetry), (Caption.Abort, UIKit.Danger, ctrl.AbortGame), (Caption.Replay, UIKit.RaisedColor, ctrl.UIReplay));

        // Survival has a panel of its own, laid out like the mission results, but its rows are
        // active from the start.
        ctrl.canvasSurvival = Modal(screen, "UI-survival", 540, 420, out var survival);
        Place(Cap(captions, survival, Caption.SurvivalResults, 34f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.Dominion), 0, 26, 540, 50);
        var rows = At(survival.CreateChild("Details"), 0, 90, 540, 210);
        ctrl.textSuvivalTime = Row(rows, captions, Caption.MissionTime, 0);
        ctrl.textSuvivalWaves = Row(rows, captions, Caption.Waves, 1);
        ctrl.textSuvivalKills = Row(rows, captions, Caption.Kills, 2);
        ctrl.textSuvivalReward = Row(rows, captions, Caption.Reward, 3);
        Buttons(captions, survival, 320, (Caption.Finish, UIKit.Coalition, ctrl.UIFinish), (Caption.Retry, UIKit.RaisedColor, ctrl.UIRetry));
    }

    private static void BuildFuelDialog(RectTransform screen, GameControl ctrl, List<UIText>[] captions)
    {
        // sortAbove only lightens the backdrop, from 45% to 30% black. The dialog lies over the
        // pause and result panels because it is created after them.
        ctrl.dialog = Modal(screen, "UI-dialog", 600, 340, out var dialog, sortAbove: true);
        ctrl.dialogTitle = Place(UIKit.Label(dialog, "Title", "", 30f, TextAnchor.MiddleCenter, FontStyle.Bold), 0, 20, 600, 46);
        ctrl.dialogDesc = Place(UIKit.Label(dialog, "Desc", "", 22f, TextAnchor.MiddleCenter), 30, 70, 540, 96);
        ctrl.textFuelDial = Place(UIKit.Label(dialog, "Fuel", "", 24f, TextAnchor.MiddleCenter), 0, 168, 300, 60);
        ctrl.textTime = Place(UIKit.Label(dialog, "Clock", "", 24f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.DimText), 300, 168, 300, 60);
        // Three button rows share this one place, so only one should be active at a time; the
        // refill row is the one left on at first. As separate containers they can be switched
        // whole, and each gets its own PanelFocus from Buttons.
        var refill = At(dialog.CreateChild("Refill"), 0, 250, 600, 60);
        ctrl.buttonDialFuel = refill.GameObject;
        Buttons(captions, refill, 0, (Caption.Refill, UIKit.Dominion, ctrl.ButtonRefill), (Caption.Video, UIKit.RaisedColor, ctrl.ShowRewardedAd), (Caption.Close, UIKit.RaisedColor, ctrl.ButtonCancel));
        var full = At(dialog.CreateChild("Full"), 0, 250, 600, 60);
        ctrl.buttonDialFuelFull = full.GameObject;
        Buttons(captions, full, 0, (Caption.TankFull, UIKit.Success, ctrl.ButtonCancel));
        var ok = At(dialog.CreateChild("OK"), 0, 250, 600, 60);
        ctrl.buttonDialOK = ok.GameObject;
        Buttons(captions, ok, 0, (Caption.Ok, UIKit.Coalition, ctrl.ButtonCancel));
        full.GameObject.SetActive(false);
        ok.GameObject.SetActive(false);
    }

    private static void BuildTopBar(RectTransform screen, GameControl ctrl)
    {
        // The right margin of 100 clears the pause button, which takes up 24 + 60 = 84 from the
        // same edge.
        var bar = Corner(screen.CreateChild("PanelTop"), TopRight, 100, 24, 400, 44);
        UIKit.Pill(bar, UIKit.PanelColor);
        var s = UISprites.Shared;
        UIKit.Icon(bar, "FundsIcon", s.Funds, new Vector2(0f, 0.5f), new Vector2(26f, 0f), 28f, UIKit.Success);
        UIKit.Icon(bar, "GoldIcon", s.Gold, new Vector2(0f, 0.5f), new Vector2(166f, 0f), 28f, UIKit.Dominion);
        UIKit.Icon(bar, "FuelIcon", s.Fuel, new Vector2(0f, 0.5f), new Vector2(276f, 0f), 28f, UIKit.Coalition);
        var currency = bar.GameObject.AddComponent<CurrencyBar>();
        currency.funds = Place(UIKit.Label(bar, "Funds", "", 20f, TextAnchor.MiddleLeft, FontStyle.Bold), 46, 0, 110, 44).GetComponent<UIText>();
        currency.gold = Place(UIKit.Label(bar, "Gold", "", 20f, TextAnchor.MiddleLeft, FontStyle.Bold), 186, 0, 80, 44).GetComponent<UIText>();
        currency.fuel = Place(UIKit.Label(bar, "Fuel", "", 20f, TextAnchor.MiddleLeft, FontStyle.Bold), 296, 0, 100, 44).GetComponent<UIText>();
        ctrl.panelTop = bar.GameObject;
        bar.GameObject.SetActive(false);
    }

    /// <summary>A centred panel over a dimmed screen, switched off.</summary>
    private static GameObject Modal(RectTransform screen, string name, float w, float h, out RectTransform panel, bool sortAbove = false)
    {
        var modal = screen.CreateChild(name).Stretch();
        modal.GameObject.AddComponent<Image>().Color = sortAbove ? new Color(0f, 0f, 0f, 0.3f) : Dim;
        // while a panel shows, it alone takes the pointer and the menu keys
        modal.GameObject.AddComponent<Engine.UI.Modal>();
        panel = UIKit.Panel(modal, "Panel");
        panel.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(w, h));
        modal.GameObject.SetActive(false);
        return modal.GameObject;
    }

    /// <summary>A caption on the left and its value on the right; returns the value text.</summary>
    private static GameObject Row(RectTransform parent, List<UIText>[] captions, Caption line, int row)
    {
        // Caption and value get 240 units each, from x 50 and x 250, and so overlap by 40 in the
        // middle; their opposite alignment keeps the texts apart unless they are long. In a parent
        // 540 wide this leaves a margin of 50 on both sides.
        Place(Cap(captions, parent, line, 22f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText), 50, row * 50, 240, 44);
        return Place(UIKit.Label(parent, line + "Value", "", 26f, TextAnchor.MiddleRight, FontStyle.Bold), 250, row * 50, 240, 44);
    }

    /// <summary>A caption from the static table.</summary>
    private static UIText Cap(List<UIText>[] captions, RectTransform parent, Caption line, float size, TextAnchor anchor = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular, Color? color = null) =>
        Add(captions, line, UIKit.Label(parent, line.ToString(), line.ToString(), size, anchor, style, color));

    /// <summary>
    /// Registers a text under its line, so that the line's action in uiTexts writes to it. Until
    /// that happens a caption shows its member's name. Returning the same text lets Cap pass it
    /// straight on to a layout call.
    /// </summary>
    private static UIText Add(List<UIText>[] captions, Caption line, UIText text)
    {
        captions[(int)line].Add(text);
        return text;
    }

    /// <summary>A row of equal buttons across the panel at <paramref name="y"/>, captioned from the static table.</summary>
    private static void Buttons(List<UIText>[] captions, RectTransform panel, float y, params (Caption Line, Color Color, Action Click)[] buttons)
    {
        var focus = panel.GameObject.AddComponent<PanelFocus>();
        const float gap = 16f;
        // A stretched panel can have a size of 0 here, and 540 is then used instead.
        var width = panel.SizeDelta.X > 0f ? panel.SizeDelta.X : 540f;
        // A row of n buttons has n + 1 gaps, the outer margins included. Two buttons in 420 get
        // (420 - 48) / 2 = 186 each, at x 16 and 218; three in 600 get about 178.7.
        var w = (width - (gap * (buttons.Length + 1))) / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (line, color, click) = buttons[i];
            var button = UIKit.Button(panel, "Button-" + line, line.ToString(), color);
            At(button.RectTransform, gap + (i * (w + gap)), y, w, 56);
            button.Clicked += click;
            // Only the first button is kept, so the order of the arguments decides the focus:
            // Resume before Abort on the pause panel, Retry before Abort after a failure.
            focus.first ??= button;
            // Panels from Modal are already inactive at this point, so the search has to include
            // inactive objects or it would find no label.
            Add(captions, line, button.GetComponentInChildren<UIText>(includeInactive: true)!);
        }
    }

    /// <summary>
    /// Callers count y downwards from the parent's top-left corner while the UI's y runs upwards,
    /// hence the minus: x 30 and y 90 put the element's corner 30 to the right and 90 down.
    /// </summary>
    private static RectTransform At(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(TopLeft, TopLeft, new Vector2(x, -y), new Vector2(w, h));

    private static GameObject Place(UIText text, float x, float y, float w, float h)
    {
        At(text.RectTransform, x, y, w, h);
        return text.GameObject;
    }
}
