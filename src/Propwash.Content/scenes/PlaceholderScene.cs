using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Content.Scenes;

/// <summary>A stand-in for a scene still being built: a camera and a title card.</summary>
public static class PlaceholderScene
{
    public static Action<Stage> Builder(string title, string subtitle) => stage =>
    {
        stage.CreateObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.16f, 0.26f);
        var card = stage.CreateObject("Title").AddComponent<TitleCard>();
        card.Title = title;
        card.Subtitle = subtitle;
    };
}
