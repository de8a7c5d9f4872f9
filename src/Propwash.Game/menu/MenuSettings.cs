using Propwash.Engine.Platform;
using Propwash.Engine.Rendering;

namespace Propwash.Game.Menu;

/// <summary>
/// The player's settings as the settings page edits them. They are read when the menu starts and stored only when
/// the page is left by the back key, so a change abandoned by starting a flight is not kept.
/// </summary>
public sealed class MenuSettings
{
    /// <summary>Keys of the settings the mission controller reads too.</summary>
    public const string ControlModeKey = "ControlMode";
    public const string InvertYKey = "InvertY";
    public const string MusicVolumeKey = "volume_music";
    public const string FlightMusicKey = "IGM";
    public const string ReplayMusicKey = "RPM";

    /// <summary>Keys of the desktop settings the flight model does not read.</summary>
    public const string MasterVolumeKey = "volume_master";
    public const string EffectsVolumeKey = "volume_effects";
    public const string WindowModeKey = "WindowMode";
    public const string ResolutionKey = "Resolution";
    public const string QualityKey = "GraphicsQuality";

    /// <summary>Key of the handling the player flies with: 0 arcade, 1 realistic.</summary>
    public const string HandlingKey = "Handling";

    /// <summary>0 tilt steering, 1 on-screen stick.</summary>
    public int controlMode;

    public int invertY;
    public float volume_music = 0.6f;

    /// <summary>1 = music while flying.</summary>
    public int IGM;

    /// <summary>1 = music during a replay.</summary>
    public int RPM = 1;

    public float masterVolume = 1f;
    public float effectsVolume = 1f;

    /// <summary>0 windowed, 1 full screen.</summary>
    public int windowMode;

    /// <summary>Index into <see cref="Resolutions"/>.</summary>
    public int resolution;

    /// <summary>0 arcade handling (levelling and co-ordinated turns), 1 realistic.</summary>
    public int handling;

    /// <summary>0 low, 1 medium, 2 high graphics quality.</summary>
    public int quality = (int)GraphicsQuality.Medium;

    /// <summary>The graphics quality chosen.</summary>
    public GraphicsQuality Quality => (GraphicsQuality)quality;

    /// <summary>Window sizes offered on the settings page.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>Takes every value that is present in the store; absent ones keep their defaults.</summary>
    public void Read(Preferences prefs)
    {
        controlMode = prefs.GetInt(ControlModeKey, controlMode);
        invertY = prefs.GetInt(InvertYKey, invertY);
        volume_music = ReadVolume(prefs, MusicVolumeKey, volume_music);
        IGM = prefs.GetInt(FlightMusicKey, IGM);
        RPM = prefs.GetInt(ReplayMusicKey, RPM);
        masterVolume = ReadVolume(prefs, MasterVolumeKey, masterVolume);
        effectsVolume = ReadVolume(prefs, EffectsVolumeKey, effectsVolume);
        windowMode = Math.Clamp(prefs.GetInt(WindowModeKey, windowMode), 0, 1);
        resolution = Math.Clamp(prefs.GetInt(ResolutionKey, resolution), 0, Resolutions.Length - 1);
        handling = prefs.GetInt(HandlingKey, handling) is 1 ? 1 : 0;
        quality = Math.Clamp(prefs.GetInt(QualityKey, quality), (int)GraphicsQuality.Low, (int)GraphicsQuality.High);
    }

    /// <summary>Stores every value (the back key leaving the settings page).</summary>
    public void Store(Preferences prefs)
    {
        prefs.SetInt(ControlModeKey, controlMode);
        prefs.SetInt(InvertYKey, invertY);
        prefs.SetFloat(MusicVolumeKey, volume_music);
        prefs.SetInt(FlightMusicKey, IGM);
        prefs.SetInt(ReplayMusicKey, RPM);
        prefs.SetFloat(MasterVolumeKey, masterVolume);
        prefs.SetFloat(EffectsVolumeKey, effectsVolume);
        prefs.SetInt(WindowModeKey, windowMode);
        prefs.SetInt(ResolutionKey, resolution);
        prefs.SetInt(HandlingKey, handling);
        prefs.SetInt(QualityKey, quality);
    }

    private static float ReadVolume(Preferences prefs, string key, float fallback)
    {
        var value = prefs.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
    }
}
