/*
 * Sets up a carrier approach and hands it over: the landscape comes first because the director
 * needs its sky dome, then the carrier, then the aircraft placed in the carrier's axes. The deck
 * height and wire position used for that placement also go to DeckLandingPilot, which flies the
 * approach from its own physics steps. GalleryDirector only keeps the dome on the camera here.
 */
using System.Numerics;
using Propwash.Content.Aircraft;
using Propwash.Content.Units;
using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Content.Galleries;

/// <summary>The trainer, hook and gear down, flown onto the carrier steaming a straight course until a wire stops it.</summary>
public static class DeckLandingScene
{
    public static void Build(Stage stage)
    {
        Landscape.Build(stage, trees: 100, clouds: 30);
        var camera = stage.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 16000f;
        cam.BackgroundColor = Landscape.Horizon;
        camera.AddComponent<AudioListener>();
        var director = stage.CreateObject("Director").AddComponent<GalleryDirector>();
        director.Camera = camera.Transform;
        director.Dome = stage.Find("SkyDome")!.Transform;

        var carrier = stage.Spawn(ShipTemplates.Prefix + ShipTemplates.Carrier.Name, new Vector3(0f, 0f, -4000f), Quaternion.Identity);
        var deck = ShipTemplates.DeckHeight(ShipTemplates.Carrier);
        // The second cable found is the target; its local Z is used as a distance along the
        // carrier.
        var aim = carrier.GetComponentsInChildren<Cable>()[1].Transform.LocalPosition.Z;
        var plane = stage.Spawn(AircraftFleet.Prefix + AircraftFleet.Trainer, carrier.Transform.TransformPoint(new Vector3(0f, deck + 9f, aim - 150f)), Quaternion.Identity).GetComponent<Airplane>()!;
        plane.isAI = false;
        plane.type = -1;
        var design = AircraftFleet.Designs[AircraftFleet.Trainer];
        plane.InitSpec(design.Spec[0], design.Spec[1], design.Spec[2], design.Spec[3]);
        plane.SetGearDown();
        // With no rotation the nose points along +Z; 30 is the closing speed DeckLandingPilot
        // holds relative to the ship.
        plane.Velocity = new Vector3(0f, 0f, 8f + 30f);
        plane.throttle = 0.4f;
        var pilot = plane.GameObject.AddComponent<DeckLandingPilot>();
        pilot.Carrier = carrier.Transform;
        pilot.Camera = camera.Transform;
        pilot.Deck = deck;
        pilot.Aim = aim;
        stage.Rendering.Overlay.Print("Deck landing", new Vector2(24f, 20f), 26f, new Color(1f, 1f, 1f, 0.9f), bold: true);
    }
}
