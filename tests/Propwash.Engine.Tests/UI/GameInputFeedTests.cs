/*
 * Drives the UI through the stage's input devices alone, with no events handed to it directly. A
 * test sets the device state and then ticks the stage, which is when the UI reacts. Presses and
 * releases are therefore given separate ticks.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Engine.Tests.UI;

public class GameInputFeedTests
{
    [Fact]
    public void StageInput_MouseAndKeys_DriveTheUIWithoutFeeding()
    {
        var f = new UIFixture();
        var left = f.Widget<Button>("Left", new Vector2(400, 360), new Vector2(200, 100));
        var right = f.Widget<Button>("Right", new Vector2(880, 360), new Vector2(200, 100));
        var clicks = new List<string>();
        left.Clicked += () => clicks.Add("left");
        right.Clicked += () => clicks.Add("right");
        var devices = f.Stage.Input.Devices;

        devices.MousePosition = new Vector2(400, 360);
        devices.SetMouseButton(MouseButton.Left, true);
        f.Stage.Tick(Time.FixedDeltaTime);
        devices.SetMouseButton(MouseButton.Left, false);
        f.Stage.Tick(Time.FixedDeltaTime);
        // The click both fires the button and leaves it focused, which the arrow key below starts
        // from.
        Assert.Equal(left, f.Stage.UI.Focused);

        devices.SetKey(Key.Right, true);
        f.Stage.Tick(Time.FixedDeltaTime);
        devices.SetKey(Key.Right, false);
        // Right has moved the focus to the second button, so Enter now clicks that one. One key
        // can go up in the same tick as another goes down.
        devices.SetKey(Key.Enter, true);
        f.Stage.Tick(Time.FixedDeltaTime);
        devices.SetKey(Key.Enter, false);
        f.Stage.Tick(Time.FixedDeltaTime);
        Assert.Equal(["left", "right"], clicks);
    }

    [Fact]
    public void StageInput_TypedCharactersAndEditingKeys_ReachATextField()
    {
        var f = new UIFixture();
        var field = f.Widget<TextField>("Field", new Vector2(640, 360), new Vector2(400, 40));
        var devices = f.Stage.Input.Devices;
        // Ticks after the press and again after the release, so the UI meets both states and the
        // next tap starts with the key up.
        void Tap(Key key)
        {
            devices.SetKey(key, true);
            f.Stage.Tick(Time.FixedDeltaTime);
            devices.SetKey(key, false);
            f.Stage.Tick(Time.FixedDeltaTime);
        }

        field.Select();
        // Selecting only focuses the field; Enter begins the editing, and a second Enter ends it.
        Tap(Key.Enter);
        Assert.True(field.IsEditing);
        devices.Type("ab");
        // Text typed in several calls before a tick arrives joined, as "abc".
        devices.Type("c");
        f.Stage.Tick(Time.FixedDeltaTime);
        Assert.Equal("abc", f.Stage.Input.TypedText);
        Tap(Key.Backspace);
        devices.Type(" d");
        // The waiting " d" and this Enter reach the field in the same tick. The text must go in
        // before Enter closes the field: "abc" becomes "ab" by Backspace, then "ab d".
        Tap(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal("ab d", field.Value);

        // the queue is emptied when the window loses the focus, so nothing typed elsewhere arrives later
        devices.Type("x");
        devices.ReleaseAll();
        f.Stage.Tick(Time.FixedDeltaTime);
        Assert.Equal("", f.Stage.Input.TypedText);
    }
}
