/*
 * Builds what lies over the menu's pages: the top bar with title and counters, one dialog shared
 * by several questions, the fade and loading pictures, and the tutorial marks. The methods store
 * what they create in the menu controller, which shows, hides and fills it later. The dialog, the
 * loading picture and the marks are switched off once built, while the fade stays active.
 * BuildTutorial attaches its marks to page canvases held by the controller, so those pages have to
 * be built before it; the other builders need only the root.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    private static void BuildTopBar(Pages p, RectTransform root)
    {
        var ctrl = p.Ctrl;
        var s = UISprites.Shared;
        var bar = root.CreateChild("TopBar");
        // Anchored to both top corners with the pivot on the top edge, the bar follows the
        // parent's width: the 0 in SizeDelta adds nothing to it, and 88 is the height.
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 88f);
        var back = UIKit.IconButton(bar, "Back", s.ChevronLeft);
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(52f, 52f));
        back.Clicked += ctrl.ButtonBack;
        // Keeps the button out of focus movement by keys or gamepad; it can still be clicked.
        back.Navigation = NavigationMode.None;
        ctrl.topBack = back.GameObject;
        var title = UIKit.Label(bar, "Title", "", 34f, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(600f, 52f));
        title.Wrap = false;
        ctrl.textTitle = title;

        // Counters are laid out from the right edge inwards, so the first entry is the rightmost.
        // Each step moves by the width plus a gap of 12: fuel at -28, gold at -28 - 198 = -226,
        // funds at -226 - 162 = -388. Slot is a separate number that picks the controller field,
        // not the position.
        var x = -28f;
        (Sprite Icon, Color Color, float Width, int Slot)[] counters = [(s.Fuel, UIKit.Coalition, 186f, 2), (s.Gold, UIKit.Dominion, 150f, 1), (s.Funds, UIKit.Success, 190f, 0)];
        foreach (var (icon, color, width, slot) in counters)
        {
            var pill = bar.CreateChild("Counter" + slot).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(width, 46f));
            UIKit.Pill(pill, UIKit.PanelColor);
            UIKit.Icon(pill, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(26f, 0f), 30f, color);
            var value = UIKit.Label(pill, "Value", "", 22f, TextAnchor.MiddleRight, FontStyle.Bold);
            value.Wrap = false;
            // Fuel keeps 52 free on the right for its add button, which is 40 wide and stands 4
            // from the edge.
            value.RectTransform.Stretch(46f, 0f, slot == 2 ? 52f : 18f, 0f);
            switch (slot)
            {
                case 0:
                    ctrl.textFund = value;
                    break;
                case 1:
                    ctrl.textDiamond = value;
                    break;
                // Slot 2 is the one that arrives here. A new counter needs a case of its own, or
                // it would get an add button and replace ctrl.textFuel.
                default:
                    var plus = UIKit.IconButton(pill, "AddFuel", s.Fuel, UIKit.Coalition);
                    plus.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(40f, 40f));
                    plus.Navigation = NavigationMode.None;
                    plus.Clicked += ctrl.ButtonFuel;
                    ctrl.textFuel = value;
                    break;
            }
            x -= width + 12f;
        }
    }

    /// <summary>
    /// Title, description and close button are common to the dialog's uses; the action buttons and
    /// the three sub-panels are alternatives, stored one by one. Only the dialog as a whole is
    /// switched off here, so whoever opens it must decide which alternatives are active.
    /// </summary>
    private static void BuildDialog(Pages p, RectTransform root)
    {
        var ctrl = p.Ctrl;
        var s = UISprites.Shared;
        var dim = root.CreateChild("Dialog").Stretch();
        var dimImage = dim.GameObject.AddComponent<Image>();
        dimImage.Color = new Color(0f, 0f, 0f, 0.6f);
        var modal = dim.GameObject.AddComponent<Modal>();
        // Cancelling takes the general way back through RequestBack, while the close button calls
        // ButtonCancel directly.
        modal.Cancelled += ctrl.RequestBack;
        ctrl.dialog = dim.GameObject;
        var box = UIKit.Panel(dim, "Box", new Color(0.08f, 0.1f, 0.15f, 0.97f)).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(620f, 400f));
        ctrl.dialogBox = box;
        var title = UIKit.Label(box, "Title", "", 32f, TextAnchor.UpperLeft, FontStyle.Bold);
        At(title.RectTransform, 32, 28, 480, 44);
        ctrl.dialogTitle = title;
        var desc = UIKit.Label(box, "Description", "", 21f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        At(desc.RectTransform, 32, 84, 556, 110);
        desc.LineSpacing = 1.1f;
        ctrl.dialogDesc = desc;
        var close = UIKit.IconButton(box, "Close", s.Close);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(48f, 48f));
        close.Clicked += ctrl.ButtonCancel;
        ctrl.dialogClose = close;

        // These five buttons share one spot, since Action always places its button at the same
        // corner.
        ctrl.buttonDialBuy = Action(p, box, "Buy", MenuLines.DialogBuy, UIKit.Success, ctrl.ButtonDialBuy).GameObject;
        ctrl.buttonDialQuit = Action(p, box, "Quit", MenuLines.DialogQuit, UIKit.Danger, ctrl.ButtonYes).GameObject;
        ctrl.buttonDialOK = Action(p, box, "Ok", MenuLines.Ok, UIKit.Coalition, ctrl.ButtonCancel).GameObject;
        ctrl.buttonDialRate = Action(p, box, "Rate", MenuLines.Rate, UIKit.Dominion, ctrl.ButtonRate).GameObject;
        // Looks and acts like the Ok button above, but is a separate object so that the controller
        // can switch it on its own.
        ctrl.buttonDialFuelFull = Action(p, box, "FuelFull", MenuLines.Ok, UIKit.Coalition, ctrl.ButtonCancel).GameObject;

        // As large as the box and at its origin, so coordinates inside match the box's and Action
        // puts the button in the usual corner. That button isn't stored because it appears and
        // disappears with this panel.
        var unlock = At(box.CreateChild("SceneUnlocked"), 0, 0, 620, 400);
        var scenePicture = At(unlock.CreateChild("Picture"), 32, 90, 300, 170).GameObject.AddComponent<Image>();
        scenePicture.RaycastTarget = false;
        ctrl.imageSceneUnlocked = scenePicture;
        Action(p, unlock, "Ok", MenuLines.SceneOk, UIKit.Success, ctrl.ButtonCancel);
        ctrl.buttonDialUnlock = unlock.GameObject;

        var reward = At(box.CreateChild("Reward"), 0, 0, 620, 400);
        var campaignPicture = At(reward.CreateChild("Picture"), 32, 90, 260, 146).GameObject.AddComponent<Image>();
        campaignPicture.RaycastTarget = false;
        ctrl.imageRewardCampaign = campaignPicture;
        var percent = UIKit.Label(reward, "Percent", "", 22f, TextAnchor.UpperLeft, FontStyle.Bold, UIKit.DimText);
        At(percent.RectTransform, 316, 96, 280, 60);
        ctrl.textRewardPercent = percent;
        // Centred 200 below the top, the middle of the amount beside it: 172 + 56 / 2.
        UIKit.Icon(reward, "GoldIcon", s.Gold, TopLeft, new Vector2(342f, -200f), 44f);
        var gold = UIKit.Label(reward, "Gold", "", 48f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.Dominion);
        At(gold.RectTransform, 376, 172, 220, 56);
        ctrl.textRewardGold = gold;
        Action(p, reward, "Collect", MenuLines.Collect, UIKit.Dominion, ctrl.ButtonCancel);
        ctrl.buttonDialReward = reward.GameObject;

        var fuel = At(box.CreateChild("Fuel"), 0, 0, 620, 400);
        var tank = UIKit.Label(fuel, "Tank", "", 30f, TextAnchor.MiddleLeft, FontStyle.Bold);
        tank.Wrap = false;
        At(tank.RectTransform, 32, 190, 300, 80);
        ctrl.textFuelDial = tank;
        // Two buttons don't fit the single spot of Action, so they are placed by hand: 32 to 304
        // and 316 to 588, with their bottom at 372, level with the other actions.
        var refill = p.Captions.Button(fuel, "Refill", MenuLines.Refill, UIKit.Dominion, s.Gold);
        At(refill.RectTransform, 32, 312, 272, 60);
        refill.Clicked += ctrl.ButtonRefill;
        var video = p.Captions.Button(fuel, "Video", MenuLines.Video, UIKit.Coalition, s.Fuel);
        At(video.RectTransform, 316, 312, 272, 60);
        video.Clicked += ctrl.ShowRewardedAd;
        ctrl.buttonDialFuel = fuel.GameObject;
        // A child of the box, not of the fuel panel, so switching that panel leaves the clock as
        // it is; it needs switching or clearing through ctrl.textTime.
        var clock = UIKit.Label(box, "Clock", "", 20f, TextAnchor.MiddleRight, FontStyle.Regular, UIKit.DimText);
        At(clock.RectTransform, 300, 206, 288, 48);
        ctrl.textTime = clock;
        dim.GameObject.SetActive(false);
    }

    /// <summary>A dialog action button at the box's lower right.</summary>
    private static Button Action(Pages p, RectTransform box, string name, int line, Color color, Action click)
    {
        // In a parent of 620 by 400 the button covers x 348 to 588 and y 312 to 372. A parent of
        // another size would move it, as the offsets count from the lower right corner.
        var button = p.Captions.Button(box, name, line, color);
        button.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-32f, 28f), new Vector2(240f, 60f));
        button.Clicked += click;
        return button;
    }

    private static void BuildFadeAndLoading(Pages p, RectTransform root)
    {
        var ctrl = p.Ctrl;
        var fade = root.CreateChild("Fade").Stretch().GameObject.AddComponent<Image>();
        // Opaque black, and left active: the menu stays covered until the controller changes this
        // image.
        fade.Color = Color.Black;
        ctrl.fadeImage = fade;
        var loading = root.CreateChild("Loading").Stretch().GameObject.AddComponent<Image>();
        // Needs at least one loading picture. The same array goes to the controller, which can
        // then change the picture.
        loading.Sprite = MenuPictures.Shared.Loading[0];
        loading.PreserveAspect = false;
        ctrl.splashImage = loading;
        ctrl.splashPics = MenuPictures.Shared.Loading;
        var shade = loading.RectTransform.CreateChild("Shade").Stretch().GameObject.AddComponent<Image>();
        shade.Sprite = UISprites.Shared.Gradient;
        shade.Color = new Color(0f, 0f, 0f, 0.8f);
        shade.RaycastTarget = false;
        // The picture stretches with the screen, but the texts sit in a fixed 1280 by 720 frame
        // held at the bottom centre, so their layout doesn't change with the screen's shape.
        var frame = loading.RectTransform.CreateChild("Frame").Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 720f));
        var caption = p.Captions.Label(frame, "Caption", MenuLines.Loading, 40f, TextAnchor.LowerLeft, FontStyle.Bold);
        At(caption.RectTransform, 64, 520, 800, 56);
        var tip = UIKit.Label(frame, "Tip", "", 24f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        At(tip.RectTransform, 64, 584, 1100, 90);
        ctrl.textTips = tip;
        loading.GameObject.SetActive(false);
    }

    private static void BuildTutorial(Pages p)
    {
        var ctrl = p.Ctrl;
        (RectTransform? Parent, int Line, float X, float Y, float W)[] marks =
        [
            (ctrl.canvasMain?.GetComponent<RectTransform>(), MenuLines.TutorialStart, 318, 272, 116),
            (ctrl.canvasCampaign?.GetComponent<RectTransform>(), MenuLines.TutorialSchool, 96, 596, 300),
            (ctrl.canvasMission?.GetComponent<RectTransform>(), MenuLines.TutorialFly, 860, 606, 260),
            (ctrl.canvasMission?.GetComponent<RectTransform>(), MenuLines.TutorialCard, 440, 100, 400),
        ];
        // The index in marks is also the index in ctrl.uiTutorial, so the order of the entries
        // must be kept. Entries 2 and 3 both belong to the mission page.
        for (var i = 0; i < marks.Length; i++)
        {
            var (parent, line, x, y, w) = marks[i];
            // A canvas that is null gives a null parent. Its mark is skipped and its slot in
            // uiTutorial left untouched, without shifting the others, so readers of that array
            // must allow for a missing mark.
            if (parent is null)
            {
                continue;
            }
            var mark = At(parent.CreateChild("Tutorial" + i), x, y, w, 36);
            UIKit.Pill(mark, UIKit.Dominion);
            var text = p.Captions.Label(mark, "Text", line, 16f, TextAnchor.MiddleCenter, FontStyle.Bold, new Color(0.1f, 0.08f, 0.04f));
            text.Wrap = false;
            text.ShadowColor = Color.Clear;
            mark.GameObject.SetActive(false);
            ctrl.uiTutorial[i] = mark.GameObject;
        }
    }
}
