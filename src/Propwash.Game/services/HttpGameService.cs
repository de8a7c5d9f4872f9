/*
 * Talks to the online service for sign-in, achievements, leaderboards, cloud saves, event lines
 * and the about texts. The request methods hand an async body to Run, which turns expected
 * exceptions into a status text and a fallback answer; Fire does the same for requests without a
 * callback. Requests that need an account go through SendAsync, which signs in on demand, while
 * the top of a board, the customer-service line and the about texts are read without a token.
 * Callbacks wait in the answers queue, so they run only when its owner drains it, as CSInterface
 * does in its frame update.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.RegularExpressions;
using Propwash.Engine.Platform;

namespace Propwash.Game.Services;

/// <summary>
/// The online game service over HTTP. Requests run on the thread pool; every answer is posted to the
/// main thread. Signs in with this computer's account (made on the first sign-in) and signs in again
/// once when a token has expired.
/// </summary>
public sealed partial class HttpGameService : IGameService, IDisposable
{
    /// <summary>Largest answer read: a save record is a few kilobytes, a board page a few more.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly HttpClient http;
    private readonly string accountPath;
    private readonly MainThreadQueue answers;
    /// <summary>
    /// Guards token, playerName and status, which pool threads write while the main thread reads
    /// them. It is never held across an await.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Null means not signed in; SendAsync clears it when the service answers Unauthorized.
    /// </summary>
    private string? token;
    private string playerName = "";
    private string status = "";

    public HttpGameService(Uri address, string accountPath, MainThreadQueue answers, HttpMessageHandler? handler = null)
    {
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = address;
        // A timeout surfaces as TaskCanceledException, one of the types Run turns into a failure.
        http.Timeout = TimeSpan.FromSeconds(10);
        this.accountPath = accountPath;
        this.answers = answers;
    }

    public bool IsSignedIn
    {
        get
        {
            lock (gate)
            {
                return token is not null;
            }
        }
    }

    public string PlayerName
    {
        get
        {
            lock (gate)
            {
                return playerName;
            }
        }
    }

    public string Address => http.BaseAddress!.AbsoluteUri;

    public string Status
    {
        get
        {
            lock (gate)
            {
                return status;
            }
        }
    }

    public void SignIn(Action<bool>? done = null) => Run(async () =>
    {
        var ok = await SignInAsync();
        answers.Post(() => done?.Invoke(ok));
    }, () => done?.Invoke(false));

    /// <summary>
    /// Has no callback: a failure shows only in Status and the log. The id is escaped because it
    /// becomes one segment of the path.
    /// </summary>
    public void ReportProgress(string achievement, double progress) =>
        Fire(HttpMethod.Put, "api/achievements/" + Uri.EscapeDataString(achievement), () => JsonContent.Create(new { progress }));

    public void ReportScore(string board, long score) =>
        Fire(HttpMethod.Put, "api/leaderboards/" + Uri.EscapeDataString(board), () => JsonContent.Create(new { score }));

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>?> done) => Run(async () =>
    {
        var list = await ReadJsonAsync<List<AchievementState>>("api/achievements", signedIn: true);
        // Unknown ids and non-finite values are dropped before the clamp, since Math.Clamp passes
        // NaN through; a progress of 130 becomes 100. A null list stays null, so the caller can
        // tell a failed read from an empty one.
        IReadOnlyList<AchievementState>? valid = list?.Where(a => GPGSIds.Achievements.Contains(a.Id) && double.IsFinite(a.Progress))
            .Select(a => a with { Progress = Math.Clamp(a.Progress, 0, 100) }).ToList();
        answers.Post(() => done(valid));
    }, () => done(null));

    public void LoadBoard(string board, bool aroundPlayer, Action<IReadOnlyList<BoardLine>?> done) => Run(async () =>
    {
        var path = "api/leaderboards/" + Uri.EscapeDataString(board) + (aroundPlayer ? "/around?count=4" : "?count=10");
        // Only the lines around the player need to know who is asking, so the top ten can be read
        // without signing in.
        var lines = await ReadJsonAsync<List<BoardLine>>(path, signedIn: aroundPlayer);
        // Deserialising can leave Name null despite its type, hence the fallback, which the
        // pattern then rejects. ToList makes the checks run here and not later on the main thread.
        IReadOnlyList<BoardLine>? valid = lines?.Where(l => l.Rank > 0 && l.Score >= 0 && PilotName().IsMatch(l.Name ?? "")).Take(100).ToList();
        answers.Post(() => done(valid));
    }, () => done(null));

    /// <summary>
    /// The array is sent from a pool thread after this method has returned, so the caller must not
    /// change it meanwhile.
    /// </summary>
    public void Upload(byte[] data, double playTime, float progress, Action<int> done) => Run(async () =>
    {
        using var answer = await SendAsync(HttpMethod.Put, "api/saves", () => new ByteArrayContent(data));
        var state = answer?.StatusCode == HttpStatusCode.OK ? CloudState.Saved : CloudState.Unavailable;
        answers.Post(() => done(state));
    }, () => done(CloudState.Unavailable));

    public void Download(Action<byte[]?, int> done) => Run(async () =>
    {
        using var answer = await SendAsync(HttpMethod.Get, "api/saves/latest", null);
        var bytes = answer?.StatusCode == HttpStatusCode.OK ? await ReadBoundedAsync(answer) : null;
        // Not found means the player has no save yet. An OK answer whose body exceeds the limit
        // has null bytes and counts as Unavailable, while an empty body gives an empty array and
        // counts as Loaded.
        var state = answer?.StatusCode == HttpStatusCode.NotFound ? CloudState.NoSave : bytes is null ? CloudState.Unavailable : CloudState.Loaded;
        answers.Post(() => done(bytes, state));
    }, () => done(null, CloudState.Unavailable));

    public void SendEvents(IReadOnlyList<(string Kind, string Id, long Ticks)> lines)
    {
        // Without this check SendAsync would start a sign-in just to deliver log lines.
        if (!IsSignedIn || lines.Count == 0)
        {
            return;
        }
        // Converts ticks to whole milliseconds since the Unix epoch: 15,000,000 ticks after it
        // become 1500. ToArray copies the lines now, because the request is built later on another
        // thread.
        var body = lines.Select(l => new { kind = l.Kind, id = l.Id, at = (l.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond }).ToArray();
        Fire(HttpMethod.Post, "api/events", () => JsonContent.Create(body));
    }

    public void LoadCustomerService(Action<(string State, string Line)?> done) => Run(async () =>
    {
        var answer = await ReadJsonAsync<CustomerServiceState>("api/customer-service", signedIn: false);
        (string, string)? value = answer is { State.Length: <= 8, Line.Length: <= 64 } ? (answer.State, answer.Line) : null;
        answers.Post(() => done(value));
    }, () => done(null));

    public void LoadAbout(Action<(string Company, string Agreement, string Privacy)?> done) => Run(async () =>
    {
        var about = await ReadJsonAsync<AboutInfo>("api/about", signedIn: false);
        (string, string, string)? value = null;
        // The code becomes part of the path below; the pattern admits no slash or dot, so it
        // cannot lead to another folder.
        if (about is { Company.Length: > 0 and <= 64 } && CompanyCode().IsMatch(about.Code ?? ""))
        {
            var agreement = await ReadTextAsync($"about/{about.Code}/yhxy.txt");
            var privacy = await ReadTextAsync($"about/{about.Code}/yszc.txt");
            // Both texts must arrive, otherwise the caller gets null and keeps what it already
            // shows.
            if (agreement is not null && privacy is not null)
            {
                value = (about.Company, agreement, privacy);
            }
        }
        answers.Post(() => done(value));
    }, () => done(null));

    /// <summary>
    /// Cancels requests still under way; they end in Run's catch, which still posts their fallback
    /// answers.
    /// </summary>
    public void Dispose() => http.Dispose();

    // Off the main thread; a request that fails is answered with onFailure, on the main thread.
    private void Run(Func<Task> work, Action? onFailure = null) => _ = Task.Run(async () =>
    {
        try
        {
            await work();
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or IOException
            or NotSupportedException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(ex.Message);
            if (onFailure is not null)
            {
                answers.Post(onFailure);
            }
        }
    });

    private void Fire(HttpMethod method, string path, Func<HttpContent> content) => Run(async () =>
    {
        using var answer = await SendAsync(method, path, content);
    });

    private void Fail(string why)
    {
        lock (gate)
        {
            status = $"Online service at {Address}: {why}";
        }
        Log.Warn(Status);
    }

    /// <summary>
    /// Uses the stored account for this address or registers a new one, then trades it for a token.
    /// Returns false after recording a refusal through Fail; network and file errors are thrown on
    /// to Run.
    /// </summary>
    private async Task<bool> SignInAsync()
    {
        var account = ServiceAccount.Read(accountPath, Address);
        if (account is null)
        {
            // A Conflict answer leads to another try with a freshly made account, three in all;
            // any other refusal ends the sign-in at once.
            for (var attempt = 0; attempt < 3 && account is null; attempt++)
            {
                var made = ServiceAccount.Make(Address);
                using var answer = await http.PostAsJsonAsync("api/accounts", new { name = made.Name, password = made.Secret });
                if (answer.StatusCode == HttpStatusCode.Created)
                {
                    // Written only after the service has accepted the account, so a refused name
                    // is never stored.
                    made.Write(accountPath);
                    account = made;
                }
                else if (answer.StatusCode != HttpStatusCode.Conflict)
                {
                    Fail($"making an account was refused ({(int)answer.StatusCode})");
                    return false;
                }
            }
            if (account is null)
            {
                Fail("no free pilot name was found");
                return false;
            }
        }
        using var session = await http.PostAsJsonAsync("api/sessions", new { name = account.Name, password = account.Secret });
        // An OK answer without a usable token is a failure too, and is reported as refused with
        // code 200.
        if (session.StatusCode != HttpStatusCode.OK || await ReadJson<SessionInfo>(session) is not { Token.Length: > 0 } info)
        {
            Fail(session.StatusCode == HttpStatusCode.TooManyRequests ? "too many sign-ins; try again in a minute" : $"sign-in refused ({(int)session.StatusCode})");
            return false;
        }
        lock (gate)
        {
            token = info.Token;
            playerName = account.Name;
            status = "";
        }
        return true;
    }

    // Signs in first when needed and once more when the token has expired; null when no answer came.
    private async Task<HttpResponseMessage?> SendAsync(HttpMethod method, string path, Func<HttpContent>? content)
    {
        // With an expired token the first pass gets Unauthorized and clears it; the second signs
        // in and sends again. A second Unauthorized gives up, so a rejected account cannot loop.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            string? current;
            lock (gate)
            {
                current = token;
            }
            if (current is null && !await SignInAsync())
            {
                return null;
            }
            lock (gate)
            {
                current = token;
            }
            // A request message cannot be sent twice, so each pass builds its own; that is why
            // content is a factory.
            var request = new HttpRequestMessage(method, path) { Content = content?.Invoke() };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", current);
            // Returns once the headers are in, leaving the body for ReadBoundedAsync to read under
            // its limit.
            var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            if (answer.StatusCode != HttpStatusCode.Unauthorized)
            {
                // Not found is left out of the failures because Download treats it as an ordinary
                // answer.
                if (!answer.IsSuccessStatusCode && answer.StatusCode != HttpStatusCode.NotFound)
                {
                    Fail($"{method} {path} answered {(int)answer.StatusCode}");
                }
                // The caller owns the answer and must dispose it.
                return answer;
            }
            answer.Dispose();
            lock (gate)
            {
                token = null;
            }
        }
        Fail("the service does not accept this computer's account");
        return null;
    }

    private async Task<T?> ReadJsonAsync<T>(string path, bool signedIn)
        where T : class
    {
        if (signedIn)
        {
            using var answer = await SendAsync(HttpMethod.Get, path, null);
            return answer?.StatusCode == HttpStatusCode.OK ? await ReadJson<T>(answer) : null;
        }
        using var open = await http.GetAsync(path, HttpCompletionOption.ResponseHeadersRead);
        return open.StatusCode == HttpStatusCode.OK ? await ReadJson<T>(open) : null;
    }

    private async Task<string?> ReadTextAsync(string path)
    {
        using var answer = await http.GetAsync(path, HttpCompletionOption.ResponseHeadersRead);
        return answer.StatusCode == HttpStatusCode.OK && await ReadBoundedAsync(answer) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;
    }

    private static async Task<T?> ReadJson<T>(HttpResponseMessage answer)
        where T : class =>
        await ReadBoundedAsync(answer) is { } bytes ? JsonSerializer.Deserialize<T>(bytes, JsonSerializerOptions.Web) : null;

    /// <summary>
    /// Returns null, not a cut-off body, when the answer is larger than MaxAnswerBytes.
    /// </summary>
    private static async Task<byte[]?> ReadBoundedAsync(HttpResponseMessage answer)
    {
        // The header may be absent; the comparison with null is then false and the loop below does
        // the counting.
        if (answer.Content.Headers.ContentLength > MaxAnswerBytes)
        {
            return null;
        }
        await using var stream = await answer.Content.ReadAsStreamAsync();
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk)) > 0)
        {
            // Checked before writing, so the buffer never passes 65,536 bytes: 60,000 held plus
            // 6,000 read is refused, while exactly 65,536 is accepted.
            if (buffer.Length + read > MaxAnswerBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,32}$")]
    private static partial Regex CompanyCode();

    // The service allows no other names; anything else is not shown (it could carry text markup).
    [GeneratedRegex("^[A-Za-z0-9_-]{3,24}$")]
    private static partial Regex PilotName();

    private sealed record SessionInfo(string Token, string Name);

    private sealed record AboutInfo(string Company, string? Code);

    private sealed record CustomerServiceState(string State, string Line);
}
