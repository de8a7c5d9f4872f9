using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Menu;

/// <summary>The opening scene: one of the splash pictures, a fade from black, then the menu after 300 frames.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>Frames the splash shows before the menu loads.</summary>
    public const int Frames = 300;

    public Image? splash;
    public Sprite?[] splashPics = [];
    public Image? fadeImage;
    public int splash_i;
    public int splash_count;
    public int fadeDir;
    public int fadeCount = 60;

    /// <summary>Scene loaded at the end.</summary>
    public int menuScene = 2;

    protected override void OnCreated() => Stage.Host.TargetFrameRate = 60;

    protected override void OnStarted()
    {
        var prefs = Stage.Preferences;
        if (prefs.HasKey(MenuSettings.WindowModeKey))
        {
            // the window the player chose on the settings page, once per start of the game
            var settings = new MenuSettings();
            settings.Read(prefs);
            var (w, h) = MenuSettings.Resolutions[settings.resolution];
            Stage.Host.RequestResolution(w, h, settings.windowMode == 1);
        }
        splash_i = prefs.HasKey("splash_i") ? prefs.GetInt("splash_i") : 0;
        if (splashPics.Length > 0)
        {
            splash_i = Math.Clamp(splash_i, 0, splashPics.Length - 1);
            if (splash is not null)
            {
                splash.Sprite = splashPics[splash_i];
            }
            prefs.SetInt("splash_i", (splash_i + 1) % splashPics.Length);
        }
    }

    protected override void FrameUpdate()
    {
        splash_count += 1;
        if (splash_count == 60)
        {
            fadeDir = -1;
            fadeCount = 60;
        }
        if (fadeDir < 0 && fadeImage is not null)
        {
            fadeCount = Math.Max(0, fadeCount - 2);
            fadeImage.Alpha = fadeCount / 60f;
            if (fadeCount == 0)
            {
                fadeDir = 0;
            }
        }
        if (splash_count == Frames)
        {
            Stage.Preferences.SetInt(MenuControl.MenuIDKey, 0);
            Stage.LoadScene(menuScene);
        }
    }
}
