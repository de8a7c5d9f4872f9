using Propwash.Engine.Platform;
using Propwash.Game.Data;

namespace Propwash.Game.Tests.Data;

/// <summary>Points <c>GameData2</c> at a fresh temp folder and a manual clock for one test.</summary>
public abstract class GameDataFixture : IDisposable
{
    /// <summary>23 December 2026, 05:00 UTC.</summary>
    protected const long Now = 639_335_988_000_000_000;

    private readonly string previousFolder = GameData2.DataFolder;
    private readonly IClock previousClock = GameData2.Clock;

    protected GameDataFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "propwash-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Clock = new ManualClock(Now);
        GameData2.DataFolder = Folder;
        GameData2.Clock = Clock;
        GameData2.gameSave = null;
        GameData2.oldSave = null;
        GameData2.TakeDamagedSaveNotice();
    }

    protected string Folder { get; }

    protected ManualClock Clock { get; }

    protected string SavePath => Folder + "/zup032.bin";

    protected string OldSavePath => Folder + "/zup.bin";

    public void Dispose()
    {
        GameData2.DataFolder = previousFolder;
        GameData2.Clock = previousClock;
        GameData2.gameSave = null;
        GameData2.oldSave = null;
        GameData2.TakeDamagedSaveNotice();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
