namespace Propwash.Game.Menu;

/// <summary>
/// The scene list's scroller: a fling left or right moves the snap point one scene (0.2 of the scroll range), then the
/// scroller glides to it. Never beyond scene 0 or scene 5.
/// </summary>
public sealed class SceneScroller
{
    /// <summary>Fling speed that moves a scene, in scroll units per second.</summary>
    public const float FlingSpeed = 500f;

    /// <summary>Where the scroller settles, 0 to 1 in steps of 0.2.</summary>
    public float dragSnap;

    /// <summary>1 after a fling, until the scroller slows down again.</summary>
    public int dragState;

    /// <summary>Set while the player drags the list.</summary>
    public bool dragScene;

    /// <summary>
    /// Puts the snap point on a scene and the scroller one scene past it, so it glides in; for the last scene from the
    /// one before, since a position past the end would never glide back.
    /// </summary>
    public void SnapTo(int mapID, out float position)
    {
        dragSnap = Math.Clamp(mapID, 0, 5) * 0.2f;
        position = dragSnap + 0.2f <= 1f ? dragSnap + 0.2f : dragSnap - 0.2f;
    }

    /// <summary>
    /// One frame: takes a fling, glides the position towards the snap point and returns the scene it now shows
    /// (or <paramref name="mapID"/> unchanged). Nothing happens while dragged or while the position is outside 0..1.
    /// </summary>
    public int Update(ref float position, float velocity, float frameTime, int mapID)
    {
        if (dragScene || position < 0f || position > 1f)
        {
            return mapID;
        }
        if (dragState == 1 && MathF.Abs(velocity) < FlingSpeed)
        {
            dragState = 0;
        }
        else if (dragState == 0)
        {
            if (dragSnap < 1f && velocity < -FlingSpeed)
            {
                dragSnap = MathF.Min(1f, dragSnap + 0.2f);
                dragState = 1;
                mapID = SceneAt(dragSnap);
            }
            else if (dragSnap > 0f && velocity > FlingSpeed)
            {
                dragSnap = MathF.Max(0f, dragSnap - 0.2f);
                dragState = 1;
                mapID = SceneAt(dragSnap);
            }
        }
        position += frameTime * 8f * (dragSnap - position);
        return mapID;
    }

    /// <summary>The scene at a snap point; rounded, since five steps of 0.2 in float32 do not add up to 1 exactly.</summary>
    public static int SceneAt(float snap) => Math.Clamp((int)MathF.Round(snap * 5f), 0, 5);
}
