namespace Propwash.Game.Services;

/// <summary>The player's progress on one achievement, in percent; 100 is unlocked.</summary>
public sealed record AchievementState(string Id, double Progress);
