/*
 * Shows the selected mission on a card and slides to the next one when the selection changes.
 * FrameUpdate compares the menu's selection with lastMissionID, fills card 1 off screen and moves
 * the shared parent until card 1 is in view. It then copies card 1 into card 0 and puts the parent
 * back at 0, so the jump is not seen. InitMission does the same filling without a slide. Scene
 * references may be null, and the parts that need them are then skipped.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Data;

namespace Propwash.Game.Menu;

/// <summary>
/// The mission card of the mission list: a pair of cards, the one on screen and the one that slides in when the
/// selection changes.
/// </summary>
public sealed class MenuMission : Behaviour
{
    /// <summary>
    /// Both the offset of the incoming card from the pair and the distance the pair travels; they
    /// must match, so that 1280 - 1280 brings card 1 to 0.
    /// </summary>
    private const float Width = 1280f;

    public MenuControl? menuCtrl;
    public MenuText? menuText;
    public Sprite? picsLocked;
    /// <summary>
    /// Pictures are indexed by mission within the campaign; a mission past the end of its array
    /// shows picsLocked.
    /// </summary>
    public Sprite?[] picsTrain = [];
    public Sprite?[] picsCamp01 = [];
    public Sprite?[] picsCamp02 = [];
    public int lastMissionID = -1;

    /// <summary>Slide direction: -1, 0 or 1.</summary>
    public int dir;

    // Pairs: 0 the card on screen, 1 the card that slides in.
    public Text?[] textMissionTitle = new Text?[2];
    public Text?[] textMissionDescp = new Text?[2];
    public Text?[] textMissionReward = new Text?[2];
    public Text?[] textMissionCost = new Text?[2];
    public Text?[] textMissionPV = new Text?[2];
    public Image?[] PicsMission = new Image?[2];
    public GameObject?[] imageCompleted = new GameObject?[2];
    public RectTransform?[] pages = new RectTransform?[2];

    /// <summary>The pair's parent, which slides.</summary>
    public RectTransform? pair;

    /// <summary>Fills both cards from the selection and remembers it.</summary>
    public void InitMission()
    {
        if (menuCtrl is null)
        {
            return;
        }
        // Card 1 must be filled first, since card 0 is only a copy of it.
        UpdateMission(1);
        UpdateMission(0);
        lastMissionID = menuCtrl.SelectedMission;
        dir = 0;
        SetPairX(0f);
    }

    /// <summary>Fills card <paramref name="page"/>: card 1 from the selection, card 0 as a copy of card 1.</summary>
    public void UpdateMission(int page)
    {
        if (page == 0)
        {
            Copy(textMissionTitle);
            Copy(textMissionDescp);
            Copy(textMissionReward);
            Copy(textMissionCost);
            Copy(textMissionPV);
            if (PicsMission[0] is { } shown && PicsMission[1] is { } incoming)
            {
                shown.Sprite = incoming.Sprite;
            }
            // A missing stamp on card 1 counts as hidden.
            imageCompleted[0]?.SetActive(imageCompleted[1]?.ActiveSelf == true);
            return;
        }
        if (menuCtrl is null)
        {
            return;
        }
        var campaign = Math.Clamp(menuCtrl.gameMode, 0, 2);
        // Zero-based and not clamped here, so it must be valid for the campaign's missionData and
        // states; the title adds 1, so index 0 reads as mission 1.
        var index = menuCtrl.SelectedMission;
        var row = GameData2.campaignData[campaign].missionData[index];
        var state = CampaignProgress.States(campaign)[index];
        Set(textMissionTitle[1], Dyn(13) + (index + 1));
        Set(textMissionCost[1], Dyn(14) + "<b>" + row.fuel + "</b>");
        Set(textMissionPV[1], Dyn(15) + "<b>" + row.PV.ToString("#,##0.0") + "</b>");
        Set(textMissionReward[1], row.rewardFund.ToString("#,##0"));
        Set(textMissionDescp[1], state == CampaignProgress.Locked ? Dyn(51) : row.descript);
        imageCompleted[1]?.SetActive(state == CampaignProgress.Passed);
        if (PicsMission[1] is { } picture)
        {
            var pictures = campaign switch
            {
                0 => picsTrain,
                1 => picsCamp01,
                _ => picsCamp02,
            };
            picture.Sprite = state == CampaignProgress.Locked || index >= pictures.Length ? picsLocked : pictures[index];
        }
    }

    /// <summary>Shows or hides the completed stamp on the card on screen (the reward sequence's stamp).</summary>
    public void ShowStamp(bool on)
    {
        imageCompleted[0]?.SetActive(on);
        // Card 1 is set too, so that a later copy into card 0 keeps the stamp as it is.
        imageCompleted[1]?.SetActive(on);
    }

    protected override void FrameUpdate()
    {
        if (menuCtrl is null || menuCtrl.menuID != MenuPages.Missions || pair is null)
        {
            return;
        }
        var selected = menuCtrl.SelectedMission;
        if (selected != lastMissionID)
        {
            // A higher index enters from the right (dir 1, card 1 at +1280, pair moving to -1280),
            // a lower one from the left.
            dir = selected > lastMissionID ? 1 : -1;
            if (pages[1] is { } incoming)
            {
                incoming.AnchoredPosition = incoming.AnchoredPosition with { X = Width * dir };
            }
            UpdateMission(1);
            lastMissionID = selected;
            // A change during a slide restarts it from 0, with card 0 still holding the last card
            // copied to it.
            SetPairX(0f);
        }
        if (dir == 0)
        {
            return;
        }
        var target = -Width * dir;
        var x = pair.AnchoredPosition.X;
        var rate = MathF.Abs(x) > Width / 2f ? 12f : 6f;
        // Covers a share of the remaining distance each frame: with dir 1 at 60 frames per second,
        // the first step is -1280 * 6 / 60 = -128. Past 640 the rate doubles, which shortens the
        // slow tail.
        x += (target - x) * rate * Time.DeltaTime;
        // The approach only nears its target, so the last 2 units are cut off to end the slide.
        if (MathF.Abs(target - x) < 2f)
        {
            UpdateMission(0);
            dir = 0;
            x = 0f;
        }
        SetPairX(x);
    }

    private void SetPairX(float x)
    {
        if (pair is not null)
        {
            pair.AnchoredPosition = new Vector2(x, pair.AnchoredPosition.Y);
        }
    }

    private string Dyn(int n) => menuText?.Dynamic(n) ?? "";

    private static void Set(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private static void Copy(Text?[] pair)
    {
        if (pair[0] is { } shown && pair[1] is { } incoming)
        {
            shown.Content = incoming.Content;
        }
    }
}
