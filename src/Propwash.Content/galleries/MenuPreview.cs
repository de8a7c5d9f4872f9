/*
 * Registers one scene per entry in a static table, each building the ordinary menu plus a helper
 * object that presses the menu's own buttons. Register runs before any preview can load; when a
 * scene is built, the helper is given its table index. FrameUpdate then waits for the third frame,
 * finds the MenuControl and runs the entry's action on it. Pages that depend on sign-in are tried
 * again at intervals until an attempt starts with the service signed in. Some actions also change
 * the shared game save first, so that the page has something to show.
 */
using Propwash.Content.Scenes;
using Propwash.Engine.Scene;
using Propwash.Game.Data;
using Propwash.Game.Menu;
using Propwash.Game.Services;

namespace Propwash.Content.Galleries;

/// <summary>
/// Opens the menu at one page a few frames in, as a player would reach it, for looking at each page and for
/// screenshots (build positions 100 and up). The menu itself is the ordinary one.
/// </summary>
public sealed class MenuPreview : Behaviour
{
    /// <summary>What each preview does, in order of its build position.</summary>
    private static readonly (string Name, Action<MenuControl> Open)[] Steps =
    [
        ("Main", static _ => { }),
        ("Campaigns", static m => m.ButtonCampaigns()),
        ("Missions", static m => { m.ButtonCampaigns(); m.ButtonCampaign(1); }),
        ("MissionHangar", static m => { m.ButtonCampaign(1); m.ButtonMission(); }),
        ("MainHangar", static m => m.ButtonHanger()),
        ("Upgrade", static m => { OwnFirstPlanes(); m.ButtonHanger(); m.ButtonUpgrade(); }),
        ("Survival", static m => m.ButtonSurvival(10)),
        ("FreeFlight", static m => m.ButtonSurvival(20)),
        ("Settings", static m => m.ButtonSettings()),
        ("SettingsAudio", static m => { m.ButtonSettings(); m.toggleSettings[1]!.IsOn = true; }),
        ("SettingsDesktop", static m => { m.ButtonSettings(); m.toggleSettings[3]!.IsOn = true; }),
        ("Stats", static m => m.ButtonStats()),
        ("Credits", static m => m.ButtonCredit()),
        ("Quit", static m => m.ButtonBack()),
        ("Fuel", static m => { GameData2.gameSave.fuel = 7; m.ButtonFuel(); }),
        ("Buy", static m => { m.ButtonHanger(); m.ButtonRight(); m.ButtonBuyPlane(); }),
        ("Delivery", static m => { m.ButtonHanger(); m.ButtonDialBuy(); }),
        ("Training", static m => { m.ButtonCampaign(0); m.ButtonMission(); }),
        ("Locked", static m => { m.ButtonCampaign(2); m.ButtonMissionR(); m.ButtonMissionR(); }),
        ("Loading", static m => { m.ButtonSurvival(20); m.ButtonScene(0); m.ButtonStart(); }),
        ("Achievements", static m => m.ButtonAchievement()),
        ("Leaderboard", static m => m.ButtonLeaderboard()),
        ("SettingsOnline", static m => { m.ButtonSettings(); m.toggleSettings[2]!.IsOn = true; }),
        ("CloudSave", static m => { m.ButtonSettings(); m.toggleSettings[2]!.IsOn = true; m.ButtonCloudSave(); }),
        ("About", static m => { m.ButtonSettings(); m.ButtonAbout(); }),
        ("AboutAgreement", static m => { m.ButtonSettings(); m.ButtonAbout(); m.canvasAbout!.GetComponentInChildren<AboutUI>()!.ButtonAgreement(); }),
        ("ServiceAddress", static m => { m.ButtonSettings(); m.toggleSettings[2]!.IsOn = true; m.fieldServiceAddress!.BeginEdit(); }),
    ];

    /// <summary>
    /// Counts this behaviour's own FrameUpdate calls from 1, so the opening time is measured from
    /// when the preview starts.
    /// </summary>
    private int frames;
    private int step;
    /// <summary>
    /// Set from the sign-in state read before the last attempt, so it can stay false after a page's
    /// action has run; only the sign-in pages consult it.
    /// </summary>
    private bool opened;

    // the online pages open only once the service has signed in, which takes a moment after the menu starts
    private bool WaitsForSignIn => !opened && Steps[step].Name is "Achievements" or "Leaderboard" or "CloudSave";

    public static int Count => Steps.Length;

    /// <summary>Registers the previews at build positions 100, 101, ...</summary>
    public static void Register(Stage stage)
    {
        // An entry's place in the table fixes its scene position, so inserting one in the middle
        // moves every later preview up by one.
        for (var i = 0; i < Steps.Length; i++)
        {
            // A for loop shares one i between its lambdas, so by the time a scene is built i would
            // equal Steps.Length; the copy keeps each scene's own index.
            var index = i;
            stage.Scenes.Register(SceneIndex.MenuPreview + i, "Menu" + Steps[i].Name, s =>
            {
                MenuScene.Build(s);
                s.CreateObject("MenuPreview").AddComponent<MenuPreview>().step = index;
            });
        }
    }

    protected override void FrameUpdate()
    {
        frames += 1;
        // Frame 3 tries every page once. Only sign-in pages go on, at frames 15, 30 and so on up
        // to 300, which makes at most 21 attempts.
        if (frames == 3 || (frames % 15 == 0 && frames <= 300 && WaitsForSignIn))
        {
            if (Stage.FindObjectOfType<MenuControl>() is { } menu)
            {
                // Read before the action runs, because the action needs the sign-in to be there
                // already. With no interface or service the answer is true, so nothing is retried.
                var signedIn = menu.jsInterface?.Service?.IsSignedIn ?? true;
                Steps[step].Open(menu);
                opened = signedIn;
            }
        }
    }

    private static void OwnFirstPlanes()
    {
        // Called before the hangar opens, so the page finds these values in place. It writes
        // straight into the static save and needs at least one plane with four upgrade slots.
        var save = GameData2.gameSave;
        save.planeSave[0].state = 1;
        save.planeSave[0].upgradeStage[0] = 2;
        save.planeSave[0].upgradeStage[3] = 4;
    }
}
