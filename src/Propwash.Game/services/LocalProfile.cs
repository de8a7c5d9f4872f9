namespace Propwash.Game.Services;

/// <summary>The local provider's file: achievement progress and best score by id.</summary>
public sealed class LocalProfile
{
    public Dictionary<string, double> Achievements { get; set; } = [];

    public Dictionary<string, long> Scores { get; set; } = [];
}
