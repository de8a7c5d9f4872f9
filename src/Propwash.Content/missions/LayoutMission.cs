namespace Propwash.Content.Missions;

/// <summary>The <c>Mission</c> fields of a layout; units are named by object id.</summary>
internal sealed class LayoutMission
{
    public int skyID { get; set; }

    public int gameMode { get; set; }

    public int playerID { get; set; } = 4;

    public int sec_weapon { get; set; }

    /// <summary>Name of the mission text asset ("missions/Train00"), or null to keep the texts written here.</summary>
    public string? texts { get; set; }

    /// <summary>Survival layouts: the standard wave table is built into the mission as the layout is created.</summary>
    public bool standardWaves { get; set; }

    public int waveRepeat { get; set; }

    public List<string> enemyTrans { get; set; } = [];

    public string? homeCam { get; set; }

    public int compCamDir { get; set; } = 1;

    public List<string> criticals { get; set; } = [];

    public float timeLimit { get; set; }

    public string failText { get; set; } = "";
}
