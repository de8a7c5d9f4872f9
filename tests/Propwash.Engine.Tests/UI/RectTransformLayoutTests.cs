/*
 * Checks where anchors, pivots, offsets, rotation and scale put a rectangle on screen, by building
 * elements under a fixture's root and reading their screen corners. Expected values are in screen
 * pixels with y pointing up, while the inputs are canvas units, so tests on screens other than
 * 1280x720 also exercise the canvas scale. The last tests check the canvas size and scale factor
 * directly. Bounds and AssertRect turn four corners into a comparable rectangle.
 */
using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    // anchorMin, anchorMax, pivot, offsetMin, offsetMax, scale; expected screen rectangle at 1280x720 and 1024x768
    // (1024x768 shows a 1280x960 canvas at 0.8 pixels per unit: the reference fits, the extra height is canvas)
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        { "centre 100x50", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -50, -25, 50, 25, 1], [590, 335, 690, 385], [472, 364, 552, 404] },
        { "bottom-left corner", [0, 0, 0, 0, 0, 0, 10, 20, 110, 70, 1], [10, 20, 110, 70], [8, 16, 88, 56] },
        { "top-right corner", [1, 1, 1, 1, 1, 1, -210, -110, -10, -10, 1], [1070, 610, 1270, 710], [856, 680, 1016, 760] },
        { "stretched with margins", [0, 0, 1, 1, 0.5f, 0.5f, 20, 30, -40, -50, 1], [20, 30, 1240, 670], [16, 24, 992, 728] },
        { "top band", [0, 1, 1, 1, 0.5f, 1, 50, -80, -50, -20, 1], [50, 640, 1230, 700], [40, 704, 984, 752] },
        { "right-edge throttle scaled 0.8", [1, 0, 1, 0, 1, 0.5f, -135, 30, -15, 390, 0.8f], [1169, 66, 1265, 354], [935.2f, 52.8f, 1012, 283.2f] },
    };

    /// <summary>
    /// In the throttle case the anchor is the bottom-right corner (1280, 0), so the offsets give x
    /// 1145 to 1265 and y 30 to 390. Scaling by 0.8 about the pivot at (1265, 210) shrinks 120x360
    /// to 96x288, which is x 1169 to 1265 and y 66 to 354. The smaller screen multiplies those by
    /// another 0.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Layout_AnchorPivotOffsetCases_PlaceTheRectangleOnBothScreens(string name, float[] setup, float[] at720, float[] at768)
    {
        // A fresh fixture is built for each screen size, so nothing is carried over from the first
        // layout to the second.
        foreach (var (w, h, expected) in new[] { (1280, 720, at720), (1024, 768, at768) })
        {
            var f = new UIFixture(w, h);
            var rt = f.Root.CreateChild(name);
            rt.AnchorMin = new Vector2(setup[0], setup[1]);
            rt.AnchorMax = new Vector2(setup[2], setup[3]);
            rt.Pivot = new Vector2(setup[4], setup[5]);
            rt.OffsetMin = new Vector2(setup[6], setup[7]);
            rt.OffsetMax = new Vector2(setup[8], setup[9]);
            rt.LocalScale = new Vector2(setup[10]);
            // The case name and screen size go into the message because one theory case covers two
            // screens.
            AssertRect(expected, Bounds(rt.GetScreenCorners()), $"{name} at {w}x{h}");
        }
    }

    [Theory]
    [InlineData(1280, 720, 450, 450, 500, 500)]
    [InlineData(1024, 768, 360, 456, 400, 496)]
    public void Layout_ChildAnchoredInParentCorner_FollowsTheParent(int w, int h, float x0, float y0, float x1, float y1)
    {
        var f = new UIFixture(w, h);
        // The 400x300 panel spans x 440 to 840 and y 210 to 510 on the first screen. Its top-left
        // corner is (440, 510), so the child, 10 units in, spans 450 to 500 both ways. On the
        // second screen the canvas is 960 high, the child's y range becomes 570 to 620, and 0.8
        // pixels per unit gives 456 to 496.
        var panel = f.Root.CreateChild("Panel").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        var child = panel.CreateChild("Child").Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 50));
        AssertRect([x0, y0, x1, y1], Bounds(child.GetScreenCorners()), "nested");
    }

    [Fact]
    public void Layout_RotatedAndScaledParent_CarriesChildren()
    {
        var f = new UIFixture();
        var panel = f.Root.CreateChild("Panel").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        panel.ZRotation = 90f;
        panel.LocalScale = new Vector2(2f, 2f);
        var child = panel.CreateChild("Right").Place(new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        // the parent's right edge, 100 units from its centre, turned to point up and doubled
        var center = (child.GetScreenCorners()[0] + child.GetScreenCorners()[2]) / 2f;
        Assert.Equal(640f, center.X, 2);
        Assert.Equal(360f + 200f, center.Y, 2);
        // The angle must read back unchanged although the panel is also scaled by two.
        Assert.Equal(90f, panel.ZRotation, 3);
    }

    [Fact]
    public void ZRotation_AgreesWithTheTransformsEulerAngles()
    {
        var f = new UIFixture();
        // The pivot at the middle of the bottom edge makes the arrow turn about its tail, which
        // sits at the screen centre (640, 360).
        var arrow = f.Root.CreateChild("Arrow").Place(new Vector2(0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(10, 100));
        // The angle is written through the Transform and read through ZRotation, so both must
        // share one value, and it must come back as -90 and not 270.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        Assert.Equal(-90f, arrow.ZRotation, 3);
        // turned by minus 90 degrees, an arrow that pointed up points right
        var tip = Vector2.Transform(new Vector2(0f, 100f), arrow.LocalToScreen());
        Assert.Equal(740f, tip.X, 2);
        Assert.Equal(360f, tip.Y, 2);
    }

    [Fact]
    public void LocalPosition_InCentredPanel_IsRelativeToThePanelCentre()
    {
        var f = new UIFixture(1920, 1080);
        var panel = f.Root.CreateChild("Panel").Stretch();
        var marker = panel.CreateChild("Marker").Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(20, 20));
        marker.LocalPosition = new Vector2(280f, -100f);
        var c = marker.GetScreenCorners();
        var center = (c[0] + c[2]) / 2f;
        // A 1920x1080 screen shows the 1280x720 canvas at 1.5 pixels per unit, so 280 units become
        // 420 pixels and the centre is at x 1380.
        Assert.Equal(960f + (280f * 1.5f), center.X, 2);
        Assert.Equal(540f - (100f * 1.5f), center.Y, 2);
        Assert.Equal(new Vector2(280f, -100f), marker.LocalPosition);

        // the same local position under corner anchors means the same place
        marker.SetAnchors(Vector2.Zero, Vector2.Zero);
        marker.LocalPosition = new Vector2(280f, -100f);
        Assert.Equal(center, (marker.GetScreenCorners()[0] + marker.GetScreenCorners()[2]) / 2f);
    }

    [Fact]
    public void Offsets_SetOneSide_KeepTheOther()
    {
        var f = new UIFixture();
        // The off-centre pivot makes the sides unequal: OffsetMin starts at (-15, -10) and
        // OffsetMax at (85, 30). Moving the minimum to (-200, -100) must therefore grow the size
        // to 285x130 and shift the anchored position with it.
        var rt = f.Root.CreateChild("E").Place(new Vector2(0.5f), new Vector2(0.25f, 0.75f), new Vector2(10, 20), new Vector2(100, 40));
        var max = rt.OffsetMax;
        rt.OffsetMin = new Vector2(-200, -100);
        Assert.Equal(max, rt.OffsetMax);
        Assert.Equal(new Vector2(-200, -100), rt.OffsetMin);
        Assert.Equal(max - new Vector2(-200, -100), rt.SizeDelta);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the other side of the canvas
    /// grows. For 2560x1080 that is min(2, 1.5) = 1.5, giving 2560 / 1.5 = 1706.67 by 720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1024, 768, 1280, 960)]
    [InlineData(2560, 1080, 1706.67f, 720)]
    [InlineData(720, 1280, 1280, 2275.56f)]
    public void CanvasSize_OtherAspects_GrowOneSideWithoutLetterbox(int w, int h, float cw, float ch)
    {
        var f = new UIFixture(w, h);
        Assert.Equal(cw, f.Canvas.Size.X, 1);
        Assert.Equal(ch, f.Canvas.Size.Y, 1);
    }

    [Fact]
    public void CanvasScale_MatchHeight_FollowsTheHeight()
    {
        var f = new UIFixture(2560, 1080);
        f.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        f.Canvas.MatchWidthOrHeight = 1f;
        // A match of 1 uses height alone, 1080 / 720 = 1.5, and a match of 0 uses width alone,
        // 2560 / 1280 = 2. The factor is read without running a frame, so it must follow the
        // property at once.
        Assert.Equal(1.5f, f.Canvas.ScaleFactor, 4);
        f.Canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(2f, f.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Takes the smallest and largest coordinates over the four corners, so the result does not
    /// depend on the order of the corners.
    /// </summary>
    private static float[] Bounds(Vector2[] corners)
    {
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return [min.X, min.Y, max.X, max.Y];
    }

    /// <summary>
    /// Allows 0.01 pixels of float error per side and prints both whole rectangles, since one wrong
    /// side says little about which setting caused it.
    /// </summary>
    private static void AssertRect(float[] expected, float[] actual, string what)
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 0.01f, $"{what}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");
        }
    }
}
