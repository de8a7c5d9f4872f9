namespace Propwash.Engine.Platform;

/// <summary>A clock that only moves when told to; for tests and tools.</summary>
public sealed class ManualClock(long utcNowTicks) : IClock
{
    /// <inheritdoc />
    public long UtcNowTicks { get; set; } = utcNowTicks;

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan span) => UtcNowTicks += span.Ticks;
}
