/*
 * Assembles the mission in one pass through Build: the service bridge, the GameControl with its
 * text, templates and sounds, the camera, and finally the HUD. The controller is the hub, since
 * each later step either fills one of its fields or is handed a reference to it.
 */
using Propwash.Content.Aircraft;
using Propwash.Content.Missions;
using Propwash.Content.Skies;
using Propwash.Content.Sounds;
using Propwash.Content.Text;
using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Cameras;
using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Content.Scenes;

/// <summary>
/// The mission scene: the controller (made first, so its creation sequence runs before anything else of the flight),
/// the game camera and the HUD with its panels. The layout, sky and player come from the launch record.
/// </summary>
public static partial class MissionScene
{
    public static void Build(Stage stage)
    {
        ServiceBridgeObject.Create(stage);
        var root = stage.CreateObject("GameControl");
        var text = root.AddComponent<GameText>();
        // Filled before the controller and BuildHud receive it, so both get a text table that is
        // already complete.
        TextLibrary.Fill(text, TextTable.SystemLanguage);
        var ctrl = root.AddComponent<GameControl>();
        ctrl.gameText = text;
        ctrl.mapStrings = MissionCatalog.MapStrings();
        // Array index and template number agree: skies[2] is the template named with the prefix
        // and 2. The templates must be registered before this runs.
        ctrl.skies = [.. Enumerable.Range(0, LaunchRecord.SkyCount).Select(i => stage.Templates.Find(SkyPresets.Prefix + i))];
        ctrl.airplanes = [.. Enumerable.Range(0, AircraftFleet.Designs.Count).Select(i => stage.Templates.Find(AircraftFleet.Prefix + i))];
        ctrl.BGM = root.AddComponent<AudioSource>();
        ctrl.BGM.SpatialBlend = 0f;
        ctrl.B = [SoundLibrary.Get(SoundLibrary.MusicFlight)];
        ctrl.C = [SoundLibrary.Get(SoundLibrary.JingleSuccess), SoundLibrary.Get(SoundLibrary.JingleFailure)];
        ctrl.sndDialog = root.CreateChild("Chime").AddComponent<AudioSource>();
        // A spatial blend of 0 plays the sound flat, at the same loudness wherever the camera
        // flies. The chime has its own source, so it leaves the music's clip alone.
        ctrl.sndDialog.SpatialBlend = 0f;
        ctrl.sndDialog.Clip = SoundLibrary.Get(SoundLibrary.MessageChime);

        var cameraObject = stage.CreateObject("GameCam");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.NearClip = 0.5f;
        cameraObject.AddComponent<AudioListener>();
        ctrl.GameCam = cameraObject.AddComponent<CameraControl>();
        root.AddComponent<HudFollower>().GCtrl = ctrl;

        // Comes last because the HUD code writes into the finished controller and reads the filled
        // text.
        BuildHud(stage, ctrl, text);
    }
}
