/*
 * Checks which element the UI reports under a point, and what takes an element out of the search.
 * Boxes are placed by their centres, measured from the bottom-left corner of the parent, and the
 * points are chosen so that a wrong rule would give a different element or null. HitTest reads the
 * current state on each call, so the tests change a property and ask again without ticking the
 * stage.
 */
using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void HitTest_Overlapping_TopmostWins()
    {
        var f = new UIFixture();
        var back = f.Box("Back", Centre, new Vector2(400, 400));
        var front = f.Box("Front", Centre, new Vector2(100, 100));
        // Its centre is the parent's corner, (640 - 200, 360 - 200) = (440, 160).
        var child = f.Box(back.RectTransform, "Child", new Vector2(0, 0), new Vector2(50, 50));
        Assert.Equal(front.RectTransform, f.Stage.UI.HitTest(Centre));
        // 150 to the right is beyond the front box's half-width of 50 but within the back one's
        // 200.
        Assert.Equal(back.RectTransform, f.Stage.UI.HitTest(Centre + new Vector2(150, 0)));
        // the child sits at its parent's bottom-left corner, above the parent
        Assert.Equal(child.RectTransform, f.Stage.UI.HitTest(new Vector2(440, 160)));
        Assert.Null(f.Stage.UI.HitTest(new Vector2(5, 5)));
    }

    [Fact]
    public void HitTest_HiddenDisabledAndNonTargets_AreSkipped()
    {
        var f = new UIFixture();
        var back = f.Box("Back", Centre, new Vector2(400, 400));
        var front = f.Box("Front", Centre, new Vector2(100, 100));

        // Each switch is put back before the next is tried, so each check shows the effect of one
        // switch alone.
        front.RaycastTarget = false;
        Assert.Equal(back.RectTransform, f.Stage.UI.HitTest(Centre));
        front.RaycastTarget = true;

        front.GameObject.SetActive(false);
        Assert.Equal(back.RectTransform, f.Stage.UI.HitTest(Centre));
        front.GameObject.SetActive(true);

        front.Enabled = false;
        Assert.Equal(back.RectTransform, f.Stage.UI.HitTest(Centre));
        front.Enabled = true;

        // The group sits on the front box, so only that box lets the point through.
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal(back.RectTransform, f.Stage.UI.HitTest(Centre));

        // Hiding the canvas takes out the back box too, and nothing is left to hit.
        f.Canvas.Visible = false;
        Assert.Null(f.Stage.UI.HitTest(Centre));
    }

    [Fact]
    public void HitTest_CanvasSortOrder_BeatsCreationOrder()
    {
        var f = new UIFixture();
        // The other canvas is created later and would win on creation order; 5 against 1 must
        // decide instead.
        f.Canvas.SortOrder = 5;
        var top = f.Box("OnTop", Centre, new Vector2(100, 100));
        var other = Canvas.Create(f.Stage, "Lower", sortOrder: 1);
        f.Box(other.RectTransform, "Below", Centre, new Vector2(100, 100));
        Assert.Equal(top.RectTransform, f.Stage.UI.HitTest(Centre));
        // A changed order counts at the next hit test: 9 now beats 5.
        other.SortOrder = 9;
        Assert.NotEqual(top.RectTransform, f.Stage.UI.HitTest(Centre));
    }

    [Fact]
    public void HitTest_Modal_BlocksEverythingOutsideIt()
    {
        var f = new UIFixture();
        var page = f.Box("PageButton", new Vector2(200, 200), new Vector2(100, 100));
        var dialog = f.Box("Dialog", Centre, new Vector2(300, 200));
        // The dialog's bottom-left corner is (490, 260), which puts this button's centre at (640,
        // 300).
        var ok = f.Box(dialog.RectTransform, "OK", new Vector2(150, 40), new Vector2(80, 40));
        dialog.GameObject.AddComponent<Modal>();

        // The page button lies right under this point, but it is outside the modal dialog.
        Assert.Null(f.Stage.UI.HitTest(new Vector2(200, 200)));
        Assert.Equal(ok.RectTransform, f.Stage.UI.HitTest(new Vector2(640, 300)));
        Assert.Equal(dialog.RectTransform, f.Stage.UI.HitTest(Centre + new Vector2(100, 50)));

        // The block lasts only while the modal is active.
        dialog.GameObject.SetActive(false);
        Assert.Equal(page.RectTransform, f.Stage.UI.HitTest(new Vector2(200, 200)));
    }

    [Fact]
    public void HitTest_MaskedChildOutsideItsViewport_IsNotHit()
    {
        var f = new UIFixture();
        var viewport = f.Box("Viewport", Centre, new Vector2(200, 100));
        viewport.GameObject.AddComponent<RectMask>();
        // Stops the viewport itself from answering, so a hit can only come from the item.
        viewport.RaycastTarget = false;
        var wide = f.Box(viewport.RectTransform, "Item", new Vector2(100, 50), new Vector2(800, 50));
        Assert.Equal(wide.RectTransform, f.Stage.UI.HitTest(Centre));
        // The item reaches from x = 240 to 1040 and covers x = 940, but the viewport ends at 740,
        // so the mask cuts the hit off.
        Assert.Null(f.Stage.UI.HitTest(Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void HitTest_RotatedElement_UsesItsOwnShape()
    {
        var f = new UIFixture();
        var bar = f.Box("Bar", Centre, new Vector2(300, 20));
        bar.RectTransform.ZRotation = 90f;
        // Turned upright, the bar reaches only 10 to each side but 150 up and down. Its unrotated
        // shape would give the opposite answers here and below.
        Assert.Null(f.Stage.UI.HitTest(Centre + new Vector2(100, 0)));
        Assert.Equal(bar.RectTransform, f.Stage.UI.HitTest(Centre + new Vector2(0, 100)));
    }
}
