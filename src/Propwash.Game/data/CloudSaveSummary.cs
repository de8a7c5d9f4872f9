namespace Propwash.Game.Data;

/// <summary>What a saved game shows beside its bytes: flying time in seconds and overall progress in percent.</summary>
public sealed record CloudSaveSummary(double PlayTime, float Progress);
