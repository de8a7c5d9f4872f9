/*
 * Initialises the static game data at the fixture's clock time before each menu test, so that
 * changes to Save don't carry over.
 */
using Propwash.Game.Data;
using Propwash.Game.Tests.Data;

namespace Propwash.Game.Tests.Menu;

/// <summary>A brand-new player's record on a manual clock in a temp folder.</summary>
public abstract class MenuFixture : GameDataFixture
{
    protected const long Minute = 600_000_000;

    protected MenuFixture()
    {
        GameData2.Init(Now);
    }

    protected static GAMESAVE2 Save => GameData2.gameSave;

    protected static void Pass(int campaign, int count)
    {
        var states = Save.campaignSave[campaign].missionState;
        for (var m = 0; m < states.Length; m++)
        {
            // Pass(1, 6) sets missions 0 to 5 to 1, mission 6 to 0 and the rest to -1.
            states[m] = m < count ? 1 : m == count ? 0 : -1;
        }
    }
}
