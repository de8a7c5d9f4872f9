/*
 * Starts the menu and drives it frame by frame. OnCreated opens the save data and covers the
 * screen, OnStarted restores the last launch choices and opens the requested page, and FrameUpdate
 * then handles back requests, notices, fades and the work of the page in menuID. The back key only
 * sets a flag, which the next FrameUpdate consumes after key binding has had its turn. PhysicsStep
 * advances the reward sequence and the counter that paces UpdateTime.
 */
using Propwash.Game.Data;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>Physics steps of the loading screen after the screen has gone black.</summary>
    public const int LoadingFrames = 300;

    protected override void OnCreated()
    {
        // Comes first because the tutorial check below, and later OnStarted, read gameSave.
        GameData2.Open(Stage.Clock.UtcNowTicks);
        menuText?.FillDescriptions();
        if (GameData2.gameSave.missionStarts == 0)
        {
            ShowTutorial(0, true);
            ShowTutorial(1, true);
        }
        // The screen starts fully covered and fades from there. The direction must not be 1 here,
        // as ButtonStart and LoadMission take 1 as a launch under way and return.
        fadeDir = -1;
        fadeCount = 60;
        if (fadeImage is not null)
        {
            fadeImage.GameObject.SetActive(true);
            fadeImage.Alpha = 1f;
        }
    }

    protected override void OnEnabled() => Stage.UI.Cancelled += RequestBack;

    protected override void OnDisabled() => Stage.UI.Cancelled -= RequestBack;

    protected override void OnStarted()
    {
        jsInterface = JSInterface.Find(Stage);
        jsInterface?.Register(this);
        var prefs = Stage.Preferences;
        var launch = LaunchRecord.Read(prefs, new LaunchRecord { gameMode = gameMode, mapID = mapID, skyID = skyID, missionID = [.. missionID] }).Clamped();
        gameMode = launch.gameMode;
        mapID = launch.mapID;
        // Copied into the existing array, so missionID must be at least as long as the record's
        // array.
        launch.missionID.CopyTo(missionID, 0);
        missionPassed = prefs.GetInt(MissionPassedKey, missionPassed);
        skyID = launch.skyID;
        var startPage = prefs.GetInt(MenuIDKey, 0);
        planeID = launch.planeID;
        tips_i = Math.Max(0, prefs.GetInt("tips_i", tips_i));
        settings.Read(prefs);
        ApplySettingsWidgets();

        InitPlane(planeID);
        // The page request is good for one start: it was read above and is cleared here.
        prefs.SetInt(MenuIDKey, 0);

        var save = GameData2.gameSave;
        UpdatePercents();
        var total = CampaignProgress.TotalPercent();
        // Writes the save only when the recomputed total differs from the stored one.
        if (save.totalPercent != total)
        {
            save.totalPercent = total;
            GameData2.SaveGame();
        }

        funds = save.funds;
        diamonds = save.diamonds;
        fuel = save.fuel;
        WriteCounters();

        Stage.Audio.Paused = false;
        ShowcaseHome();
        scroller.SnapTo(mapID, out _);

        HideAllMenu();
        PlayMusic();
        switch (startPage)
        {
            case MenuPages.SurvivalScenes:
                ButtonSurvival(10);
                break;
            case MenuPages.FreeFlightScenes:
                ButtonSurvival(20);
                break;
            // Modes above 9 are not campaigns. Without the guard ButtonCampaign would clamp 20 to
            // 2 and open the last campaign; with it they fall to the main page.
            case MenuPages.Missions when gameMode <= 9:
                ButtonCampaign(gameMode);
                break;
            default:
                OpenPage(MenuPages.Main);
                break;
        }
        // Asked after the page is open, because HideAllMenu on the way there would hide the dialog
        // again. The pattern with both names must stay first, since the second one matches it too.
        if (GameData2.TakeDamagedSaveNotice() is { } damaged)
        {
            var text = damaged switch
            {
                { KeptAs: { } kept, RestoredFrom: { } older } => string.Format(Dyn(67), kept, older),
                { KeptAs: { } kept } => string.Format(Dyn(57), kept),
                _ => string.Format(Dyn(66), damaged.File),
            };
            OpenDialog(Dyn(56), text, DialogKind.Ok);
        }
    }

    protected override void PhysicsStep()
    {
        // Runs 0 to 29 and wraps, so FrameUpdate sees 0 during one physics step in thirty.
        frameCount = (frameCount + 1) % 30;
        if (menuID == MenuPages.Missions)
        {
            reward.Step();
        }
    }

    protected override void FrameUpdate()
    {
        // A press that the key binding used must not also leave the page.
        if (UpdateBinding())
        {
            backRequested = false;
        }
        if (backRequested)
        {
            backRequested = false;
            // A running reward sequence ignores the back key unless its dialog is open; then the
            // key acts as cancel, which moves the sequence on.
            if (!reward.IsRunning)
            {
                ButtonBack();
            }
            else if (reward.IsDialogOpen && IsDialogOpen)
            {
                ButtonCancel();
            }
        }
        // told once when saving stops working, and not over another dialog
        if (!IsDialogOpen && !reward.IsRunning && GameData2.TakeSaveFailureNotice() is { } unsaved)
        {
            OpenDialog(Dyn(68), string.Format(Dyn(69), unsaved), DialogKind.Ok);
        }
        UpdateShowcase();
        if (frameCount == 0)
        {
            UpdateTime();
        }
        UpdateNumbers();
        UpdateFade();
        switch (menuID)
        {
            case MenuPages.SurvivalScenes or MenuPages.FreeFlightScenes:
                UpdateScroller();
                break;
            case MenuPages.Credits:
                UpdateCredits();
                break;
            case MenuPages.Missions:
                reward.Update(this);
                break;
        }
    }

    /// <summary>The back key (Escape, gamepad B) was pressed; it is handled at the next frame update.</summary>
    public void RequestBack() => backRequested = true;

    private void ShowTutorial(int i, bool on) => Show(i < uiTutorial.Length ? uiTutorial[i] : null, on);
}
