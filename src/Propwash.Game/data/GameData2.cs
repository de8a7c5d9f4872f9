using System.Diagnostics.CodeAnalysis;

namespace Propwash.Game.Data;

/// <summary>
/// The game's fixed tables and the current player's save record, for the whole life of the process.
/// </summary>
public static partial class GameData2
{
    public static CAMPAIGNDATA2[] campaignData = [];
    public static PLANEDATA2[] planeData = [];

    private static GAMESAVE2? record;

    /// <summary>The current save record, made by <see cref="Init"/> and replaced by <see cref="LoadGame"/>.</summary>
    /// <exception cref="InvalidOperationException">Read before <see cref="Init"/> has made a record.</exception>
    public static GAMESAVE2 gameSave
    {
        get => record ?? throw new InvalidOperationException(
            "The save record was read before GameData2.Init made it; open the save first (GameData2.Open).");
        set => record = value;
    }

    /// <summary>Whether <see cref="gameSave"/> holds a record yet.</summary>
    public static bool HasSave => record is not null;

    /// <summary>The record when there is one, for readouts that may show before any save is open.</summary>
    public static bool TryGetSave([NotNullWhen(true)] out GAMESAVE2? save)
    {
        save = record;
        return save is not null;
    }

    /// <summary>A first-generation record while it is being migrated.</summary>
    public static GAMESAVE2? oldSave;

    public static SCENEUNLOCK[] sceneUnlock = [];
    public static GOLDREWARD[] goldReward = [];

    /// <summary>Capacity of the fuel tank.</summary>
    public static int maxFuel;

    /// <summary>Ticks to regenerate one unit of fuel.</summary>
    public static long fuelTicks;

    /// <summary>
    /// The persistent data folder the save files live in. The host sets it at start-up;
    /// the default is the user's local application data folder.
    /// </summary>
    public static string DataFolder { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "propwash");

    /// <summary>
    /// Makes the tables and reads the save file the first time a scene needs them; later calls keep the record in
    /// memory. <paramref name="now"/> is the stage's clock, in UTC ticks.
    /// </summary>
    public static void Open(long now)
    {
        if (record is null)
        {
            Init(now);
            LoadGame(now);
        }
    }

    /// <summary>Forgets the record, the tables and any damaged-save notice, as before the first scene.</summary>
    internal static void Reset()
    {
        record = null;
        oldSave = null;
        damagedSave = null;
        saveFailure = null;
        saveFailing = false;
        campaignData = [];
        planeData = [];
        sceneUnlock = [];
        goldReward = [];
        maxFuel = 0;
        fuelTicks = 0;
    }
}
