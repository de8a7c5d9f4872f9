namespace Propwash.Game.Services;

/// <summary>The states "jsCloudButtons" reports, as the settings page words them.</summary>
public static class CloudState
{
    public const int Saved = 1;
    public const int Loaded = 2;
    public const int NoSave = 3;
    public const int Unavailable = 4;
}
