namespace Propwash.Game.Menu;

/// <summary>Remaining times of deliveries and upgrade stages.</summary>
public static class TimerText
{
    /// <summary>Total hours (three digits above 99), minutes and seconds of the time left.</summary>
    public static string Remaining(long ticks)
    {
        var left = TimeSpan.FromTicks(Math.Max(0, ticks));
        return $"{(long)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
    }
}
