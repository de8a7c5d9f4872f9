/*
 * Serves the about details and customer-service state from configuration, and takes batches of
 * analytics lines from signed-in players into EventStore. Only the events route needs a token.
 */
using System.Security.Claims;
using Propwash.Server.Storage;

namespace Propwash.Server.Endpoints;

/// <summary>The about texts, the customer-service state and the analytics lines.</summary>
public static class InfoEndpoints
{
    /// <summary>The two texts the about panel shows: the user agreement and the privacy policy.</summary>
    public static readonly IReadOnlyList<string> TextNames = ["yhxy", "yszc"];

    public const int MaxEvents = 200;
    public const int MaxEventId = 64;

    private static readonly string[] EventKinds = ["notice", "event", "progress", "advert"];

    public static void MapInfo(this IEndpointRouteBuilder app, IConfiguration config)
    {
        // Read once at startup, unlike the texts and customer-service values below, which are
        // looked up on every request.
        var company = config["About:Company"] ?? "Propwash";
        var aboutCode = config["About:Code"] ?? "propwash";
        app.MapGet("/api/about", () => Results.Ok(new AboutAnswer(company, aboutCode)));

        // The name must be in TextNames before it becomes part of a configuration key, so a caller
        // can't read other settings. A wrong code, unknown name or unset text all give 404.
        app.MapGet("/about/{code}/{name}.txt", (string code, string name) =>
            code == aboutCode && TextNames.Contains(name) && config[$"About:Texts:{name}"] is { } text
                ? Results.Text(text, "text/plain; charset=utf-8")
                : Results.NotFound());

        app.MapGet("/api/customer-service", () =>
            Results.Ok(new CustomerServiceAnswer(config["CustomerService:State"] ?? "0", config["CustomerService:Line"] ?? "")));

        app.MapPost("/api/events", async (EventLine[] lines, ClaimsPrincipal user, EventStore store) =>
        {
            // A batch is stored whole or not at all: one bad line refuses the rest. An empty batch
            // and a time of 0 pass.
            if (lines.Length > MaxEvents
                || lines.Any(l => l.Kind is null || !EventKinds.Contains(l.Kind) || string.IsNullOrEmpty(l.Id) || l.Id.Length > MaxEventId || l.At < 0))
            {
                return Results.BadRequest(new { error = $"Up to {MaxEvents} lines of a known kind with an id of up to {MaxEventId} characters" });
            }
            await store.AddAsync(user.PlayerId(), lines.Select(l => (l.Kind!, l.Id!, l.At)));
            return Results.NoContent();
        }).RequireAuthorization();
    }
}
