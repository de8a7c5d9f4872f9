/*
 * Drives the UI's keyboard focus by feeding input into a UIFixture one frame at a time and reading
 * back Focused, FocusVisible and click counts. Most tests start from Grid, whose button positions
 * decide which neighbour an arrow should reach. State carries over from frame to frame within a
 * test, so the order of the Key, Frame and Click calls is part of what is checked. Modals, a
 * slider and a held key then change where the same input ends up.
 */
using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class NavigationTests
{
    // three columns, two rows of buttons: row 0 at the top
    private static (UIFixture F, Button[,] Grid) Grid()
    {
        var f = new UIFixture();
        var grid = new Button[2, 3];
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Centres are 240 apart across and 200 apart down, so the 200x100 buttons never
                // touch. B12, for example, is centred at (880, 260), which the pointer test
                // clicks.
                grid[row, col] = f.Widget<Button>($"B{row}{col}", new Vector2(400 + (240 * col), 460 - (200 * row)), new Vector2(200, 100));
            }
        }
        return (f, grid);
    }

    [Fact]
    public void Arrows_MoveFocusToTheNearestWidgetThatWay()
    {
        var (f, g) = Grid();
        var ui = f.Stage.UI;
        // With nothing focused, the first arrow only gives the focus a starting place: Right lands
        // on the first button and not on the one to its right.
        f.Key(NavigationDirection.Right);
        Assert.Equal(g[0, 0], ui.Focused);
        Assert.True(ui.FocusVisible);
        var path = new List<Selectable?>();
        // The third Right starts in the last column and must leave the focus where it is, as there
        // is no wrapping to the other side or the next row. The last Down repeats an earlier
        // column to show that the way back is the same.
        foreach (var d in new[] { NavigationDirection.Right, NavigationDirection.Right, NavigationDirection.Right, NavigationDirection.Down, NavigationDirection.Left, NavigationDirection.Up, NavigationDirection.Down })
        {
            f.Key(d);
            path.Add(ui.Focused);
        }
        Assert.Equal([g[0, 1], g[0, 2], g[0, 2], g[1, 2], g[1, 1], g[0, 1], g[1, 1]], path);
    }

    [Fact]
    public void Navigation_SkipsDisabledAndStaysInsideAModal()
    {
        var (f, g) = Grid();
        var ui = f.Stage.UI;
        // With the middle button disabled, Right from column 0 must go straight on to column 2.
        g[0, 1].Interactable = false;
        g[0, 0].Select();
        f.Key(NavigationDirection.Right);
        Assert.Equal(g[0, 2], ui.Focused);

        var dialog = f.Box("Dialog", new Vector2(640, 100), new Vector2(600, 120));
        dialog.GameObject.AddComponent<Modal>();
        var ok = f.Widget<Button>("OK", new Vector2(540, 100), new Vector2(120, 60));
        ok.GameObject.Transform.SetParent(dialog.Transform, worldPositionStays: false);
        // Offsets of -100 and 100 from the dialog's centre put OK at x 540 and Cancel at x 740,
        // side by side, so Right can move between them.
        ok.RectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(-100, 0), new Vector2(120, 60));
        var cancel = dialog.RectTransform.CreateChild("Cancel").Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(100, 0), new Vector2(120, 60)).GameObject.AddComponent<Button>();
        // The focus is still on a grid button behind the modal. Down moves it to OK, although
        // Cancel is nearer to that button's x of 880, so entering a modal is not a nearest-widget
        // search.
        f.Key(NavigationDirection.Down);
        Assert.Equal(ok, ui.Focused);
        // Grid buttons lie above the dialog, yet Up finds nothing inside the modal and the focus
        // stays.
        f.Key(NavigationDirection.Up);
        Assert.Equal(ok, ui.Focused);
        f.Key(NavigationDirection.Right);
        Assert.Equal(cancel, ui.Focused);
    }

    [Fact]
    public void Submit_ClicksTheFocusedButtonAndCancelGoesToTheModal()
    {
        var (f, g) = Grid();
        var clicks = 0;
        g[1, 0].Clicked += () => clicks++;
        f.Stage.UI.DefaultFocus = g[1, 0];
        // The first Submit with nothing focused only focuses DefaultFocus. A second one is needed
        // to click, so a single press cannot trigger a button the player has not seen marked.
        f.Frame(new UIInput([], Submit: true));
        Assert.Equal(g[1, 0], f.Stage.UI.Focused);
        Assert.Equal(0, clicks);
        f.Frame(new UIInput([], Submit: true));
        Assert.Equal(1, clicks);

        var backs = 0;
        f.Stage.UI.Cancelled += () => backs++;
        var modal = f.Box("Dialog", new Vector2(640, 360), new Vector2(100, 100)).GameObject.AddComponent<Modal>();
        var closes = 0;
        modal.Cancelled += () => closes++;
        f.Frame(new UIInput([], Cancel: true));
        // Once the modal is inactive, the same Cancel input reaches the UI's own event. The final
        // (1, 1) shows that each press was delivered to one listener and not to both.
        modal.GameObject.SetActive(false);
        f.Frame(new UIInput([], Cancel: true));
        Assert.Equal((1, 1), (closes, backs));
    }

    [Fact]
    public void NavigationOffOutsideModals_ArrowsAndSubmitReachOnlyAnOpenModal()
    {
        var (f, g) = Grid();
        var ui = f.Stage.UI;
        ui.NavigatesOutsideModals = false;
        var clicks = 0;
        g[0, 0].Clicked += () => clicks++;
        ui.DefaultFocus = g[0, 0];
        // steering, then firing: nothing is focused or pressed
        f.Key(NavigationDirection.Right);
        f.Frame(new UIInput([], Submit: true));
        f.Frame(new UIInput([], Submit: true));
        // Right is left held here with no idle frame after it, so it is still down when the panel
        // opens below.
        f.Frame(new UIInput([], Navigate: NavigationDirection.Right));
        Assert.Null(ui.Focused);
        Assert.Equal(0, clicks);

        var dialog = f.Box("Dialog", new Vector2(640, 100), new Vector2(600, 120));
        dialog.GameObject.AddComponent<Modal>();
        var resumes = 0;
        var resume = dialog.RectTransform.CreateChild("Resume").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(120, 60)).GameObject.AddComponent<Button>();
        resume.Clicked += () => resumes++;
        Assert.Null(ui.Focused);
        // a steering key held while the panel opens does not move the focus by itself
        f.Frame(new UIInput([], Navigate: NavigationDirection.Right));
        Assert.Null(ui.Focused);
        // DefaultFocus still names a grid button, but with a modal open the first Submit focuses
        // Resume and the second clicks it.
        f.Frame(new UIInput([], Submit: true));
        f.Frame(new UIInput([], Submit: true));
        Assert.Equal((resume, 1), (ui.Focused, resumes));
    }

    [Fact]
    public void HeldArrow_RepeatsAfterADelay()
    {
        var f = new UIFixture();
        var buttons = Enumerable.Range(0, 10).Select(i => f.Widget<Button>($"B{i}", new Vector2(100 + (110 * i), 360), new Vector2(100, 50))).ToArray();
        buttons[0].Select();
        // 1 move at once, none during the 0.4 s delay, then one per 0.12 s
        for (var i = 0; i < 21; i++)
        {
            f.Frame(new UIInput([], Navigate: NavigationDirection.Right));
        }
        // Four moves: one at once, then repeats at 0.4, 0.52 and 0.64 s of holding. Ten buttons
        // leave room to the right, so extra moves would show up and not be hidden by the end of
        // the row.
        Assert.Equal(buttons[1 + 3], f.Stage.UI.Focused);
    }

    [Fact]
    public void Slider_FocusedArrowsAlongItsAxis_ChangeTheValue()
    {
        var f = new UIFixture();
        var slider = f.Widget<Slider>("S", new Vector2(640, 400), new Vector2(300, 30));
        var below = f.Widget<Button>("Below", new Vector2(640, 200), new Vector2(200, 60));
        slider.Select();
        f.Key(NavigationDirection.Right);
        f.Key(NavigationDirection.Right);
        Assert.Equal(0.2f, slider.Value, 4);
        // Down runs across the slider's axis, so it moves the focus, while Right was used up by
        // the value.
        f.Key(NavigationDirection.Down);
        Assert.Equal(below, f.Stage.UI.Focused);
    }

    [Fact]
    public void PointerPress_HidesTheFocusMark()
    {
        var (f, g) = Grid();
        f.Key(NavigationDirection.Down);
        Assert.True(f.Stage.UI.FocusVisible);
        // The click lands on the centre of the bottom-right button. It moves the focus there but
        // clears the mark, so Focused and FocusVisible must be tracked separately.
        f.Click(new Vector2(880, 260));
        Assert.False(f.Stage.UI.FocusVisible);
        Assert.Equal(g[1, 2], f.Stage.UI.Focused);
    }
}
