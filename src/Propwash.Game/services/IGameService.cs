namespace Propwash.Game.Services;

/// <summary>
/// The online game service as the game uses it. Every operation returns at once; answers arrive later
/// through the callbacks, always on the main thread, in a frame update.
/// </summary>
public interface IGameService
{
    /// <summary>True once a sign-in has succeeded (the local provider is always signed in).</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name, empty before.</summary>
    string PlayerName { get; }

    /// <summary>Where the service is, for the settings page; empty for the local provider.</summary>
    string Address { get; }

    /// <summary>The last failure in words, for the status line; empty when the last call went well.</summary>
    string Status { get; }

    /// <summary>Starts a sign-in; <paramref name="done"/> gets whether it succeeded.</summary>
    void SignIn(Action<bool>? done = null);

    /// <summary>Reports progress on an achievement in percent (100 unlocks it).</summary>
    void ReportProgress(string achievement, double progress);

    /// <summary>Reports a leaderboard score; the service keeps each player's best.</summary>
    void ReportScore(string board, long score);

    /// <summary>The player's achievements, or null on failure.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementState>?> done);

    /// <summary>A board's top lines, or the lines around the player; null on failure.</summary>
    void LoadBoard(string board, bool aroundPlayer, Action<IReadOnlyList<BoardLine>?> done);

    /// <summary>Uploads a saved game with its flying time (seconds) and progress (percent); the state is a cloud-button state.</summary>
    void Upload(byte[] data, double playTime, float progress, Action<int> done);

    /// <summary>Downloads the newest saved game (null when there is none or on failure) with its cloud-button state.</summary>
    void Download(Action<byte[]?, int> done);

    /// <summary>Hands over analytics lines (kind, id, UTC ticks); a service may drop them.</summary>
    void SendEvents(IReadOnlyList<(string Kind, string Id, long Ticks)> lines);

    /// <summary>The customer-service state and telephone line, or null when unknown.</summary>
    void LoadCustomerService(Action<(string State, string Line)?> done);

    /// <summary>The company name and the two about texts (user agreement, privacy policy), or null on failure.</summary>
    void LoadAbout(Action<(string Company, string Agreement, string Privacy)?> done);
}
