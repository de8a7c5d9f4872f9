namespace Propwash.Game.Tests.Data;

/// <summary>Tests that touch the static <c>GameData2</c> run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameDataCollection
{
    public const string Name = "GameData2";
}
