namespace Propwash.Server.Tests;

/// <summary>Tests that touch the game's one save record in memory run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameState
{
    public const string Name = "game state";
}
