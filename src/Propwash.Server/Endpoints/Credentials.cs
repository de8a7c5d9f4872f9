namespace Propwash.Server.Endpoints;

/// <summary>A player name and password, to make an account or to sign in.</summary>
public sealed record Credentials(string? Name, string? Password);
