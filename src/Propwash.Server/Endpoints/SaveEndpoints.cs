/*
 * Stores a player's save records as versions and hands them back as raw bytes. An upload passes
 * through ReadBounded for size, then CloudSaveCheck for content, and only then reaches SaveStore.
 * Every route takes the player from the token, never from the path, so a version number is looked
 * up only together with its caller.
 */
using System.Security.Claims;
using Propwash.Game.Data;
using Propwash.Server.Storage;

namespace Propwash.Server.Endpoints;

/// <summary>
/// Saved games in the cloud. Only bytes the game itself would load are stored; a save record is a few
/// kilobytes, so anything over <see cref="MaxBytes"/> is refused before it is read whole.
/// </summary>
public static class SaveEndpoints
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>A century of flying, in seconds: more than that is no real record.</summary>
    private const double MaxPlayTime = 100.0 * 365 * 24 * 3600;

    public static void MapSaves(this IEndpointRouteBuilder app)
    {
        app.MapPut("/api/saves", async (HttpRequest request, ClaimsPrincipal user, SaveStore store) =>
        {
            var data = await ReadBounded(request);
            if (data is null)
            {
                return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            }
            // A null summary means the check rejected the bytes. The finite tests catch NaN, which
            // would pass the range patterns because its comparisons are false.
            if (CloudSaveCheck.Inspect(data) is not { } summary
                || !double.IsFinite(summary.PlayTime) || summary.PlayTime is < 0 or > MaxPlayTime
                || !float.IsFinite(summary.Progress) || summary.Progress is < 0 or > 100)
            {
                return Results.UnprocessableEntity(new { error = "Not a save record the game can load" });
            }
            var version = await store.AddAsync(user.PlayerId(), data, summary.PlayTime, summary.Progress);
            return Results.Ok(new { version });
        }).RequireAuthorization();

        app.MapGet("/api/saves", async (ClaimsPrincipal user, SaveStore store) =>
            Results.Ok(await store.ListAsync(user.PlayerId()))).RequireAuthorization();

        // A null version asks the store for the latest save. The long constraint on the next route
        // keeps this path from matching there.
        app.MapGet("/api/saves/latest", async (ClaimsPrincipal user, SaveStore store) =>
            Bytes(await store.ReadAsync(user.PlayerId(), null))).RequireAuthorization();

        app.MapGet("/api/saves/{version:long}", async (long version, ClaimsPrincipal user, SaveStore store) =>
            Bytes(await store.ReadAsync(user.PlayerId(), version))).RequireAuthorization();
    }

    private static IResult Bytes(byte[]? data) =>
        data is null ? Results.NotFound() : Results.Bytes(data, "application/octet-stream");

    private static async Task<byte[]?> ReadBounded(HttpRequest request)
    {
        // Refuses early on the declared length. A chunked request declares none, and comparing
        // null gives false, so the loop below must count as well.
        if (request.ContentLength > MaxBytes)
        {
            return null;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
        {
            // Tested before the write, so the buffer never exceeds the limit: exactly 65,536 bytes
            // pass and one more returns null.
            if (buffer.Length + read > MaxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
