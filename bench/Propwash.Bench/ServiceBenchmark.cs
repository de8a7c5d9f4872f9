/*
 * Starts the online service in this process on a temporary SQLite database and drives it over
 * HTTP. RunAsync signs up one player per client, then runs the submissions and the reads through
 * PhaseAsync, which times each request and prints its own line. The latencies and wall times of
 * both phases are then merged into the closing figures. The reads come second, so they query a
 * board the submissions have filled.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Propwash.Server;

namespace Propwash.Bench;

/// <summary>
/// The online service on SQLite over loopback: 10,000 score submissions, then 10,000 board reads, each
/// from 32 concurrent clients signed in as 32 players. Prints requests per second and latency percentiles.
/// </summary>
internal static class ServiceBenchmark
{
    private const int Clients = 32;
    private const int Requests = 10_000;

    public static int Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task<int> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("propwash-service-bench-").FullName;
        try
        {
            var app = ServiceApp.Build([], builder =>
            {
                builder.Configuration["Database:Sqlite"] = Path.Combine(folder, "service.db");
                builder.Configuration["Tokens:Key"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
                builder.Configuration["SignIn:AttemptsPerMinute"] = "1000";
                builder.Logging.ClearProviders();
                // Port 0 lets the system pick a free port, so the real address can be read only
                // after StartAsync.
                builder.WebHost.UseUrls("http://127.0.0.1:0");
            });
            await app.StartAsync();
            var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            // One connection per client, so no request waits for another client's connection to
            // come free.
            using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Clients };
            using var http = new HttpClient(handler) { BaseAddress = address };

            var tokens = await Task.WhenAll(Enumerable.Range(0, Clients).Select(i => SignUpAsync(http, $"bench-{i:00}")));
            const string board = "api/leaderboards/leaderboard_total_plane_kills";
            // The score is the request's index, and a client draws ever higher indices, so each
            // player's submissions keep rising.
            var submit = await PhaseAsync("score submissions", tokens, i =>
                new HttpRequestMessage(HttpMethod.Put, board) { Content = JsonContent.Create(new { score = (long)i }) }, http);
            var read = await PhaseAsync("board reads", tokens, _ => new HttpRequestMessage(HttpMethod.Get, board + "?count=10"), http);

            await app.StopAsync();
            await app.DisposeAsync();
            var all = submit.Latencies.Concat(read.Latencies).Order().ToArray();
            Console.WriteLine($"service on SQLite, {Clients} clients over loopback, {2 * Requests} requests");
            // Total requests over the summed wall times of both phases: phases of 2 s and 3 s give
            // 20,000 / 5 = 4,000.
            Console.WriteLine($"requests/s: {2 * Requests / (submit.Seconds + read.Seconds):F0}");
            Console.WriteLine($"p99: {Percentile(all, 0.99) * 1000:F2} ms");
            return 0;
        }
        finally
        {
            // Pooled connections keep the database file open after the service stops, and on
            // Windows an open file would make the folder's deletion fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<string> SignUpAsync(HttpClient http, string name)
    {
        // The same name and password serve both calls; the account must exist before a session can
        // be opened for it.
        var credentials = new { name, password = "bench password" };
        (await http.PostAsJsonAsync("api/accounts", credentials)).EnsureSuccessStatusCode();
        var answer = await http.PostAsJsonAsync("api/sessions", credentials);
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<TokenAnswer>())!.Token;
    }

    // Each client sends its share one request at a time; the latencies (seconds) of every request come back.
    private static async Task<(double[] Latencies, double Seconds)> PhaseAsync(string name, string[] tokens, Func<int, HttpRequestMessage> make, HttpClient http)
    {
        // Starts at -1 because Increment returns the new value, which makes the first index 0.
        var next = -1;
        var latencies = new double[Requests];
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(tokens.Select(token => Task.Run(async () =>
        {
            int i;
            // All clients draw from one counter, so each index is sent once and a quicker client
            // sends more. Each client stops at its first index past the end.
            while ((i = Interlocked.Increment(ref next)) < Requests)
            {
                using var request = make(i);
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                var start = Stopwatch.GetTimestamp();
                using var answer = await http.SendAsync(request);
                answer.EnsureSuccessStatusCode();
                // No lock is needed, as each index belongs to one client. SendAsync returns once
                // the body is read, so the time covers the whole answer.
                latencies[i] = Stopwatch.GetElapsedTime(start).TotalSeconds;
            }
        })));
        wall.Stop();
        var sorted = latencies.Order().ToArray();
        Console.WriteLine($"{name}: {Requests / wall.Elapsed.TotalSeconds:F0} requests/s, p50 {Percentile(sorted, 0.5) * 1000:F2} ms, p99 {Percentile(sorted, 0.99) * 1000:F2} ms");
        return (latencies, wall.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Expects an ascending, non-empty array. With 10,000 values, q = 0.99 picks index 9,900; the
    /// Min keeps q = 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

    private sealed record TokenAnswer(string Token);
}
