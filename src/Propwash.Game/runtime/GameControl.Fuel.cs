using Propwash.Game.Data;
using Propwash.Game.Menu;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Fuel regeneration with the dialog's clock and buttons.</summary>
    public void UpdateTime()
    {
        if (!GameData2.TryGetSave(out var save))
        {
            return;
        }
        if (UpdateFuel() && save.fuel >= GameData2.maxFuel)
        {
            ShowTankFull();
        }
        SetText(textTime, FuelTank.Clock(Stage.Clock.UtcNowTicks));
        SetText(textFuelDial, FuelTank.Dial(save.fuel));
    }

    /// <summary>Adds the fuel units that came due by the stage's clock, up to the tank; saves when anything changed. True when it did.</summary>
    public bool UpdateFuel()
    {
        if (!GameData2.HasSave || !FuelTank.Regenerate(Stage.Clock.UtcNowTicks))
        {
            return false;
        }
        GameData2.SaveGame();
        return true;
    }

    /// <summary>Chooses the dialog's buttons: <see cref="DialogKind.Ok"/> OK only; <see cref="DialogKind.Fuel"/> refill or full tank; anything else none.</summary>
    public void DialogButton(int dial)
    {
        Show(buttonDialFuel, false);
        Show(buttonDialFuelFull, false);
        Show(buttonDialOK, false);
        if (dial == DialogKind.Ok)
        {
            Show(buttonDialOK, true);
        }
        else if (dial == DialogKind.Fuel)
        {
            if (GameData2.TryGetSave(out var save) && save.fuel >= GameData2.maxFuel)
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
        if (!GameData2.HasSave)
        {
            return;
        }
        if (FuelTank.Refill() != Purchase.Done)
        {
            SetText(dialogTitle, Dynamic(33));
            SetText(dialogDesc, Dynamic(34));
            Show(dialog, true);
            DialogButton(DialogKind.Ok);
            return;
        }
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
        else
        {
            jsInterface.jsShowReward();
        }
    }

    /// <summary>A rewarded video was watched to the end: one unit of fuel unless the tank is full.</summary>
    public void HandleReward()
    {
        if (!GameData2.HasSave)
        {
            return;
        }
        if (FuelTank.GrantVideo())
        {
            GameData2.SaveGame();
        }
        if (FuelTank.IsFull)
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
        if (gameState == GameState.Paused)
        {
            Show(panelTop, false);
        }
    }

    private void ShowTankFull()
    {
        SetText(dialogDesc, Dynamic(14));
        Show(textTime, false);
        Show(buttonDialFuelFull, true);
        Show(buttonDialFuel, false);
    }
}
