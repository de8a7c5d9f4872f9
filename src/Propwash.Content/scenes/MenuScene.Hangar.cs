/*
 * Builds the hangar page of the menu: the plane panel with its alternative action panels, the
 * specification bars and the upgrade list. BuildHangar creates the page, then calls BuildSpecPanel
 * and BuildUpgradePanel to add theirs to it. The code only creates and wires: labels for changing
 * values start empty, and their references go into the menu controller, which also receives the
 * clicks. Several controller arrays are tied together by index, so a place or a row must use the
 * same number in each of them.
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
    /// Writes by index into upgradeEnabled, upgradeDisabled, textBPrice and dots of the controller,
    /// so those arrays must exist before this runs. The action panels (start, training, buy,
    /// finish, upgrade) share one rectangle of the plane panel, 330 by 160 at 26, 250.
    /// </summary>
    private static void BuildHangar(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Hangar");
        ctrl.canvasHanger = page.GameObject;
        // Slot 0 is the badge on the start panel's upgrade button, slot 1 the badge on the upgrade
        // button of an owned plane, slot 2 the total in the upgrade panel's heading.
        // BuildUpgradePanel fills slot 2, so the array must be created before that call.
        ctrl.textUFinished = new UIText?[3];
        var s = UISprites.Shared;

        var plane = UIKit.Panel(page, "PlanePanel");
        At(plane, 48, 104, 380, 430);
        ctrl.menuPlane = plane.GameObject;
        var model = UIKit.Label(plane, "Model", "", 40f, TextAnchor.UpperLeft, FontStyle.Bold);
        At(model.RectTransform, 26, 20, 330, 52);
        ctrl.textModel = model;
        var powerCaption = p.Captions.Label(plane, "PowerCaption", MenuLines.Power, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(powerCaption.RectTransform, 26, 78, 160, 24);
        var power = UIKit.Label(plane, "Power", "", 46f, TextAnchor.UpperLeft, FontStyle.Bold, UIKit.Dominion);
        At(power.RectTransform, 26, 100, 330, 56);
        ctrl.textPV = power;
        var picture = At(plane.CreateChild("Picture"), 196, 72, 170, 80).GameObject.AddComponent<Image>();
        ctrl.imagePlane = picture;
        ctrl.picsPlane = [.. PlanePictures.All];

        var info = At(plane.CreateChild("Info"), 26, 164, 330, 70);
        ctrl.panelInfo = info.GameObject;
        var cost = UIKit.Label(info, "Cost", "", 20f, TextAnchor.UpperLeft);
        At(cost.RectTransform, 0, 0, 330, 30);
        ctrl.textMissionCost = cost;
        var need = UIKit.Label(info, "Need", "", 20f, TextAnchor.UpperLeft);
        At(need.RectTransform, 0, 32, 330, 30);
        ctrl.textMissionPV = need;

        // what the player can do with the shown plane; one panel shows at a time
        var start = At(plane.CreateChild("Start"), 26, 250, 330, 160);
        ctrl.panelStart = start.GameObject;
        var startButton = p.Captions.Button(start, "StartButton", MenuLines.Start, UIKit.Coalition, s.ChevronRight);
        At(startButton.RectTransform, 0, 92, 330, 68);
        BigLabel(startButton);
        startButton.Clicked += ctrl.ButtonStart;
        var toUpgrade = p.Captions.Button(start, "Upgrades", MenuLines.Upgrades, UIKit.RaisedColor, s.Star);
        At(toUpgrade.RectTransform, 0, 24, 330, 52);
        toUpgrade.Clicked += ctrl.ButtonUpgrade;
        ctrl.upgradeEnabled[0] = toUpgrade.GameObject;
        ctrl.textUFinished[0] = FinishedBadge(toUpgrade.RectTransform);
        // Lies in the same rectangle as the button above. Index 0 of upgradeEnabled and
        // upgradeDisabled are two alternatives for one place, and would overlap if both were
        // active.
        var noUpgrade = p.Captions.Label(start, "NoUpgrades", MenuLines.NoUpgrades, 18f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText);
        At(noUpgrade.RectTransform, 0, 24, 330, 52);
        ctrl.upgradeDisabled[0] = noUpgrade.GameObject;

        var training = At(plane.CreateChild("Training"), 26, 250, 330, 160);
        ctrl.panelTraining = training.GameObject;
        var trainingNote = p.Captions.Label(training, "Note", MenuLines.StartTraining, 18f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        At(trainingNote.RectTransform, 0, 0, 330, 80);
        var trainingStart = p.Captions.Button(training, "StartButton", MenuLines.Start, UIKit.Success, s.ChevronRight);
        At(trainingStart.RectTransform, 0, 92, 330, 68);
        BigLabel(trainingStart);
        // Same handler as the start panel's button; the click doesn't carry which of the two
        // panels it came from.
        trainingStart.Clicked += ctrl.ButtonStart;

        var buy = At(plane.CreateChild("Buy"), 26, 250, 330, 160);
        ctrl.panelBuy = buy.GameObject;
        var forSale = p.Captions.Label(buy, "ForSale", MenuLines.ForSale, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(forSale.RectTransform, 0, 0, 330, 24);
        // This offset is taken from the top left corner with y pointing up, unlike the At calls.
        // 54 below the top is the middle of the price label beside it: 32 + 44 / 2.
        UIKit.Icon(buy, "FundsIcon", s.Funds, TopLeft, new Vector2(18f, -54f), 32f, UIKit.Success);
        var price = UIKit.Label(buy, "Price", "", 34f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.Success);
        At(price.RectTransform, 44, 32, 286, 44);
        ctrl.textBPrice[0] = price;
        var buyButton = p.Captions.Button(buy, "BuyButton", MenuLines.Buy, UIKit.Success, s.Funds);
        At(buyButton.RectTransform, 0, 92, 330, 68);
        BigLabel(buyButton);
        buyButton.Clicked += ctrl.ButtonBuyPlane;

        var finish = At(plane.CreateChild("Finish"), 26, 250, 330, 160);
        ctrl.panelFinish = finish.GameObject;
        var onItsWay = p.Captions.Label(finish, "OnItsWay", MenuLines.OnItsWay, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(onItsWay.RectTransform, 0, 0, 330, 24);
        var time = UIKit.Label(finish, "Time", "", 26f, TextAnchor.MiddleLeft, FontStyle.Bold);
        At(time.RectTransform, 0, 32, 330, 40);
        ctrl.textFinishTime = time;
        // This button has a fixed caption, so the price gets a label of its own through PriceTag
        // instead of replacing the button's text.
        var finishButton = p.Captions.Button(finish, "FinishButton", MenuLines.FinishNow, UIKit.Dominion, s.Gold);
        At(finishButton.RectTransform, 0, 92, 330, 68);
        ctrl.textBFPrice = PriceTag(finishButton.RectTransform);
        finishButton.Clicked += ctrl.ButtonBuyFin;

        var upgradePanel = At(plane.CreateChild("UpgradeWay"), 26, 250, 330, 160);
        ctrl.panelUpgrade = upgradePanel.GameObject;
        var mainUpgrade = p.Captions.Button(upgradePanel, "Upgrades", MenuLines.Upgrades, UIKit.Coalition, s.Star);
        At(mainUpgrade.RectTransform, 0, 92, 330, 68);
        BigLabel(mainUpgrade);
        mainUpgrade.Clicked += ctrl.ButtonUpgrade;
        ctrl.upgradeEnabled[1] = mainUpgrade.GameObject;
        ctrl.textUFinished[1] = FinishedBadge(mainUpgrade.RectTransform);
        // Takes the place of the large upgrade button here, as its counterpart does in the start
        // panel; index 1 pairs the two.
        var mainNoUpgrade = p.Captions.Label(upgradePanel, "NoUpgrades", MenuLines.NoUpgrades, 18f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText);
        At(mainNoUpgrade.RectTransform, 0, 92, 330, 68);
        ctrl.upgradeDisabled[1] = mainNoUpgrade.GameObject;
        var owned = p.Captions.Label(upgradePanel, "Owned", MenuLines.PlaneOwned, 18f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        At(owned.RectTransform, 0, 0, 330, 80);

        BuildSpecPanel(p, page);
        BuildUpgradePanel(p, page);

        // the plane list's arrows and dots belong to the plane panel, so they go with it on the upgrade page
        var nav = At(plane.CreateChild("PlaneNav"), -48, -104, 1280, 720);
        // The plane panel lies at 48, 104 on the page, so the offset of -48, -104 brings this area
        // back to the page's origin and its children use page coordinates. Moving the plane panel
        // means changing that offset too. The dot holder has no width and stands at 640, half of
        // 1280. Each dot is created at its centre, so they lie on top of one another until
        // ctrl.dots is used to spread them.
        var dots = At(nav.CreateChild("PlaneDots"), 640, 664, 0, 24);
        for (var i = 0; i < ctrl.dots.Length; i++)
        {
            ctrl.dots[i] = UIKit.Icon(dots, "Dot" + i, s.Circle, new Vector2(0.5f), Vector2.Zero, 18f, new Color(1f, 1f, 1f, 0.85f));
        }
        // Indexed sprites for the dots: ring 0, circle 1, diamond 2. The dots start out as
        // circles.
        ctrl.planeDotSprite = [s.Ring, s.Circle, s.Diamond];
        var left = UIKit.IconButton(nav, "PreviousPlane", s.ChevronLeft);
        At(left.RectTransform, 190, 632, 64, 64);
        left.Clicked += ctrl.ButtonLeft;
        var right = UIKit.IconButton(nav, "NextPlane", s.ChevronRight);
        At(right.RectTransform, 1026, 632, 64, 64);
        right.Clicked += ctrl.ButtonRight;
        ctrl.buttonLeft = left.GameObject;
        ctrl.buttonRight = right.GameObject;
    }

    /// <summary>
    /// Lays out four rows, 76 apart. The last starts at 24 + 3 * 76 = 252 and its track ends at 252
    /// + 34 + 14 = 300, inside the panel's height of 330; a fifth row would not fit. The row number
    /// is also the index into textSpecStages, uiDelta and uiSpec.
    /// </summary>
    private static void BuildSpecPanel(Pages p, RectTransform page)
    {
        var ctrl = p.Ctrl;
        var spec = UIKit.Panel(page, "SpecPanel");
        spec.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-48f, -104f), new Vector2(380f, 330f));
        ctrl.panelSpec = spec;
        // Both heights repeat the y offset given to Place above, so the panel has the same height
        // in the hangar and on the upgrade page. Change them together with that offset.
        ctrl.specHangarY = -104f;
        ctrl.specUpgradeY = -104f;
        for (var i = 0; i < 4; i++)
        {
            var y = 24f + (i * 76f);
            // SpecNames is the number of the first of four consecutive menu lines, one for each
            // row.
            var name = p.Captions.Label(spec, "Name" + i, MenuLines.SpecNames + i, 18f, TextAnchor.MiddleLeft, FontStyle.Bold);
            At(name.RectTransform, 24, y, 220, 26);
            var stages = UIKit.Label(spec, "Stages" + i, "", 36f, TextAnchor.MiddleRight, FontStyle.Bold);
            stages.Wrap = false;
            At(stages.RectTransform, 236, y - 10, 120, 40);
            ctrl.textSpecStages[i] = stages;
            var track = At(spec.CreateChild("Track" + i), 24, y + 34, 332, 14);
            UIKit.Pill(track, UIKit.TrackColor);
            // Both bars stretch over the same track and are scaled separately, so a present value
            // and a previewed one can be shown together.
            ctrl.uiDelta[i] = Bar(track, "Preview", UIKit.Dominion.WithAlpha(0.55f));
            ctrl.uiSpec[i] = Bar(track, "Value", UIKit.Coalition);
        }
    }

    /// <summary>
    /// Builds one panel for the four upgrade pages. Each row has a name, a state text and three
    /// buttons, and the row number is what the click handlers pass to the controller. The last row
    /// starts at 68 + 3 * 106 = 386 and its buttons end at 386 + 34 + 54 = 474, within the panel's
    /// 500.
    /// </summary>
    private static void BuildUpgradePanel(Pages p, RectTransform page)
    {
        var ctrl = p.Ctrl;
        var s = UISprites.Shared;
        var panel = UIKit.Panel(page, "UpgradePanel");
        At(panel, 48, 104, 380, 500);
        ctrl.menuUpgrade = panel.GameObject;
        var heading = p.Captions.Label(panel, "Heading", MenuLines.Upgrades, 28f, TextAnchor.MiddleLeft, FontStyle.Bold);
        At(heading.RectTransform, 24, 16, 240, 40);
        var total = UIKit.Label(panel, "Total", "", 24f, TextAnchor.MiddleRight, FontStyle.Bold, UIKit.Dominion);
        At(total.RectTransform, 240, 16, 116, 40);
        ctrl.textUFinished[2] = total;
        Selectable? first = null;
        for (var i = 0; i < 4; i++)
        {
            // The click handlers must capture this copy. A for loop has a single variable for all
            // its rounds, so handlers that captured i would pass 4 once the loop is over.
            var spec = i;
            var y = 68f + (i * 106f);
            var name = p.Captions.Label(panel, "Name" + i, MenuLines.SpecUpgradeNames + i, 18f, TextAnchor.MiddleLeft, FontStyle.Bold);
            At(name.RectTransform, 24, y, 200, 26);
            var state = UIKit.Label(panel, "Time" + i, "", 17f, TextAnchor.MiddleRight, FontStyle.Regular, UIKit.DimText);
            At(state.RectTransform, 150, y, 206, 26);
            ctrl.textUTime[i] = state;
            // The buttons for funds, for gold and for finishing at once occupy the same rectangle.
            // They stay active here; the controller gets each object in an array of its own and
            // can choose which one the row shows.
            var byFunds = UIKit.Button(panel, "BuyFunds" + i, "", UIKit.Success, s.Funds);
            Roomy(byFunds);
            At(byFunds.RectTransform, 24, y + 34, 332, 54);
            // The button's own text, created empty, serves as the price, so no separate price
            // label is needed as it is for the finish button.
            ctrl.textUPrice[i] = byFunds.GetComponentInChildren<UIText>(true);
            byFunds.Clicked += () => ctrl.ButtonBuyUpgrade(spec);
            ctrl.buttonUpgradeBuy[i] = byFunds.GameObject;
            var byGold = UIKit.Button(panel, "BuyGold" + i, "", UIKit.Dominion, s.Gold);
            Roomy(byGold);
            At(byGold.RectTransform, 24, y + 34, 332, 54);
            ctrl.textUPriceGold[i] = byGold.GetComponentInChildren<UIText>(true);
            byGold.Clicked += () => ctrl.ButtonBuyUpgradeGold(spec);
            ctrl.buttonUpgradeBuyGold[i] = byGold.GameObject;
            var fin = p.Captions.Button(panel, "Finish" + i, MenuLines.FinishNow, UIKit.Dominion, s.Gold);
            At(fin.RectTransform, 24, y + 34, 332, 54);
            ctrl.textUFPrice[i] = PriceTag(fin.RectTransform);
            fin.Clicked += () => ctrl.ButtonUpgradeFin(spec);
            ctrl.buttonUpgradeFin[i] = fin.GameObject;
            // Keeps the funds button of row 0; in later rounds the value is no longer null and
            // stays.
            first ??= byFunds;
        }
        // The panel serves four menu pages, and focus is looked up by page, so the same button is
        // entered under each of them.
        foreach (var upgradePage in new[] { MenuPages.MissionUpgrade, MenuPages.SurvivalUpgrade, MenuPages.FreeFlightUpgrade, MenuPages.MainUpgrade })
        {
            ctrl.pageFocus[upgradePage] = first;
        }
    }

    private static RectTransform Bar(RectTransform track, string name, Color color)
    {
        // The bar's length is its horizontal scale. With the pivot at the left end it grows to the
        // right: a scale of 0.5 on a track 332 wide covers the left 166. It starts at 0, which is
        // empty.
        var bar = track.CreateChild(name).Stretch();
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Stretch();
        UIKit.Pill(bar, color);
        bar.LocalScale = new Vector2(0f, 1f);
        return bar;
    }

    /// <summary>The gold price at the right end of a button that already shows the gold icon.</summary>
    private static UIText PriceTag(RectTransform button)
    {
        // Spans the whole button with 24 kept free on the right, so the right-aligned price stays
        // at that edge whatever the button's width.
        var price = UIKit.Label(button, "Price", "", 26f, TextAnchor.MiddleRight, FontStyle.Bold);
        price.RectTransform.Stretch(0f, 0f, 24f, 0f);
        return price;
    }

    /// <summary>The "n/20" stages badge at the right end of an upgrade button.</summary>
    private static UIText FinishedBadge(RectTransform button)
    {
        // Placed as in PriceTag, over the full button, with 18 left free at the right edge.
        var badge = UIKit.Label(button, "Stages", "", 20f, TextAnchor.MiddleRight, FontStyle.Bold, UIKit.Dominion);
        badge.RectTransform.Stretch(0f, 0f, 18f, 0f);
        return badge;
    }
}
