using Propwash.Content.Aircraft;
using Propwash.Content.Effects;
using Propwash.Content.Galleries;
using Propwash.Content.Maps;
using Propwash.Content.Maps.Worlds;
using Propwash.Content.Missions;
using Propwash.Content.Scenes;
using Propwash.Content.Skies;
using Propwash.Content.Sprites;
using Propwash.Content.Units;
using Propwash.Engine.Scene;

namespace Propwash.Content;

/// <summary>Registers the game's scenes and templates with a stage.</summary>
public static class ContentCatalog
{
    /// <summary>Registers everything the game can load or spawn.</summary>
    public static void Register(Stage stage)
    {
        stage.Scenes.Register(SceneIndex.Splash, "Splash", SplashScene.Build);
        stage.Scenes.Register(SceneIndex.SeaWave, "SeaWave", SeaWaveScene.Build);
        stage.Scenes.Register(SceneIndex.Menu, "Menu", MenuScene.Build);
        MenuPreview.Register(stage);
        WorldViewScene.Register(stage);
        CombatRangeScene.Register(stage);
        stage.Scenes.Register(SceneIndex.Mission, "Mission", MissionScene.Build);
        stage.Scenes.Register(SceneIndex.RenderTest, "RenderTest", RenderTestScene.Build);
        stage.Scenes.Register(SceneIndex.UIGallery, "UIGallery", UIGalleryScene.Build);
        stage.Scenes.Register(SceneIndex.PhysicsTest, "PhysicsTest", PhysicsTestScene.Build);
        stage.Scenes.Register(SceneIndex.IsleView, "IsleView", IsleViewScene.Build);
        stage.Scenes.Register(SceneIndex.EffectsGallery, "EffectsGallery", EffectsGalleryScene.Build);
        stage.Scenes.Register(SceneIndex.HudRange, "HudRange", HudRangeScene.Build);
        stage.Scenes.Register(SceneIndex.UnitsGallery, "UnitsGallery", UnitsGalleryScene.Build);
        stage.Scenes.Register(SceneIndex.DeckLanding, "DeckLanding", DeckLandingScene.Build);
        AircraftFleet.Register(stage);
        TrainingIsle.Register(stage);
        RoundEffects.Register(stage);
        HulkTemplate.Register(stage);
        AntiAirTemplates.Register(stage);
        ShipTemplates.Register(stage);
        GroundTemplates.Register(stage);
        Worlds.Register(stage);
        SkyPresets.Register(stage);
        MarkerTemplates.Register(stage);
        MissionLayouts.Register(stage);
    }

    /// <summary>
    /// Paints the UI sprites and the menu's scene and campaign pictures that are not painted yet. Each is otherwise
    /// painted when first drawn; a window run calls this on a worker as it starts, so the menu's pages find theirs
    /// ready. The many mission pictures are left to be painted when a list first shows them.
    /// </summary>
    public static void PaintAhead()
    {
        UISprites.Shared.Prepare();
        MenuPictures.Shared.Prepare();
    }

    /// <summary>
    /// Spawns plane type <paramref name="type"/> once in a scratch stage of its own, so the type's shared parts are
    /// built and its code is compiled before a scene shows it: a window run does this while the window opens, for the
    /// plane the menu stands on show. Nothing of the scratch stage reaches any other.
    /// </summary>
    public static void BuildAhead(int type)
    {
        var scratch = new Stage();
        AircraftFleet.Register(scratch);
        scratch.Spawn(AircraftFleet.Prefix + type, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }
}
