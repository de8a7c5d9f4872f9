/*
 * Registers players and exchanges a name and password for a bearer token. Registration checks the
 * input with Problem, then stores a salted hash; sign-in looks the name up, verifies the hash and
 * has TokenIssuer sign the answer. Both routes carry the rate limit policy named here, which
 * ServiceApp must define under the same name.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Identity;
using Propwash.Server.Accounts;
using Propwash.Server.Storage;

namespace Propwash.Server.Endpoints;

/// <summary>Making accounts and signing in.</summary>
public static partial class AccountEndpoints
{
    public const string SignInLimit = "sign-in";

    public static void MapAccounts(this IEndpointRouteBuilder app)
    {
        app.MapPost("/api/accounts", async (Credentials body, PlayerStore players, IPasswordHasher<PlayerRow> hasher) =>
        {
            if (Problem(body) is { } problem)
            {
                return Results.BadRequest(new { error = problem });
            }
            var id = Guid.NewGuid().ToString("N");
            var row = new PlayerRow(id, body.Name!, "");
            // The hasher wants a row before a hash exists, so the row is made with a blank one and
            // copied with the result. A false answer from the store becomes 409.
            var added = await players.AddAsync(row with { PasswordHash = hasher.HashPassword(row, body.Password!) });
            return added ? Results.Created($"/api/accounts/{id}", new { name = body.Name }) : Results.Conflict(new { error = "That name is taken" });
        }).RequireRateLimiting(SignInLimit);

        app.MapPost("/api/sessions", async (Credentials body, PlayerStore players, TokenIssuer tokens, IPasswordHasher<PlayerRow> hasher) =>
        {
            // Overlong passwords are turned away before the costly hashing, with the same 401 as a
            // wrong one.
            if (body.Name is null || body.Password is null || body.Password.Length > MaxPassword)
            {
                return Results.Unauthorized();
            }
            var player = await players.FindByNameAsync(body.Name);
            if (player is null)
            {
                // Same work as a real check, so a missing name takes as long as a wrong password.
                hasher.VerifyHashedPassword(Decoy(hasher), Decoy(hasher).PasswordHash, body.Password);
                return Results.Unauthorized();
            }
            switch (hasher.VerifyHashedPassword(player, player.PasswordHash, body.Password))
            {
                case PasswordVerificationResult.Failed:
                    return Results.Unauthorized();
                case PasswordVerificationResult.SuccessRehashNeeded:
                    // Reached when the stored hash uses weaker settings, for example after the
                    // iteration count was raised. The plain password is at hand only during
                    // sign-in, so the upgrade happens here.
                    await players.UpdateHashAsync(player.Id, hasher.HashPassword(player, body.Password));
                    break;
            }
            var (token, expires) = tokens.Issue(player.Id, player.Name);
            return Results.Ok(new SignInAnswer(token, expires, player.Name));
        }).RequireRateLimiting(SignInLimit);
    }

    /// <summary>
    /// Applies to sign-in as well as registration, so lowering it would shut out players whose
    /// passwords are longer.
    /// </summary>
    private const int MaxPassword = 128;

    /// <summary>
    /// Kept for the life of the process, so the decoy is not hashed anew for each unknown name.
    /// </summary>
    private static PlayerRow? decoy;

    // Made with the configured hasher, so checking it costs what checking a real account costs.
    private static PlayerRow Decoy(IPasswordHasher<PlayerRow> hasher)
    {
        if (decoy is null)
        {
            var row = new PlayerRow("", "", "");
            decoy = row with { PasswordHash = hasher.HashPassword(row, Guid.NewGuid().ToString()) };
        }
        return decoy;
    }

    /// <summary>
    /// Returns the text for the 400 answer, or null when both fields are present and valid; the
    /// registration handler's null-forgiving operators rely on that.
    /// </summary>
    private static string? Problem(Credentials body)
    {
        if (body.Name is null || !NamePattern().IsMatch(body.Name))
        {
            return "A name has 3 to 24 letters, digits, '-' or '_'";
        }
        if (body.Password is null || body.Password.Length is < 8 or > MaxPassword)
        {
            return $"A password has 8 to {MaxPassword} characters";
        }
        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{3,24}$")]
    private static partial Regex NamePattern();
}
