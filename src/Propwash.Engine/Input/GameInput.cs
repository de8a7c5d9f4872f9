using System.Numerics;

namespace Propwash.Engine.Input;

/// <summary>
/// The player's input as the game sees it during one frame: keys, mouse, touches, gamepad, motion sensors and the
/// named axes and buttons of <see cref="Bindings"/>. <see cref="Update"/> takes a new snapshot of <see cref="Devices"/>
/// once per frame (the stage does it at the start of each tick), so every physics step and the frame update of
/// that tick see the same state. "Down" and "Up" edges hold for that whole tick: a physics step that must act once
/// per press keeps its own edge flag from the held state, since a tick may run several steps or none. So that no
/// press falls between two steps, a named button that went down reads as held until a physics step has seen it
/// (<see cref="ReleaseStepLatches"/>).
/// </summary>
public sealed partial class GameInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] lastKeys = new bool[KeyCount];
    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] lastMouseButtons = new bool[MouseButtonCount];
    private readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    private readonly bool[] lastGamepadButtons = new bool[GamepadButtonCount];
    private readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Input read from <paramref name="source"/> (none: only what is written into <see cref="Devices"/>) through <paramref name="bindings"/> (none when null).</summary>
    public GameInput(InputBindings? bindings = null, IInputSource? source = null)
    {
        Bindings = bindings ?? InputBindings.Empty;
        Source = source;
        axisStates = [.. Bindings.Axes.Select(static a => new AxisState(a))];
        buttonStates = [.. Bindings.Buttons.Select(static b => new ButtonState(b))];
        axisIndex = axisStates.Select(static (s, i) => (s.Binding.Name, i)).ToDictionary(static p => p.Name, static p => p.i, StringComparer.Ordinal);
        buttonIndex = buttonStates.Select(static (s, i) => (s.Binding.Name, i)).ToDictionary(static p => p.Name, static p => p.i, StringComparer.Ordinal);
    }

    /// <summary>The named axes and buttons.</summary>
    public InputBindings Bindings { get; }

    /// <summary>The host's reader of the devices, polled by <see cref="Update"/>; null headless.</summary>
    public IInputSource? Source { get; }

    /// <summary>The raw device state; tests and the host write it, <see cref="Update"/> reads it.</summary>
    public InputDevices Devices { get; } = new();

    /// <summary>The mouse pointer, pixels from the bottom-left corner, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel notches turned during this frame, positive away from the player.</summary>
    public float MouseScroll { get; private set; }

    /// <summary>The characters typed during this frame, in order (empty on most frames).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Whether a gamepad is connected.</summary>
    public bool IsGamepadConnected { get; private set; }

    /// <summary>The tilt sensor's acceleration in units of g (device axes).</summary>
    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    /// <summary>The gyroscope's attitude of the device, in the device's right-handed axes.</summary>
    public Quaternion Attitude { get; private set; } = Quaternion.Identity;

    /// <summary>
    /// Starts a new input frame of <paramref name="realSeconds"/> (unscaled): polls the source, takes the snapshot,
    /// works out the edges and touches and moves the axes.
    /// </summary>
    public void Update(double realSeconds)
    {
        Source?.Poll(Devices);
        Array.Copy(keys, lastKeys, KeyCount);
        Array.Copy(mouseButtons, lastMouseButtons, MouseButtonCount);
        Array.Copy(gamepadButtons, lastGamepadButtons, GamepadButtonCount);
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = Devices.TakeKeyTap((Key)i) || Devices.IsKeyDown((Key)i);
        }
        for (var i = 0; i < MouseButtonCount; i++)
        {
            mouseButtons[i] = Devices.IsMouseButtonDown((MouseButton)i);
        }
        for (var i = 0; i < GamepadButtonCount; i++)
        {
            gamepadButtons[i] = Devices.IsGamepadButtonDown((GamepadButton)i);
        }
        for (var i = 0; i < gamepadAxes.Length; i++)
        {
            gamepadAxes[i] = Devices.GetGamepadAxis((GamepadAxis)i);
        }
        MousePosition = Devices.MousePosition;
        MouseScroll = Devices.MouseScroll;
        Devices.MouseScroll = 0f;
        TypedText = Devices.TakeTyped();
        IsGamepadConnected = Devices.GamepadConnected;
        Acceleration = Devices.Acceleration;
        Attitude = Devices.Attitude;
        UpdateTouches();
        UpdateNamed((float)Math.Clamp(realSeconds, 0.0, 1.0));
    }

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => keys[(int)key];

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(Key key) => keys[(int)key] && !lastKeys[(int)key];

    /// <summary>Whether <paramref name="key"/> was let go this frame.</summary>
    public bool GetKeyUp(Key key) => !keys[(int)key] && lastKeys[(int)key];

    /// <summary>Whether a mouse button is held.</summary>
    public bool GetMouseButton(MouseButton button) => mouseButtons[(int)button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(MouseButton button) => mouseButtons[(int)button] && !lastMouseButtons[(int)button];

    /// <summary>Whether a mouse button was let go this frame.</summary>
    public bool GetMouseButtonUp(MouseButton button) => !mouseButtons[(int)button] && lastMouseButtons[(int)button];

    /// <summary>Whether a gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => gamepadButtons[(int)button];

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => gamepadButtons[(int)button] && !lastGamepadButtons[(int)button];

    /// <summary>Whether a gamepad button was let go this frame.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => !gamepadButtons[(int)button] && lastGamepadButtons[(int)button];

    /// <summary>A gamepad axis as the device reports it, without dead zone (0 with no gamepad).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];
}
