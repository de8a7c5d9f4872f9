/*
 * Drives the UI gallery scene with hand-made input and checks focus, the dialog, the carousel and
 * the toggles. Gallery builds a stage and runs its first tick; Frame then feeds one input record
 * and ticks once, so every key press, drag step or click is spelled out as a run of frames.
 * CentreOf turns a scene path into the screen point to aim at. Results are read from the stage's
 * UI state and from the UIGalleryDemo component.
 */
using System.Numerics;
using Propwash.Content.Galleries;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Content.Tests.Galleries;

public class UIGallerySceneTests
{
    private static (Stage Stage, UIGalleryDemo Demo) Gallery()
    {
        var stage = new Stage(new StageOptions { Bindings = GameBindings.Defaults });
        ContentCatalog.Register(stage);
        stage.LoadSceneNow(SceneIndex.UIGallery);
        stage.Tick(Time.FixedDeltaTime);
        return (stage, stage.FindObjectOfType<UIGalleryDemo>()!);
    }

    /// <summary>
    /// Input is fed before the tick, so one call makes one whole frame of the UI.
    /// </summary>
    private static void Frame(Stage stage, UIInput input)
    {
        stage.UI.Feed(input);
        stage.Tick(Time.FixedDeltaTime);
    }

    /// <summary>
    /// Averages two opposite screen corners. The path must lead to an object with a RectTransform,
    /// or the lookup fails on null.
    /// </summary>
    private static Vector2 CentreOf(Stage stage, string path)
    {
        var corners = stage.Find(path)!.GetComponent<RectTransform>()!.GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    [Fact]
    public void Gallery_KeyboardOnly_ReachesTheDialogAndBack()
    {
        var (stage, demo) = Gallery();
        Assert.Equal("Start", stage.UI.Focused?.Name);
        Assert.True(stage.UI.FocusVisible);
        var visited = new List<string>();
        // Stops at OpenDialog or after six presses, so a broken focus order ends in a failed
        // assertion and not in an endless loop.
        for (var i = 0; i < 6 && stage.UI.Focused?.Name != "OpenDialog"; i++)
        {
            Frame(stage, new UIInput([], Navigate: NavigationDirection.Down));
            // An empty frame releases the direction, so the next Down counts as a new press and
            // not as one held key.
            Frame(stage, new UIInput([]));
            visited.Add(stage.UI.Focused!.Name);
        }
        Assert.Equal("OpenDialog", stage.UI.Focused?.Name);
        Frame(stage, new UIInput([], Submit: true));
        Assert.True(demo.Dialog!.ActiveInHierarchy);
        Assert.NotNull(stage.UI.ActiveModal);
        Assert.Equal("OK", stage.UI.Focused?.Name);

        // the page beneath is out of reach while the dialog is open: its dimmed backdrop takes the pointer
        Assert.Equal("Dialog", stage.UI.HitTest(CentreOf(stage, "GalleryCanvas/Frame/Controls/Buy"))?.Name);
        // Cancel must both close the dialog and hand the focus back to the button that opened it.
        Frame(stage, new UIInput([], Cancel: true));
        Assert.False(demo.Dialog.ActiveInHierarchy);
        Assert.Equal("OpenDialog", stage.UI.Focused?.Name);
    }

    [Fact]
    public void Gallery_MouseSwipeOnTheCarousel_SnapsToTheNextCard()
    {
        var (stage, demo) = Gallery();
        var at = CentreOf(stage, "GalleryCanvas/Frame/Scenes/Carousel");
        Frame(stage, new UIInput([new PointerInput(0, at, true, Pressed: true)]));
        for (var i = 0; i < 4; i++)
        {
            // Four moves of 60 pixels with the pointer held drag the carousel 240 pixels left
            // before the release.
            at.X -= 60f;
            Frame(stage, new UIInput([new PointerInput(0, at, true)]));
        }
        Frame(stage, new UIInput([new PointerInput(0, at, false, Released: true)]));
        // The release only starts the snap, so 90 steps are run for it to settle. Card 1 then sits
        // at 0.2, a fifth of the scroll range.
        new HeadlessRunner(stage).Step(90);
        Assert.Equal(1, demo.Card);
        Assert.Equal(0.2f, demo.Carousel!.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void Gallery_ClickingButtonsAndChips_ReportsAndKeepsOneSkyOn()
    {
        var (stage, demo) = Gallery();
        // Press and release go in separate frames at the same point, which is what makes a click.
        void Click(string path)
        {
            var at = CentreOf(stage, path);
            Frame(stage, new UIInput([new PointerInput(0, at, true, Pressed: true)]));
            Frame(stage, new UIInput([new PointerInput(0, at, false, Released: true)]));
        }
        Click("GalleryCanvas/Frame/Controls/Buy");
        Assert.Contains("Buy", demo.Status!.Content);
        Click("GalleryCanvas/Frame/Controls/SkyDusk");
        Assert.Equal("Sky: Dusk", demo.Status.Content);
        var group = stage.Find("GalleryCanvas/Frame/Controls")!.GetComponent<ToggleGroup>()!;
        Assert.Equal("SkyDusk", group.ActiveToggle?.Name);
        Click("GalleryCanvas/Frame/Controls/Locked");
        // The status still names the sky chosen before, so the click on Locked reported nothing.
        Assert.Equal("Sky: Dusk", demo.Status.Content);
    }
}
