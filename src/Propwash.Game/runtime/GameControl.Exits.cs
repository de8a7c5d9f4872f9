using Propwash.Game.Aircraft;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Services;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>The scene the last exit asked for, -1 before any exit.</summary>
    public int exitScene = -1;

    /// <summary>Finish on a result panel: back to the menu list the flight came from.</summary>
    public void UIFinish()
    {
        LaunchRecord.SetReplay(Stage.Preferences, 0);
        Stage.Preferences.SetInt(MenuControl.MenuIDKey, ReturnMenu(gameMode));
        PublisherBridge.BridgeShowBanner();
        Leave(MenuScene);
    }

    /// <summary>Abort from the pause panel or a result panel.</summary>
    public void AbortGame()
    {
        Time.TimeScale = 1f;
        Stage.Preferences.SetInt(MenuControl.MenuIDKey, ReturnMenu(gameMode));
        Leave(MenuScene);
    }

    /// <summary>Fly the same mission again, paying its fuel; with too little fuel the fuel dialog opens instead.</summary>
    public void UIRetry()
    {
        if (!GameData2.TryGetSave(out var save))
        {
            return;
        }
        if (save.fuel < fuelcost)
        {
            SetText(dialogTitle, Dynamic(10));
            SetText(dialogDesc, FuelShortText());
            UpdateTime();
            Show(dialog, true);
            Show(panelTop, true);
            DialogButton(DialogKind.Fuel);
            return;
        }
        save.fuel -= fuelcost;
        Time.TimeScale = 1f;
        LaunchRecord.SetReplay(Stage.Preferences, 0);
        Leave(MissionScene);
    }

    /// <summary>Watch the flight again: the mission scene reloads in replay.</summary>
    public void UIReplay()
    {
        // without the recording on disk the reload would replay nothing, or an older flight
        if (isReplay == 0 && player is { } plane && !plane.SaveReplay())
        {
            SetText(dialogTitle, Dynamic(36));
            SetText(dialogDesc, Dynamic(37));
            Show(dialog, true);
            DialogButton(DialogKind.Ok);
            return;
        }
        Time.TimeScale = 1f;
        LaunchRecord.SetReplay(Stage.Preferences, 1);
        Leave(MissionScene);
    }

    /// <summary>"MenuID" after a flight: the campaign's mission list, the survival or the free-flight scene list.</summary>
    public static int ReturnMenu(int gameMode) => gameMode switch
    {
        <= 9 => 10,
        10 => 2,
        _ => 3,
    };

    /// <summary>Every exit: black screen, distance into the statistics, save, reports, scene load.</summary>
    private void Leave(int scene)
    {
        if (exitScene >= 0)
        {
            return;
        }
        Show(fadeImage, true);
        SetAlpha(fadeImage, 1f);
        jsInterface?.jsHideBanner();
        jsInterface?.jsShowInterstitial();
        fadeDir = 0;
        Stage.Audio.Paused = false;
        if (GameData2.TryGetSave(out var save))
        {
            if (isReplay == 0)
            {
                save.totalDistance += distance / 30_000.0;
            }
            GameData2.SaveGame();
        }
        distance = 0;
        Stage.Preferences.Save();
        AchievementLeaderboard();
        KeepFlight();
        exitScene = scene;
        if (Stage.Scenes.Find(scene) is not null)
        {
            Stage.LoadScene(scene);
        }
    }

    /// <summary>The flight just flown goes into the replay history; a replay is not kept again.</summary>
    private void KeepFlight()
    {
        if (isReplay != 0 || player is not { replay_i: > 0 } plane)
        {
            return;
        }
        var launch = LaunchRecord.Read(Stage.Preferences, new LaunchRecord());
        var mission = launch.gameMode <= 2 ? launch.missionID[Math.Clamp(launch.gameMode, 0, 2)] : launch.mapID;
        var outcome = gameState switch
        {
            GameState.Passed => 1,
            GameState.Failed => 2,
            _ => 0,
        };
        var flight = new ReplayEntry(0, new DateTime(Stage.Clock.UtcNowTicks, DateTimeKind.Utc), launch.gameMode, mission, launch.planeID, outcome, plane.replay_i);
        ReplayHistory.Keep(Stage.Folders, flight, launch, plane.SaveReplay);
    }

    /// <summary>Reports achievements and leaderboards to the online game service; not for a replay or a player not signed in.</summary>
    public void AchievementLeaderboard()
    {
        if (isReplay == 0 && jsInterface?.Service is { } service && GameData2.TryGetSave(out var save))
        {
            ServiceReports.Send(service, save);
        }
    }

    private string FuelShortText() => Dynamic(11) + Count(fuelcost) + Dynamic(12);
}
