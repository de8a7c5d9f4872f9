/*
 * Drives buttons, sliders, toggles and pointer-event areas through a stage and checks the events
 * they raise and the state they end in. Each test builds its own UIFixture, places widgets on its
 * canvas and feeds pointer frames; a frame hands its input to the UI and then ticks the stage, so
 * the asserts come after the tick. Handlers write to local lists, which lets a test check the
 * order of events as well as their number.
 */
using System.Numerics;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// Middle of the fixture's default 1280 by 720 screen. Widgets are placed in canvas units and
    /// pointers in screen pixels, and the tests rely on the two matching at this size.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Button_PressAndReleaseOnIt_RaisesPressReleaseClick()
    {
        var f = new UIFixture();
        var button = f.Widget<Button>("B", Centre, new Vector2(200, 80));
        var log = new List<string>();
        button.Pressed += () => log.Add("down");
        button.Released += () => log.Add("up");
        button.Clicked += () => log.Add("click");

        f.Click(Centre);
        Assert.Equal(["down", "up", "click"], log);

        log.Clear();
        // The button covers x 540 to 740 and y 320 to 400, so (50, 50) is off it: the release is
        // still reported to the pressed button, but no click follows.
        f.Click(Centre, new Vector2(50, 50));
        Assert.Equal(["down", "up"], log);

        log.Clear();
        button.Interactable = false;
        f.Click(Centre);
        Assert.Empty(log);
    }

    [Fact]
    public void Button_TapWithinOneFrame_StillClicks()
    {
        var f = new UIFixture();
        var button = f.Widget<Button>("B", Centre, new Vector2(200, 80));
        var clicks = 0;
        button.Clicked += () => clicks++;
        // Both edges arrive in one frame with the pointer already up, so comparing only the held
        // state between frames would miss the tap.
        f.Frame(new PointerInput(7, Centre, false, Pressed: true, Released: true));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_TwoFingers_PressTwoButtonsAtOnce()
    {
        var f = new UIFixture();
        var gun = f.Widget<Button>("Gun", new Vector2(1000, 200), new Vector2(150, 150));
        var bomb = f.Widget<Button>("Bomb", new Vector2(1200, 200), new Vector2(100, 100));
        var held = new List<string>();
        gun.Pressed += () => held.Add("gun");
        gun.Released += () => held.Remove("gun");
        bomb.Clicked += () => held.Add("bomb");
        f.Frame(new PointerInput(1, new Vector2(1000, 200), true, Pressed: true));
        f.Frame(new PointerInput(1, new Vector2(1000, 200), true), new PointerInput(2, new Vector2(1200, 200), true, Pressed: true));
        // Finger 1 stays down while finger 2 lifts, so the bomb must click without ending the
        // gun's press.
        f.Frame(new PointerInput(1, new Vector2(1000, 200), true), new PointerInput(2, new Vector2(1200, 200), false, Released: true));
        Assert.Equal(["gun", "bomb"], held);
        // Finger 1 is absent from this frame and never sent a Released flag; its absence alone
        // must release the gun.
        f.Frame();
        Assert.Equal(["bomb"], held);
    }

    [Fact]
    public void Slider_Values_ClampRoundAndNotifyOnlyOnChange()
    {
        var f = new UIFixture();
        var slider = f.Widget<Slider>("S", Centre, new Vector2(400, 40));
        var seen = new List<float>();
        // Subscribed before the range is set, so the expected list also proves that setting these
        // limits raises nothing.
        slider.ValueChanged += seen.Add;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        // 12 is clamped to 10 and reported, the second 10 is no change, -1 becomes 0, 3.6 rounds
        // to 4, the 5 is set silently, and lowering the maximum to 4 pulls that 5 down and reports
        // 4 again.
        slider.Value = 12f;
        slider.Value = 10f;
        slider.Value = -1f;
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        slider.SetValueWithoutNotify(5f);
        slider.MaxValue = 4f;
        Assert.Equal([10f, 0f, 4f, 4f], seen);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Slider_ClickOnTrackThenDrag_SetsValueFromPointer()
    {
        var f = new UIFixture();
        var slider = f.Widget<Slider>("S", Centre, new Vector2(400, 40));
        var fill = slider.RectTransform.CreateChild("Fill");
        slider.FillRect = fill;
        // the track runs from x 440 to 840
        f.Frame(new PointerInput(0, new Vector2(540, 360), true, Pressed: true));
        // (540 - 440) / 400 = 0.25 on the default range of 0 to 1; the press alone sets the value,
        // before any drag.
        Assert.Equal(0.25f, slider.Value, 4);
        f.Frame(new PointerInput(0, new Vector2(740, 380), true));
        Assert.Equal(0.75f, slider.Value, 4);
        // Far off the track and the screen, the drag keeps hold of the slider and the value stops
        // at 1.
        f.Frame(new PointerInput(0, new Vector2(2000, 380), true));
        Assert.Equal(1f, slider.Value, 4);
        f.Frame(new PointerInput(0, new Vector2(2000, 380), false, Released: true));
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);

        slider.Direction = SliderDirection.RightToLeft;
        // The same point now counts from the right end: 1 - 0.25 = 0.75.
        f.Click(new Vector2(540, 360));
        Assert.Equal(0.75f, slider.Value, 4);
    }

    [Fact]
    public void ToggleGroup_SwitchingOneOn_TurnsTheOtherOffFirst()
    {
        var f = new UIFixture();
        var group = f.Root.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var t = f.Widget<Toggle>($"T{i}", new Vector2(300 + (200 * i), 360), new Vector2(100, 100));
            // The handler needs its own copy, because a for loop shares one variable among its
            // closures and they would all log 3.
            var index = i;
            t.Group = group;
            t.ValueChanged += on => log.Add($"{index}:{(on ? "on" : "off")}");
            toggles[i] = t;
        }
        toggles[0].IsOn = true;
        f.Click(new Vector2(500, 360));
        Assert.Equal(["0:on", "0:off", "1:on"], log);
        Assert.Equal(toggles[1], group.ActiveToggle);

        // the one that is on stays on when clicked again
        log.Clear();
        f.Click(new Vector2(500, 360));
        Assert.True(toggles[1].IsOn);
        Assert.Empty(log);

        group.AllowSwitchOff = true;
        f.Click(new Vector2(500, 360));
        Assert.False(group.AnyOn);
        Assert.Equal(["1:off"], log);
    }

    [Fact]
    public void Toggle_JoiningAGroupWithOneOn_ComesInOff()
    {
        var f = new UIFixture();
        var group = f.Root.GameObject.AddComponent<ToggleGroup>();
        var a = f.Widget<Toggle>("A", Centre, new Vector2(50, 50));
        var b = f.Widget<Toggle>("B", Centre, new Vector2(50, 50));
        var check = f.Box(b.RectTransform, "Check", Vector2.Zero, new Vector2(10, 10));
        b.Checkmark = check;
        a.IsOn = true;
        b.IsOn = true;
        // Both toggles are already on, so the joining order decides: A joins an empty group and
        // stays on, B finds A on and is switched off along with its checkmark.
        a.Group = group;
        b.Group = group;
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        Assert.False(check.GameObject.ActiveSelf);
    }

    [Fact]
    public void PointerEvents_DragOnAnyElement_ReportsBeginMoveEndAndNoClick()
    {
        var f = new UIFixture();
        var area = f.Box("Showcase", Centre, new Vector2(600, 400)).GameObject.AddComponent<PointerEvents>();
        var log = new List<string>();
        area.PointerDown += _ => log.Add("down");
        area.PointerUp += _ => log.Add("up");
        area.Click += _ => log.Add("click");
        area.DragBegin += _ => log.Add("begin");
        area.Drag += d => log.Add($"drag {d.Delta.X}");
        area.DragEnd += _ => log.Add("end");

        f.Frame(new PointerInput(0, Centre, true, Pressed: true));
        f.Frame(new PointerInput(0, Centre + new Vector2(4, 0), true));
        // Delta is measured from the previous frame, not from the press: 30 - 4 = 26.
        f.Frame(new PointerInput(0, Centre + new Vector2(30, 0), true));
        f.Frame(new PointerInput(0, Centre + new Vector2(30, 0), false, Released: true));
        Assert.Equal(["down", "begin", "drag 26", "up", "end"], log);
    }
}
