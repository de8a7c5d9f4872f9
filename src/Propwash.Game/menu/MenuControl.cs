using System.Numerics;
using Propwash.Engine.Audio;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Services;

namespace Propwash.Game.Menu;

/// <summary>
/// Runs the menu scene: restores the last selection, shows one page at a time, leads the back key, opens the shared
/// dialog, fades, shows the loading screen before a flight, animates the top-bar counters and turns the showcase
/// aircraft. The page rules live in the partial files next to this one; the scene sets every reference.
/// </summary>
public sealed partial class MenuControl : Behaviour, IRewardHost
{
    /// <summary>The page the menu opens at, written by the mission on the way back and by the splash.</summary>
    public const string MenuIDKey = "MenuID";

    /// <summary>1 when the flight that just ended passed its mission for the first time; the menu pays its gold reward.</summary>
    public const string MissionPassedKey = "MissionPassed";

    public int menuID;
    public int menuBackID;

    /// <summary>The selected game mode; 30 while the hangar is opened from the main page.</summary>
    public int gameMode;

    public int mapID;
    public int skyID;
    public int planeID;
    public int[] missionID = new int[3];

    /// <summary>1 when the last flight passed a campaign mission for the first time.</summary>
    public int missionPassed;

    /// <summary>-1 fading in, 0 idle, 1 fading out to a flight.</summary>
    public int fadeDir;

    /// <summary>0..60, up to 360 while the loading screen shows.</summary>
    public int fadeCount;

    /// <summary>Physics steps, 0 to 29.</summary>
    public int frameCount;

    /// <summary>The reward sequence of the mission list.</summary>
    public readonly RewardSequence reward = new();

    /// <summary>Values the top-bar counters show now.</summary>
    public long funds;
    public long diamonds;
    public int fuel;
    public bool isFundPlay;
    public bool isDiamPlay;
    public bool isFuelPlay;

    public int tips_i;

    /// <summary>The credits were opened by completing a war campaign.</summary>
    public bool isEndCredit;

    /// <summary>Showcase turn speed (degrees per frame) and the last pointer position.</summary>
    public Vector2 orbitXY;
    public Vector2 lastXY;

    /// <summary>Showcase auto-turn direction: -1, 0 or 1.</summary>
    public int dir;

    public bool dragPlane;

    /// <summary>The settings as the page edits them; stored when the page is left by back.</summary>
    public readonly MenuSettings settings = new();

    public MenuText? menuText;

    /// <summary>The service bridge, when there is one; without it adverts are granted at once and online saves are unavailable.</summary>
    public JSInterface? jsInterface;

    // Pages and title.
    public GameObject? canvasMain;
    public GameObject? canvasCampaign;
    public GameObject? canvasMission;
    public GameObject? canvasScene;
    public GameObject? canvasHanger;
    public GameObject? canvasSetting;
    public GameObject? canvasCredit;
    public GameObject? canvasStats;
    public Text? textTitle;

    /// <summary>The top bar's back button, hidden on the main page (its back asks to quit).</summary>
    public GameObject? topBack;

    /// <summary>Where focus goes when a page opens, by page number.</summary>
    public Selectable?[] pageFocus = new Selectable?[43];

    // The shared dialog.
    public GameObject? dialog;
    public Text? dialogTitle;
    public Text? dialogDesc;
    public Selectable? dialogClose;

    /// <summary>The dialog's box, sized to what it shows: a notice, one action, or a panel of pictures and buttons.</summary>
    public RectTransform? dialogBox;
    public (float Notice, float Action, float Panel) dialogHeights = (240f, 300f, 400f);
    public GameObject? buttonDialBuy;
    public GameObject? buttonDialQuit;
    public GameObject? buttonDialOK;
    public GameObject? buttonDialRate;
    public GameObject? buttonDialUnlock;
    public GameObject? buttonDialReward;

    // Fade and loading screen.
    public Image? fadeImage;
    public Image? splashImage;
    public Sprite?[] splashPics = [];
    public Text? textTips;

    // Showcase.
    public Transform? Orbit;
    public Transform? camPos;
    public Camera? menuCam;
    public Transform? initTrans;

    // Sound.
    public AudioSource? menu_music;
    public AudioSource? menu_sound;
    public AudioSource? menu_sound2;

    /// <summary>0 click, 1 refusal, 2 mission stamp, 3 reward or fuel gained.</summary>
    public AudioClip?[] sound_clips = new AudioClip?[4];

    /// <summary>Four hint markers for new players.</summary>
    public GameObject?[] uiTutorial = new GameObject?[4];

    // Top bar.
    public Text? textFund;
    public Text? textDiamond;
    public Text? textFuel;

    /// <summary>The credits text and how far it has risen.</summary>
    public RectTransform? creditsText;

    /// <summary>Where the reward sequence stands (see <see cref="RewardSequence"/>).</summary>
    public int rewardState => reward.rewardState;

    public int rewardCount => reward.rewardCount;

    private bool backRequested;

    private static void Say(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private static void Show(GameObject? obj, bool on) => obj?.SetActive(on);

    private string Dyn(int n) => menuText?.Dynamic(n) ?? "";
}
