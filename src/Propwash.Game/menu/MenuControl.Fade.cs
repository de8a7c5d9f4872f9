/*
 * Moves the menu through its fades, the loading screen and the top-bar counters, one step per
 * call. StartFadeOut sets fadeDir to 1; UpdateFade then raises fadeCount, calls ShowLoading at 60
 * and loads missionScene LoadingFrames steps later. A negative fadeDir runs the same count down to
 * reveal the menu. UpdateNumbers is independent of the fade and moves the shown funds, gold and
 * fuel toward the saved values.
 */
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

public sealed partial class MenuControl
{
    /// <summary>Scene the loading screen leads to.</summary>
    public int missionScene = 3;

    /// <summary>One fade step per frame: in to the menu, or out to the loading screen and then the flight.</summary>
    public void UpdateFade()
    {
        if (fadeDir == 0)
        {
            return;
        }
        fadeCount += fadeDir;
        if (fadeImage is not null)
        {
            // Sixty steps make a full fade, so a count of 30 gives an alpha of 0.5. The clamp
            // matters because the count runs on past 60 while the loading screen is up.
            fadeImage.Alpha = Math.Clamp(fadeCount / 60f, 0f, 1f);
        }
        if (fadeDir < 0 && fadeCount <= 0)
        {
            fadeDir = 0;
            fadeCount = 0;
            Show(fadeImage?.GameObject, false);
        }
        else if (fadeDir > 0 && fadeCount == 60)
        {
            // The equality makes this run once per fade-out; the count must therefore hit 60
            // exactly, which steps of 1 from 0 ensure.
            ShowLoading();
        }
        else if (fadeDir > 0 && fadeCount >= 60 + LoadingFrames)
        {
            fadeDir = 0;
            Stage.LoadScene(missionScene);
        }
    }

    private void StartFadeOut()
    {
        fadeDir = 1;
        fadeCount = 0;
        if (fadeImage is not null)
        {
            fadeImage.Alpha = 0f;
            fadeImage.GameObject.SetActive(true);
        }
        Stage.UI.SetFocus(null, false);
    }

    /// <summary>The loading screen: a picture by the number of flights started, and the next tip.</summary>
    private void ShowLoading()
    {
        if (splashImage is not null)
        {
            if (splashPics.Length > 0)
            {
                // The remainder keeps the index in range: 7 starts with 3 pictures show picture 1.
                splashImage.Sprite = splashPics[(int)(GameData2.gameSave.missionStarts % splashPics.Length)];
            }
            splashImage.GameObject.SetActive(true);
        }
        var tips = menuText?.tips ?? [];
        if (tips.Length > 0)
        {
            // Wrapped before use, since the index may exceed the current list: 9 with 4 tips shows
            // tip 1 and stores 2 for next time.
            tips_i %= tips.Length;
            Say(textTips, tips[tips_i]);
            tips_i = (tips_i + 1) % tips.Length;
        }
        Stage.Preferences.SetInt("tips_i", tips_i);
        menu_music?.Stop();
    }

    /// <summary>The top-bar counters chase the record; the counter sound runs while funds or gold move.</summary>
    public void UpdateNumbers()
    {
        var save = GameData2.gameSave;
        var fundsBefore = funds;
        var goldBefore = diamonds;
        var fuelBefore = fuel;
        funds = CounterChase.Funds(funds, save.funds);
        diamonds = CounterChase.Gold(diamonds, save.diamonds);
        fuel = CounterChase.Fuel(fuel, save.fuel);
        isFundPlay = funds != fundsBefore;
        isDiamPlay = diamonds != goldBefore;
        // The flag holds from the first rise until the fuel equals the saved amount, so a refill
        // spread over many frames plays the reward sound once.
        if (fuel > fuelBefore && !isFuelPlay)
        {
            isFuelPlay = true;
            PlaySound(MenuSound.Reward);
        }
        else if (fuel == save.fuel)
        {
            isFuelPlay = false;
        }
        if (isFundPlay || isDiamPlay || fuel != fuelBefore)
        {
            WriteCounters();
        }
        if (menu_sound2 is not null)
        {
            // Play and Stop are called only when the movement and the playing state disagree, so a
            // running sound isn't restarted each frame.
            var moving = isFundPlay || isDiamPlay;
            if (moving && !menu_sound2.IsPlaying)
            {
                menu_sound2.Play();
            }
            else if (!moving && menu_sound2.IsPlaying)
            {
                menu_sound2.Stop();
            }
        }
    }

    private void WriteCounters()
    {
        Say(textFund, funds.ToString("#,##0"));
        Say(textDiamond, diamonds.ToString("#,##0"));
        Say(textFuel, FuelTank.Counter(fuel));
        Say(textFuelDial, FuelTank.Dial(fuel));
    }

    private void PlayMusic()
    {
        ApplyVolumes();
        if (menu_music is { IsPlaying: false })
        {
            menu_music.Play();
        }
    }

    /// <summary>Applies the music, master and effects volumes at once.</summary>
    private void ApplyVolumes()
    {
        if (menu_music is not null)
        {
            menu_music.Volume = settings.volume_music;
        }
        foreach (var sound in new[] { menu_sound, menu_sound2 })
        {
            if (sound is not null)
            {
                sound.Volume = settings.effectsVolume;
            }
        }
        Stage.Audio.MasterVolume = settings.masterVolume;
    }
}
