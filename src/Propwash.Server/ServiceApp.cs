/*
 * Wires up the whole service and returns it ready to run. Build reads configuration, registers the
 * stores, token issuer, password hasher and rate limiter, creates the database schema, then adds
 * the middleware and the routes. A bad signing key or an unreachable database therefore stops
 * startup instead of failing the first request.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.IdentityModel.Tokens;
using Propwash.Server.Accounts;
using Propwash.Server.Endpoints;
using Propwash.Server.Storage;

namespace Propwash.Server;

/// <summary>
/// Builds the service. Configuration: "Database:Postgres" (a connection string; without one the data
/// lives in the SQLite file "Database:Sqlite"), "Tokens:Key" (base64) or "Tokens:KeyFile",
/// "Tokens:Lifetime", "SignIn:AttemptsPerMinute", "SignIn:HashIterations", "About:*" and "CustomerService:*".
/// </summary>
public static class ServiceApp
{
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // Runs before any setting is read or service added, so a caller's configuration and
        // registrations take effect below.
        adjust?.Invoke(builder);
        var config = builder.Configuration;
        var root = builder.Environment.ContentRootPath;

        var postgres = config["Database:Postgres"];
        var database = string.IsNullOrWhiteSpace(postgres)
            ? Database.Sqlite(Path.GetFullPath(config["Database:Sqlite"] ?? "propwash-service.db", root))
            : Database.Postgres(postgres);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddSingleton<AchievementStore>();
        builder.Services.AddSingleton<LeaderboardStore>();
        builder.Services.AddSingleton<SaveStore>();
        builder.Services.AddSingleton<EventStore>();
        // TryAdd leaves a clock registered by the adjust callback in place; token issue and expiry
        // checks both follow it.
        builder.Services.TryAddSingleton(TimeProvider.System);

        // A relative key file path is resolved against the content root, not the working
        // directory; an absolute one is kept.
        var key = SigningKey.Load(config["Tokens:Key"], Path.GetFullPath(config["Tokens:KeyFile"] ?? "propwash-token.key", root));
        var lifetime = config.GetValue("Tokens:Lifetime", TimeSpan.FromHours(12));
        builder.Services.AddSingleton(sp => new TokenIssuer(new SymmetricSecurityKey(key), lifetime, sp.GetRequiredService<TimeProvider>()));
        builder.Services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer();
        builder.Services.AddOptions<JwtBearerOptions>(JwtBearerDefaults.AuthenticationScheme)
            .Configure<TokenIssuer>((options, tokens) =>
            {
                // Keeps the claim names as signed. With mapping on, "sub" would be renamed and
                // PlayerId would throw for every authorised request.
                options.MapInboundClaims = false;
                options.TokenValidationParameters = tokens.Validation();
            });
        builder.Services.AddAuthorization();
        builder.Services.Configure<PasswordHasherOptions>(o => o.IterationCount = config.GetValue("SignIn:HashIterations", 100_000));
        builder.Services.AddSingleton<IPasswordHasher<PlayerRow>, PasswordHasher<PlayerRow>>();

        var attempts = config.GetValue("SignIn:AttemptsPerMinute", 10);
        builder.Services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Each remote address has its own one-minute window, shared by registration and
            // sign-in. With the default of 10, the eleventh request in a window gets 429 at once,
            // since nothing queues.
            options.AddPolicy(AccountEndpoints.SignInLimit, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = attempts, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        });

        var app = builder.Build();
        // Blocks until the tables exist, because the routes' stores use them as soon as the app
        // runs.
        database.CreateSchemaAsync().GetAwaiter().GetResult();
        // Authentication must come first: authorization judges the user it sets.
        app.UseAuthentication();
        app.UseAuthorization();
        app.UseRateLimiter();
        app.MapAccounts();
        app.MapProgress();
        app.MapSaves();
        app.MapInfo(config);
        return app;
    }
}
