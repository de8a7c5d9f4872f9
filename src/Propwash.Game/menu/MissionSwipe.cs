namespace Propwash.Game.Menu;

/// <summary>A horizontal swipe over the mission card.</summary>
public static class MissionSwipe
{
    /// <summary>Movement a swipe must exceed, in reference pixels.</summary>
    public const float Threshold = 10f;

    /// <summary>-1 (previous mission) for a swipe to the right, 1 (next) to the left, 0 within the threshold.</summary>
    public static int Direction(float startX, float endX)
    {
        var moved = endX - startX;
        return moved > Threshold ? -1 : moved < -Threshold ? 1 : 0;
    }
}
