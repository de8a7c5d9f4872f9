/*
 * Drives GameInput from the device side: a test sets keys, pad, mouse or contacts on Devices, runs
 * Frames, and then reads what the game would see. Names such as Fire1 and Horizontal come from
 * TestBindings.Standard. With those bindings a held key moves Horizontal by 0.1 a frame, which is
 * where the ramp values come from.
 */
using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Tests.Platform;

namespace Propwash.Engine.Tests.Input;

public sealed class GameInputTests
{
    private const double Frame = 1.0 / 30.0;

    private readonly GameInput input = new(TestBindings.Standard);

    // frames as the stage runs them at 30 fps: each one runs a physics step, which takes the latched presses
    private void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            input.Update(Frame);
            // A press stays latched until a physics step has taken it, so without this call a key
            // that was let go could still read as held.
            input.ReleaseStepLatches();
        }
    }

    [Fact]
    public void Key_PressHoldRelease_EdgesLastOneFrame()
    {
        input.Devices.SetKey(Key.Escape, true);
        Frames();
        Assert.True(input.GetKey(Key.Escape) && input.GetKeyDown(Key.Escape) && !input.GetKeyUp(Key.Escape));
        Frames();
        Assert.True(input.GetKey(Key.Escape) && !input.GetKeyDown(Key.Escape));
        input.Devices.SetKey(Key.Escape, false);
        Frames();
        Assert.True(!input.GetKey(Key.Escape) && input.GetKeyUp(Key.Escape));
        Frames();
        Assert.False(input.GetKeyUp(Key.Escape));
    }

    /// <summary>
    /// The edges belong to the button as a whole, not to its controls: down when the first one
    /// closes, up when the last one opens. Letting go of Space while the shoulder button is held is
    /// therefore no release.
    /// </summary>
    [Fact]
    public void Button_AnyBoundKeyOrPadButton_HoldsItWithOneDownEdge()
    {
        input.Devices.SetKey(Key.Space, true);
        Frames();
        Assert.True(input.GetButton("Fire1") && input.GetButtonDown("Fire1"));

        // a second control joining in does not press it again
        input.Devices.GamepadConnected = true;
        input.Devices.SetGamepadButton(GamepadButton.RightShoulder, true);
        Frames();
        Assert.True(input.GetButton("Fire1") && !input.GetButtonDown("Fire1"));
        input.Devices.SetKey(Key.Space, false);
        Frames();
        Assert.True(input.GetButton("Fire1") && !input.GetButtonUp("Fire1"));

        // a disconnected pad lets go of its buttons
        input.Devices.GamepadConnected = false;
        Frames();
        Assert.True(!input.GetButton("Fire1") && input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void Axis_KeyHeld_RampsAtSensitivityAndFallsBackAtGravity()
    {
        input.Devices.SetKey(Key.Right, true);
        Frames();
        // One frame of ramp: 0.1 in 1/30 s, or 3 a second. The raw value skips the ramp and is 1
        // at once.
        Assert.Equal(0.1f, input.GetAxis("Horizontal"), 1e-5f);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        Frames(9);
        Assert.Equal(1f, input.GetAxis("Horizontal"), 1e-5f);
        Frames(5);
        // Five frames more must not pass the end, so this compares exactly, without a tolerance.
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        input.Devices.SetKey(Key.Right, false);
        Frames(5);
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 1e-5f);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        Frames(5);
        // The fall has to stop at exactly 0 and not swing past it to the other side.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Axis_ReversedWhileDeflected_SnapsThroughZero()
    {
        input.Devices.SetKey(Key.D, true);
        Frames(10);
        input.Devices.SetKey(Key.D, false);
        input.Devices.SetKey(Key.A, true);
        Frames();
        // A plain ramp would only have come down from 1 to 0.9. The snap drops the old deflection
        // to 0 first, and one frame to the left then gives -0.1.
        Assert.Equal(-0.1f, input.GetAxis("Horizontal"), 1e-5f);
    }

    [Fact]
    public void Axis_BothDirectionsHeld_ReturnsToCentre()
    {
        input.Devices.SetKey(Key.W, true);
        Frames(10);
        input.Devices.SetKey(Key.S, true);
        Frames(10);
        // Opposite keys cancel out, so the axis falls back from 1 as if neither were held, and ten
        // frames at 0.1 bring it to 0.
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    /// <summary>
    /// Up to 0.15 the stick reads 0, and the rest is stretched over the full range: (0.575 - 0.15)
    /// / 0.85 = 0.5. This keeps the value from jumping at the edge of the dead zone. The sign is
    /// kept, and the raw value gets the same treatment.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(-0.575f, -0.5f)]
    public void Axis_Stick_HasADeadZoneAndFullRange(float stick, float expected)
    {
        input.Devices.GamepadConnected = true;
        input.Devices.SetGamepadAxis(GamepadAxis.LeftX, stick);
        Frames();
        Assert.Equal(expected, input.GetAxis("Horizontal"), 1e-5f);
        Assert.Equal(expected, input.GetAxisRaw("Horizontal"), 1e-5f);
    }

    [Fact]
    public void Axis_StickAndKey_TheLargerDeflectionWins()
    {
        input.Devices.GamepadConnected = true;
        input.Devices.SetGamepadAxis(GamepadAxis.LeftY, 0.575f);
        input.Devices.SetKey(Key.Down, true);
        // After one frame the stick gives 0.5 and the key only -0.1, so the stick wins. Nine
        // frames later the key has ramped to -1 and takes over. The two are compared by size and
        // not added, which would give 0.4 and -0.5.
        Frames();
        Assert.Equal(0.5f, input.GetAxis("Vertical"), 1e-5f);
        Frames(9);
        Assert.Equal(-1f, input.GetAxis("Vertical"), 1e-5f);
    }

    /// <summary>
    /// The left trigger counts as plus and the right one as minus, so pulling both fully cancels
    /// out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, -1f)]
    [InlineData(1f, 1f, 0f)]
    public void Trigger_PadTriggers_CloseAndOpenTheThrottle(float left, float right, float expected)
    {
        input.Devices.GamepadConnected = true;
        input.Devices.SetGamepadAxis(GamepadAxis.LeftTrigger, left);
        input.Devices.SetGamepadAxis(GamepadAxis.RightTrigger, right);
        Frames();
        Assert.Equal(expected, input.GetAxis("Trigger"), 1e-5f);
    }

    [Fact]
    public void UnknownName_ReadsIdleAndIsLoggedOnce()
    {
        using var log = new LogCapture();
        // A bound key is held, so the idle answers below are due to the unknown name and not to
        // quiet devices.
        input.Devices.SetKey(Key.Space, true);
        Frames();
        Assert.Equal(0f, input.GetAxis("Flaps"));
        Assert.False(input.GetButton("Flaps"));
        Assert.False(input.GetButtonDown("Flaps"));
        // Three reads, of an axis and a button, share one log line, which keeps a name read every
        // frame from flooding the log.
        Assert.Equal(1, log.Count("'Flaps'"));
    }

    [Fact]
    public void MouseWithoutTouches_ActsAsOneTouchThroughItsLife()
    {
        input.Devices.MousePosition = new Vector2(100, 200);
        Frames();
        // A mouse that only hovers is no touch; the left button has to be down.
        Assert.Empty(input.Touches);

        input.Devices.SetMouseButton(MouseButton.Left, true);
        Frames();
        Assert.Equal([new Touch(GameInput.MouseTouchId, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began)], input.Touches);
        Frames();
        Assert.Equal(TouchPhase.Stationary, Assert.Single(input.Touches).Phase);
        input.Devices.MousePosition = new Vector2(110, 190);
        Frames();
        // The delta is the movement since the frame before: (110 - 100, 190 - 200) = (10, -10).
        Assert.Equal(new Touch(GameInput.MouseTouchId, new Vector2(110, 190), new Vector2(10, -10), TouchPhase.Moved), Assert.Single(input.Touches));

        input.Devices.SetMouseButton(MouseButton.Left, false);
        Frames();
        // The end is reported for one frame, at the last position and with no movement, and then
        // the touch is gone.
        Assert.Equal(new Touch(GameInput.MouseTouchId, new Vector2(110, 190), Vector2.Zero, TouchPhase.Ended), Assert.Single(input.Touches));
        Frames();
        Assert.Empty(input.Touches);
    }

    [Fact]
    public void RealTouches_KeepDeviceOrderAndHideTheMouse()
    {
        input.Devices.SetMouseButton(MouseButton.Left, true);
        // The ids are out of numeric order on purpose, to show that the list is not sorted. The
        // held mouse button would add a touch of its own if contacts did not hide it.
        input.Devices.SetContacts([(7, new Vector2(10, 10)), (3, new Vector2(50, 50))]);
        Frames();
        Assert.Equal([7, 3], input.Touches.Select(t => t.Id));
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));

        input.Devices.SetContacts([(3, new Vector2(55, 50))]);
        Frames();
        // A lifted contact comes after the live ones. The device no longer reports it, so its
        // position must be the one remembered from the frame before.
        Assert.Equal([(3, TouchPhase.Moved), (7, TouchPhase.Ended)], input.Touches.Select(t => (t.Id, t.Phase)));
        Assert.Equal(new Vector2(10, 10), input.Touches[1].Position);
    }
}
