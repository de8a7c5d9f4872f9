using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>Completion per campaign, as shown.</summary>
    public int[] campaignPercent = new int[3];

    /// <summary>One per campaign on the campaign list; index 3 on the mission list.</summary>
    public Text?[] textPercent = new Text?[4];

    /// <summary>Page dots of the mission list (enough for the longest campaign) and of the scene list.</summary>
    public Image?[] dotsMission = [];
    public Image?[] dotsScene = new Image?[LaunchRecord.SceneCount];

    /// <summary>Dot pictures: locked, open, passed (or for planes: not owned, owned, on its way).</summary>
    public Sprite?[] dotSprite = new Sprite?[3];

    public Image?[] imageScene = new Image?[6];
    public Sprite?[] picsScene = new Sprite?[LaunchRecord.SceneCount];
    public Sprite? picsLocked;
    public Toggle?[] toggleSky = new Toggle?[6];
    public ScrollRect? scrollScene;

    /// <summary>The scene list's snapping (dragSnap, dragState, dragScene).</summary>
    public readonly SceneScroller scroller = new();

    /// <summary>Pointer x where a swipe over the mission card began.</summary>
    public float missionX;

    /// <summary>The mission list's action panels: unlock with gold, fly, or the note that the mission is coming soon.</summary>
    public GameObject? menuLocked;
    public GameObject? menuUnlocked;
    public GameObject? menuSoon;

    /// <summary>The "coming soon" tag on each scene card, shown where that scene has no layout in the chosen mode.</summary>
    public GameObject?[] sceneSoon = new GameObject?[LaunchRecord.SceneCount];

    /// <summary>The layout lists of every mode, to tell which flights are written yet.</summary>
    public Runtime.MAPSTRINGS[] mapStrings = [];
    public Text? textUnlockGold;

    public float[] playerSpec = new float[4];
    public int[] hangerPlanes = [];
    public int hanger_i;

    public MenuMission? menuMission;

    /// <summary>Two banners that slide in after a reward, then two elements shown at the end.</summary>
    public RectTransform?[] rewardHide = new RectTransform?[4];

    public GameObject? imageCompleted;

    private static int MissionState(int campaign, int mission) => CampaignProgress.States(campaign)[mission];

    /// <summary>The selected mission of the campaign shown.</summary>
    public int SelectedMission => missionID[Math.Clamp(gameMode, 0, 2)];

    private void UpdatePercents()
    {
        for (var i = 0; i < campaignPercent.Length; i++)
        {
            campaignPercent[i] = CampaignProgress.Percent(i);
            Say(textPercent[i], campaignPercent[i] + Dyn(12));
        }
    }

    /// <summary>Opens the campaign list.</summary>
    public void ButtonCampaigns()
    {
        PublisherBridge.NoticeCampaigns();
        PublisherBridge.BridgeEvent("905");
        HideAllMenu();
        PlaySound(MenuSound.Click);
        UpdatePercents();
        if (GameData2.gameSave.missionStarts != 0)
        {
            ShowTutorial(0, false);
            ShowTutorial(1, false);
        }
        OpenPage(MenuPages.Campaigns);
    }

    /// <summary>Opens the mission list of campaign <paramref name="mID"/>.</summary>
    public void ButtonCampaign(int mID)
    {
        PlaySound(MenuSound.Click);
        gameMode = Math.Clamp(mID, 0, 2);
        HideAllMenu();
        ShowTutorial(2, gameMode == 0 && GameData2.gameSave.missionStarts == 0);
        ShowTutorial(3, gameMode == 0 && GameData2.gameSave.missionStarts == 0);
        Say(textPercent[3], CampaignProgress.Percent(gameMode) + Dyn(12));
        var count = CampaignProgress.MissionCount(gameMode);
        for (var i = 0; i < dotsMission.Length; i++)
        {
            if (dotsMission[i] is not { } dot)
            {
                continue;
            }
            dot.GameObject.SetActive(i < count);
            dot.RectTransform.AnchoredPosition = new Vector2(20f + 40f * i - 20f * count, dot.RectTransform.AnchoredPosition.Y);
        }
        if (missionPassed == 0)
        {
            missionID[gameMode] = CampaignProgress.HighestOpen(gameMode, missionID[gameMode]);
        }
        OpenPage(MenuPages.Missions);
        UpdateMission();
        menuMission?.InitMission();
        if (missionPassed != 0)
        {
            SetBanner(0, 60f);
            SetBanner(1, -60f);
            Show(rewardHide[2]?.GameObject, false);
            Show(rewardHide[3]?.GameObject, false);
            Show(imageCompleted, false);
            reward.Begin(gameMode);
        }
    }

    /// <summary>Refreshes the dots and the action panel of the mission list.</summary>
    public void UpdateMission()
    {
        var count = CampaignProgress.MissionCount(gameMode);
        var selected = SelectedMission;
        for (var i = 0; i < Math.Min(count, dotsMission.Length); i++)
        {
            if (dotsMission[i] is not { } dot)
            {
                continue;
            }
            dot.Sprite = dotSprite[MissionState(gameMode, i) + 1] ?? dot.Sprite;
            dot.RectTransform.LocalScale = new Vector2(i == selected ? 1.5f : 1f);
        }
        var locked = MissionState(gameMode, selected) == CampaignProgress.Locked;
        if (locked)
        {
            Say(textUnlockGold, GameData2.campaignData[gameMode].missionData[selected].unlockGold.ToString("#,##0"));
        }
        var ready = LayoutReady(Selection());
        Show(menuLocked, locked);
        Show(menuUnlocked, !locked && ready);
        Show(menuSoon, !locked && !ready);
        pageFocus[MenuPages.Missions] = (locked ? menuLocked : menuUnlocked)?.GetComponentInChildren<Button>() ?? pageFocus[MenuPages.Missions];
    }

    public void ButtonMissionL()
    {
        PlaySound(MenuSound.Click);
        if (missionID[gameMode] > 0)
        {
            missionID[gameMode] -= 1;
        }
        UpdateMission();
    }

    public void ButtonMissionR()
    {
        PlaySound(MenuSound.Click);
        if (missionID[gameMode] < CampaignProgress.MissionCount(gameMode) - 1)
        {
            missionID[gameMode] += 1;
        }
        UpdateMission();
    }

    /// <summary>A swipe over the mission card begins at pointer x <paramref name="x"/> (reference units).</summary>
    public void MissionDragBegin(float x) => missionX = x;

    /// <summary>A swipe ends at pointer x <paramref name="x"/>: more than 10 to the right is the previous mission, to the left the next.</summary>
    public void MissionDragEnd(float x)
    {
        switch (MissionSwipe.Direction(missionX, x))
        {
            case -1:
                ButtonMissionL();
                break;
            case 1:
                ButtonMissionR();
                break;
        }
    }

    /// <summary>Unlocks the selected mission with gold.</summary>
    public void ButtonUnlockMission()
    {
        switch (CampaignProgress.Unlock(gameMode, SelectedMission))
        {
            case Purchase.Done:
                PlaySound(MenuSound.Click);
                UpdateMission();
                menuMission?.InitMission();
                GameData2.SaveGame();
                FocusPage();
                break;
            case Purchase.ShortGold:
                RefuseGold();
                break;
        }
    }

    /// <summary>To the hangar for the selected mission.</summary>
    public void ButtonMission()
    {
        if (MissionState(gameMode, SelectedMission) == CampaignProgress.Locked)
        {
            return;
        }
        if (!LayoutReady(Selection()))
        {
            RefuseComingSoon();
            return;
        }
        PlaySound(MenuSound.Click);
        PublisherBridge.NoticeHangar();
        menuID = MenuPages.MissionHangar;
        Show(canvasMission, false);
        ButtonScene(SelectedMission);
    }

    /// <summary>Opens the scene list for survival (10) or free flight (20).</summary>
    public void ButtonSurvival(int mode)
    {
        HideAllMenu();
        PlaySound(MenuSound.Click);
        gameMode = mode == 20 ? 20 : 10;
        if (gameMode == 20)
        {
            PublisherBridge.NoticeFreeFlight();
        }
        else
        {
            PublisherBridge.NoticeSurvival();
        }
        PublisherBridge.BridgeEvent("905");
        var page = gameMode == 20 ? MenuPages.FreeFlightScenes : MenuPages.SurvivalScenes;
        var save = GameData2.gameSave;
        for (var i = 0; i < dotsScene.Length; i++)
        {
            if (dotsScene[i] is { } dot)
            {
                dot.RectTransform.AnchoredPosition = new Vector2(-100f + 40f * i, dot.RectTransform.AnchoredPosition.Y);
            }
        }
        for (var i = 0; i < imageScene.Length; i++)
        {
            if (imageScene[i] is { } image)
            {
                image.Sprite = save.sceneUnlock[i] == 1 ? picsScene[i] : picsLocked ?? picsScene[i];
            }
        }
        for (var i = 0; i < sceneSoon.Length; i++)
        {
            Show(sceneSoon[i], !LayoutReady(SelectionOver(i)));
        }
        toggleSky[Math.Clamp(skyID, 0, toggleSky.Length - 1)]?.SetIsOnWithoutNotify(true);
        OpenPage(page);
    }

    /// <summary>Re-snaps the scene scroller to <see cref="mapID"/>.</summary>
    private void SnapScroller()
    {
        scroller.SnapTo(mapID, out var position);
        if (scrollScene is not null)
        {
            scrollScene.StopMovement();
            scrollScene.HorizontalNormalizedPosition = position;
        }
        UpdateSceneDots();
    }

    private void UpdateScroller()
    {
        if (scrollScene is null)
        {
            return;
        }
        // a drag that starts on a scene card reaches the scroller, not the list's own pointer handlers
        if (scrollScene.IsDragging && !scroller.dragScene)
        {
            SceneDragBegin();
        }
        else if (!scrollScene.IsDragging && scroller.dragScene && !Stage.Input.GetMouseButton(Engine.Input.MouseButton.Left))
        {
            SceneDragEnd();
        }
        var position = scrollScene.HorizontalNormalizedPosition;
        var before = mapID;
        mapID = scroller.Update(ref position, scrollScene.Velocity.X, Time.DeltaTime, mapID);
        if (!scroller.dragScene && position is >= 0f and <= 1f)
        {
            scrollScene.HorizontalNormalizedPosition = position;
        }
        if (mapID != before)
        {
            UpdateSceneDots();
        }
    }

    private void UpdateSceneDots()
    {
        for (var i = 0; i < dotsScene.Length; i++)
        {
            if (dotsScene[i] is { } dot)
            {
                dot.RectTransform.LocalScale = new Vector2(i == mapID ? 1.5f : 1f);
                dot.Sprite = dotSprite[GameData2.gameSave.sceneUnlock[i] == 1 ? 1 : 0] ?? dot.Sprite;
            }
        }
    }

    public void SceneDragBegin()
    {
        scroller.dragScene = true;
        scroller.dragState = 0;
    }

    public void SceneDragEnd() => scroller.dragScene = false;

    /// <summary>Keyboard and gamepad way through the scene list: one scene left or right.</summary>
    public void ButtonSceneStep(int step)
    {
        PlaySound(MenuSound.Click);
        mapID = Math.Clamp(mapID + step, 0, LaunchRecord.SceneCount - 1);
        scroller.dragSnap = mapID * 0.2f;
        scroller.dragState = 0;
        UpdateSceneDots();
    }

    public void ToggleSky(int sID)
    {
        PlaySound(MenuSound.Click);
        skyID = Math.Clamp(sID, 0, LaunchRecord.SkyCount - 1);
    }

    /// <summary>The main page's hangar button.</summary>
    public void ButtonHanger()
    {
        PublisherBridge.NoticeHangar();
        PublisherBridge.BridgeEvent("905");
        gameMode = 30;
        Show(canvasMain, false);
        PlaySound(MenuSound.Click);
        menuID = MenuPages.Main;
        ButtonScene(6);
    }

    /// <summary>Opens the hangar for scene or mission <paramref name="sID"/> (6: the hangar of the main page).</summary>
    public void ButtonScene(int sID)
    {
        PlaySound(MenuSound.Click);
        if (gameMode < 10)
        {
            missionID[gameMode] = Math.Clamp(sID, 0, LaunchRecord.MissionCount(gameMode) - 1);
        }
        else if (sID != 6)
        {
            if (!LayoutReady(SelectionOver(Math.Clamp(sID, 0, LaunchRecord.SceneCount - 1))))
            {
                RefuseComingSoon();
                return;
            }
            mapID = Math.Clamp(sID, 0, LaunchRecord.SceneCount - 1);
        }
        Show(canvasScene, false);
        var page = MenuPages.HangarOf(menuID);
        hangerPlanes = Hangar.PlaneList(page, gameMode < 10 ? CurrentMission : null);
        hanger_i = Hangar.FirstIndex(page, gameMode, hangerPlanes, planeID);
        OpenPage(page);
        InitPlane(hangerPlanes.Length > 0 ? hangerPlanes[hanger_i] : planeID);
        ShowPlaneDots();
        ShowcaseHangar();
    }

    /// <summary>The mission row of the selected campaign mission.</summary>
    private MISSIONDATA2 CurrentMission => GameData2.campaignData[Math.Clamp(gameMode, 0, 2)].missionData[SelectedMission];

    /// <summary>Launch: power and fuel checks, fuel charged, launch record, "/Mission.dat", save, fade out.</summary>
    public void ButtonStart()
    {
        if (fadeDir == 1)
        {
            return;
        }
        var choice = Selection();
        switch (Launcher.Launch(choice, Stage.Preferences, LayoutReady(choice), out var cost))
        {
            case LaunchCheck.Outcome.NotWritten:
                RefuseComingSoon();
                return;
            case LaunchCheck.Outcome.TooWeak:
                PlaySound(MenuSound.Refusal);
                OpenDialog(Dyn(30), Dyn(31), DialogKind.Ok);
                return;
            case LaunchCheck.Outcome.ShortFuel:
                PlaySound(MenuSound.Refusal);
                OpenDialog(Dyn(32), Dyn(33) + cost.ToString("#,##0") + Dyn(34), DialogKind.Fuel);
                return;
        }
        PlaySound(MenuSound.Click);
        PublisherBridge.BridgeHideBanner();
        PublisherBridge.BridgeProgress("Free_Map_Num");
        if (gameMode <= 9)
        {
            PublisherBridge.BridgeProgress("Battle_Level_Num");
        }
        playerSpec = choice.playerSpec;
        StartFadeOut();
    }

    private LaunchRecord Selection() => new()
    {
        gameMode = gameMode,
        mapID = mapID,
        skyID = skyID,
        planeID = planeID,
        missionID = [.. missionID],
    };

    private LaunchRecord SelectionOver(int scene)
    {
        var choice = Selection();
        choice.mapID = scene;
        return choice;
    }

    /// <summary>Writes "/Mission.dat" for the current selection.</summary>
    public void SaveMission()
    {
        var choice = Selection();
        choice.playerSpec = [.. playerSpec];
        choice.SaveMission(GameData2.DataFolder);
    }

    /// <summary>The dialog line saying why the last flight's recording is not played.</summary>
    private static int ReplayRefusal(ReplayProblem problem) => problem switch
    {
        ReplayProblem.Truncated => 70,
        ReplayProblem.Oversized => 71,
        ReplayProblem.Damaged => 72,
        _ => 60,
    };

    /// <summary>Replays the last flight from "/Mission.dat": no fuel, no statistics, no save.</summary>
    public void LoadMission()
    {
        if (fadeDir == 1)
        {
            return;
        }
        // a recording the mission would refuse is refused here, with the reason, before anything is launched
        var recording = Airplane.ReadReplayFile(Stage.Folders.DataPath(Airplane.ReplayFile), Airplane.ReplayCapacity, out var problem);
        if (recording is null || Launcher.Replay(Stage.Preferences) is not { } last)
        {
            PlaySound(MenuSound.Refusal);
            OpenDialog(Dyn(45), Dyn(ReplayRefusal(problem)), DialogKind.Ok);
            return;
        }
        PlaySound(MenuSound.Click);
        gameMode = last.gameMode;
        mapID = last.mapID;
        skyID = last.skyID;
        planeID = last.planeID;
        missionID = last.missionID;
        playerSpec = last.playerSpec;
        StartFadeOut();
    }

    /// <summary>Whether the flight of <paramref name="choice"/> can be built: its layout is written.</summary>
    private bool LayoutReady(LaunchRecord choice) => Runtime.GameControl.LayoutExists(Stage.Templates, mapStrings, choice, controlMode);

    private void RefuseComingSoon()
    {
        PlaySound(MenuSound.Refusal);
        OpenDialog(Dyn(64), Dyn(65), DialogKind.Ok);
    }

    private void RefuseGold()
    {
        PlaySound(MenuSound.Refusal);
        OpenDialog(Dyn(28), Dyn(29), DialogKind.ShortGold);
    }

    private void RefuseFunds()
    {
        PlaySound(MenuSound.Refusal);
        OpenDialog(Dyn(37), Dyn(38), DialogKind.ShortFunds);
    }

    private void SetBanner(int i, float y)
    {
        if (rewardHide[i] is { } banner)
        {
            banner.AnchoredPosition = banner.AnchoredPosition with { Y = y };
        }
    }
}
