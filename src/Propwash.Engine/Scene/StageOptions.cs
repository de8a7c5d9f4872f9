using Propwash.Engine.Platform;

namespace Propwash.Engine.Scene;

/// <summary>How a <see cref="Stage"/> is set up.</summary>
public sealed record StageOptions
{
    /// <summary>What a throwing hook does; tests and headless runs propagate.</summary>
    public HookErrorPolicy HookErrors { get; init; } = HookErrorPolicy.Propagate;

    /// <summary>Seed the per-scene generators are derived from.</summary>
    public int BaseSeed { get; init; } = 20260611;

    /// <summary>The UTC wall clock.</summary>
    public IClock Clock { get; init; } = SystemClock.Instance;
}
