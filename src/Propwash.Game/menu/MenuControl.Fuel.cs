/*
 * Runs the fuel dialog and carries out, as IRewardHost, the visible steps of the reward sequence.
 * FuelTank decides refills, video grants and regeneration; the methods here save the game after a
 * change and redraw the panel. Both halves write to the same dialog title and description, so the
 * fuel timer must not redraw its panel while a reward runs. The reward steps also clear the stored
 * passed-mission mark, and the sequence ends through Finished or Settled.
 */
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>The regeneration clock and the tank counter of the fuel dialog.</summary>
    public Text? textTime;
    public Text? textFuelDial;

    /// <summary>The refill and video buttons, and the full-tank button.</summary>
    public GameObject? buttonDialFuel;
    public GameObject? buttonDialFuelFull;

    public Image? imageRewardCampaign;
    public Sprite?[] picsCampaign = new Sprite?[3];
    public Text? textRewardPercent;
    public Text? textRewardGold;
    public Image? imageSceneUnlocked;

    /// <summary>Passed missions of the campaign, as the reward sequence counted them.</summary>
    public int missionsPassed => reward.missionsPassed;

    /// <summary>Opens the fuel dialog.</summary>
    public void ButtonFuel()
    {
        PlaySound(MenuSound.Click);
        OpenDialog(Dyn(32), "", DialogKind.Fuel);
    }

    /// <summary>The fuel panel: the full-tank button and its text with a full tank, else the refill and video buttons and the clock.</summary>
    private GameObject? ShowFuelPanel()
    {
        // Returns the button group for the caller to show and sets only the texts itself. The
        // clock is hidden with a full tank because nothing is left to regenerate.
        if (FuelTank.IsFull)
        {
            Say(dialogDesc, Dyn(19));
            Show(textTime?.GameObject, false);
            return buttonDialFuelFull;
        }
        Show(textTime?.GameObject, true);
        Say(textTime, Dyn(59) + FuelTank.Clock(Now));
        return buttonDialFuel;
    }

    /// <summary>Fills the tank for 30 gold.</summary>
    public void ButtonRefill()
    {
        // Any result but Done is answered as a lack of gold, and nothing is saved.
        if (FuelTank.Refill() != Purchase.Done)
        {
            RefuseGold();
            return;
        }
        PlaySound(MenuSound.Click);
        GameData2.SaveGame();
        FullTankPanel(Dyn(19));
    }

    /// <summary>Asks for a rewarded video. Without a service bridge (the desktop) the reward is granted at once.</summary>
    public void ShowRewardedAd()
    {
        PlaySound(MenuSound.Click);
        if (jsInterface is null)
        {
            HandleReward();
        }
        else
        {
            jsInterface.jsShowReward();
        }
    }

    /// <summary>A video was watched to the end: one fuel unit unless the tank is full.</summary>
    public void HandleReward()
    {
        // Saved only when the grant went through. The text below depends on the tank afterwards,
        // so a video that fills the last unit switches to the full-tank panel.
        if (FuelTank.GrantVideo())
        {
            GameData2.SaveGame();
        }
        if (!FuelTank.IsFull)
        {
            Say(dialogDesc, Dyn(21));
        }
        else
        {
            FullTankPanel(Dyn(20));
        }
    }

    /// <summary>No video is available.</summary>
    public void DialogNoFill()
    {
        Say(dialogDesc, Dyn(22));
        PlaySound(MenuSound.Refusal);
    }

    /// <summary>A video is available.</summary>
    public void DialogFill() => Say(dialogDesc, "");

    /// <summary>
    /// Switches an already open dialog from the refill buttons to the full-tank button;
    /// ShowFuelPanel makes the same choice when the dialog opens.
    /// </summary>
    private void FullTankPanel(string description)
    {
        Say(dialogDesc, description);
        Show(textTime?.GameObject, false);
        Show(buttonDialFuel, false);
        Show(buttonDialFuelFull, true);
        // The focused button may be in the group just hidden, so focus moves to the full-tank
        // button. Passing the present FocusVisible keeps the focus mark as it was.
        if (IsDialogOpen && buttonDialFuelFull?.GetComponentInChildren<Button>() is { } full)
        {
            Stage.UI.SetFocus(full, Stage.UI.FocusVisible);
        }
    }

    /// <summary>The fuel part of the timers: regeneration and the clock.</summary>
    private void UpdateFuelTime(long now)
    {
        if (FuelTank.Regenerate(now))
        {
            GameData2.SaveGame();
            // The panel changes only if the refill group is still active and no reward is running;
            // otherwise the full-tank text would overwrite the reward's description.
            if (FuelTank.IsFull && !reward.IsRunning && buttonDialFuel?.ActiveSelf == true)
            {
                FullTankPanel(Dyn(19));
            }
        }
        Say(textTime, Dyn(59) + FuelTank.Clock(now));
    }

    void IRewardHost.ShowStamp()
    {
        Show(imageCompleted, true);
        menuMission?.ShowStamp(true);
        PlaySound(MenuSound.Stamp);
    }

    void IRewardHost.ShowGoldReward(GOLDREWARD row)
    {
        if (imageRewardCampaign is not null)
        {
            // The clamp gives every game mode one of the three pictures: mode 5 uses picture 2.
            imageRewardCampaign.Sprite = picsCampaign[Math.Clamp(gameMode, 0, 2)];
        }
        Say(textRewardPercent, row.percent + Dyn(24));
        Say(textRewardGold, row.gold.ToString("#,##0"));
        Say(dialogTitle, Dyn(23));
        Say(dialogDesc, "");
        PlaySound(MenuSound.Reward);
        DialogButton(DialogKind.Reward);
        // Cleared as soon as the gold is shown, in memory and in the preferences, so the pass mark
        // doesn't outlast this step.
        ClearMissionPassed();
    }

    void IRewardHost.ShowSceneNotice(int scene)
    {
        if (imageSceneUnlocked is not null)
        {
            imageSceneUnlocked.Sprite = picsScene[Math.Clamp(scene, 0, picsScene.Length - 1)];
        }
        Say(dialogTitle, Dyn(25));
        Say(dialogDesc, "");
        PlaySound(MenuSound.Reward);
        DialogButton(DialogKind.Unlock);
    }

    void IRewardHost.ShowRating()
    {
        Say(dialogTitle, Dyn(26));
        Say(dialogDesc, Dyn(27));
        PlaySound(MenuSound.Click);
        DialogButton(DialogKind.Rate);
    }

    void IRewardHost.SelectNextMission() => ButtonMissionR();

    void IRewardHost.GlideBanners(bool snap)
    {
        for (var i = 0; i < 2; i++)
        {
            if (rewardHide[i] is not { } banner)
            {
                continue;
            }
            // Each frame covers a share of the remaining way to zero, so the banner slows as it
            // arrives: at 0.02 s per frame, a Y of 100 becomes 90, then 81. Snap goes to zero at
            // once.
            var y = snap ? 0f : banner.AnchoredPosition.Y + Time.DeltaTime * 5f * (0f - banner.AnchoredPosition.Y);
            banner.AnchoredPosition = banner.AnchoredPosition with { Y = y };
        }
        // The glide moves only the first two entries of rewardHide; entries 2 and 3 appear with
        // the snap.
        if (snap)
        {
            Show(rewardHide[2]?.GameObject, true);
            Show(rewardHide[3]?.GameObject, true);
        }
    }

    void IRewardHost.Finished(int passed)
    {
        ClearMissionPassed();
        // AfterEnd picks the follow-up page from the mode and the number passed; for any other
        // result the player stays on the current page.
        switch (RewardSequence.AfterEnd(gameMode, passed))
        {
            case RewardEnd.CampaignList:
                HideAllMenu();
                ButtonCampaigns();
                break;
            case RewardEnd.Credits:
                ButtonCredit();
                isEndCredit = true;
                break;
        }
    }

    void IRewardHost.Settled()
    {
        // Brings everything to its resting state at once: mark cleared, banners snapped into
        // place, stamp hidden and an open dialog closed.
        ClearMissionPassed();
        ((IRewardHost)this).GlideBanners(snap: true);
        Show(imageCompleted, false);
        if (IsDialogOpen)
        {
            CloseDialog();
        }
    }

    private void ClearMissionPassed()
    {
        // The field and the stored preference must change together, or the next read of the
        // preference would bring the passed mission back.
        missionPassed = 0;
        Stage.Preferences.SetInt(MissionPassedKey, 0);
    }
}
