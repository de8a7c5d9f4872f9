namespace Propwash.Game.Aircraft;

/// <summary>A named movement of model parts, such as the gear retracting or the bomb-bay doors opening.</summary>
/// <param name="Name">The clip's name ("Takeoff", "Land", "Open", "Close").</param>
/// <param name="Length">Duration in seconds.</param>
/// <param name="Tracks">The parts it moves.</param>
public sealed record PartClip(string Name, float Length, IReadOnlyList<PartTrack> Tracks)
{
    /// <summary>Poses every part at <paramref name="seconds"/> into the clip.</summary>
    public void Sample(float seconds)
    {
        var fraction = Length > 0f ? seconds / Length : 1f;
        foreach (var track in Tracks)
        {
            track.Sample(fraction);
        }
    }
}
