namespace Propwash.Engine.Scene;

/// <summary>What the stage does when a behaviour's hook throws.</summary>
public enum HookErrorPolicy
{
    /// <summary>The exception reaches the caller of the loop (tests, headless runs).</summary>
    Propagate,

    /// <summary>The exception is logged with the object's path and the behaviour is disabled; the game goes on.</summary>
    LogAndDisable,
}
