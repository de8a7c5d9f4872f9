namespace Propwash.Engine.Platform;

/// <summary>The machine's UTC clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>The one instance; the clock has no state.</summary>
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

#pragma warning disable RS0030 // the one place that reads the machine's clock
    /// <inheritdoc />
    public long UtcNowTicks => DateTime.UtcNow.Ticks;
#pragma warning restore RS0030
}
