using Propwash.Game.Menu;
using Propwash.Game.Runtime;

namespace Propwash.Content.Missions;

/// <summary>
/// The mission layout names by list, as the controller picks them: lists 0-2 the campaigns by mission, 3 free flight and
/// 4 survival by scene, 5 the on-screen-stick variants of the first two training missions.
/// </summary>
public static class MissionCatalog
{
    /// <summary>Layouts that must exist now: free flight and survival over every scene and the training missions written so far.</summary>
    public static readonly IReadOnlyList<string> Required = ["Free0", "Free1", "Free2", "Free3", "Free4", "Free5", "Survival0", "Survival1", "Survival2", "Survival3", "Survival4", "Survival5", "Train00", "Train00Stick", "Train01", "Train01Stick", "Train02", "Train03", "Train08", "Axis10", "Axis11", "Axis12", "Allies00", "Allies01", "Allies02", "Allies10", "Allies11", "Allies12", "Allies13", "Allies15", "Allies16", "Allies17", "Axis00", "Axis01", "Axis02", "Allies03", "Allies04", "Train04", "Train05", "Train06", "Train07", "Train09", "Axis06", "Axis08", "Axis09", "Allies14", "Allies18", "Allies19", "Axis05", "Axis03", "Axis04", "Axis07", "Allies05", "Allies06", "Allies07", "Allies09", "Allies08", "Axis13", "Axis14", "Axis15", "Axis16", "Axis18"];

    /// <summary>A fresh copy of the lists for a controller.</summary>
    public static MAPSTRINGS[] MapStrings() =>
    [
        List("Train", 10),
        List("Allies", 20),
        List("Axis", 20),
        new() { names = [.. Enumerable.Range(0, LaunchRecord.SceneCount).Select(static i => "Free" + i)] },
        new() { names = [.. Enumerable.Range(0, LaunchRecord.SceneCount).Select(static i => "Survival" + i)] },
        new() { names = ["Train00Stick", "Train01Stick"] },
    ];

    /// <summary>Every name the lists hold, in list order.</summary>
    public static IEnumerable<string> AllNames() => MapStrings().SelectMany(static l => l.names);

    private static MAPSTRINGS List(string prefix, int count) =>
        new() { names = [.. Enumerable.Range(0, count).Select(i => prefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))] };
}
