namespace Propwash.Game.Services;

/// <summary>One leaderboard line: rank (equal scores share one), player, score.</summary>
public sealed record BoardLine(long Rank, string Name, long Score);
