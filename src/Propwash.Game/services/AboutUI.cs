using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Services;

/// <summary>
/// The about panel: the company's name, and the user agreement and privacy policy downloaded from the
/// online service, shown as plain text; four buttons switch between the views.
/// </summary>
public sealed class AboutUI : Behaviour
{
    public const string CompanyCaption = "公司名称：";

    public Text? textCompany;
    public Text? textAgreement;
    public Text? textPrivacy;

    /// <summary>The about view, the agreement view and the privacy view.</summary>
    public GameObject?[] views = new GameObject?[3];

    /// <summary>Shown only when the customer-service state is "1".</summary>
    public GameObject? customerService;

    /// <summary>What the two texts say until (or unless) the service sends them.</summary>
    public string unavailable = "-";

    public void ButtonAbout() => ShowView(0);

    public void ButtonAgreement() => ShowView(1);

    public void ButtonPrivacy() => ShowView(2);

    public void ButtonBack() => ShowView(0);

    /// <summary>The extra button.</summary>
    public void Bravo() => PublisherBridge.BridgeEvent("902");

    protected override void OnStarted()
    {
        Plain(textAgreement, unavailable);
        Plain(textPrivacy, unavailable);
        Plain(textCompany, CompanyCaption + PublisherBridge.CompanyName);
        customerService?.SetActive(PublisherBridge.BridgeQuery("100") is [ "1", ..]);
        ShowView(0);
        JSInterface.Find(Stage)?.Service?.LoadAbout(about =>
        {
            if (about is not { } texts || IsRemoved)
            {
                return;
            }
            PublisherBridge.SetCompanyName(texts.Company);
            Plain(textCompany, CompanyCaption + texts.Company);
            Plain(textAgreement, texts.Agreement);
            Plain(textPrivacy, texts.Privacy);
        });
    }

    private void ShowView(int shown)
    {
        for (var i = 0; i < views.Length; i++)
        {
            views[i]?.SetActive(i == shown);
        }
    }

    private static void Plain(Text? text, string content)
    {
        if (text is not null)
        {
            text.RichTextEnabled = false;
            text.Content = content;
        }
    }
}
