namespace Propwash.Game.Services;

/// <summary>
/// Our own stand-in for the publisher's bridge. There is no advert network on the desktop: notices,
/// events and progress events are recorded in the analytics log (and sent to the online service when
/// one is set), and a rewarded advert point runs its action at once.
/// </summary>
public static class PublisherBridge
{
    private static AnalyticsLog? log;
    private static (string State, string Line) customerService = ("0", "");

    /// <summary>The publishing company's name, as the online service reports it; empty until it has.</summary>
    public static string CompanyName { get; private set; } = "";

    /// <summary>Where notices and events go from now on (the bridge object sets it; null records nothing).</summary>
    public static void Attach(AnalyticsLog? analytics)
    {
        log = analytics;
        customerService = ("0", "");
        CompanyName = "";
    }

    /// <summary>What the online service says about customer service, for <see cref="BridgeQuery"/>.</summary>
    public static void SetCustomerService(string state, string line) => customerService = (state, line);

    public static void SetCompanyName(string name) => CompanyName = name;

    public static void NoticePause() => Notice("118");

    public static void NoticeSettings() => Notice("119");

    public static void NoticeCampaigns() => Notice("120");

    public static void NoticeSurvival() => Notice("121");

    public static void NoticeFreeFlight() => Notice("122");

    public static void NoticeHangar() => Notice("123");

    public static void NoticeWin() => Notice("124");

    public static void NoticeLose() => Notice("125");

    public static void BridgeShowBanner()
    {
    }

    public static void BridgeHideBanner()
    {
    }

    public static void BridgeEvent(string id) => log?.Record("event", id);

    public static void BridgeProgress(string name) => log?.Record("progress", name);

    /// <summary>
    /// A state query; the first entry is the state code. "100" (customer service) answers the service's
    /// state and telephone line; every other query answers "0".
    /// </summary>
    public static IReadOnlyList<string> BridgeQuery(string id) =>
        id == "100" ? [customerService.State, customerService.Line] : ["0"];

    /// <summary>A rewarded advert point: with no advert to watch, the action runs once, now.</summary>
    public static void BridgeAdvert(string point, Action action)
    {
        log?.Record("advert", point);
        action();
    }

    private static void Notice(string id) => log?.Record("notice", id);
}
