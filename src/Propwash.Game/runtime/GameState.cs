namespace Propwash.Game.Runtime;

/// <summary>The values of <see cref="GameControl.gameState"/>.</summary>
public static class GameState
{
    /// <summary>The controller has not been created yet.</summary>
    public const int NotCreated = 0;

    /// <summary>Created and built, not yet started.</summary>
    public const int Created = 1;

    /// <summary>Flying, also during cut-scenes and a replay.</summary>
    public const int Flying = 2;

    /// <summary>The mission was passed; the results show.</summary>
    public const int Passed = 3;

    /// <summary>The mission failed; the failure or survival results show.</summary>
    public const int Failed = 4;

    public const int Paused = 10;
}
