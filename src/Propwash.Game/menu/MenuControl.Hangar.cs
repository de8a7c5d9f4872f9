/*
 * Runs the hangar and upgrade pages: the aircraft on the stand, its bars, prices, purchases and
 * timers. InitPlane sets planeID, which the panels and purchase buttons read, then redraws the
 * page; the arrow buttons reach it through hanger_i, an index into hangerPlanes. Purchase buttons
 * leave the rules to Hangar and, on Purchase.Done, refresh the page and save. UpdateTime and
 * ButtonSpecs call each other, so a finished timer redraws the page. SetBars must run before
 * PowerTexts, because it stores the power that PowerTexts shows.
 */
using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>The aircraft template of each plane type; a missing one shows no aircraft.</summary>
    public Template?[] airplanes = new Template?[14];

    /// <summary>The showcase aircraft now on the stand.</summary>
    public GameObject? player;

    /// <summary>Plane power last computed, per plane type.</summary>
    public float[] planePV = new float[14];

    /// <summary>One dot per plane of the list.</summary>
    public Image?[] dots = new Image?[14];

    /// <summary>Plane dot pictures: not owned, owned, being delivered.</summary>
    public Sprite?[] planeDotSprite = new Sprite?[3];

    /// <summary>The plane card's picture of the shown type, and the picture of each type.</summary>
    public Image? imagePlane;
    public Sprite?[] picsPlane = [];

    /// <summary>Specification bars (their horizontal scale is the value) and the previews of the next stage.</summary>
    public RectTransform?[] uiSpec = new RectTransform?[4];
    public RectTransform?[] uiDelta = new RectTransform?[4];

    public Text? textModel;
    public Text? textPV;
    public Text? textMissionCost;
    public Text? textMissionPV;
    public Text?[] textSpecStages = new Text?[4];
    public Text?[] textUFinished = new Text?[2];
    public Text?[] textBPrice = new Text?[2];
    public Text? textFinishTime;
    public Text? textBFPrice;
    public Text?[] textUTime = new Text?[4];
    public Text?[] textUPrice = new Text?[4];
    public Text?[] textUPriceGold = new Text?[4];
    public Text?[] textUFPrice = new Text?[4];
    public GameObject?[] buttonUpgradeBuy = new GameObject?[4];
    public GameObject?[] buttonUpgradeBuyGold = new GameObject?[4];
    public GameObject?[] buttonUpgradeFin = new GameObject?[4];

    /// <summary>Gold that finishes the shown plane's delivery now, and the last running stage's finishing price.</summary>
    public long finishBD;
    /// <summary>
    /// With several stages running, UpdateTime leaves the price of the highest-numbered one here;
    /// each stage's own price goes to its text.
    /// </summary>
    public long finishUD;

    public GameObject? menuPlane;
    public GameObject? menuUpgrade;
    public RectTransform? panelSpec;
    public GameObject? panelStart;
    public GameObject? panelUpgrade;
    public GameObject? panelTraining;
    public GameObject? panelInfo;
    public GameObject? panelBuy;
    public GameObject? panelFinish;

    /// <summary>Index 1 for the hangar of the main page, index 0 for the others.</summary>
    public GameObject?[] upgradeEnabled = new GameObject?[2];
    public GameObject?[] upgradeDisabled = new GameObject?[2];

    /// <summary>The previous and next plane buttons.</summary>
    public GameObject? buttonLeft;
    public GameObject? buttonRight;

    /// <summary>Heights of the stats panel on the hangar and on the upgrade page.</summary>
    public float specHangarY = -215f;
    public float specUpgradeY = 200f;

    private PLANESAVE Entry(int p) => GameData2.gameSave.planeSave[p];

    private long Now => Stage.Clock.UtcNowTicks;

    /// <summary>
    /// Mode 0 lets the player use a plane whatever its ownership state, so the panels, bars and
    /// power check all branch on this.
    /// </summary>
    private bool IsTraining => gameMode == 0;

    /// <summary>Shows plane <paramref name="pID"/> on the stand and in the hangar's panels.</summary>
    public void InitPlane(int pID)
    {
        // An index out of range picks the nearest plane: -1 shows plane 0.
        planeID = Math.Clamp(pID, 0, GameData2.planeData.Length - 1);
        SpawnShowcase();
        Say(textModel, menuText?.Model(planeID) ?? "");
        if (imagePlane is not null && planeID < picsPlane.Length)
        {
            imagePlane.Sprite = picsPlane[planeID];
        }
        // Also computes planePV for this plane, so it has to come before PowerTexts below.
        SetBars(upgradePreview: false);
        var entry = Entry(planeID);
        if (!IsTraining)
        {
            // State 1 is owned, 0 is not owned and offers the purchase, and the remaining case is
            // a plane still being delivered, which offers to finish for gold.
            switch (entry.state)
            {
                case 1:
                    OwnedPanels();
                    break;
                case 0:
                    ShowStartAndUpgrade(start: false, upgrade: false);
                    Show(panelTraining, false);
                    foreach (var price in textBPrice)
                    {
                        Say(price, GameData2.planeData[planeID].priceFund.ToString("#,##0"));
                    }
                    Show(panelBuy, true);
                    Show(panelFinish, false);
                    break;
                default:
                    ShowStartAndUpgrade(start: false, upgrade: false);
                    Show(panelTraining, false);
                    Show(panelBuy, false);
                    Show(panelFinish, true);
                    break;
            }
        }
        else
        {
            ShowStartAndUpgrade(start: false, upgrade: false);
            Show(panelTraining, true);
            Show(panelBuy, false);
            Show(panelFinish, false);
        }
        PowerTexts();
        // Comes after the panels because a delivery that has just run out changes them again
        // through OwnedPanels.
        UpdateTime();
        HangarFocus();
    }

    /// <summary>Refreshes the plane dots.</summary>
    public void UpdateHanger()
    {
        if (hangerPlanes.Length <= 1)
        {
            return;
        }
        // Bounded by both arrays, so a list longer than the dots leaves the extra planes without
        // one.
        for (var i = 0; i < Math.Min(hangerPlanes.Length, dots.Length); i++)
        {
            if (dots[i] is not { } dot)
            {
                continue;
            }
            var state = Entry(hangerPlanes[i]).state;
            // Any state other than owned or being delivered uses the first picture, and a missing
            // picture leaves the dot as it is.
            dot.Sprite = planeDotSprite[state switch { 1 => 1, 2 => 2, _ => 0 }] ?? dot.Sprite;
            dot.RectTransform.LocalScale = new Vector2(i == hanger_i ? 1.5f : 1f);
        }
    }

    public void ButtonLeft()
    {
        PlaySound(MenuSound.Click);
        // The list doesn't wrap: at the first plane the button only clicks.
        if (hanger_i > 0)
        {
            hanger_i -= 1;
            InitPlane(hangerPlanes[hanger_i]);
            UpdateHanger();
        }
    }

    public void ButtonRight()
    {
        PlaySound(MenuSound.Click);
        if (hanger_i < hangerPlanes.Length - 1)
        {
            hanger_i += 1;
            InitPlane(hangerPlanes[hanger_i]);
            UpdateHanger();
        }
    }

    /// <summary>Asks to buy the shown plane.</summary>
    public void ButtonBuyPlane()
    {
        PublisherBridge.BridgeProgress("Every_Airplane_Num");
        // This check only decides whether to ask. No money moves until ButtonDialBuy, where
        // Hangar.BuyPlane gives its own result.
        if (GameData2.gameSave.funds >= GameData2.planeData[planeID].priceFund)
        {
            PlaySound(MenuSound.Click);
            OpenDialog(Dyn(35), Dyn(36), DialogKind.Buy);
        }
        else
        {
            RefuseFunds();
        }
    }

    /// <summary>The dialog's buy button.</summary>
    public void ButtonDialBuy()
    {
        PlaySound(MenuSound.Click);
        // Closed before buying, because HangarFocus below does nothing while a dialog is open.
        CloseDialog();
        switch (Hangar.BuyPlane(planeID, Now))
        {
            case Purchase.Done:
                // A purchase starts a delivery rather than giving the plane at once, so the finish
                // panel replaces the buy panel, and UpdateTime fills in its countdown and price.
                Show(panelFinish, true);
                ShowStartAndUpgrade(start: false, upgrade: false);
                Show(panelBuy, false);
                UpdateTime();
                UpdateHanger();
                GameData2.SaveGame();
                HangarFocus();
                break;
            case Purchase.ShortFunds:
                RefuseFunds();
                break;
        }
    }

    /// <summary>Finishes the shown plane's delivery with gold.</summary>
    public void ButtonBuyFin()
    {
        switch (Hangar.FinishDelivery(planeID, Now))
        {
            case Purchase.Done:
                PlaySound(MenuSound.Click);
                OwnedPanels();
                UpdateHanger();
                // Redraws bars and upgrade rows, which stay locked until the plane is owned.
                ButtonSpecs();
                GameData2.SaveGame();
                HangarFocus();
                break;
            case Purchase.ShortGold:
                RefuseGold();
                break;
        }
    }

    /// <summary>Opens the upgrade page of the shown plane.</summary>
    public void ButtonUpgrade()
    {
        // Only a delivered plane that Hangar allows to be upgraded opens the page; otherwise the
        // press has no effect, not even a sound.
        if (Entry(planeID).state != 1 || !Hangar.CanUpgrade(planeID))
        {
            return;
        }
        PlaySound(MenuSound.Click);
        // Taken from the page the player is on, so it has to be worked out before the pages are
        // switched.
        var page = MenuPages.UpgradeOf(menuID);
        HideAllMenu();
        OpenPage(page);
        ButtonSpecs();
    }

    /// <summary>Refreshes the upgrade page: bars, stage texts, prices and which buttons show.</summary>
    public void ButtonSpecs()
    {
        SetBars(upgradePreview: MenuPages.IsUpgrade(menuID));
        var entry = Entry(planeID);
        for (var i = 0; i < 4; i++)
        {
            var stage = entry.upgradeStage[i];
            var canBuy = Hangar.CanUpgrade(planeID) && entry.state == 1;
            // No purchase is possible for this row: a fully upgraded one shows an empty text, a
            // locked one shows message 44, and all three buttons are hidden.
            if (stage >= Hangar.MaxStage || !canBuy)
            {
                Say(textUTime[i], stage >= Hangar.MaxStage ? "" : Dyn(44));
                Show(buttonUpgradeBuy[i], false);
                Show(buttonUpgradeBuyGold[i], false);
                Show(buttonUpgradeFin[i], false);
                continue;
            }
            // State 0 means no stage is in progress, so the next one is offered. Any other state
            // shows only the finish button, and UpdateTime writes its countdown.
            if (entry.upgradeState[i] == 0)
            {
                Say(textUTime[i], Dyn(17));
                // The stages already bought are also the index of the next one: with 2 bought, row
                // 2 holds the third stage's price.
                var row = GameData2.planeData[planeID].upgradeData[stage];
                // A stage is priced in one currency: a funds price of zero means it costs gold.
                // Only the matching button and text are used.
                var byFunds = row.priceFund != 0;
                Say(byFunds ? textUPrice[i] : textUPriceGold[i], (byFunds ? row.priceFund : row.priceDiamond).ToString("#,##0"));
                Show(buttonUpgradeBuy[i], byFunds);
                Show(buttonUpgradeBuyGold[i], !byFunds);
                Show(buttonUpgradeFin[i], false);
            }
            else
            {
                Show(buttonUpgradeBuy[i], false);
                Show(buttonUpgradeBuyGold[i], false);
                Show(buttonUpgradeFin[i], true);
            }
        }
        PowerTexts();
        // Fills in the countdown and finishing price of the running stages, for which the loop
        // above set only the buttons.
        UpdateTime();
        foreach (var finished in textUFinished)
        {
            // Twenty is four specifications with five stages each, matching the \"/ 5\" that
            // SetBars writes.
            Say(finished, Hangar.TotalStages(planeID) + "/20");
        }
        HangarFocus();
    }

    /// <summary>
    /// Buys the next stage of specification sID, 0 to 3, with funds. The current time is passed
    /// because the stage may have to run on a timer; ButtonSpecs then redraws the row from the new
    /// state.
    /// </summary>
    public void ButtonBuyUpgrade(int sID)
    {
        switch (Hangar.BuyUpgrade(planeID, sID, Now))
        {
            case Purchase.Done:
                PlaySound(MenuSound.Click);
                ButtonSpecs();
                GameData2.SaveGame();
                break;
            case Purchase.ShortFunds:
                RefuseFunds();
                break;
        }
    }

    /// <summary>
    /// Same steps as the funds purchase, but no time is passed to Hangar and the only refusal shown
    /// is for gold.
    /// </summary>
    public void ButtonBuyUpgradeGold(int sID)
    {
        switch (Hangar.BuyUpgradeGold(planeID, sID))
        {
            case Purchase.Done:
                PlaySound(MenuSound.Click);
                ButtonSpecs();
                GameData2.SaveGame();
                break;
            case Purchase.ShortGold:
                RefuseGold();
                break;
        }
    }

    /// <summary>
    /// Ends a running stage early for gold. Hangar is given the current time, so the price charged
    /// needn't equal the one last displayed.
    /// </summary>
    public void ButtonUpgradeFin(int sID)
    {
        switch (Hangar.FinishUpgrade(planeID, sID, Now))
        {
            case Purchase.Done:
                PlaySound(MenuSound.Click);
                ButtonSpecs();
                GameData2.SaveGame();
                break;
            case Purchase.ShortGold:
                RefuseGold();
                break;
        }
    }

    /// <summary>Advances the delivery and upgrade timers and the fuel; refreshes what is shown of them.</summary>
    public void UpdateTime()
    {
        // Read once, so completions, countdowns, prices and fuel in this pass all use the same
        // moment.
        var now = Now;
        foreach (var p in Hangar.UpdateTimers(now))
        {
            if (MenuPages.IsHangar(menuID) || MenuPages.IsUpgrade(menuID))
            {
                UpdateHanger();
            }
            // Only the plane on view needs its panels redrawn. ButtonSpecs calls this method
            // again, so the nesting ends only once UpdateTimers stops reporting this plane.
            if (p == planeID)
            {
                Say(textFinishTime, "");
                // In training the training panel must stay, so the owned panels aren't shown
                // there.
                if (!IsTraining)
                {
                    OwnedPanels();
                }
                ButtonSpecs();
            }
            // Saved for each completion, so a finished delivery or stage isn't left only in
            // memory.
            GameData2.SaveGame();
        }
        var entry = Entry(planeID);
        if (entry.state == 2)
        {
            Say(textFinishTime, Dyn(16) + TimerText.Remaining(entry.finishTime - now));
            // The finishing price follows the remaining time, so it is worked out again on each
            // pass along with the countdown.
            finishBD = Hangar.FinishPrice(entry.finishTime - now);
            Say(textBFPrice, finishBD.ToString("#,##0"));
        }
        for (var j = 0; j < 4; j++)
        {
            if (entry.upgradeState[j] == 2)
            {
                Say(textUTime[j], Dyn(18) + TimerText.Remaining(entry.upgradeTime[j] - now));
                finishUD = Hangar.UpgradeFinishPrice(planeID, j, now);
                Say(textUFPrice[j], finishUD.ToString("#,##0"));
            }
        }
        UpdateFuelTime(now);
    }

    /// <summary>
    /// Panels for an owned plane. The main hangar offers upgrading, the other hangars offer the
    /// start of a flight.
    /// </summary>
    private void OwnedPanels()
    {
        var mainHangar = menuID == MenuPages.MainHangar;
        ShowStartAndUpgrade(start: !mainHangar, upgrade: mainHangar);
        var marker = mainHangar ? 1 : 0;
        var canUpgrade = Hangar.CanUpgrade(planeID);
        for (var i = 0; i < 2; i++)
        {
            // At most one of the four markers shows: the index picks the kind of hangar, and
            // canUpgrade picks between the enabled and disabled version.
            Show(upgradeEnabled[i], i == marker && canUpgrade);
            Show(upgradeDisabled[i], i == marker && !canUpgrade);
        }
        Show(panelTraining, false);
        Show(panelBuy, false);
        Show(panelFinish, false);
        foreach (var finished in textUFinished)
        {
            Say(finished, Hangar.TotalStages(planeID) + "/20");
        }
    }

    private void ShowStartAndUpgrade(bool start, bool upgrade)
    {
        Show(panelStart, start);
        Show(panelUpgrade, upgrade);
    }

    /// <summary>Bars of the shown plane: base only in training; previews of the next stage on an upgrade page.</summary>
    private void SetBars(bool upgradePreview)
    {
        var plane = GameData2.planeData[planeID];
        var entry = Entry(planeID);
        for (var i = 0; i < 4; i++)
        {
            // Training shows the plane's base values, without the upgrades bought for it.
            var value = IsTraining ? plane.spec[i] : Hangar.SpecValue(planeID, i);
            SetBar(uiSpec[i], value);
            // The preview is the full value after the next stage, not just the gain: base 0.4,
            // 0.05 per stage and 2 stages bought give 0.4 + 3 × 0.05 = 0.55. Zero collapses the
            // bar when there is nothing to preview.
            var preview = upgradePreview && entry.upgradeStage[i] < Hangar.MaxStage
                ? plane.spec[i] + (entry.upgradeStage[i] + 1) * plane.plus[i]
                : 0f;
            SetBar(uiDelta[i], preview);
            Say(textSpecStages[i], (IsTraining ? 0 : entry.upgradeStage[i]) + "<size=30>/ 5</size>");
        }
        // In training the power is 25 times the sum of the base values, so four values of 0.5 give
        // 50 and four of 1 give 100. Otherwise Hangar counts it with the upgrades.
        planePV[planeID] = IsTraining ? 25f * (plane.spec[0] + plane.spec[1] + plane.spec[2] + plane.spec[3]) : Hangar.Power(planeID);
    }

    private static void SetBar(RectTransform? bar, float value)
    {
        if (bar is not null)
        {
            // The scale is the bar's length, so values above 1 are drawn as a full bar and
            // negative ones as empty.
            bar.LocalScale = new Vector2(Math.Clamp(value, 0f, 1f), 1f);
        }
    }

    /// <summary>The power and, for campaign missions, the mission's fuel and power need, red when the plane is too weak.</summary>
    private void PowerTexts()
    {
        var power = planePV[planeID].ToString("#,##0.0");
        // Modes from 10 up have no mission need to compare with, so they show the plain power and
        // hide the info panel.
        if (gameMode < 10)
        {
            var mission = CurrentMission;
            // Training is never marked as too weak, whatever the mission asks for.
            var weak = !Hangar.IsStrongEnough(mission.PV, planePV[planeID]) && !IsTraining;
            Show(panelInfo, true);
            Say(textMissionCost, Dyn(14) + "<b>" + mission.fuel + "</b>");
            Say(textPV, weak ? "<color=red>" + power + "</color>" : power);
            var need = mission.PV.ToString("#,##0.0");
            Say(textMissionPV, Dyn(15) + (weak ? "<color=red><b>" + need + "</b></color>" : "<b>" + need + "</b>"));
        }
        else
        {
            Say(textPV, power);
            Show(panelInfo, false);
        }
    }

    /// <summary>Panels of the hangar page or of its upgrade page.</summary>
    private void HangarPanels(bool upgrade)
    {
        // Previews are emptied on the way back to the hangar, where the same bars would otherwise
        // still show the next stage.
        if (!upgrade)
        {
            foreach (var delta in uiDelta)
            {
                SetBar(delta, 0f);
            }
        }
        Show(menuPlane, !upgrade);
        Show(menuUpgrade, upgrade);
        if (panelSpec is not null)
        {
            panelSpec.AnchoredPosition = panelSpec.AnchoredPosition with { Y = upgrade ? specUpgradeY : specHangarY };
        }
    }

    private void ShowPlaneDots()
    {
        var many = hangerPlanes.Length > 1;
        for (var i = 0; i < dots.Length; i++)
        {
            if (dots[i] is not { } dot)
            {
                continue;
            }
            dot.GameObject.SetActive(many && i < hangerPlanes.Length);
            // Dots stand 40 apart and centred on zero: three planes give -40, 0 and 40, two give
            // -20 and 20.
            dot.RectTransform.AnchoredPosition = new Vector2(20f + 40f * i - 20f * hangerPlanes.Length, dot.RectTransform.AnchoredPosition.Y);
        }
        Show(buttonLeft, many);
        Show(buttonRight, many);
        // Sets the pictures and sizes of the dots; with a single plane it returns at once, as the
        // dots are hidden.
        UpdateHanger();
    }

    /// <summary>Focus on the hangar's main action: start, finish, buy or upgrade, whichever shows.</summary>
    private void HangarFocus()
    {
        if (!MenuPages.IsHangar(menuID) || IsDialogOpen)
        {
            return;
        }
        // The order decides which panel wins if several are active: starting a flight comes first,
        // upgrading last.
        var panel = new[] { panelStart, panelTraining, panelBuy, panelFinish, panelUpgrade }.FirstOrDefault(static p => p?.ActiveSelf == true);
        if (panel?.GetComponentInChildren<Button>() is { } action)
        {
            // Remembered for the page even if the focus itself stays where it is.
            pageFocus[menuID] = action;
            // Focus is taken only when it is lost: nothing focused, a removed button or one inside
            // a hidden panel, such as the buy button after a purchase. A button the player has
            // chosen keeps it.
            if (Stage.UI.Focused is null || !Stage.UI.Focused.IsLive || !Stage.UI.Focused.GameObject.ActiveInHierarchy)
            {
                Stage.UI.SetFocus(action, Stage.UI.FocusVisible);
            }
        }
    }

    private void SpawnShowcase()
    {
        // The old aircraft goes first, so only one stands here. If the new type has no template,
        // player stays null and the camera values below fall back to 1.5 and -20.
        if (player is not null)
        {
            Stage.Remove(player);
            player = null;
        }
        if (planeID >= airplanes.Length || airplanes[planeID] is not { } template || initTrans is null)
        {
            return;
        }
        player = Stage.Spawn(template, initTrans.Position, initTrans.Rotation);
        if (player.GetComponent<Airplane>() is { } plane)
        {
            plane.isAI = true;
            plane.isMenu = true;
            plane.gearState = 2;
            var offset = plane.GroundOffset;
            // Moved along the aircraft's own up and forward axes before the pitch is applied,
            // since rotating first would tilt those axes and shift the resting place.
            player.Transform.Position += player.Transform.Up * offset.Y + player.Transform.Forward * offset.Z;
            player.Transform.Rotate(offset.X, 0f, 0f);
        }
        // a stand, not a flight: gravity and contacts must not move it
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>Ground-offset height of the showcase aircraft, which the orbit's centre follows.</summary>
    private float ShowcaseHeight => player?.GetComponent<Airplane>()?.GroundOffset.Y ?? 1.5f;

    /// <summary>Chase-camera distance of the showcase aircraft, which sets how far the camera stands.</summary>
    private float ShowcaseChaseDistance => player?.GetComponent<Airplane>()?.ThirdCam.Z ?? -20f;
}
