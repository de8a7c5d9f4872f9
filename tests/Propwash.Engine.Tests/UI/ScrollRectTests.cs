/*
 * Exercises a ScrollRect through its three inputs: pointer drags, the wheel, and direct writes to
 * position or velocity. Results are read from the content's AnchoredPosition and the normalized
 * positions. Most tests use the horizontal Strip, where the position runs from 0 on the first page
 * to -2000 on the last. Motion only advances when a frame is run, so the tests step frames and
 * then compare.
 */
using System.Numerics;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(640, 360);

    // a 400-wide viewport over a horizontal strip of six 400-wide pages, with a button on the first
    private static (UIFixture F, ScrollRect Scroll, RectTransform Content, Button Button) Strip()
    {
        var f = new UIFixture();
        var viewport = f.Box("Scenes", Centre, new Vector2(400, 200));
        viewport.GameObject.AddComponent<RectMask>();
        // Anchor and pivot are both at the left middle, so an AnchoredPosition of zero lines the
        // content's left edge up with the viewport's. The travel is 2400 - 400 = 2000 units to the
        // left.
        var content = viewport.RectTransform.CreateChild("Content").Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2400, 200));
        var button = f.Box(content, "Scene0", new Vector2(200, 100), new Vector2(300, 150)).GameObject.AddComponent<Button>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        return (f, scroll, content, button);
    }

    [Fact]
    public void Inertia_ReleasedWithSpeed_ComesToRest()
    {
        var (f, scroll, content, _) = Strip();
        // 0.4 of the 2000 units of travel puts the content at -800, which leaves 1200 units before
        // the last page is fully in view.
        scroll.HorizontalNormalizedPosition = 0.4f;
        var start = content.AnchoredPosition.X;
        scroll.Velocity = new Vector2(-3000f, 0f);
        var frames = 0;
        // The comparison with zero is exact, so the scroll must set its speed to zero at some
        // point and not merely approach it. The limit of 300 frames stops the loop if it never
        // does.
        while (scroll.Velocity != Vector2.Zero && frames < 300)
        {
            f.Frame();
            frames++;
        }
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(frames, 30, 200);
        // glide distance of an exponential decay: v0 / ln(1 / rate), about 1500 units
        Assert.InRange(start - content.AnchoredPosition.X, 1200f, 1600f);
    }

    [Fact]
    public void Elastic_PulledPastTheEnd_SpringsBack()
    {
        var (f, scroll, content, _) = Strip();
        // A positive x pulls the strip to the right of its start and leaves a 150-unit gap at the
        // left, as nothing lies before the first page.
        content.AnchoredPosition = new Vector2(150f, 0f);
        f.Frame();
        // One frame must already bring it part of the way back, before the longer run checks that
        // it settles.
        Assert.True(content.AnchoredPosition.X < 150f);
        new HeadlessRunner(f.Stage).Step(30);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Swipe_LeftOverAButton_ScrollsWithNegativeSpeedAndDoesNotClick()
    {
        var (f, scroll, content, button) = Strip();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var at = new Vector2(640, 360);
        f.Frame(new PointerInput(0, at, true, Pressed: true));
        // Five steps of 40 move the pointer 200 pixels. The content is only required to pass 150,
        // which leaves room for movement used up before the drag starts.
        for (var i = 0; i < 5; i++)
        {
            at.X -= 40f;
            f.Frame(new PointerInput(0, at, true));
        }
        Assert.True(scroll.IsDragging);
        Assert.True(scroll.Velocity.X < -500f, $"speed {scroll.Velocity.X}");
        f.Frame(new PointerInput(0, at, false, Released: true));
        // The button has moved left along with the pointer and is still under it at release, so
        // only the drag having taken over the press prevents the click.
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.X < -150f);
        Assert.False(scroll.IsDragging);
        // The speed must outlive the release, because the glide afterwards starts from it.
        Assert.True(scroll.Velocity.X < 0f);
    }

    [Fact]
    public void NormalizedPosition_RoundTrips_AcrossTheContent()
    {
        var (_, scroll, content, _) = Strip();
        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-2000f, content.AnchoredPosition.X, 2);
        scroll.HorizontalNormalizedPosition = 0.2f;
        Assert.Equal(-400f, content.AnchoredPosition.X, 2);
        Assert.Equal(0.2f, scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void VerticalList_WheelScrollsDownAndClampedStopsAtTheEnds()
    {
        var f = new UIFixture();
        var viewport = f.Box("List", Centre, new Vector2(300, 200));
        var content = viewport.RectTransform.CreateChild("Content").Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 1000));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        // The vertical position counts from the bottom: 1 is the top of the list and 0 its end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // a notch toward the player reveals what is below: the content moves up
        f.Frame(new UIInput([new PointerInput(0, Centre, false)], Scroll: new Vector2(0f, -1f)));
        Assert.Equal(scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        // The repeated notches push well past the 800 units of travel (1000 - 200). Clamped
        // movement must stop exactly there, with no overshoot to spring back from.
        for (var i = 0; i < 40; i++)
        {
            f.Frame(new UIInput([new PointerInput(0, Centre, false)], Scroll: new Vector2(0f, -1f)));
        }
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }
}
