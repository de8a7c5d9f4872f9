/*
 * Moves the menu between pages and runs the shared dialog, keeping the keyboard and gamepad focus
 * on a live control. A page change hides the old root, usually through HideAllMenu, and then calls
 * OpenPage, which shows the new root, sets its title, stores the id in menuID and moves the focus.
 * Dialogs open through OpenDialog and DialogButton, and CloseDialog hands the focus back. On the
 * mission list, closing a dialog also has to be reported to the reward sequence. UpdateCredits
 * runs each frame while the credits page is current and leaves it when the text has passed.
 */
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>
    /// Set when the dialog goes from hidden to shown and cleared by CloseDialog. HideAllMenu hides
    /// the dialog without touching it; the next opening overwrites it.
    /// </summary>
    private Selectable? focusBeforeDialog;

    /// <summary>Whether the shared dialog is open.</summary>
    public bool IsDialogOpen => dialog?.ActiveSelf == true;

    /// <summary>The back key and every on-screen back button.</summary>
    public void ButtonBack()
    {
        PublisherBridge.BridgeShowBanner();
        jsInterface?.jsShowBanner();
        PlaySound(MenuSound.Click);
        // An open dialog uses up the press: it closes and the page beneath stays.
        if (IsDialogOpen)
        {
            CloseDialog();
            if (menuID == MenuPages.Missions)
            {
                reward.DialogClosed();
            }
            return;
        }
        // Nothing lies behind the main page, so back asks whether to quit.
        if (menuID == MenuPages.Main)
        {
            OpenDialog(Dyn(48), Dyn(49), DialogKind.Quit);
            return;
        }
        // Back is where the settings page writes its settings. A key binding still waiting is
        // dropped with them.
        if (menuID == MenuPages.Settings)
        {
            settings.Store(Stage.Preferences);
            bindingWaiting = -1;
            Say(textBindingNote, "");
        }
        // Kept because OpenPage overwrites menuID. BackTarget must also see isEndCredit before it
        // is cleared below.
        var from = menuID;
        menuBackID = MenuPages.BackTarget(menuID, isEndCredit);
        if (from == MenuPages.Credits)
        {
            isEndCredit = false;
        }
        HideAllMenu();
        OpenPage(menuBackID, fromCredits: from == MenuPages.Credits);
    }

    /// <summary>Hides every page root and the dialog.</summary>
    public void HideAllMenu()
    {
        foreach (var page in new[] { canvasMain, canvasCampaign, canvasMission, canvasScene, canvasHanger, canvasSetting, canvasCredit, canvasStats, canvasAchievements, canvasLeaderboard, canvasAbout, canvasReplays })
        {
            Show(page, false);
        }
        Show(dialog, false);
    }

    /// <summary>Shows page <paramref name="id"/> with its title and makes it the current page.</summary>
    private void OpenPage(int id, bool fromCredits = false)
    {
        // leaving the mission list mid-sequence pays what the pass earned now, to its own campaign
        if (id != MenuPages.Missions)
        {
            reward.Settle(this);
        }
        switch (id)
        {
            case MenuPages.Main:
                Show(canvasMain, true);
                Say(textTitle, "");
                // Coming back from the credits leaves the showcase as it was; any other way to the
                // main page resets its plane view and orbit.
                if (!fromCredits)
                {
                    ShowcaseHome();
                    orbitXY = default;
                    dir = 1;
                }
                break;
            case MenuPages.Campaigns:
                Show(canvasCampaign, true);
                Say(textTitle, Dyn(0));
                break;
            case MenuPages.SurvivalScenes or MenuPages.FreeFlightScenes:
                Show(canvasScene, true);
                Say(textTitle, Dyn(id == MenuPages.SurvivalScenes ? 1 : 2));
                SnapScroller();
                break;
            case MenuPages.Settings:
                Show(canvasSetting, true);
                Say(textTitle, Dyn(4));
                break;
            case MenuPages.Credits:
                Show(canvasCredit, true);
                Say(textTitle, Dyn(6));
                break;
            case MenuPages.Stats:
                Show(canvasStats, true);
                Say(textTitle, Dyn(5));
                break;
            case MenuPages.Achievements:
                Show(canvasAchievements, true);
                Say(textTitle, Word(WordAchievements));
                break;
            case MenuPages.Leaderboards:
                Show(canvasLeaderboard, true);
                Say(textTitle, Word(WordLeaderboards));
                break;
            case MenuPages.About:
                Show(canvasAbout, true);
                Say(textTitle, Word(WordAbout));
                break;
            case MenuPages.Replays:
                Show(canvasReplays, true);
                Say(textTitle, menuText?.Static(ReplaysTitleLine) ?? "");
                FillReplays();
                break;
            case MenuPages.Missions:
                Show(canvasMission, true);
                Say(textTitle, Dyn(7 + Math.Clamp(gameMode, 0, 2)));
                break;
            // Hangar and upgrade pages cover several ids, so they are matched by test rather than
            // by constant. Both share canvasHanger and differ in title and panels.
            case var hangar when MenuPages.IsHangar(hangar):
                Show(canvasHanger, true);
                Say(textTitle, Dyn(3));
                HangarPanels(upgrade: false);
                break;
            case var upgrade when MenuPages.IsUpgrade(upgrade):
                Show(canvasHanger, true);
                Say(textTitle, Dyn(10));
                HangarPanels(upgrade: true);
                break;
        }
        // Must be set before FocusPage, which looks up pageFocus by menuID.
        menuID = id;
        Show(topBack, id != MenuPages.Main);
        FocusPage();
    }

    private void FocusPage()
    {
        // A page with no slot, an empty slot or a target that is not live leaves the focus where
        // it is.
        var target = menuID >= 0 && menuID < pageFocus.Length ? pageFocus[menuID] : null;
        if (target is not null && target.IsLive)
        {
            Stage.UI.DefaultFocus = target;
            Stage.UI.SetFocus(target, Stage.UI.FocusVisible);
        }
    }

    /// <summary>Shows the dialog with one action: hides every action first, then shows the one <paramref name="dial"/> names.</summary>
    public void DialogButton(int dial)
    {
        foreach (var action in new[] { buttonDialBuy, buttonDialQuit, buttonDialOK, buttonDialRate, buttonDialUnlock, buttonDialReward, buttonDialFuel, buttonDialFuelFull })
        {
            Show(action, false);
        }
        Show(textTime?.GameObject, false);
        // ShowFuelPanel is called here, after the hiding loop, and returns the object to show. An
        // unlisted kind gives null: no action button, the notice height, and the focus on the
        // close button.
        var shown = dial switch
        {
            DialogKind.Buy => buttonDialBuy,
            DialogKind.Fuel => ShowFuelPanel(),
            DialogKind.Quit => buttonDialQuit,
            DialogKind.Ok => buttonDialOK,
            DialogKind.Rate => buttonDialRate,
            DialogKind.Unlock => buttonDialUnlock,
            DialogKind.Reward => buttonDialReward,
            _ => null,
        };
        Show(shown, true);
        if (dialogBox is not null)
        {
            var height = dial switch
            {
                DialogKind.Fuel or DialogKind.Unlock or DialogKind.Reward => dialogHeights.Panel,
                DialogKind.Buy or DialogKind.Quit or DialogKind.Ok or DialogKind.Rate => dialogHeights.Action,
                _ => dialogHeights.Notice,
            };
            dialogBox.SizeDelta = dialogBox.SizeDelta with { Y = height };
        }
        // Only a newly opened dialog records the focus. When one dialog replaces another, the
        // focus is on a dialog button, and recording that would lose the page control to return
        // to. The test must run before the dialog is shown, as IsDialogOpen reads its active
        // state.
        if (!IsDialogOpen)
        {
            focusBeforeDialog = Stage.UI.Focused;
        }
        Show(dialog, true);
        // Takes a button inside the shown action, or the close button when there is none.
        var focus = shown?.GetComponentInChildren<Button>() ?? (Selectable?)dialogClose;
        if (focus is not null)
        {
            Stage.UI.SetFocus(focus, Stage.UI.FocusVisible);
        }
    }

    private void OpenDialog(string title, string description, int dial)
    {
        Say(dialogTitle, title);
        Say(dialogDesc, description);
        DialogButton(dial);
    }

    private void CloseDialog()
    {
        Show(dialog, false);
        // The earlier control may have gone while the dialog was up, for example with a panel that
        // was swapped; then the page's own default gets the focus.
        if (focusBeforeDialog is { IsLive: true } previous)
        {
            Stage.UI.SetFocus(previous, Stage.UI.FocusVisible);
        }
        else
        {
            FocusPage();
        }
        focusBeforeDialog = null;
    }

    /// <summary>Plays clip <paramref name="c"/>: 0 click, 1 refusal, 2 stamp, 3 reward or fuel gained.</summary>
    public void PlaySound(int c)
    {
        // A missing sound source, an index out of range or an empty slot plays nothing.
        if (menu_sound is null || c < 0 || c >= sound_clips.Length || sound_clips[c] is not { } clip)
        {
            return;
        }
        menu_sound.Clip = clip;
        menu_sound.Play();
    }

    /// <summary>The quit button: saves and ends the game.</summary>
    public void ButtonYes()
    {
        PlaySound(MenuSound.Click);
        // Saved before quitting, as nothing after Quit can be relied on to run.
        GameData2.SaveGame();
        Stage.Host.Quit();
    }

    /// <summary>Closes the dialog; a reward dialog moves the reward sequence on.</summary>
    public void ButtonCancel()
    {
        PlaySound(MenuSound.Click);
        CloseDialog();
        // Reported after CloseDialog, so that a dialog opened by the next reward step is not
        // closed at once.
        if (menuID == MenuPages.Missions)
        {
            reward.DialogClosed();
        }
    }

    /// <summary>The rating invitation's button. There is no store page to open on the desktop: it thanks and moves on.</summary>
    public void ButtonRate() => ButtonCancel();

    /// <summary>Opens the credits page; the text starts low and clear and rises.</summary>
    public void ButtonCredit()
    {
        PlaySound(MenuSound.Click);
        HideAllMenu();
        if (creditsText is not null)
        {
            // Start values for UpdateCredits, set before the page opens so that the old position
            // never shows.
            creditsText.AnchoredPosition = creditsText.AnchoredPosition with { Y = 320f };
            SetCreditsAlpha(0f);
        }
        OpenPage(MenuPages.Credits);
    }

    /// <summary>Pointer down on the showcase area.</summary>
    public void DragBegin() => dragPlane = true;

    /// <summary>Pointer up on the showcase area.</summary>
    public void DragEnd() => dragPlane = false;

    private void UpdateCredits()
    {
        if (creditsText is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        // Scaled by the frame time, so the speed does not depend on the frame rate. From 320 to
        // the default end of 2150 at 60 units a second takes 30.5 seconds; the alpha grows by 0.5
        // a second and reaches its limit of 0.78 after about 1.6 seconds.
        creditsText.AnchoredPosition = creditsText.AnchoredPosition with { Y = creditsText.AnchoredPosition.Y + 60f * dt };
        SetCreditsAlpha(MathF.Min(0.78f, CreditsAlpha + 0.5f * dt));
        if (creditsText.AnchoredPosition.Y > CreditsEnd)
        {
            // Credits flagged by isEndCredit lead on to the campaign list, others act like the
            // back button. Either way menuID changes, which stops FrameUpdate from calling this
            // method; the text itself stays past the end until ButtonCredit resets it.
            if (isEndCredit)
            {
                isEndCredit = false;
                HideAllMenu();
                ButtonCampaigns();
            }
            else
            {
                ButtonBack();
            }
        }
    }

    /// <summary>Height at which the credits have scrolled past.</summary>
    public float CreditsEnd { get; set; } = 2150f;

    /// <summary>
    /// Reads 0 when there is no text or no graphic on it; SetCreditsAlpha does nothing in the same
    /// case.
    /// </summary>
    private float CreditsAlpha => creditsText?.GetComponent<Graphic>()?.Alpha ?? 0f;

    private void SetCreditsAlpha(float alpha)
    {
        if (creditsText?.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Alpha = alpha;
        }
    }
}
