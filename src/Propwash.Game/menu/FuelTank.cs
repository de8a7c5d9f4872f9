using System.Globalization;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>
/// Fuel on the save record: one unit every <see cref="GameData2.fuelTicks"/> of wall-clock time, also while the game
/// is closed; a refill for gold; a unit for a watched video. The menu and the mission scene both keep the tank by these
/// rules. Nothing here saves; the caller saves after a change.
/// </summary>
public static class FuelTank
{
    /// <summary>Gold that fills the tank.</summary>
    public const int RefillGold = 30;

    public static bool IsFull => GameData2.gameSave.fuel >= GameData2.maxFuel;

    /// <summary>
    /// Adds every unit that fell due by <paramref name="now"/>; the next one is due a period after the last one due,
    /// or a full period from now when the tank overflowed.
    /// </summary>
    /// <returns>True when units were added (the record changed).</returns>
    public static bool Regenerate(long now)
    {
        var save = GameData2.gameSave;
        var period = GameData2.fuelTicks;
        var a = now - save.fuelTime;
        if (a <= 0 || period <= 0)
        {
            return false;
        }
        var k = a / period;
        var units = (int)Math.Min(k + 1, int.MaxValue - Math.Max(0, save.fuel));
        save.fuel += units;
        save.fuelTime += (k + 1) * period;
        if (save.fuel > GameData2.maxFuel)
        {
            save.fuel = GameData2.maxFuel;
            save.fuelTime = now + period;
        }
        return true;
    }

    /// <summary>Time until the next unit, for the fuel clock: the hours part of the span (so two digits always do), minutes and seconds.</summary>
    public static string Clock(long now)
    {
        var left = TimeSpan.FromTicks(Math.Max(0, GameData2.gameSave.fuelTime - now));
        return $"{left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
    }

    /// <summary>The tank for the counters: "<paramref name="fuel"/>/capacity".</summary>
    public static string Counter(long fuel) => Count(fuel) + "/" + Count(GameData2.maxFuel);

    /// <summary>The tank for the fuel dialog, the units large.</summary>
    public static string Dial(long fuel) => "<color=brown><size=80>" + Count(fuel) + "</size></color>/" + Count(GameData2.maxFuel);

    /// <summary>Fills the tank for <see cref="RefillGold"/>; the regeneration time stays.</summary>
    public static Purchase Refill()
    {
        var save = GameData2.gameSave;
        if (save.diamonds < RefillGold)
        {
            return Purchase.ShortGold;
        }
        save.diamonds -= RefillGold;
        save.totalGoldSpent += RefillGold;
        save.fuel = GameData2.maxFuel;
        return Purchase.Done;
    }

    private static string Count(long n) => n.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>One unit for a watched video, unless the tank is full.</summary>
    /// <returns>True when a unit was added.</returns>
    public static bool GrantVideo()
    {
        var save = GameData2.gameSave;
        if (save.fuel >= GameData2.maxFuel)
        {
            return false;
        }
        save.fuel += 1;
        return true;
    }
}
