using System.Globalization;
using Propwash.Game.Data;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Gold a full tank costs.</summary>
    public const int RefillGold = 30;

    /// <summary>Fuel regeneration with the dialog's clock and buttons.</summary>
    public void UpdateTime()
    {
        var save = GameData2.gameSave;
        if (save is null)
        {
            return;
        }
        if (UpdateFuel() && save.fuel >= GameData2.maxFuel)
        {
            ShowTankFull();
        }
        SetText(textTime, ClockText(save.fuelTime - GameData2.Clock.UtcNowTicks));
        SetText(textFuelDial, "<color=brown><size=80>" + Count(save.fuel) + "</size></color>/" + Count(GameData2.maxFuel));
    }

    /// <summary>
    /// Adds the fuel units that came due since the last one (one for the due unit and one per full period after it),
    /// up to the tank; saves when anything changed. True when it did.
    /// </summary>
    public bool UpdateFuel()
    {
        var save = GameData2.gameSave;
        if (save is null || GameData2.fuelTicks <= 0)
        {
            return false;
        }
        var now = GameData2.Clock.UtcNowTicks;
        var a = now - save.fuelTime;
        if (a <= 0)
        {
            return false;
        }
        var n = a / GameData2.fuelTicks;
        var fuel = save.fuel + n + 1;
        save.fuelTime = now + GameData2.fuelTicks - (a - (n * GameData2.fuelTicks));
        if (fuel > GameData2.maxFuel)
        {
            fuel = GameData2.maxFuel;
            save.fuelTime = now + GameData2.fuelTicks;
        }
        save.fuel = (int)fuel;
        GameData2.SaveGame();
        return true;
    }

    /// <summary>Chooses the dialog's buttons: 6 OK only; 4 refill or full tank; anything else none.</summary>
    public void DialogButton(int dial)
    {
        Show(buttonDialFuel, false);
        Show(buttonDialFuelFull, false);
        Show(buttonDialOK, false);
        if (dial == 6)
        {
            Show(buttonDialOK, true);
        }
        else if (dial == 4)
        {
            if (GameData2.gameSave is { } save && save.fuel >= GameData2.maxFuel)
            {
                ShowTankFull();
            }
            else
            {
                Show(textTime, true);
                Show(buttonDialFuel, true);
            }
        }
    }

    /// <summary>Fills the tank for 30 gold, or says the gold is short.</summary>
    public void ButtonRefill()
    {
        var save = GameData2.gameSave;
        if (save is null)
        {
            return;
        }
        if (save.diamonds < RefillGold)
        {
            SetText(dialogTitle, Dynamic(33));
            SetText(dialogDesc, Dynamic(34));
            Show(dialog, true);
            DialogButton(6);
            return;
        }
        save.diamonds -= RefillGold;
        save.totalGoldSpent += RefillGold;
        save.fuel = GameData2.maxFuel;
        GameData2.SaveGame();
        ShowTankFull();
    }

    /// <summary>Asks for a rewarded video; without a service bridge there is none to show.</summary>
    public void ShowRewardedAd()
    {
        if (jsInterface is null)
        {
            DialogNoFill();
        }
    }

    /// <summary>A rewarded video was watched to the end: one unit of fuel unless the tank is full.</summary>
    public void HandleReward()
    {
        var save = GameData2.gameSave;
        if (save is null)
        {
            return;
        }
        if (save.fuel < GameData2.maxFuel)
        {
            save.fuel++;
            GameData2.SaveGame();
        }
        if (save.fuel >= GameData2.maxFuel)
        {
            ShowTankFull();
        }
        else
        {
            SetText(dialogDesc, FuelShortText() + Dynamic(13));
        }
    }

    /// <summary>A video is available.</summary>
    public void DialogFill() => SetText(dialogDesc, FuelShortText());

    /// <summary>No video is available.</summary>
    public void DialogNoFill()
    {
        SetText(dialogDesc, Dynamic(15));
        Chime();
    }

    /// <summary>Closes the dialog; while paused the currency bar goes too.</summary>
    public void ButtonCancel()
    {
        Show(dialog, false);
        if (gameState == 10)
        {
            Show(panelTop, false);
        }
    }

    /// <summary>Hours, minutes and seconds of a span of ticks, two digits each; nothing due shows 00:00:00.</summary>
    public static string ClockText(long ticks)
    {
        var span = TimeSpan.FromTicks(Math.Max(0, ticks));
        var hours = (long)span.TotalHours;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private void ShowTankFull()
    {
        SetText(dialogDesc, Dynamic(14));
        Show(textTime, false);
        Show(buttonDialFuelFull, true);
        Show(buttonDialFuel, false);
    }
}
