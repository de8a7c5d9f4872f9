namespace Propwash.Game.Menu;

/// <summary>The menu's pages by number and where the back key leads from each.</summary>
public static class MenuPages
{
    public const int Main = 0;
    public const int Campaigns = 1;
    public const int SurvivalScenes = 2;
    public const int FreeFlightScenes = 3;
    public const int MainHangar = 4;
    public const int Settings = 5;
    public const int Credits = 6;
    public const int Stats = 7;
    public const int Achievements = 8;
    public const int Leaderboards = 9;
    public const int About = 13;
    public const int Replays = 14;
    public const int Missions = 10;
    public const int MissionHangar = 11;
    public const int MissionUpgrade = 12;
    public const int SurvivalHangar = 21;
    public const int SurvivalUpgrade = 22;
    public const int FreeFlightHangar = 31;
    public const int FreeFlightUpgrade = 32;
    public const int MainUpgrade = 42;

    /// <summary>Every page.</summary>
    public static readonly int[] All = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 13, 14, 11, 12, 21, 22, 31, 32, 42];

    /// <summary>
    /// The page the back key leads to from <paramref name="menuID"/>; the credits lead to the campaign list when a war
    /// campaign's completion opened them. The main page has none (-1): back there asks to quit.
    /// </summary>
    public static int BackTarget(int menuID, bool isEndCredit) => menuID switch
    {
        Credits => isEndCredit ? Campaigns : Settings,
        About => Settings,
        Missions => Campaigns,
        MissionHangar => Missions,
        MissionUpgrade => MissionHangar,
        SurvivalHangar => SurvivalScenes,
        SurvivalUpgrade => SurvivalHangar,
        FreeFlightHangar => FreeFlightScenes,
        FreeFlightUpgrade => FreeFlightHangar,
        MainUpgrade => MainHangar,
        Main => -1,
        _ => Main,
    };

    public static bool IsHangar(int menuID) => menuID is MainHangar or MissionHangar or SurvivalHangar or FreeFlightHangar;

    public static bool IsUpgrade(int menuID) => menuID is MissionUpgrade or SurvivalUpgrade or FreeFlightUpgrade or MainUpgrade;

    /// <summary>The upgrade page opened from a hangar page.</summary>
    public static int UpgradeOf(int hangar) => hangar switch
    {
        MainHangar => MainUpgrade,
        MissionHangar => MissionUpgrade,
        SurvivalHangar => SurvivalUpgrade,
        FreeFlightHangar => FreeFlightUpgrade,
        _ => hangar,
    };

    /// <summary>The hangar page a scene or mission choice opens from the page it was made on.</summary>
    public static int HangarOf(int menuID) => menuID switch
    {
        Main => MainHangar,
        SurvivalScenes => SurvivalHangar,
        FreeFlightScenes => FreeFlightHangar,
        _ => menuID,
    };
}
