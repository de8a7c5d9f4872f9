namespace Propwash.Server.Endpoints;

/// <summary>One analytics line: its kind ("notice", "event", "progress", "advert"), its id, and when (Unix milliseconds).</summary>
public sealed record EventLine(string? Kind, string? Id, long At);
