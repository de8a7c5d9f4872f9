using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>The statistics page's values, one line each; the captions are page texts.</summary>
public static class StatsText
{
    public static string Build(GAMESAVE2 save)
    {
        var lines = new List<string>
        {
            save.totalPercent.ToString("#,##0.0") + "%",
            FlyingTime(save.totalPlayTime),
            save.totalDistance.ToString("#,##0.0") + " km",
        };
        lines.AddRange(new[]
        {
            save.missionCompletes, save.missionFails, save.missionStarts, save.planeKills, save.shipKills, save.carKills,
            save.buildingKills, save.totalDeath, save.maxSurvivalKills, save.maxSurvivalWaves, save.totalSurvivalKills,
            save.totalSurvivalWaves,
        }.Select(static v => v.ToString("#,##0")));
        lines.Add("$" + save.totalFundsEarned.ToString("#,##0"));
        lines.Add("$" + save.totalFundsSpent.ToString("#,##0"));
        lines.Add(save.totalGoldEarned.ToString("#,##0"));
        lines.Add(save.totalGoldSpent.ToString("#,##0"));
        return string.Concat(lines.Select(static l => l + "\n"));
    }

    /// <summary>Whole seconds as hh:mm:ss, preceded by the days and a point from one day on (90,061 s is 1.01:01:01).</summary>
    public static string FlyingTime(double seconds)
    {
        var whole = double.IsFinite(seconds) ? Math.Clamp(Math.Truncate(seconds), 0, TimeSpan.MaxValue.TotalSeconds - 1) : 0;
        return TimeSpan.FromSeconds(whole).ToString("c");
    }
}
