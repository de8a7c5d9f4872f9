namespace Propwash.Server.Endpoints;

/// <summary>A leaderboard score, never negative.</summary>
public sealed record ScoreReport(long Score);
