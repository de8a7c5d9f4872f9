using Propwash.Engine.Platform;

namespace Propwash.Game.Runtime;

/// <summary>
/// The player's HUD settings in the preferences store: the HUD's size in percent, the colour-blind-safe palette and
/// whether the on-screen controls step aside while keys or a gamepad fly the aircraft. Stored values out of range
/// are brought back into it.
/// </summary>
public readonly record struct HudSettings(int Scale, bool SafePalette, bool HideTouch)
{
    public const string ScaleKey = "HudScale";
    public const string PaletteKey = "HudPalette";
    public const string HideTouchKey = "HideTouch";

    public const int MinScale = 75;
    public const int MaxScale = 150;
    public const int DefaultScale = 100;

    /// <summary>The settings as stored, the defaults where nothing is.</summary>
    public static HudSettings Read(Preferences prefs) => new(
        ClampScale(prefs.GetInt(ScaleKey, DefaultScale)),
        prefs.GetInt(PaletteKey, 0) == 1,
        prefs.GetInt(HideTouchKey, 0) == 1);

    /// <summary>Stores all three.</summary>
    public void Write(Preferences prefs)
    {
        prefs.SetInt(ScaleKey, ClampScale(Scale));
        prefs.SetInt(PaletteKey, SafePalette ? 1 : 0);
        prefs.SetInt(HideTouchKey, HideTouch ? 1 : 0);
    }

    /// <summary>A scale in percent within 75..150; anything else (a hand-edited file) gives the nearest end.</summary>
    public static int ClampScale(int percent) => Math.Clamp(percent, MinScale, MaxScale);

    /// <summary>The marker, radar and lock colours.</summary>
    public HudPalette Palette => SafePalette ? HudPalette.ColourSafe : HudPalette.Standard;
}
