/*
 * Builds the menu's online pages (achievements, leaderboard, kept flights, about), the service
 * address row of the online-saves tab, and the table of words the controller uses in texts it puts
 * together itself. The page methods create a page, store its texts and controls in the menu
 * controller, and enter the control that gets the focus in pageFocus. Clicks go to the controller,
 * or on the about page partly to components added to that page. BackButton, Column and TextView
 * are the shared building blocks.
 */
using System.Numerics;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Menu;
using Propwash.Game.Services;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// Supplies words that have no label of their own. Each menu line is bound to an action that
    /// stores its text in a slot of ctrl.onlineWords or ctrl.boardNames, so the slots change
    /// whenever the binding delivers a text. Both arrays must exist, and onlineWords must have room
    /// for the highest word number.
    /// </summary>
    private static void BuildOnlineWords(Pages p)
    {
        var ctrl = p.Ctrl;
        (int Word, int Line)[] words =
        [
            (MenuControl.WordUnlocked, MenuLines.Unlocked),
            (MenuControl.WordNoScores, MenuLines.NoScores),
            (MenuControl.WordLoading, MenuLines.LoadingList),
            (MenuControl.WordSignedInAs, MenuLines.SignedInAs),
            (MenuControl.WordNotSignedIn, MenuLines.NotSignedIn),
            (MenuControl.WordOffline, MenuLines.OfflineBlurb),
            (MenuControl.WordAchievements, MenuLines.Achievements),
            (MenuControl.WordLeaderboards, MenuLines.Leaderboards),
            (MenuControl.WordAbout, MenuLines.AboutService),
            (MenuControl.WordAddressRefused, MenuLines.AddressRefused),
            (MenuControl.WordAddressHelp, MenuLines.AddressHelp),
        ];
        foreach (var (word, line) in words)
        {
            // No copy is needed for the capture here: foreach gives word a fresh variable in each
            // round.
            p.Captions.BindAction(line, s => ctrl.onlineWords[word] = s);
        }
        for (var i = 0; i < ctrl.boardNames.Length; i++)
        {
            // Unlike the foreach above, this loop shares one i among its rounds, so the action
            // needs its own copy.
            var board = i;
            p.Captions.BindAction(MenuLines.BoardNames + i, s => ctrl.boardNames[board] = s);
        }
    }

    private static void BuildAchievements(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Achievements");
        ctrl.canvasAchievements = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 290, 100, 700, 540);
        var names = p.Captions.Label(panel, "Names", MenuLines.AchievementNames, 22f, TextAnchor.UpperLeft, FontStyle.Regular, UIKit.DimText);
        // Names and values are two separate texts set side by side. Their lines meet only while
        // font size (22), line spacing (1.55) and top margin (24) are equal in both, so change
        // them in pairs.
        names.LineSpacing = 1.55f;
        names.RectTransform.Stretch(36f, 28f, 260f, 24f);
        var values = UIKit.Label(panel, "Values", "", 22f, TextAnchor.UpperRight, FontStyle.Bold, UIKit.Dominion);
        values.LineSpacing = 1.55f;
        values.RectTransform.Stretch(400f, 28f, 36f, 24f);
        ctrl.textAchievementValues = values;
        // The back button takes the focus because the page has no other control.
        ctrl.pageFocus[MenuPages.Achievements] = BackButton(p, page);
    }

    private static void BuildLeaderboard(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Leaderboard");
        ctrl.canvasLeaderboard = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 290, 100, 700, 540);
        var previous = UIKit.IconButton(panel, "Previous", Sprites.UISprites.Shared.ChevronLeft);
        At(previous.RectTransform, 24, 20, 48, 48);
        // Passes a direction, not a board number: -1 here and 1 for the next button. The
        // controller keeps track of the board.
        previous.Clicked += () => ctrl.ButtonBoardStep(-1);
        var title = UIKit.Label(panel, "Board", "", 26f, TextAnchor.MiddleCenter, FontStyle.Bold);
        At(title.RectTransform, 84, 20, 532, 48);
        ctrl.textBoardTitle = title;
        var next = UIKit.IconButton(panel, "Next", Sprites.UISprites.Shared.ChevronRight);
        At(next.RectTransform, 628, 20, 48, 48);
        next.Clicked += () => ctrl.ButtonBoardStep(1);
        var around = UIKit.CheckBox(panel, "Around", "", UIKit.Coalition);
        p.Captions.Bind(around.GameObject.GetComponentsInChildren<UIText>(true)[^1], MenuLines.AroundYou);
        At(around.RectTransform, 36, 84, 400, 40);
        around.ValueChanged += ctrl.ToggleBoardAround;
        ctrl.toggleBoardAround = around;
        var top = p.Captions.Label(panel, "Top", MenuLines.TopPilots, 18f, TextAnchor.MiddleRight, FontStyle.Regular, UIKit.DimText);
        At(top.RectTransform, 420, 84, 244, 40);
        // Each column is one text, and a row of the ranking is the same line in all three, so they
        // need the same number of lines in the same order. The columns run from 36 to 136, 160 to
        // 480 and 484 to 664, inside the panel's 700.
        ctrl.textBoardRanks = Column(panel, "Ranks", 36f, 100f, TextAnchor.UpperRight);
        ctrl.textBoardNames = Column(panel, "Pilots", 160f, 320f, TextAnchor.UpperLeft);
        ctrl.textBoardScores = Column(panel, "Scores", 484f, 180f, TextAnchor.UpperRight);
        ctrl.pageFocus[MenuPages.Leaderboards] = BackButton(p, page);
    }

    /// <summary>The online service's line at the foot of the online-saves tab.</summary>
    private static void BuildServiceRow(Pages p, RectTransform cloud)
    {
        var caption = p.Captions.Label(cloud, "ServiceCaption", MenuLines.OnlineService, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(caption.RectTransform, 0, 236, 820, 26);
        var field = UIKit.TextField(cloud, "ServiceAddressField", MenuControl.ServiceAddressLimit, 18f);
        At(field.RectTransform, 0, 264, 516, 44);
        // The three events follow one edit: its beginning is reported, cancelling goes to
        // ShowServiceRow, and accepting hands over the typed text.
        field.Began += p.Ctrl.FieldServiceAddressBegan;
        field.Cancelled += p.Ctrl.ShowServiceRow;
        field.Accepted += text => p.Ctrl.FieldServiceAddress(text);
        p.Ctrl.fieldServiceAddress = field;
        var address = UIKit.Label(cloud, "ServiceAddress", "", 18f, TextAnchor.UpperLeft, FontStyle.Regular);
        // An address may hold characters that rich text would read as formatting; with it off they
        // appear as written.
        address.RichTextEnabled = false;
        At(address.RectTransform, 0, 316, 820, 52);
        p.Ctrl.textServiceAddress = address;
        var about = p.Captions.Button(cloud, "AboutService", MenuLines.AboutService, UIKit.RaisedColor);
        At(about.RectTransform, 532, 262, 280, 48);
        SmallLabel(about);
        about.Clicked += p.Ctrl.ButtonAbout;
    }

    /// <summary>The kept flights in two columns, the newest first; a row plays its flight.</summary>
    private static void BuildReplays(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("Replays");
        ctrl.canvasReplays = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 120, 100, 1040, 540);
        // Lies across the middle of the area the rows use, so it is meant for the case when no
        // rows are shown.
        var empty = UIKit.Label(panel, "Empty", "", 22f, TextAnchor.MiddleCenter, FontStyle.Regular, UIKit.DimText);
        At(empty.RectTransform, 40, 220, 960, 80);
        ctrl.replaysEmpty = empty;
        Button? first = null;
        for (var row = 0; row < ctrl.replayRows.Length; row++)
        {
            // Copy for the click handler, which would otherwise see the loop's final row number.
            var kept = row;
            var button = UIKit.Button(panel, "Row" + row, "", UIKit.RaisedColor);
            // Ten rows to a column: row / 10 picks the column and row % 10 the place in it. Row 13
            // goes to x 16 + 508 = 524 and y 20 + 3 * 50 = 170. Two columns fill the panel's width
            // of 1040, so replayRows can hold 20 at most; row 20 would start at 1032.
            At(button.RectTransform, 16 + (row / 10 * 508), 20 + (row % 10 * 50), 500, 42);
            var text = button.GetComponentInChildren<UIText>(true)!;
            text.FontSize = 13f;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Wrap = false;
            text.RectTransform.Stretch(12f, 0f, 6f, 0f);
            button.Clicked += () => ctrl.ButtonKeptReplay(kept);
            ctrl.replayRows[row] = button;
            ctrl.replayTexts[row] = text;
            first ??= button;
        }
        // The first row gets the focus here, not the back button, whose return value is therefore
        // ignored. With no rows the entry is null.
        ctrl.pageFocus[MenuPages.Replays] = first;
        BackButton(p, page);
    }

    /// <summary>The online service's about panel: company, sign-in and customer service, and its two texts.</summary>
    private static void BuildAbout(Pages p)
    {
        var ctrl = p.Ctrl;
        var page = p.Page("About");
        ctrl.canvasAbout = page.GameObject;
        var panel = UIKit.Panel(page, "Panel");
        At(panel, 240, 100, 800, 540);
        // AboutUI lives on the panel and handles the tabs; the rest of the method fills in the
        // texts and views it works on.
        var about = panel.GameObject.AddComponent<AboutUI>();
        p.Captions.BindAction(MenuLines.CompanyCaption, s => about.companyCaption = s);

        (int Line, Action Click)[] tabs =
        [
            (MenuLines.AboutTabs + 2, about.ButtonAbout),
            (MenuLines.AboutTabs, about.ButtonAgreement),
            (MenuLines.AboutTabs + 1, about.ButtonPrivacy),
        ];
        // Position and line number differ: about comes first on screen but is the third line after
        // AboutTabs, so each entry names its line explicitly. The last tab ends at 28 + 2 * 252 +
        // 236 = 768 of 800.
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = p.Captions.Button(panel, "Tab" + i, tabs[i].Line, UIKit.RaisedColor);
            At(tab.RectTransform, 28 + (i * 252), 20, 236, 48);
            SmallLabel(tab);
            // The array element is read now, while subscribing, so using i directly is fine.
            tab.Clicked += tabs[i].Click;
        }

        // The top margin of 88 clears the tabs, which end at 20 + 48 = 68. The side margins leave
        // 800 - 56 = 744, the width used for the full-width labels below.
        var home = panel.CreateChild("AboutView").Stretch(28f, 24f, 28f, 88f);
        var company = UIKit.Label(home, "Company", "", 24f, TextAnchor.MiddleLeft, FontStyle.Bold);
        At(company.RectTransform, 0, 0, 744, 48);
        about.textCompany = company;
        var player = UIKit.Label(home, "Pilot", "", 20f, TextAnchor.MiddleLeft, FontStyle.Regular, UIKit.DimText);
        At(player.RectTransform, 0, 64, 500, 48);
        var signIn = p.Captions.Button(home, "SignIn", MenuLines.SignIn, UIKit.Coalition);
        At(signIn.RectTransform, 508, 64, 236, 48);
        SmallLabel(signIn);
        var account = home.GameObject.AddComponent<DengLu>();
        account.textPlayer = player;
        signIn.Clicked += account.ButtonSignIn;
        var line = UIKit.Label(home, "ServiceLine", "", 20f, TextAnchor.MiddleLeft, FontStyle.Regular);
        At(line.RectTransform, 0, 128, 744, 40);
        home.GameObject.AddComponent<kefu>().text = line;
        // Caption and line share this parent, so the whole customer service block can be switched
        // through about.customerService.
        var desk = home.CreateChild("CustomerService");
        At(desk, 0, 184, 744, 80);
        var deskCaption = p.Captions.Label(desk, "Caption", MenuLines.CustomerService, 16f, TextAnchor.MiddleLeft, FontStyle.Bold, UIKit.DimText);
        At(deskCaption.RectTransform, 0, 0, 744, 26);
        var deskLine = UIKit.Label(desk, "Line", "", 20f, TextAnchor.UpperLeft);
        At(deskLine.RectTransform, 0, 30, 744, 48);
        about.customerService = desk.GameObject;
        about.textCustomerService = deskLine;

        // View order is about, agreement, privacy, as on the tabs. The two text members are passed
        // as out arguments and so must be fields, not properties.
        about.views = [home.GameObject, TextView(panel, "Agreement", out about.textAgreement), TextView(panel, "Privacy", out about.textPrivacy)];
        ctrl.pageFocus[MenuPages.About] = BackButton(p, page);
    }

    // A scrolling page of plain text under the tabs.
    private static GameObject TextView(RectTransform panel, string name, out UIText text)
    {
        // The viewport masks a content area 744 by 1200 that hangs from its top left corner. The
        // visible height is 540 - 24 - 88 = 428, so the rest is reached by vertical scrolling. The
        // content's height is fixed and does not follow the text.
        var viewport = panel.CreateChild(name).Stretch(28f, 24f, 28f, 88f);
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        content.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(744f, 1200f));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        text = UIKit.Label(content, "Text", "", 20f, TextAnchor.UpperLeft);
        text.RectTransform.Stretch();
        return viewport.GameObject;
    }

    /// <summary>
    /// Keeps top, height, font size and line spacing identical for the leaderboard's columns, which
    /// is what makes their lines form rows; only x, width and alignment vary.
    /// </summary>
    private static UIText Column(RectTransform panel, string name, float x, float width, TextAnchor alignment)
    {
        var column = UIKit.Label(panel, name, "", 22f, alignment, FontStyle.Regular);
        column.LineSpacing = 1.4f;
        At(column.RectTransform, x, 140, width, 380);
        return column;
    }

    /// <summary>
    /// Stands below the panels, which end at y 640, and is centred on a page 1280 wide (540 + 100 =
    /// 640). It is returned so that a page can use it as its focus.
    /// </summary>
    private static Button BackButton(Pages p, RectTransform page)
    {
        var back = p.Captions.Button(page, "Back", MenuLines.Back, UIKit.RaisedColor, Sprites.UISprites.Shared.ChevronLeft);
        At(back.RectTransform, 540, 656, 200, 44);
        back.Clicked += p.Ctrl.ButtonBack;
        return back;
    }
}
