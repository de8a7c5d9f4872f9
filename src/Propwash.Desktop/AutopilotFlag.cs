using System.Globalization;
using Propwash.Engine.Scene;
using Propwash.Game.Runtime;

namespace Propwash.Desktop;

/// <summary>--autopilot: the autopilot takes the launched flight's controls, and a headless run reports how it ended.</summary>
internal static class AutopilotFlag
{
    /// <summary>Puts the autopilot in the flight's seat when the flag asks for it; false when there is no flight to fly.</summary>
    public static bool Engage(Stage stage, CommandLine options)
    {
        if (!options.Autopilot)
        {
            return true;
        }
        if (stage.FindObjectOfType<GameControl>() is not { } control)
        {
            return false;
        }
        control.autopilot = new Autopilot();
        return true;
    }

    /// <summary>Runs up to <paramref name="steps"/> physics steps, stopping once the flight has passed or failed.</summary>
    public static void FlyOut(Stage stage, int steps)
    {
        var control = stage.FindObjectOfType<GameControl>();
        new HeadlessRunner(stage).RunUntil(() => control is { gameState: GameState.Passed or GameState.Failed }, steps);
    }

    /// <summary>One line on how the flight ended, or that it flies on.</summary>
    public static string Outcome(Stage stage)
    {
        if (stage.FindObjectOfType<GameControl>() is not { } control)
        {
            return "flight: no flight";
        }
        var seconds = (stage.Time.StepCount / 30).ToString(CultureInfo.InvariantCulture);
        var blood = control.player is { } p ? string.Create(CultureInfo.InvariantCulture, $", damage {p.fullblood - p.blood}/{p.fullblood}") : "";
        var kills = string.Create(CultureInfo.InvariantCulture, $"kills {control.planeKills}{blood}");
        return control.gameState switch
        {
            GameState.Passed => $"flight: mission passed after {seconds} s, {kills}",
            GameState.Failed => $"flight: mission failed after {seconds} s ({GameControl.TextOf(control.ui_reason)}), {kills}",
            _ => $"flight: still flying after {seconds} s at objective {control.obj_index}, {kills}",
        };
    }
}
