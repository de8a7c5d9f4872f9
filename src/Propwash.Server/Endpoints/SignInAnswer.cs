namespace Propwash.Server.Endpoints;

/// <summary>A bearer token for the player, valid until <see cref="Expires"/>.</summary>
public sealed record SignInAnswer(string Token, DateTimeOffset Expires, string Name);
