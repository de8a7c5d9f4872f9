/*
 * Checks that a RectTransform and the Transform on the same object stay in step, whichever of them
 * is written. The Transform's local position is measured from the parent's centre, while
 * AnchoredPosition is measured from the anchors, so the two differ unless the anchors are central.
 * A screen resize and a spawn at a world point exercise the conversion between them.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class TransformMirrorTests
{
    /// <summary>
    /// Averages two opposite corners, giving the middle of the rectangle in screen pixels.
    /// </summary>
    private static Vector2 Centre(RectTransform rt)
    {
        var c = rt.GetScreenCorners();
        return (c[0] + c[2]) / 2f;
    }

    [Fact]
    public void TransformLocalPosition_Written_MovesTheElementLikeItsLocalPosition()
    {
        var f = new UIFixture();
        var panel = f.Root.CreateChild("Panel").Stretch();
        var marker = panel.CreateChild("Marker").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20));
        marker.Transform.LocalPosition = new Vector3(280f, -100f, 0f);
        Assert.Equal(new Vector2(920f, 260f), Centre(marker));
        Assert.Equal(new Vector2(280f, -100f), marker.AnchoredPosition);

        // Now the other direction: writing the anchored position must update the Transform without
        // a frame in between.
        marker.AnchoredPosition = new Vector2(-50f, 10f);
        Assert.Equal(new Vector3(-50f, 10f, 0f), marker.Transform.LocalPosition);
    }

    [Fact]
    public void ScreenResize_KeepsAnchoringAndTheTransformFollows()
    {
        var f = new UIFixture();
        var corner = f.Root.CreateChild("Corner").Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100, 40));
        // From the centre of a 1280x720 canvas the corner is at (640, 360), and 10 units in gives
        // (630, 350).
        Assert.Equal(new Vector3(630f, 350f, 0f), corner.Transform.LocalPosition);
        f.Stage.Screen.Update(1024, 768, false);
        // A frame is run after the size change, before the layout is read. The canvas half-height
        // is then 480, so y becomes 470 while the anchored position stays put.
        f.Frame();
        // the canvas is now 1280x960: still 10 units in from the top-right corner
        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
        Assert.Equal(new Vector3(630f, 470f, 0f), corner.Transform.LocalPosition);
        Assert.Equal(new Vector2(1270f, 950f) * 0.8f, corner.GetScreenCorners()[2]);
    }

    [Fact]
    public void Spawn_UnderAPanelAtAWorldPoint_LandsThereInCanvasUnits()
    {
        var f = new UIFixture();
        var panel = f.Root.CreateChild("Panel").Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 0f), new Vector2(400, 300));
        f.Frame();
        var template = new Template("Marker", stage =>
        {
            var obj = stage.CreateObject("Marker");
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(10, 10);
            return obj;
        });
        // The spawn point counts from the canvas centre, not from the panel. The panel's centre is
        // at x 100, so landing at -50 needs an anchored x of -150.
        var marker = f.Stage.Spawn(template, new Vector3(-50f, 20f, 0f), Quaternion.Identity, panel.Transform).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(640f - 50f, 360f + 20f), Centre(marker));
        Assert.Equal(new Vector2(-150f, 20f), marker.AnchoredPosition);
    }
}
