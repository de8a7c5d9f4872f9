using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>Shows a centred title and subtitle that fade in, and optionally moves on to another scene.</summary>
public sealed class TitleCard : Behaviour
{
    public string Title { get; set; } = "";

    public string Subtitle { get; set; } = "";

    /// <summary>Scene to load after <see cref="Seconds"/>, or null to stay.</summary>
    public int? NextScene { get; set; }

    public float Seconds { get; set; } = 3f;

    private float shown;

    protected override void FrameUpdate()
    {
        shown += Time.UnscaledDeltaTime;
        var alpha = Math.Clamp(shown / 0.8f, 0f, 1f);
        var overlay = Stage.Rendering.Overlay;
        overlay.Clear();
        overlay.Print(Title, new Vector2(640f, 320f), 96f, Color.White.WithAlpha(alpha), bold: true, centered: true);
        overlay.Print(Subtitle, new Vector2(640f, 400f), 28f, new Color(0.8f, 0.86f, 0.95f, alpha), centered: true);
        if (NextScene is { } next && shown >= Seconds)
        {
            NextScene = null;
            Stage.LoadScene(next);
        }
    }

    protected override void OnRemoved() => Stage.Rendering.Overlay.Clear();
}
