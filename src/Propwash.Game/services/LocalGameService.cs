/*
 * Keeps achievement progress and best scores in two dictionaries that are filled from the profile
 * file on first use. Reports and queries call Load first; a report that improves on the held value
 * then rewrites the whole file through Store. Answers are never given inside the call: they are
 * posted to the queue and run when it is next drained, as with a networked service. Requests that
 * need a server get null or the unavailable cloud state.
 */
using System.Text.Json;
using Propwash.Engine.Platform;

namespace Propwash.Game.Services;

/// <summary>
/// The online game service when no address is set: achievements and best scores kept in a profile
/// file in the data folder, so the pages work offline. There is no cloud slot and no about texts.
/// </summary>
public sealed class LocalGameService(string profilePath, MainThreadQueue answers) : IGameService
{
    private const string LocalName = "Pilot";

    private readonly Dictionary<string, double> achievements = [];
    private readonly Dictionary<string, long> scores = [];
    private bool loaded;

    public bool IsSignedIn => true;

    public string PlayerName => LocalName;

    public string Address => "";

    public string Status => "";

    public void SignIn(Action<bool>? done = null) => answers.Post(() => done?.Invoke(true));

    public void ReportProgress(string achievement, double progress)
    {
        Load();
        // A missing entry counts as 0, so only a finite, positive gain is stored: with 40 held, 30
        // is ignored, 60 replaces it, and 250 is kept as 100.
        if (GPGSIds.Achievements.Contains(achievement) && double.IsFinite(progress)
            && progress > achievements.GetValueOrDefault(achievement))
        {
            achievements[achievement] = Math.Clamp(progress, 0, 100);
            Store();
        }
    }

    public void ReportScore(string board, long score)
    {
        Load();
        // Unlike achievements, a first score of 0 is recorded, because a missing board is told
        // apart from a stored 0.
        if (GPGSIds.Leaderboards.Contains(board) && score >= 0 && (!scores.TryGetValue(board, out var best) || score > best))
        {
            scores[board] = score;
            Store();
        }
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>?> done)
    {
        Load();
        // The list is built now, so reports made before the queue is drained do not alter this
        // answer.
        var list = achievements.Select(a => new AchievementState(a.Key, a.Value)).ToList();
        answers.Post(() => done(list));
    }

    public void LoadBoard(string board, bool aroundPlayer, Action<IReadOnlyList<BoardLine>?> done)
    {
        Load();
        // With one local player, the top lines and the lines around the player are the same single
        // line at rank 1. An unplayed board gives an empty list, since null would mean failure.
        IReadOnlyList<BoardLine> lines = scores.TryGetValue(board, out var best) ? [new BoardLine(1, LocalName, best)] : [];
        answers.Post(() => done(lines));
    }

    public void Upload(byte[] data, double playTime, float progress, Action<int> done) => answers.Post(() => done(CloudState.Unavailable));

    public void Download(Action<byte[]?, int> done) => answers.Post(() => done(null, CloudState.Unavailable));

    public void SendEvents(IReadOnlyList<(string Kind, string Id, long Ticks)> lines)
    {
    }

    public void LoadCustomerService(Action<(string State, string Line)?> done) => answers.Post(() => done(null));

    public void LoadAbout(Action<(string Company, string Agreement, string Privacy)?> done) => answers.Post(() => done(null));

    private void Load()
    {
        if (loaded)
        {
            return;
        }
        // Set before reading, so a missing or unreadable file is tried only once per instance.
        loaded = true;
        if (!File.Exists(profilePath))
        {
            return;
        }
        try
        {
            var profile = JsonSerializer.Deserialize<LocalProfile>(File.ReadAllBytes(profilePath));
            foreach (var (id, progress) in profile?.Achievements ?? [])
            {
                // Unknown ids and out-of-range values are skipped, and so vanish from the file at
                // the next Store.
                if (GPGSIds.Achievements.Contains(id) && double.IsFinite(progress) && progress is >= 0 and <= 100)
                {
                    achievements[id] = progress;
                }
            }
            foreach (var (board, score) in profile?.Scores ?? [])
            {
                if (GPGSIds.Leaderboards.Contains(board) && score >= 0)
                {
                    scores[board] = score;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Local achievements and scores in {profilePath} could not be read ({ex.Message}); starting afresh");
            SafeFile.MoveAside(profilePath);
        }
    }

    private void Store()
    {
        var profile = new LocalProfile { Achievements = new(achievements), Scores = new(scores) };
        try
        {
            SafeFile.WriteAtomically(profilePath, JsonSerializer.SerializeToUtf8Bytes(profile));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory, so the next successful Store writes them too.
            Log.Warn($"Local achievements and scores could not be written to {profilePath}: {ex.Message}");
        }
    }
}
