using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using Microsoft.IdentityModel.Tokens;
using Propwash.Server.Accounts;
using Propwash.Server.Endpoints;
using Propwash.Server.Storage;

namespace Propwash.Server.Tests;

/// <summary>What the service promises, run once on each database.</summary>
[Collection(GameState.Name)]
public abstract class ServiceContract
{
    private protected abstract Task<TestDatabase> DatabaseAsync();

    private async Task<ServiceHost> StartAsync(int signInAttempts = 1000) =>
        await ServiceHost.StartAsync(await DatabaseAsync(), signInAttempts: signInAttempts);

    [SkippableTheory]
    [InlineData("ab", "long enough", HttpStatusCode.BadRequest)]
    [InlineData("name with space", "long enough", HttpStatusCode.BadRequest)]
    [InlineData("pilot", "short", HttpStatusCode.BadRequest)]
    [InlineData("Taken", "long enough", HttpStatusCode.Conflict)]
    [InlineData("TAKEN", "long enough", HttpStatusCode.Conflict)]
    [InlineData("pilot-2", "long enough", HttpStatusCode.Created)]
    public async Task MakeAccount_ChecksNameAndPassword(string name, string password, HttpStatusCode expected)
    {
        await using var host = await StartAsync();
        await host.SignUpAsync("taken");
        var answer = await host.Client.PostAsJsonAsync("/api/accounts", new Credentials(name, password));
        Assert.Equal(expected, answer.StatusCode);
    }

    [SkippableFact]
    public async Task SignIn_WrongPasswordOrUnknownName_Refused()
    {
        await using var host = await StartAsync();
        await host.SignUpAsync("ace", "right password");
        foreach (var (name, password) in new[] { ("ace", "wrong password"), ("nobody", "right password"), ("ace", "") })
        {
            var answer = await host.Client.PostAsJsonAsync("/api/sessions", new Credentials(name, password));
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        }
        Assert.NotEmpty(await host.SignInAsync("ACE", "right password"));
    }

