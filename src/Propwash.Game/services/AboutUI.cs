using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Services;

/// <summary>
/// The about panel: the company's name, and the user agreement and privacy policy downloaded from the
/// online service, shown as plain text; four buttons switch between the views.
/// </summary>
public sealed class AboutUI : Behaviour
{
    /// <summary>The caption before the company's name; a page in another language gives its own.</summary>
    public string companyCaption = "公司名称：";

    public Text? textCompany;
    public Text? textAgreement;
    public Text? textPrivacy;

    /// <summary>The about view, the agreement view and the privacy view.</summary>
    public GameObject?[] views = new GameObject?[3];

    /// <summary>Shown only when the customer-service state is "1", with the service's line in <see cref="textCustomerService"/>.</summary>
    public GameObject? customerService;
    public Text? textCustomerService;

    /// <summary>What the two texts say until (or unless) the service sends them.</summary>
    public string unavailable = "-";

    // a view chosen before the panel first started stays chosen
    private int shownView = -1;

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
        Plain(textCompany, companyCaption + PublisherBridge.CompanyName);
        var desk = PublisherBridge.BridgeQuery("100");
        customerService?.SetActive(desk is ["1", ..]);
        Plain(textCustomerService, desk.Count > 1 ? desk[1] : "");
        ShowView(Math.Max(shownView, 0));
        JSInterface.Find(Stage)?.Service?.LoadAbout(about =>
        {
            if (about is not { } texts || IsRemoved)
            {
                return;
            }
            PublisherBridge.SetCompanyName(texts.Company);
            Plain(textCompany, companyCaption + texts.Company);
            Plain(textAgreement, texts.Agreement);
            Plain(textPrivacy, texts.Privacy);
        });
    }

    private void ShowView(int shown)
    {
        shownView = shown;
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
