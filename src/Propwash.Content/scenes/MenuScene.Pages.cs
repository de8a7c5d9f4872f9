/*
 * Builds the main, campaign, mission and scene pages of the menu, placing controls by fixed
 * coordinates measured from the top left of a layout 1280 units wide. Each page builder takes its
 * page from Pages, creates the controls, connects their clicks to the menu controller and stores
 * there the objects that change later. Text with a MenuLines number goes through p.Captions, while
 * labels created empty are either bound to a caption afterwards or kept in a field to be filled.
 * The builders share state only through the controller's fields and arrays, where the slot numbers
 * matter. Each one also registers the control that gets the focus on its page.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using Propwash.Game.Menu;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// Indexed by campaign number for the stripe and the percentage of a card, so it needs an entry
    /// for each card that BuildCampaigns creates.
    /// </summary>
    private static readonly Color[] CampaignColors = [UIKit.Success, UIKit.Coalition, UIKit.Dominion];

    /// <summary>
    /// Lays out a column of large buttons and a row of small ones from two tables. The line number
    /// in each entry gives both the caption and the end of the object's name, so a line used twice
    /// in one table would give two objects the same name.
    /// </summary>
    private static void BuildMain(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Main");
        ctrl.canvasMain = page.GameObject;
        // The logo is literal text, not a MenuLines caption, so it isn't registered with
        // p.Captions as the tagline is.
        var logo = UIKit.Label(page, "Logo", "PROPWASH", 76f, TextAnchor.LowerLeft, FontStyle.Bold);
        logo.Wrap = false;
        At(logo.RectTransform, 64, 96, 600, 96);
        var tagline = p.Captions.Label(page, "Tagline", MenuLines.Tagline, 22f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        At(tagline.RectTransform, 68, 196, 600, 32);

        var s = UISprites.Shared;
        (int Line, Color Color, Sprite? Icon, Action Click)[] big =
        [
            (MenuLines.Campaigns, UIKit.Coalition, s.Star, ctrl.ButtonCampaigns),
            (MenuLines.Survival, UIKit.Danger, s.Guns, () => ctrl.ButtonSurvival(10)),
            (MenuLines.FreeFlight, UIKit.Success, s.Arrow, () => ctrl.ButtonSurvival(20)),
            (MenuLines.Hangar, UIKit.RaisedColor, s.Funds, ctrl.ButtonHanger),
        ];
        // Four buttons start at 256, 334, 412 and 490. The last ends at 554, which leaves 34 units
        // above the small row at 588, so a fifth would run into that row.
        var y = 256f;
        Button? first = null;
        foreach (var (line, color, icon, click) in big)
        {
            var button = p.Captions.Button(page, "Button" + line, line, color, icon);
            At(button.RectTransform, 64, y, 380, 64);
            BigLabel(button);
            button.Clicked += click;
            // Only the first pass assigns, so the Campaigns button is the one that receives the
            // page's focus.
            first ??= button;
            y += 78f;
        }
        (int Line, Action Click)[] small =
        [
            (MenuLines.Replay, ctrl.LoadMission),
            (MenuLines.Replays, ctrl.ButtonReplays),
            (MenuLines.Statistics, ctrl.ButtonStats),
            (MenuLines.Achievements, ctrl.ButtonAchievement),
            (MenuLines.Leaderboards, ctrl.ButtonLeaderboard),
            (MenuLines.Settings, ctrl.ButtonSettings),
            (MenuLines.Quit, ctrl.ButtonBack),
        ];
        // Seven buttons 164 wide at a step of 170 leave gaps of 6. The last starts at 64 + 6 * 170
        // = 1084 and ends at 1248, so another would leave the 1280 wide layout.
        var x = 64f;
        foreach (var (line, click) in small)
        {
            var button = p.Captions.Button(page, "Small" + line, line, UIKit.PanelColor);
            At(button.RectTransform, x, 588, 164, 48);
            SmallLabel(button);
            button.Clicked += click;
            x += 170f;
        }
        ctrl.pageFocus[MenuPages.Main] = first;
    }

    /// <summary>
    /// Creates one card per campaign. The loop index picks the name, blurb, picture, colour and
    /// percentage slot together, so these sources must all keep the same campaign order.
    /// </summary>
    private static void BuildCampaigns(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Campaigns");
        ctrl.canvasCampaign = page.GameObject;
        for (var i = 0; i < 3; i++)
        {
            // The click handler needs its own copy. A lambda that captured i would see the shared
            // loop variable after the loop, and each card would open campaign 3.
            var campaign = i;
            // Cards start at 64, 456 and 848, each 368 wide with a gap of 24, and the last one
            // ends at 1216.
            var card = At(page.CreateChild("Card" + i), 64 + (i * 392), 120, 368, 470);
            var bg = card.GameObject.AddComponent<Image>();
            bg.Sprite = UISprites.Shared.Panel;
            bg.Type = ImageType.Sliced;
            bg.Color = UIKit.PanelColor;
            // The button sits on the card object itself, beside its background image, so the
            // card's whole area is the click target.
            var button = card.GameObject.AddComponent<Button>();
            button.Clicked += () => ctrl.ButtonCampaign(campaign);
            var picture = At(card.CreateChild("Picture"), 12, 12, 344, 194).GameObject.AddComponent<Image>();
            picture.Sprite = MenuPictures.Shared.Campaigns[i];
            // Lets pointer hits pass through the picture to the card behind it, which carries the
            // button.
            picture.RaycastTarget = false;
            var stripe = At(card.CreateChild("Stripe"), 12, 206, 344, 6);
            UIKit.Pill(stripe, CampaignColors[i]);
            var title = p.Captions.Label(card, "Title", MenuLines.CampaignNames + i, 27f, TextAnchor.UpperLeft, FontStyle.Bold);
            title.Wrap = false;
            At(title.RectTransform, 28, 230, 320, 40);
            var blurb = p.Captions.Label(card, "Blurb", MenuLines.CampaignBlurbs + i, 19f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
            At(blurb.RectTransform, 28, 276, 320, 96);
            var percent = UIKit.Label(card, "Percent", "", 40f, TextAnchor.LowerLeft, FontStyle.Bold, CampaignColors[i]);
            At(percent.RectTransform, 28, 390, 320, 56);
            // Slots 0 to 2 belong to these cards. BuildMissions puts its own percentage label in
            // slot 3 of the same array.
            ctrl.textPercent[i] = percent;
            if (i == 0)
            {
                ctrl.pageFocus[MenuPages.Campaigns] = button;
            }
        }
    }

    /// <summary>
    /// Builds two identical cards that share one viewport, with a MenuMission component holding the
    /// references to both. The controls around them, such as arrows, dots and the action button,
    /// are handed to the controller instead.
    /// </summary>
    private static void BuildMissions(Pages p, Engine.Scene.Stage stage, MenuText menuText)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Missions");
        ctrl.canvasMission = page.GameObject;
        var header = page.CreateChild("HeaderBanner").Stretch();
        var percent = UIKit.Label(header, "Percent", "", 26f, TextAnchor.MiddleRight, FontStyle.Bold, UIKit.Dominion);
        At(percent.RectTransform, 880, 100, 340, 36);
        ctrl.textPercent[3] = percent;
        // This method fills rewardHide slots 0 to 3 with the header, the action area and the two
        // arrows. The header and action area are stretched parents, so one entry covers everything
        // placed inside them.
        ctrl.rewardHide[0] = header;

        var viewport = At(page.CreateChild("CardViewport"), 0, 146, 1280, 392);
        // Clips the cards to the viewport, which keeps the one parked beyond its right edge out of
        // sight.
        viewport.GameObject.AddComponent<RectMask>();
        var swipe = viewport.GameObject.AddComponent<PointerEvents>();
        var pair = viewport.CreateChild("Pair").Stretch();
        // The component lives on an object of its own on the stage, not below the page, so it
        // isn't part of the page's object tree.
        var card = stage.CreateObject("MenuMission").AddComponent<MenuMission>();
        card.menuCtrl = ctrl;
        card.menuText = menuText;
        card.pair = pair;
        card.picsLocked = MenuPictures.Shared.Locked;
        card.picsTrain = MenuPictures.Shared.Training;
        card.picsCamp01 = MenuPictures.Shared.Coalition;
        card.picsCamp02 = MenuPictures.Shared.Dominion;
        for (var k = 0; k < 2; k++)
        {
            var holder = pair.CreateChild("Card" + k).Stretch();
            var panel = UIKit.Panel(holder, "Panel");
            At(panel, 170, 0, 940, 392);
            // Index k links the holder with its picture, labels and stamp across the component's
            // arrays. Both passes must fill the same set, or one card would lack a part that the
            // other has.
            card.pages[k] = holder;
            var pic = At(panel.CreateChild("Picture"), 16, 16, 400, 225).GameObject.AddComponent<Image>();
            pic.PreserveAspect = false;
            pic.RaycastTarget = false;
            card.PicsMission[k] = pic;
            var title = UIKit.Label(panel, "Title", "", 36f, TextAnchor.UpperLeft, FontStyle.Bold);
            At(title.RectTransform, 444, 26, 470, 48);
            card.textMissionTitle[k] = title;
            var desc = UIKit.Label(panel, "Description", "", 21f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
            At(desc.RectTransform, 444, 84, 470, 290);
            desc.LineSpacing = 1.1f;
            card.textMissionDescp[k] = desc;
            var cost = UIKit.Label(panel, "Cost", "", 21f, TextAnchor.MiddleLeft);
            At(cost.RectTransform, 24, 258, 380, 32);
            card.textMissionCost[k] = cost;
            var pv = UIKit.Label(panel, "Power", "", 21f, TextAnchor.MiddleLeft);
            At(pv.RectTransform, 24, 292, 380, 32);
            card.textMissionPV[k] = pv;
            var rewardCaption = p.Captions.Label(panel, "RewardCaption", MenuLines.Reward, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
            At(rewardCaption.RectTransform, 24, 334, 110, 36);
            // This offset is taken from the panel's top left with y pointing up, so down is
            // negative. The centre at 352 matches the reward label's middle, 334 + 36 / 2.
            UIKit.Icon(panel, "FundsIcon", UISprites.Shared.Funds, TopLeft, new Vector2(150f, -352f), 26f, UIKit.Success);
            var reward = UIKit.Label(panel, "Reward", "", 24f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.Success);
            At(reward.RectTransform, 172, 334, 230, 36);
            card.textMissionReward[k] = reward;
            var stamp = Stamp(panel, p.Captions);
            card.imageCompleted[k] = stamp;
            // Card 0 fills the viewport and card 1 waits one full width, 1280, to the right.
            // Changing the viewport's width means changing this offset too.
            holder.AnchoredPosition = new Vector2(k == 0 ? 0f : 1280f, 0f);
        }
        ctrl.menuMission = card;
        // The stamps are kept per card in MenuMission, so the controller's own field of that name
        // stays empty on this menu.
        ctrl.imageCompleted = null;
        // Both ends of a drag are converted to canvas units, so the distance between them is in
        // the same scale as the card positions whatever the window size.
        swipe.PointerDown += e => ctrl.MissionDragBegin(ToCanvasX(page, e.Position));
        swipe.PointerUp += e => ctrl.MissionDragEnd(ToCanvasX(page, e.Position));

        var s = UISprites.Shared;
        var left = UIKit.IconButton(page, "Previous", s.ChevronLeft);
        At(left.RectTransform, 64, 306, 72, 72);
        left.Clicked += ctrl.ButtonMissionL;
        var right = UIKit.IconButton(page, "Next", s.ChevronRight);
        At(right.RectTransform, 1144, 306, 72, 72);
        right.Clicked += ctrl.ButtonMissionR;
        ctrl.rewardHide[2] = left.RectTransform;
        ctrl.rewardHide[3] = right.RectTransform;

        var actions = page.CreateChild("ActionBanner").Stretch();
        ctrl.rewardHide[1] = actions;
        // A row of zero width at 640, the middle of the 1280 wide layout, so offsets of the dots
        // count from the centre line.
        var dotsRow = At(actions.CreateChild("Dots"), 640, 556, 0, 24);
        dotsRow.Pivot = new Vector2(0.5f, 0.5f);
        // Sets the number of dots for the loop below, which creates one per slot. They all start
        // at the same point, so they overlap until they are given positions of their own.
        ctrl.dotsMission = new Image?[20];
        // Lock, ring and circle are found by index 0, 1 and 2, so reordering them changes what a
        // dot shows.
        ctrl.dotSprite = [s.Lock, s.Ring, s.Circle];
        for (var i = 0; i < ctrl.dotsMission.Length; i++)
        {
            var dot = UIKit.Icon(dotsRow, "Dot" + i, s.Circle, new Vector2(0.5f), Vector2.Zero, 18f, new Color(1f, 1f, 1f, 0.85f));
            ctrl.dotsMission[i] = dot;
        }
        // Open, Locked and Soon occupy the same rectangle, so just one of them should be active at
        // a time. Only Soon is switched off here; the controller gets all three objects to choose
        // between them.
        var open = At(actions.CreateChild("Open"), 440, 596, 400, 68);
        var fly = p.Captions.Button(open, "Fly", MenuLines.FlyMission, UIKit.Coalition, s.ChevronRight);
        fly.RectTransform.Stretch();
        BigLabel(fly);
        fly.Clicked += ctrl.ButtonMission;
        ctrl.menuUnlocked = open.GameObject;
        var locked = At(actions.CreateChild("Locked"), 440, 596, 400, 68);
        var unlock = UIKit.Button(locked, "Unlock", "", UIKit.Dominion, s.Lock);
        unlock.RectTransform.Stretch();
        // Fetched before the Price label is added below the same button, while the button's own
        // caption is the text to be found.
        var unlockLabel = unlock.GetComponentInChildren<UIText>(true)!;
        p.Captions.Bind(unlockLabel, MenuLines.UnlockFor);
        Roomy(unlock);
        var price = UIKit.Label(unlock.RectTransform, "Price", "", 26f, TextAnchor.MiddleRight, FontStyle.Bold);
        // The inset of 60 on the right keeps the price clear of the gold icon, which is 30 wide,
        // centred 32 from the edge, and so covers 17 to 47.
        price.RectTransform.Stretch(0f, 0f, 60f, 0f);
        UIKit.Icon(unlock.RectTransform, "Gold", s.Gold, new Vector2(1f, 0.5f), new Vector2(-32f, 0f), 30f);
        ctrl.textUnlockGold = price;
        unlock.Clicked += ctrl.ButtonUnlockMission;
        ctrl.menuLocked = locked.GameObject;
        var soon = At(actions.CreateChild("Soon"), 440, 596, 400, 68);
        UIKit.Panel(soon, "Panel").Stretch();
        p.Captions.Label(soon, "Label", MenuLines.ComingSoon, 30f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.DimText).RectTransform.Stretch();
        soon.GameObject.SetActive(false);
        ctrl.menuSoon = soon.GameObject;
        ctrl.pageFocus[MenuPages.Missions] = fly;
    }

    /// <summary>
    /// Builds one page that serves both survival and free flight: a scroller of scene cards, a row
    /// of sky choices and a launch button.
    /// </summary>
    private static void BuildScenes(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Scenes");
        ctrl.canvasScene = page.GameObject;
        const float pitch = 560f;
        // Five steps of 560 beyond the 1280 view give 4080 in all, which lets six cards be centred
        // in turn. The count is written out here, so it has to be changed along with
        // LaunchRecord.SceneCount.
        var scroll = UIKit.HorizontalScroll(page, "Scroller", 1280f + (5 * pitch));
        At(scroll.GetComponent<RectTransform>()!, 0, 112, 1280, 330);
        // Stops the content at its ends, so the first and last cards can't be dragged past the
        // centre.
        scroll.MovementType = ScrollMovement.Clamped;
        ctrl.scrollScene = scroll;
        var events = scroll.GameObject.AddComponent<PointerEvents>();
        events.PointerDown += _ => ctrl.SceneDragBegin();
        events.PointerUp += _ => ctrl.SceneDragEnd();
        var pictures = MenuPictures.Shared;
        ctrl.picsScene = pictures.Scenes;
        ctrl.picsLocked = pictures.Locked;
        for (var i = 0; i < LaunchRecord.SceneCount; i++)
        {
            var scene = i;
            // Card i is centred at 640 + i * 560, so scrolling by i * 560 brings it to the middle
            // of the view. Card 2 sits at 1760 and is centred at a scroll of 1120. At 520 wide,
            // neighbours are 40 apart.
            var card = scroll.Content!.CreateChild("Scene" + i).Place(new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(640f + (i * pitch), 0f), new Vector2(520f, 310f));
            var frame = card.GameObject.AddComponent<Image>();
            frame.Sprite = UISprites.Shared.Panel;
            frame.Type = ImageType.Sliced;
            frame.Color = UIKit.PanelColor;
            // The inset of 8 on each side leaves the edge of the card's panel visible as a frame.
            var image = card.CreateChild("Picture").Stretch(8f, 8f, 8f, 8f).GameObject.AddComponent<Image>();
            image.Sprite = pictures.Scenes[i];
            image.RaycastTarget = false;
            ctrl.imageScene[i] = image;
            // A gradient tinted black at 60 percent opacity, covering the same area as the
            // picture, against which the scene name is shown.
            var shadeImage = card.CreateChild("Shade").Stretch(8f, 8f, 8f, 8f).GameObject.AddComponent<Image>();
            shadeImage.Sprite = UISprites.Shared.Gradient;
            shadeImage.Color = new Color(0f, 0f, 0f, 0.6f);
            shadeImage.RaycastTarget = false;
            var name = p.Captions.Label(card, "Name", MenuLines.SceneNames + i, 30f, TextAnchor.LowerLeft, FontStyle.Bold);
            name.RectTransform.Stretch(26f, 20f, 26f, 20f);
            var soon = p.Captions.Label(card, "Soon", MenuLines.ComingSoon, 24f, TextAnchor.UpperRight, FontStyle.Bold, UIKit.Dominion);
            soon.RectTransform.Stretch(26f, 20f, 26f, 20f);
            soon.RaycastTarget = false;
            soon.GameObject.SetActive(false);
            ctrl.sceneSoon[i] = soon.GameObject;
            var button = card.GameObject.AddComponent<Button>();
            // Takes the cards out of directional navigation, while they can still be clicked.
            button.Navigation = NavigationMode.None;
            button.Clicked += () => ctrl.ButtonScene(scene);
        }
        var s = UISprites.Shared;
        var left = UIKit.IconButton(page, "Previous", s.ChevronLeft);
        At(left.RectTransform, 64, 241, 72, 72);
        left.Clicked += () => ctrl.ButtonSceneStep(-1);
        var right = UIKit.IconButton(page, "Next", s.ChevronRight);
        At(right.RectTransform, 1144, 241, 72, 72);
        right.Clicked += () => ctrl.ButtonSceneStep(1);
        var dots = At(page.CreateChild("Dots"), 640, 462, 0, 24);
        for (var i = 0; i < LaunchRecord.SceneCount; i++)
        {
            // As with the mission dots, they start on top of each other at the centre of the row
            // and are stored so they can be spread out later.
            ctrl.dotsScene[i] = UIKit.Icon(dots, "Dot" + i, s.Circle, new Vector2(0.5f), Vector2.Zero, 18f, new Color(1f, 1f, 1f, 0.85f));
        }
        var skyHeading = p.Captions.Label(page, "SkyHeading", MenuLines.Sky, 16f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.DimText);
        At(skyHeading.RectTransform, 340, 494, 600, 24);
        // One group for the sky chips makes them exclusive, so choosing one turns the previous one
        // off.
        var group = page.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < LaunchRecord.SkyCount; i++)
        {
            var sky = i;
            var chip = UIKit.Chip(page, "Sky" + i, "", UIKit.Coalition, group);
            p.Captions.Bind(chip.GetComponentInChildren<UIText>(true)!, MenuLines.SkyNames + i);
            // Chips are 180 wide at a step of 196. The sixth would end at 64 + 5 * 196 + 180 =
            // 1224, and a seventh would pass the 1280 edge.
            At(chip.RectTransform, 64 + (i * 196), 526, 180, 44);
            chip.ValueChanged += on =>
            {
                // The event also reports a chip being switched off. Without this test, moving from
                // sky 1 to sky 3 could call ToggleSky for both, and the order would decide the
                // result.
                if (on)
                {
                    ctrl.ToggleSky(sky);
                }
            };
            ctrl.toggleSky[i] = chip;
        }
        var go = p.Captions.Button(page, "FlyHere", MenuLines.FlyHere, UIKit.Coalition, s.ChevronRight);
        At(go.RectTransform, 440, 600, 400, 64);
        BigLabel(go);
        // Reads mapID at the moment of the click, so it uses the scene selected then. A card's
        // button passes its own index instead.
        go.Clicked += () => ctrl.ButtonScene(ctrl.mapID);
        ctrl.pageFocus[MenuPages.SurvivalScenes] = go;
        // Both page numbers lead to the same canvas, so both need the entry for focus.
        ctrl.pageFocus[MenuPages.FreeFlightScenes] = go;
    }

    /// <summary>The rotated "completed" stamp over a card.</summary>
    private static Engine.Scene.GameObject Stamp(RectTransform panel, Captions captions)
    {
        // Centred at 216 across, the middle of the 400 wide picture that starts at 16, and 196
        // down, so it lies over the picture's lower part.
        var stamp = panel.CreateChild("Completed").Place(TopLeft, new Vector2(0.5f), new Vector2(216f, -196f), new Vector2(300f, 86f));
        stamp.ZRotation = 12f;
        var ring = stamp.GameObject.AddComponent<Image>();
        ring.Sprite = UISprites.Shared.PanelEdge;
        ring.Type = ImageType.Sliced;
        ring.Color = UIKit.Success;
        ring.RaycastTarget = false;
        var text = captions.Label(stamp, "Text", MenuLines.Completed, 36f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.Success);
        text.Wrap = false;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.7f);
        // Starts hidden. The returned object is what the caller keeps in order to show the stamp
        // for a completed mission.
        stamp.GameObject.SetActive(false);
        return stamp.GameObject;
    }

    /// <summary>
    /// Falls back to the raw screen position when the page has no canvas, in which case no scaling
    /// is applied.
    /// </summary>
    private static float ToCanvasX(RectTransform page, Vector2 screen) =>
        page.Canvas is { } canvas ? canvas.ScreenToCanvas(screen).X : screen.X;

    /// <summary>
    /// Expects a button that already has a text below it, active or not; with none, the lookup
    /// gives null and the next line throws.
    /// </summary>
    private static void BigLabel(Button button)
    {
        var label = button.GetComponentInChildren<UIText>(true)!;
        label.FontSize = 26f;
    }

    private static void SmallLabel(Button button)
    {
        var label = button.GetComponentInChildren<UIText>(true)!;
        label.FontSize = 19f;
        label.Style = FontStyle.Regular;
    }
}
