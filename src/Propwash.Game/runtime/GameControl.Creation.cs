/*
 * Builds a flight while its scene is being created and sets it running when the scene starts.
 * OnCreated works in a fixed order, launch record, layout, mission, sky, player, camera, first
 * objective, because the later steps read fields the earlier ones fill. A step that cannot go on
 * calls Abandon, which keeps the reason, refunds through the launcher and asks for the menu scene,
 * and creation returns early. OnStarted takes gameState as the sign of success and starts the
 * flight only from Created.
 */
using System.Numerics;
using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Cameras;
using Propwash.Game.Data;
using Propwash.Game.Scenery;
using Propwash.Game.Services;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Build position of the menu scene.</summary>
    public const int MenuScene = 2;

    /// <summary>Build position of the mission scene.</summary>
    public const int MissionScene = 3;

    /// <summary>Where mission layouts are found among the templates.</summary>
    public const string LayoutPrefix = "Missions/";

    /// <summary>The player's aircraft.</summary>
    public Airplane? player;

    /// <summary>Why the flight could not be built, or null when it was.</summary>
    public string? buildError;

    /// <summary>The creation sequence: launch record, layout, texts, sky, player, first objective.</summary>
    protected override void OnCreated()
    {
        GameData2.Open(Stage.Clock.UtcNowTicks);
        var prefs = Stage.Preferences;
        ReadLaunchRecord(prefs);
        Stage.Rendering.Quality = quality;
        gameText ??= GetComponent<Menu.GameText>();
        gameText?.Init();
        // A test flight spawns no layout, so a Mission must already be in the scene or the check
        // below abandons the flight.
        if (!isTest && !SpawnLayout())
        {
            return;
        }
        // Looked up here, ahead of WireCamera's own lookup, because ApplySky already needs the
        // camera's view.
        GameCam ??= Stage.FindObjectOfType<CameraControl>();
        mission = Stage.FindObjectOfType<Mission>();
        if (mission is null || mission.objectives.Length == 0)
        {
            Abandon("the mission layout has no objectives");
            return;
        }
        if (gameText?.FindText(mission.texts) is { } own)
        {
            mission.texts = own;
        }
        mission.Init();
        objectives = mission.objectives;
        survivalWaves = mission.survivalWaves;
        ApplySky(SkyIndex(gameMode, skyID, mission));
        ReadPlayerSettings(prefs);
        // A playerID outside 0 to PlaneCount - 1 skips this check and is left to SpawnPlayer,
        // which abandons the flight when no template exists for it.
        if (playerID >= 0 && playerID < Menu.LaunchRecord.PlaneCount && !Menu.LaunchRecord.SpecsInRange(playerID, playerSpec))
        {
            Abandon($"the launch record's stats {string.Join(", ", playerSpec)} are beyond what plane type {playerID} can reach");
            return;
        }
        if (!SpawnPlayer())
        {
            return;
        }
        WireCamera();
        InitTouchControls();
        ObjInit(0);
        InitWeaponButtons();
        if (player is not null && objectives[0].initTrans is { } start)
        {
            player.waypoint = [start];
        }
        // Hidden until OnStarted shows them along with the start of play.
        ShowControls(false);
        // built: what the menu charged is spent now
        Menu.LaunchRecord.SetFuelCharged(Stage.Preferences, 0);
        // Set only after the last step that can fail, so an abandoned flight never reaches Created
        // and OnStarted leaves it alone.
        gameState = GameState.Created;
        Time.TimeScale = 1f;
        Stage.Audio.Paused = false;
    }

    /// <summary>The start sequence: controls shown, fade-in, clocks started.</summary>
    protected override void OnStarted()
    {
        jsInterface = JSInterface.Find(Stage);
        jsInterface?.Register(this);
        if (gameState != GameState.Created)
        {
            return;
        }
        StartCamera();
        ShowControls(true);
        gameState = GameState.Flying;
        Show(canvasPause, false);
        Show(canvasResult, false);
        Show(canvasDead, false);
        Show(canvasSurvival, false);
        Show(panelTop, false);
        StartFadeIn();
        gameStartTime = Time.Elapsed;
        planeKills = 0;
        distance = 0;
        StartMusic();
    }

    /// <summary>
    /// Returns true only once the layout is spawned; an unlisted name, a missing template and
    /// broken layout data each go to Abandon with their own message.
    /// </summary>
    private bool SpawnLayout()
    {
        var name = LayoutName(mapStrings, gameMode, mapID, missionID, controlMode);
        var template = name is null ? null : Stage.Templates.Find(LayoutPrefix + name);
        if (template is null)
        {
            Abandon(name is null
                ? $"no mission layout is listed for mode {gameMode}, map {mapID}, missions {string.Join(",", missionID)}"
                : $"the mission layout '{LayoutPrefix}{name}' does not exist");
            return false;
        }
        try
        {
            Stage.Spawn(template, Vector3.Zero, Quaternion.Identity);
        }
        catch (InvalidDataException e)
        {
            Abandon($"the mission layout '{name}' is broken: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// An index outside skies, such as -1, or an empty slot spawns no preset and does not stop the
    /// build.
    /// </summary>
    private void ApplySky(int index)
    {
        if (index >= 0 && index < skies.Length && skies[index] is { } preset)
        {
            sky = Stage.Spawn(preset, Vector3.Zero, Quaternion.Identity).GetComponentInChildren<SkyPreset>();
            sky?.Apply(GameCam?.View ?? Stage.Rendering.MainCamera);
        }
    }

    /// <summary>
    /// Places the aircraft at the first objective's pose, or at the origin unrotated without one,
    /// so objectives must be filled first.
    /// </summary>
    private bool SpawnPlayer()
    {
        var template = playerID >= 0 && playerID < airplanes.Length ? airplanes[playerID] : null;
        if (template is null)
        {
            Abandon($"there is no aircraft for plane type {playerID}");
            return false;
        }
        var start = objectives[0].initTrans;
        var obj = Stage.Spawn(template, start?.Position ?? Vector3.Zero, start?.Rotation ?? Quaternion.Identity);
        player = obj.GetComponent<Airplane>();
        if (player is null)
        {
            Abandon($"the aircraft template for plane type {playerID} has no aircraft");
            return false;
        }
        player.isAI = false;
        player.type = -1;
        player.GCtrl = this;
        // Covers at most the first three colliders: with two entries it handles 0 and 1, and null
        // slots are skipped.
        for (var c = 0; c < Math.Min(3, player.collisions.Length); c++)
        {
            if (player.collisions[c] is { } collider)
            {
                collider.GameObject.Layer = 0;
            }
        }
        player.isArcade = isArcade;
        player.sec_weapon = SecondaryWeapon(gameMode, mission);
        player.calibrate = calibrate;
        // Reads indices 0 to 3, so playerSpec needs at least four entries.
        player.InitSpec(playerSpec[0], playerSpec[1], playerSpec[2], playerSpec[3]);
        return true;
    }

    private void InitWeaponButtons()
    {
        // No player counts as weapon 0, which is why player! is sound in case 1 below. Weapon 0
        // shows the gun button alone, 1 to 3 show both, and 4 hides both.
        var weapon = player?.sec_weapon ?? 0;
        SetText(ui_weapon, weapon switch
        {
            1 => Count(player!.rocketAmmo),
            2 or 3 => "1",
            _ => "",
        });
        Show(ui_bomb, weapon is not (0 or 4));
        Show(ui_gun, weapon != 4);
        if (ui_bomb?.Transform.Find("Icon")?.GameObject.GetComponent<Engine.UI.Image>() is { } icon
            && weapon >= 0 && weapon < ui_icon.Length && ui_icon[weapon] is { } sprite)
        {
            icon.Sprite = sprite;
        }
    }

    /// <summary>A flight that cannot be built goes back to the menu instead of flying into nothing.</summary>
    private void Abandon(string why)
    {
        // Abandon does not end the caller's work, so each caller must return straight after it.
        buildError = why;
        Log.Error($"The flight could not be built: {why}; back to the menu");
        Menu.Launcher.Refund(Stage.Preferences, gameMode);
        // Without a menu scene in the list nothing is loaded, and buildError still tells why the
        // build stopped.
        if (Stage.Scenes.Find(MenuScene) is not null)
        {
            Stage.LoadScene(MenuScene);
        }
    }
}
