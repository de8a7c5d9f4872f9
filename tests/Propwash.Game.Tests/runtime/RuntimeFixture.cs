using Propwash.Game.Data;
using Propwash.Engine.Platform;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Runtime;

/// <summary>A fresh save record, folder, clock and preferences store for each mission test.</summary>
public abstract class RuntimeFixture : GameDataFixture
{
    protected RuntimeFixture()
    {
        GameData2.Init(Now);
        MissionRig.Keys = Keys;
        MissionRig.Clock = Clock;
    }

    protected Preferences Keys { get; } = Preferences.InMemory();

    protected static GAMESAVE2 Save => GameData2.gameSave;
}
