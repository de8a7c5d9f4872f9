using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    public Text? textStats;

    /// <summary>The three tab toggles and their panels: controls, audio, online saves (a desktop tab may follow).</summary>
    public Toggle?[] toggleSettings = new Toggle?[3];
    public GameObject?[] panelSettings = new GameObject?[3];

    /// <summary>Tilt and touch steering.</summary>
    public Toggle?[] toggleCMode = new Toggle?[2];
    public Toggle? toggleInvertY;

    /// <summary>Arcade and realistic handling.</summary>
    public Toggle?[] toggleHandling = new Toggle?[2];
    public Slider? barVolume;
    public Toggle? toggleIGM;
    public Toggle? toggleRPM;

    /// <summary>Online save and load.</summary>
    public Button?[] buttonCloud = new Button?[2];
    public Text? textCloud;

    /// <summary>Desktop settings: master and effects volume, full screen, window size.</summary>
    public Slider? barMasterVolume;
    public Slider? barEffectsVolume;
    public Toggle? toggleFullscreen;
    public Text? textResolution;

    /// <summary>The quality button's label, its caption and the names of low, medium and high.</summary>
    public Text? textQuality;
    public string qualityCaption = "";
    public readonly string[] qualityNames = ["", "", ""];

    public int controlMode => settings.controlMode;

    public int invertY => settings.invertY;

    public float volume_music => settings.volume_music;

    public int IGM => settings.IGM;

    public int RPM => settings.RPM;

    /// <summary>Opens the statistics page.</summary>
    public void ButtonStats()
    {
        PublisherBridge.BridgeEvent("905");
        jsInterface?.jsShowBanner();
        HideAllMenu();
        Say(textStats, StatsText.Build(GameData2.gameSave));
        PlaySound(MenuSound.Click);
        OpenPage(MenuPages.Stats);
    }

    /// <summary>Opens the settings page on its first tab.</summary>
    public void ButtonSettings()
    {
        PublisherBridge.NoticeSettings();
        PublisherBridge.BridgeEvent("905");
        HideAllMenu();
        Say(textCloud, "");
        ShowServiceRow();
        PlaySound(MenuSound.Click);
        OpenPage(MenuPages.Settings);
        if (toggleSettings[0] is { } first)
        {
            first.IsOn = true;
        }
        ShowTab(0);
    }

    public void ToggleControl(bool isOn) => Tab(0, isOn);

    public void ToggleAudio(bool isOn) => Tab(1, isOn);

    public void ToggleCloud(bool isOn) => Tab(2, isOn);

    /// <summary>The desktop tab (window and keys).</summary>
    public void ToggleDesktop(bool isOn) => Tab(3, isOn);

    public void ToggleTilt(bool isOn)
    {
        if (isOn)
        {
            settings.controlMode = 0;
        }
    }

    public void ToggleTouch(bool isOn)
    {
        if (isOn)
        {
            settings.controlMode = 1;
        }
    }

    public void ToggleInvertY(bool isOn) => settings.invertY = isOn ? 1 : 0;

    public void ToggleArcade(bool isOn)
    {
        if (isOn)
        {
            settings.handling = 0;
        }
    }

    public void ToggleRealistic(bool isOn)
    {
        if (isOn)
        {
            settings.handling = 1;
        }
    }

    public void ToggleIGM(bool isOn) => settings.IGM = isOn ? 1 : 0;

    public void ToggleRPM(bool isOn) => settings.RPM = isOn ? 1 : 0;

    /// <summary>The music slider: applied to the menu music at once.</summary>
    public void BarVolume()
    {
        if (barVolume is not null)
        {
            settings.volume_music = Math.Clamp(barVolume.Value, 0f, 1f);
        }
        ApplyVolumes();
    }

    public void BarMasterVolume()
    {
        if (barMasterVolume is not null)
        {
            settings.masterVolume = Math.Clamp(barMasterVolume.Value, 0f, 1f);
        }
        ApplyVolumes();
    }

    public void BarEffectsVolume()
    {
        if (barEffectsVolume is not null)
        {
            settings.effectsVolume = Math.Clamp(barEffectsVolume.Value, 0f, 1f);
        }
        ApplyVolumes();
    }

    /// <summary>Full screen or window, asked of the host at once; kept when the page is left by back.</summary>
    public void ToggleFullscreen(bool isOn)
    {
        settings.windowMode = isOn ? 1 : 0;
        RequestWindow();
    }

    /// <summary>The next or previous window size.</summary>
    public void ButtonResolution(int step)
    {
        PlaySound(MenuSound.Click);
        var count = MenuSettings.Resolutions.Length;
        settings.resolution = ((settings.resolution + step) % count + count) % count;
        ShowResolution();
        RequestWindow();
    }

    /// <summary>Online save. Without the online service the status says it is unavailable.</summary>
    public void ButtonCloudSave() => CloudRequest(upload: true);

    /// <summary>Online load, as <see cref="ButtonCloudSave"/>.</summary>
    public void ButtonCloudLoad() => CloudRequest(upload: false);

    /// <summary>The online service's saved-games screen.</summary>
    public void ButtonCloudSaveUI()
    {
        PlaySound(MenuSound.Click);
        if (jsInterface is null)
        {
            CloudResult(4);
        }
        else
        {
            jsInterface.jsCloudSaveUI();
        }
    }

    /// <summary>The service bridge reports the end of an upload or download.</summary>
    public void CloudResult(int state)
    {
        foreach (var button in buttonCloud)
        {
            if (button is not null)
            {
                button.Interactable = true;
            }
        }
        var line = state switch
        {
            1 => 53,
            2 => 54,
            3 => 55,
            4 => 52,
            _ => -1,
        };
        if (line >= 0)
        {
            Say(textCloud, Dyn(line));
        }
    }

    private void CloudRequest(bool upload)
    {
        PlaySound(MenuSound.Click);
        // not signed in: start the sign-in and wait for the player to press again
        if (jsInterface?.Service is { IsSignedIn: false } service)
        {
            service.SignIn();
            return;
        }
        foreach (var button in buttonCloud)
        {
            if (button is not null)
            {
                button.Interactable = false;
            }
        }
        Say(textCloud, Dyn(50));
        if (jsInterface is null)
        {
            CloudResult(4);
        }
        else if (upload)
        {
            jsInterface.jsSaveGame();
        }
        else
        {
            jsInterface.jsLoadGame();
        }
    }

    private void Tab(int i, bool isOn)
    {
        PlaySound(MenuSound.Click);
        if (isOn)
        {
            ShowTab(i);
        }
    }

    private void ShowTab(int shown)
    {
        for (var i = 0; i < panelSettings.Length; i++)
        {
            Show(panelSettings[i], i == shown);
        }
    }

    /// <summary>Sets the widgets from the settings (the menu's start), without running their handlers.</summary>
    private void ApplySettingsWidgets()
    {
        toggleCMode[0]?.SetIsOnWithoutNotify(settings.controlMode == 0);
        toggleCMode[1]?.SetIsOnWithoutNotify(settings.controlMode == 1);
        toggleInvertY?.SetIsOnWithoutNotify(settings.invertY == 1);
        toggleHandling[0]?.SetIsOnWithoutNotify(settings.handling == 0);
        toggleHandling[1]?.SetIsOnWithoutNotify(settings.handling == 1);
        barVolume?.SetValueWithoutNotify(settings.volume_music);
        toggleIGM?.SetIsOnWithoutNotify(settings.IGM == 1);
        toggleRPM?.SetIsOnWithoutNotify(settings.RPM == 1);
        barMasterVolume?.SetValueWithoutNotify(settings.masterVolume);
        barEffectsVolume?.SetValueWithoutNotify(settings.effectsVolume);
        toggleFullscreen?.SetIsOnWithoutNotify(settings.windowMode == 1);
        ShowResolution();
        ShowQuality();
        ShowLanguageChoice();
        ShowHudSettings();
        ShowBindings();
        ApplyVolumes();
    }

    private void ShowResolution()
    {
        var (w, h) = MenuSettings.Resolutions[settings.resolution];
        Say(textResolution, $"{w} × {h}");
    }

    /// <summary>The next graphics quality, low to high and round; drawn so at once, kept when the page is left by back.</summary>
    public void ButtonQuality()
    {
        PlaySound(MenuSound.Click);
        settings.quality = (settings.quality + 1) % qualityNames.Length;
        ShowQuality();
    }

    /// <summary>Writes the quality button's label from the texts handed to <see cref="qualityNames"/> and applies the quality.</summary>
    public void ShowQuality()
    {
        Stage.Rendering.Quality = settings.Quality;
        Say(textQuality, string.IsNullOrEmpty(qualityCaption) ? qualityNames[settings.quality] : $"{qualityCaption}: {qualityNames[settings.quality]}");
    }

    private void RequestWindow()
    {
        var (w, h) = MenuSettings.Resolutions[settings.resolution];
        Stage.Host.RequestResolution(w, h, settings.windowMode == 1);
    }
}
