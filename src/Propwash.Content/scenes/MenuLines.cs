/*
 * Gives names to fixed positions in the menu's text table, so that a text can be asked for by
 * constant instead of by bare number. Some constants stand for a single line, others for the first
 * line of a run, where entry i sits at the constant plus i and the next constant bounds the run.
 * The numbers have to agree with the line order in every language's table: a line inserted in the
 * middle shifts all that follow, here and in each translation.
 */
using Propwash.Game.Menu;

namespace Propwash.Content.Scenes;

/// <summary>Line numbers of the menu's static text table (text/&lt;language&gt;/static.txt).</summary>
internal static class MenuLines
{
    public const int Campaigns = 0;
    public const int Survival = 1;
    public const int FreeFlight = 2;
    public const int Hangar = 3;
    public const int Replay = 4;
    public const int Statistics = 5;
    public const int Settings = 6;
    public const int Quit = 7;
    public const int Tagline = 8;
    public const int CampaignNames = 9;
    public const int CampaignBlurbs = 12;
    public const int Reward = 15;
    public const int FlyMission = 16;
    public const int UnlockFor = 17;
    public const int FlyHere = 18;
    public const int Sky = 19;
    public const int SkyNames = 20;
    /// <summary>
    /// Six lines, 26 to 31, ending just before Power.
    /// </summary>
    public const int SceneNames = 26;
    public const int Power = 32;
    /// <summary>
    /// Four lines, 33 to 36.
    /// </summary>
    public const int SpecNames = 33;
    public const int Start = 37;
    public const int StartTraining = 38;
    public const int Buy = 39;
    public const int OnItsWay = 40;
    public const int FinishNow = 41;
    public const int Upgrades = 42;
    public const int NoUpgrades = 43;
    public const int Stages = 44;
    /// <summary>
    /// Four lines, 45 to 48, ending before Steering.
    /// </summary>
    public const int Tabs = 45;
    public const int Steering = 49;
    public const int Tilt = 50;
    public const int Stick = 51;
    public const int InvertY = 52;
    public const int MusicVolume = 53;
    public const int MusicFlying = 54;
    public const int MusicReplay = 55;
    public const int MasterVolume = 56;
    public const int EffectsVolume = 57;
    public const int SaveOnline = 58;
    public const int LoadOnline = 59;
    public const int SavedGames = 60;
    public const int Fullscreen = 61;
    public const int WindowSize = 62;
    public const int Bindings = 63;
    public const int Credits = 64;
    public const int StatsCaptions = 65;
    public const int CreditsText = 66;
    public const int Loading = 67;
    public const int DialogBuy = 68;
    public const int DialogQuit = 69;
    public const int Ok = 70;
    public const int Rate = 71;
    public const int SceneOk = 72;
    public const int Collect = 73;
    public const int Refill = 74;
    public const int Video = 75;
    public const int Close = 76;
    public const int TutorialStart = 77;
    public const int TutorialSchool = 78;
    public const int TutorialFly = 79;
    public const int TutorialCard = 80;
    public const int PlaneOwned = 81;
    public const int ForSale = 82;
    /// <summary>
    /// Four lines, 83 to 86, the same length as the run at SpecNames.
    /// </summary>
    public const int SpecUpgradeNames = 83;
    public const int OnlineBlurb = 87;
    public const int BindingsBlurb = 88;
    public const int Back = 89;
    public const int Completed = 90;
    /// <summary>
    /// The longest run up to here: twelve lines, 91 to 102, so control 11 is the last before
    /// Language at 103.
    /// </summary>
    public const int ControlNames = 91;
    public const int Language = 103;

    /// <summary>Automatic, then each language in its own script.</summary>
    public const int LanguageNames = 104;

    /// <summary>The HUD rows of the controls tab.</summary>
    public const int HudSize = 109;

    public const int HudPalette = 110;
    public const int HideTouch = 111;

    /// <summary>The tag of a mission or scene whose flight is not written yet.</summary>
    public const int ComingSoon = 112;

    public const int Achievements = 113;
    public const int Leaderboards = 114;

    /// <summary>The achievements' names, one line each, in the order the achievements page lists them.</summary>
    public const int AchievementNames = 115;

    /// <summary>The four leaderboards' names.</summary>
    public const int BoardNames = 116;
    public const int TopPilots = 120;
    public const int AroundYou = 121;
    public const int OnlineService = 122;
    public const int OfflineBlurb = 123;
    public const int SignedInAs = 124;
    public const int NotSignedIn = 125;
    public const int Unlocked = 126;
    public const int NoScores = 127;
    public const int LoadingList = 128;
    public const int Handling = 129;
    public const int Arcade = 130;
    public const int Realistic = 131;

    /// <summary>The graphics quality caption, then low, medium and high.</summary>
    public const int GraphicsQuality = 132;
    public const int QualityNames = 133;

    public const int AboutService = 136;

    /// <summary>The about panel's tabs: user agreement, privacy policy, about.</summary>
    public const int AboutTabs = 137;
    public const int SignIn = 140;
    public const int CustomerService = 141;
    public const int CompanyCaption = 142;
    /// <summary>
    /// Taken from MenuControl so the number is kept in one place; it must be a compile-time
    /// constant there, or this declaration won't compile.
    /// </summary>
    public const int Replays = MenuControl.ReplaysTitleLine;
    public const int AddressRefused = 148;
    public const int AddressHelp = 149;
}
