namespace Propwash.Game.Menu;

/// <summary>How the currency counters chase the record's values, one frame at a time.</summary>
public static class CounterChase
{
    /// <summary>Funds: 5% of the way per frame (float32), jumping home within 20.</summary>
    public static long Funds(long shown, long actual) =>
        Math.Abs(actual - shown) < 20 ? actual : Towards(shown, actual, (long)(shown + (float)(actual - shown) * 0.05f));

    /// <summary>Gold: 5% of the way while more than 100 off, then one per frame.</summary>
    public static long Gold(long shown, long actual) =>
        Math.Abs(actual - shown) > 100 ? Towards(shown, actual, (long)(shown + (float)(actual - shown) * 0.05f)) : shown + Math.Sign(actual - shown);

    /// <summary>Fuel: one unit per frame.</summary>
    public static int Fuel(int shown, int actual) => shown + Math.Sign(actual - shown);

    // float32 steps at large amounts can round to no move at all or past the goal; keep every frame moving, never past it.
    private static long Towards(long shown, long actual, long next)
    {
        var direction = Math.Sign(actual - shown);
        if (Math.Sign(next - shown) != direction)
        {
            next = shown + direction;
        }
        return direction > 0 ? Math.Min(next, actual) : Math.Max(next, actual);
    }
}
