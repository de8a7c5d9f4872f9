using Propwash.Engine.Platform;

namespace Propwash.Game.Data;

/// <summary>
/// The game's fixed tables and the current player's save record, for the whole life of the process.
/// </summary>
public static partial class GameData2
{
    public static CAMPAIGNDATA2[] campaignData = [];
    public static PLANEDATA2[] planeData = [];

    /// <summary>The current save record; null until <see cref="Init"/> has run.</summary>
    public static GAMESAVE2? gameSave;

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

    /// <summary>The UTC clock for new records and file stamps; tests swap in a manual one.</summary>
    public static IClock Clock { get; set; } = SystemClock.Instance;
}
