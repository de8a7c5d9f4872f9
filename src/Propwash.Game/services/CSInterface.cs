using Propwash.Engine.Platform;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Services;

/// <summary>
/// The platform-side half of the service bridge object. It connects no advert network: a rewarded
/// video is granted at once, banners and interstitials do nothing. With an online game service it
/// uploads and downloads the cloud save and answers "jsCloudToLocal" and "jsCloudButtons"; without
/// one it only keeps what it is handed, as a stand-in for a native plug-in.
/// </summary>
public sealed class CSInterface : Behaviour, IBridgeHalf
{
    /// <summary>Advert unit ids, configured per installation; unused with no advert network.</summary>
    public string adBannerId = "";
    public string adInterstitialId = "";
    public string adRewardId = "";

    /// <summary>Status line of the saved-game operations.</summary>
    public Text? msg;

    /// <summary>The last save handed over for upload.</summary>
    public byte[] savedata = [];

    /// <summary>Flying time handed over with it.</summary>
    public int hh;
    public int mm;
    public int ss;

    public float totalPercent;

    /// <summary>The online game service; null leaves the cloud messages unanswered.</summary>
    public IGameService? service;

    /// <summary>Where the service's answers wait for the main thread.</summary>
    public readonly MainThreadQueue answers = new();

    private double playSeconds;

    /// <summary>Stages hold one online service, made from the address in the preferences (or the local provider).</summary>
    public void Connect(IGameService? gameService, Action? signedIn = null)
    {
        (service as IDisposable)?.Dispose();
        service = gameService;
        PublisherBridge.Attach(new AnalyticsLog(Stage.Folders.DataPath("analytics.jsonl"), Stage.Clock, service));
        if (service is null)
        {
            return;
        }
        service.SignIn(_ =>
        {
            ShowStatus();
            signedIn?.Invoke();
            service?.LoadCustomerService(answer =>
            {
                if (answer is { } cs)
                {
                    PublisherBridge.SetCustomerService(cs.State, cs.Line);
                }
            });
        });
    }

    public bool Receive(string message, object? argument)
    {
        switch (message, argument)
        {
            case ("csShowReward", _):
                BridgeMessage.Send(GameObject, "jsHandleReward");
                return true;
            case ("csSetTime", double seconds):
                SetTime(seconds);
                return true;
            case ("csSetProgress", float percent):
                totalPercent = percent;
                return true;
            case ("csSaveGame", byte[] data):
                SaveGame(data);
                return true;
            case ("csLoadGame", _):
                LoadGame();
                return true;
            case ("csShowBanner" or "csHideBanner" or "csShowInterstitial" or "csCloudSaveUI", _):
                return true;
            default:
                return false;
        }
    }

    protected override void OnCreated()
    {
        // the copy that is about to remove itself takes no service
        if (GameObject.GetComponent<JSInterface>() is not { init: 1 })
        {
            return;
        }
        ConnectFromPreferences();
    }

    /// <summary>Connects to the address in the preferences, or to the local provider when there is none.</summary>
    public void ConnectFromPreferences(Action? signedIn = null)
    {
        var address = ServiceAddress.Parse(Stage.Preferences.GetString(ServiceAddress.PreferenceKey), out var problem);
        if (problem.Length > 0)
        {
            Log.Warn($"Online service not used: {problem}");
        }
        Connect(address is null
            ? new LocalGameService(Stage.Folders.DataPath("service-profile.json"), answers)
            : new HttpGameService(address, Stage.Folders.ConfigPath("service-account.json"), answers), signedIn);
    }

    protected override void FrameUpdate() => answers.Drain();

    protected override void OnRemoved()
    {
        (service as IDisposable)?.Dispose();
        service = null;
    }

    private void SetTime(double seconds)
    {
        playSeconds = double.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        var whole = (long)Math.Min(playSeconds, int.MaxValue * 3600.0);
        hh = (int)(whole / 3600);
        mm = (int)(whole % 3600 / 60);
        ss = (int)(whole % 60);
    }

    private void SaveGame(byte[] data)
    {
        savedata = data;
        Say("Opening SaveGame " + data.Length);
        service?.Upload(savedata, playSeconds, totalPercent, state =>
        {
            ShowStatus();
            BridgeMessage.Send(GameObject, "jsCloudButtons", state);
        });
    }

    private void LoadGame()
    {
        Say("Opening LoadGame");
        service?.Download((data, state) =>
        {
            ShowStatus();
            if (data is not null)
            {
                BridgeMessage.Send(GameObject, "jsCloudToLocal", data);
            }
            BridgeMessage.Send(GameObject, "jsCloudButtons", state);
        });
    }

    private void ShowStatus()
    {
        if (service is { Status.Length: > 0 } failing)
        {
            Say(failing.Status);
        }
    }

    private void Say(string line)
    {
        if (msg is not null)
        {
            msg.Content = line;
        }
    }
}
