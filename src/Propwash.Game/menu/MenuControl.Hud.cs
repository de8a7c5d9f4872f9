using System.Globalization;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>The HUD size in percent, its read-out, the colour-blind-safe palette and hiding the touch controls.</summary>
    public Slider? barHudScale;

    public Text? textHudScale;
    public Toggle? toggleHudPalette;
    public Toggle? toggleHideTouch;

    /// <summary>The HUD size slider moved; stored at once, as the next flight reads it.</summary>
    public void BarHudScale()
    {
        if (barHudScale is not null)
        {
            StoreHud(HudSettings.Read(Stage.Preferences) with { Scale = HudSettings.ClampScale((int)MathF.Round(barHudScale.Value)) });
        }
    }

    public void ToggleHudPalette(bool isOn)
    {
        PlaySound(MenuSound.Click);
        StoreHud(HudSettings.Read(Stage.Preferences) with { SafePalette = isOn });
    }

    public void ToggleHideTouch(bool isOn)
    {
        PlaySound(MenuSound.Click);
        StoreHud(HudSettings.Read(Stage.Preferences) with { HideTouch = isOn });
    }

    private void StoreHud(HudSettings hud)
    {
        hud.Write(Stage.Preferences);
        ShowHudSettings();
    }

    private void ShowHudSettings()
    {
        var hud = HudSettings.Read(Stage.Preferences);
        barHudScale?.SetValueWithoutNotify(hud.Scale);
        Say(textHudScale, hud.Scale.ToString(CultureInfo.InvariantCulture) + " %");
        toggleHudPalette?.SetIsOnWithoutNotify(hud.SafePalette);
        toggleHideTouch?.SetIsOnWithoutNotify(hud.HideTouch);
    }
}
