/*
 * Runs the service inside the test process on a given test database and a manual clock. StartAsync
 * is the way in: it overrides settings, starts the app, then makes a client for the in-memory
 * server or for a loopback port. The resulting instance owns the app, client and database, and
 * disposing it ends all three.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Propwash.Server.Tests;

/// <summary>
/// The service running in this process on a test database: in memory (<see cref="Client"/>), or on a
/// free loopback port (<see cref="Address"/>) for clients that speak real HTTP.
/// </summary>
internal sealed class ServiceHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly TestDatabase database;

    private ServiceHost(WebApplication app, TestDatabase database, HttpClient client, Uri address, ManualTime time)
    {
        this.app = app;
        Time = time;
        this.database = database;
        Client = client;
        Address = address;
    }

    public HttpClient Client { get; }

    public Uri Address { get; }

    public ManualTime Time { get; }

    public static async Task<ServiceHost> StartAsync(TestDatabase database, bool loopback = false, int signInAttempts = 1000)
    {
        var time = new ManualTime();
        var app = ServiceApp.Build([], builder =>
        {
            builder.Configuration[database.ConfigKey] = database.ConfigValue;
            // Fresh random 32 bytes for each host, so no key is shared between hosts or kept in
            // the source.
            builder.Configuration["Tokens:Key"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            builder.Configuration["SignIn:AttemptsPerMinute"] = signInAttempts.ToString();
            // cheap hashes: the tests sign up many players, and the hash strength is not what they test
            builder.Configuration["SignIn:HashIterations"] = "1000";
            builder.Configuration["About:Code"] = "test";
            builder.Configuration["About:Texts:yhxy"] = "Agreement text";
            builder.Configuration["CustomerService:State"] = "2";
            builder.Configuration["CustomerService:Line"] = "555-0100";
            builder.Logging.ClearProviders();
            // This same instance is exposed as Time, so the test and the service's container share
            // one clock.
            builder.Services.AddSingleton<TimeProvider>(time);
            if (loopback)
            {
                // Port 0 lets the system pick a free port, so hosts running side by side do not
                // collide.
                builder.WebHost.UseUrls("http://127.0.0.1:0");
            }
            else
            {
                builder.WebHost.UseTestServer();
            }
        });
        await app.StartAsync();
        HttpClient client;
        Uri address;
        if (loopback)
        {
            // The actual port is known only once StartAsync has bound it, so it is read back from
            // the server.
            address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            client = new HttpClient { BaseAddress = address };
        }
        else
        {
            client = app.GetTestClient();
            address = client.BaseAddress!;
        }
        return new ServiceHost(app, database, client, address, time);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        // Must come last: it deletes the SQLite folder or drops the PostgreSQL database, which the
        // service may use until it stops.
        await database.DisposeAsync();
    }
}
