namespace Propwash.Content.Tests.Missions;

/// <summary>Flights use the process-wide save record: they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class MissionSceneCollection
{
    public const string Name = "GameData2";
}
