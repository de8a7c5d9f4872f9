using Propwash.Engine.Rendering;

namespace Propwash.Game.Runtime;

/// <summary>
/// How a target's marker and radar dot look, by the target's tag: the marker's colour, whether it shows health bars,
/// whether it keeps its lead indicator, and the dot's sprite and colour.
/// </summary>
/// <param name="Marker">The marker image's colour (and the health bar's fill).</param>
/// <param name="Bars">Children 0 and 1, the health bar, can show.</param>
/// <param name="Lead">Child 2, the lead indicator, stays (enemy aircraft only).</param>
/// <param name="RadarSprite">Index into the radar sprites.</param>
/// <param name="Radar">The dot's colour.</param>
public readonly record struct MarkerLook(Color Marker, bool Bars, bool Lead, int RadarSprite, Color Radar)
{
    /// <summary>The look of a tag in <paramref name="palette"/>, or null for a tag that keeps the template's look.</summary>
    public static MarkerLook? For(string tag, HudPalette palette) => tag switch
    {
        "WP" => new(palette.Neutral, false, false, 0, palette.Neutral),
        "Land" => new(palette.Friend, false, false, 1, palette.RadarFriend),
        "AirR" => new(palette.Enemy, true, true, 2, palette.RadarEnemy),
        "ShipR" => new(palette.Enemy, true, false, 3, palette.RadarEnemy),
        "DotR" => new(palette.Enemy, true, false, 4, palette.RadarEnemy),
        "AirG" => new(palette.Friend, true, false, 2, palette.RadarFriend),
        "ShipG" => new(palette.Friend, true, false, 3, palette.RadarFriend),
        "DotG" => new(palette.Friend, true, false, 4, palette.RadarFriend),
        "bombR" => new(palette.BombRun, false, false, 0, palette.RadarEnemy),
        "ShipW" => new(palette.Neutral, true, false, 3, palette.Neutral),
        "DotW" => new(palette.Neutral, true, false, 4, palette.Neutral),
        _ => null,
    };
}
