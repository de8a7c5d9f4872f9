namespace Propwash.Engine.Platform;

/// <summary>
/// The UTC wall clock, as the economy timers need it: 100-ns ticks since midnight, 1 January of year 1.
/// Tests replace it with <see cref="ManualClock"/>.
/// </summary>
public interface IClock
{
    /// <summary>The current UTC date and time in ticks.</summary>
    long UtcNowTicks { get; }
}
