using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Scenes;

/// <summary>The opening scene: the title over a dusk sky, then the menu.</summary>
public static class SplashScene
{
    public static void Build(Stage stage)
    {
        var cameraObject = stage.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.08f, 0.12f, 0.2f);
        var title = stage.CreateObject("Title").AddComponent<TitleCard>();
        title.Title = "PROPWASH";
        title.Subtitle = "air combat over the islands";
        title.NextScene = SceneIndex.Menu;
        title.Seconds = 2.5f;
    }
}
