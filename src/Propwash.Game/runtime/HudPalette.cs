using Propwash.Engine.Rendering;

namespace Propwash.Game.Runtime;

/// <summary>
/// The colours of target markers, radar dots and the gun lock. <see cref="Standard"/> is red for enemies and green for
/// friends; <see cref="ColourSafe"/> swaps them for orange and sky blue, which stay apart for red-green colour blindness.
/// </summary>
/// <param name="Enemy">Marker of an enemy.</param>
/// <param name="Friend">Marker of a friend or a landing place.</param>
/// <param name="Neutral">Marker of a waypoint or a neutral unit.</param>
/// <param name="BombRun">Marker of a bomb-run point.</param>
/// <param name="RadarEnemy">Radar dot of an enemy or a bomb-run point.</param>
/// <param name="RadarFriend">Radar dot of a friend or a landing place.</param>
/// <param name="Locked">The gun cross while locked.</param>
public sealed record HudPalette(Color Enemy, Color Friend, Color Neutral, Color BombRun, Color RadarEnemy, Color RadarFriend, Color Locked)
{
    /// <summary>The gun cross without a lock.</summary>
    public static readonly Color Unlocked = Color.White;

    public static readonly HudPalette Standard = new(
        new Color(1f, 0.25f, 0.25f, 0.66f), new Color(0.25f, 1f, 0.25f, 0.66f), Color.Yellow, new Color(1f, 0f, 0f, 0.66f),
        Color.Red, Color.Green, Color.Red);

    public static readonly HudPalette ColourSafe = new(
        new Color(1f, 0.55f, 0.1f, 0.75f), new Color(0.35f, 0.75f, 1f, 0.75f), new Color(1f, 1f, 0.55f, 1f), new Color(1f, 0.45f, 0f, 0.75f),
        new Color(1f, 0.55f, 0.1f), new Color(0.35f, 0.75f, 1f), new Color(1f, 0.55f, 0.1f));
}