    [SkippableFact]
    public async Task Tokens_MissingForgedTamperedOrExpired_Refused()
    {
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        Assert.Equal(HttpStatusCode.OK, (await host.SendAsync(HttpMethod.Get, "/api/achievements", token)).StatusCode);

        var otherKey = new SymmetricSecurityKey(RandomNumberGenerator.GetBytes(32));
        var forged = new TokenIssuer(otherKey, TimeSpan.FromHours(1), host.Time).Issue("someone", "ace").Token;
        var parts = token.Split('.');
        var payload = Base64UrlEncoder.Decode(parts[1]).Replace("\"ace\"", "\"bob\"");
        var tampered = $"{parts[0]}.{Base64UrlEncoder.Encode(payload)}.{parts[2]}";
        foreach (var bad in new[] { null, "", "not-a-token", forged, tampered })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await host.SendAsync(HttpMethod.Get, "/api/achievements", bad)).StatusCode);
        }

        host.Time.Now += TimeSpan.FromHours(12) + TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.SendAsync(HttpMethod.Get, "/api/achievements", token)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await host.SendAsync(HttpMethod.Get, "/api/achievements", await host.SignInAsync("ace", "correct horse"))).StatusCode);
    }

    [SkippableFact]
    public async Task SignIn_TooManyAttempts_Throttled()
    {
        await using var host = await StartAsync(signInAttempts: 3);
        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            codes.Add((await host.Client.PostAsJsonAsync("/api/sessions", new Credentials("ace", "guessing " + i))).StatusCode);
        }
        Assert.Equal([HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests], codes);
    }

    [SkippableFact]
    public async Task CloudSave_RoundTrip_SameBytesAndDescription()
    {
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        Assert.Equal(HttpStatusCode.NotFound, (await host.SendAsync(HttpMethod.Get, "/api/saves/latest", token)).StatusCode);
        var data = SaveBytes.Record(playTime: 5400.5, progress: 40);
        Assert.Equal(HttpStatusCode.OK, (await host.PutBytesAsync(token, data)).StatusCode);

        var back = await (await host.SendAsync(HttpMethod.Get, "/api/saves/latest", token)).Content.ReadAsByteArrayAsync();
        Assert.Equal(data, back);
        var info = Assert.Single(await host.GetJsonAsync<SaveInfo[]>("/api/saves", token));
        Assert.Equal((1L, 5400.5, 40.0, (long)data.Length), (info.Version, info.PlayTime, info.Progress, info.Size));
    }

    [SkippableFact]
    public async Task CloudSave_AnotherPlayersSave_Unreachable()
    {
        await using var host = await StartAsync();
        var ace = await host.SignUpAsync("ace");
        var bob = await host.SignUpAsync("bob");
        await host.PutBytesAsync(ace, SaveBytes.Record());
        foreach (var path in new[] { "/api/saves/latest", "/api/saves/1" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await host.SendAsync(HttpMethod.Get, path, bob)).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await host.SendAsync(HttpMethod.Get, path, ace)).StatusCode);
        }
        Assert.Empty(await host.GetJsonAsync<SaveInfo[]>("/api/saves", bob));
    }

    public static TheoryData<string, HttpStatusCode> RefusedSaves => new()
    {
        { "oversized", HttpStatusCode.RequestEntityTooLarge },
        { "empty", HttpStatusCode.UnprocessableEntity },
        { "noise", HttpStatusCode.UnprocessableEntity },
        { "truncated", HttpStatusCode.UnprocessableEntity },
        { "padded", HttpStatusCode.UnprocessableEntity },
        { "negative play time", HttpStatusCode.UnprocessableEntity },
    };

    [SkippableTheory]
    [MemberData(nameof(RefusedSaves))]
    public async Task CloudSave_OversizedOrUndecodable_RefusedNothingStored(string kind, HttpStatusCode expected)
    {
        var good = SaveBytes.Record();
        var data = kind switch
        {
            "oversized" => new byte[SaveEndpoints.MaxBytes + 1],
            "empty" => [],
            "noise" => RandomNumberGenerator.GetBytes(good.Length),
            "truncated" => good[..^1],
            "padded" => [.. good, 0],
            _ => SaveBytes.Record(playTime: -1),
        };
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        Assert.Equal(expected, (await host.PutBytesAsync(token, data)).StatusCode);
        Assert.Empty(await host.GetJsonAsync<SaveInfo[]>("/api/saves", token));
    }

    [SkippableFact]
    public async Task CloudSave_SeventhVersion_KeepsTheNewestFive()
    {
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        var uploads = Enumerable.Range(1, 7).Select(i => SaveBytes.Record(funds: i)).ToArray();
        foreach (var data in uploads)
        {
            await host.PutBytesAsync(token, data);
        }
        var versions = (await host.GetJsonAsync<SaveInfo[]>("/api/saves", token)).Select(s => s.Version);
        Assert.Equal([7L, 6, 5, 4, 3], versions);
        Assert.Equal(HttpStatusCode.NotFound, (await host.SendAsync(HttpMethod.Get, "/api/saves/2", token)).StatusCode);
        Assert.Equal(uploads[2], await (await host.SendAsync(HttpMethod.Get, "/api/saves/3", token)).Content.ReadAsByteArrayAsync());
        Assert.Equal(uploads[6], await (await host.SendAsync(HttpMethod.Get, "/api/saves/latest", token)).Content.ReadAsByteArrayAsync());
    }

    [SkippableFact]
    public async Task Leaderboard_OrdersByScore_TiesShareARankFirstComeFirst()
    {
        await using var host = await StartAsync();
        const string board = "/api/leaderboards/leaderboard_total_plane_kills";
        foreach (var (name, score) in new[] { ("ace", 5L), ("bob", 9L), ("cat", 5L), ("dan", 1L) })
        {
            var token = await host.SignUpAsync(name);
            Assert.Equal(HttpStatusCode.NoContent, (await host.PutJsonAsync(board, token, new ScoreReport(score))).StatusCode);
            host.Time.Now += TimeSpan.FromSeconds(1);
        }
        var lines = await host.GetJsonAsync<ScoreRow[]>(board, null);
        Assert.Equal([new(1, "bob", 9), new(2, "ace", 5), new(2, "cat", 5), new(4, "dan", 1)], lines);
        Assert.Equal(2, (await host.GetJsonAsync<ScoreRow[]>(board + "?count=2", null)).Length);
    }

    [SkippableFact]
    public async Task Leaderboard_KeepsBest_AndShowsLinesAroundThePlayer()
    {
        await using var host = await StartAsync();
        const string board = "/api/leaderboards/leaderboard_missions_completed";
        var tokens = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            tokens.Add(await host.SignUpAsync("pilot" + i));
            await host.PutJsonAsync(board, tokens[i], new ScoreReport(100 - i * 10));
        }
        await host.PutJsonAsync(board, tokens[3], new ScoreReport(1));

        var around = await host.GetJsonAsync<ScoreRow[]>(board + "/around?count=1", tokens[3]);
        Assert.Equal(["pilot2", "pilot3", "pilot4"], around.Select(l => l.Name));
        Assert.Equal(70, around[1].Score);
        var top = await host.GetJsonAsync<ScoreRow[]>(board + "/around?count=2", tokens[0]);
        Assert.Equal(["pilot0", "pilot1", "pilot2"], top.Select(l => l.Name));
        Assert.Empty(await host.GetJsonAsync<ScoreRow[]>("/api/leaderboards/leaderboard_total_plane_kills/around", tokens[0]));
    }

    [SkippableTheory]
    [InlineData("/api/leaderboards/no_such_board", 5, HttpStatusCode.NotFound)]
    [InlineData("/api/leaderboards/leaderboard_total_plane_kills", -1, HttpStatusCode.BadRequest)]
    [InlineData("/api/achievements/no_such_achievement", 100, HttpStatusCode.NotFound)]
    [InlineData("/api/achievements/achievement_a_good_start", 101, HttpStatusCode.BadRequest)]
    public async Task Reports_UnknownIdsAndBadValues_Refused(string path, long value, HttpStatusCode expected)
    {
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        object body = path.Contains("leaderboards") ? new ScoreReport(value) : new ProgressReport(value);
        Assert.Equal(expected, (await host.PutJsonAsync(path, token, body)).StatusCode);
    }

    [SkippableFact]
    public async Task Achievements_ProgressOnlyGrows()
    {
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        await host.PutJsonAsync("/api/achievements/achievement_a_good_start", token, new ProgressReport(100));
        await host.PutJsonAsync("/api/achievements/achievement_a_good_start", token, new ProgressReport(20));
        await host.PutJsonAsync("/api/achievements/achievement_10_plane_kills", token, new ProgressReport(30));
        var rows = await host.GetJsonAsync<AchievementRow[]>("/api/achievements", token);
        Assert.Equal([("achievement_10_plane_kills", 30.0), ("achievement_a_good_start", 100.0)], rows.Select(r => (r.Id, r.Progress)));
        Assert.Empty(await host.GetJsonAsync<AchievementRow[]>("/api/achievements", await host.SignUpAsync("bob")));
    }

    [SkippableFact]
    public async Task AboutTextsAndCustomerService_Served()
    {
        await using var host = await StartAsync();
        Assert.Equal("Agreement text", await host.Client.GetStringAsync("/about/test/yhxy.txt"));
        foreach (var path in new[] { "/about/test/nothing.txt", "/about/other/yhxy.txt", "/about/test/..%2Fappsettings.json" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await host.Client.GetAsync(path)).StatusCode);
        }
        Assert.Equal(new AboutAnswer("Propwash", "test"), await host.GetJsonAsync<AboutAnswer>("/api/about", null));
        Assert.Equal(new CustomerServiceAnswer("2", "555-0100"), await host.GetJsonAsync<CustomerServiceAnswer>("/api/customer-service", null));
    }

    [SkippableFact]
    public async Task Events_StoredForThePlayer_BadLinesRefused()
    {
        await using var host = await StartAsync();
        var token = await host.SignUpAsync("ace");
        var good = new[] { new EventLine("notice", "119", 1), new EventLine("progress", "Free_Map_Num", 2) };
        Assert.Equal(HttpStatusCode.NoContent, (await host.SendAsync(HttpMethod.Post, "/api/events", token, JsonContent.Create(good))).StatusCode);
        var bad = new[] { new EventLine("shell", "x", 1) };
        Assert.Equal(HttpStatusCode.BadRequest, (await host.SendAsync(HttpMethod.Post, "/api/events", token, JsonContent.Create(bad))).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await host.SendAsync(HttpMethod.Post, "/api/events", null, JsonContent.Create(good))).StatusCode);
    }
}
