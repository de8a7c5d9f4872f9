using Propwash.Engine.Platform;
using Propwash.Game.Data;

namespace Propwash.Game.Tests.Data;

/// <summary>
/// Gives one test the game's shared state to itself: no record and no tables, a fresh temp data folder and a manual
/// clock for the test's stages. All of it is forgotten afterwards. The only place tests reset the holder.
/// </summary>
public abstract class GameDataFixture : IDisposable
{
    /// <summary>23 December 2026, 05:00 UTC.</summary>
    protected const long Now = 639_335_988_000_000_000;

    private readonly string previousFolder = GameData2.DataFolder;

    protected GameDataFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "propwash-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GameData2.Reset();
        GameData2.DataFolder = Folder;
    }

    protected string Folder { get; }

    /// <summary>The clock the test's stages read.</summary>
    protected ManualClock Clock { get; } = new(Now);

    protected string SavePath => Folder + "/zup032.bin";

    protected string OldSavePath => Folder + "/zup.bin";

    /// <summary>Forgets the record and the tables mid-test, as a fresh start of the game does.</summary>
    protected static void Restart() => GameData2.Reset();

    public void Dispose()
    {
        GameData2.Reset();
        GameData2.DataFolder = previousFolder;
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
