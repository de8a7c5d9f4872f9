namespace Propwash.Engine.Scene;

/// <summary>
/// Drives a stage without a window: each tick is one physics step's worth of real time (1/30 s), so at time scale 1
/// every tick runs one physics step followed by one frame update. Budgets are in ticks, never wall-clock time.
/// </summary>
public sealed class HeadlessRunner(Stage stage)
{
    /// <summary>The stage being driven.</summary>
    public Stage Stage { get; } = stage;

    /// <summary>Runs <paramref name="ticks"/> ticks.</summary>
    public void Step(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
        {
            Stage.Tick(Time.FixedDeltaTime);
        }
    }

    /// <summary>Ticks until <paramref name="condition"/> holds (checked after each tick) or the budget runs out; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxTicks)
    {
        for (var i = 0; i < maxTicks; i++)
        {
            Stage.Tick(Time.FixedDeltaTime);
            if (condition())
            {
                return true;
            }
        }
        return false;
    }
}
