/*
 * Builds the splash screen as a stack of canvas images and hands the moving parts to a Splash
 * component, which runs the scene from there. The children are created from back to front:
 * picture, shade, title frame, fade. Build itself only sets the starting state.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Menu;

namespace Propwash.Content.Scenes;

/// <summary>The opening scene: one of the splash pictures with the title, a fade from black, then the menu.</summary>
public static class SplashScene
{
    public static void Build(Stage stage)
    {
        var camera = stage.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var canvas = Canvas.Create(stage, "SplashCanvas");
        var root = canvas.RectTransform;
        var picture = root.CreateChild("Picture").Stretch().GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        var shade = root.CreateChild("Shade").Stretch().GameObject.AddComponent<Image>();
        shade.Sprite = UISprites.Shared.Gradient;
        shade.Color = new Color(0.02f, 0.04f, 0.08f, 0.7f);
        shade.RaycastTarget = false;
        // A fixed 1280 by 720 area in the middle of the canvas, so the title keeps its place
        // whatever the canvas's shape.
        var frame = root.CreateChild("Frame").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        var title = UIKit.Label(frame, "Title", "PROPWASH", 120f, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.Wrap = false;
        title.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(1200f, 160f));
        var fade = root.CreateChild("Fade").Stretch().GameObject.AddComponent<Image>();
        // Opaque from the start, so the picture is covered until the fade is lightened.
        fade.Color = Color.Black;
        fade.RaycastTarget = false;

        var splash = stage.CreateObject("Splash").AddComponent<Splash>();
        // The picture has no sprite yet; Splash receives the image together with the list to
        // choose from.
        splash.splash = picture;
        splash.splashPics = MenuPictures.Shared.Loading;
        splash.fadeImage = fade;
        splash.menuScene = SceneIndex.Menu;
    }
}
