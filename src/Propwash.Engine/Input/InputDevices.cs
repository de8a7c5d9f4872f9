using System.Numerics;

namespace Propwash.Engine.Input;

/// <summary>
/// The raw state of the input devices as the host last saw it: keys, mouse, touch contacts, one gamepad and the
/// motion sensors. The host's <see cref="IInputSource"/> (or a test) writes it; <see cref="GameInput.Update"/> reads
/// it once per frame. Positions are in pixels from the bottom-left corner, y up.
/// </summary>
public sealed class InputDevices
{
    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] tappedKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] mouseButtons = new bool[Enum.GetValues<MouseButton>().Length];
    private readonly bool[] gamepadButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly List<(int Id, Vector2 Position)> contacts = [];
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>The mouse pointer.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel notches turned since the last frame (positive away from the player); <see cref="GameInput.Update"/> takes and clears it.</summary>
    public float MouseScroll { get; set; }

    /// <summary>Whether a gamepad is connected; while false its buttons and axes read as released and centred.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The tilt sensor's acceleration in units of g, device axes (x right, y up the screen, z out of it); (0, 0, −1) lying flat.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>The gyroscope's attitude of the device, in the device's own right-handed axes.</summary>
    public Quaternion Attitude { get; set; } = Quaternion.Identity;

    /// <summary>The fingers on the screen, in the order the device lists them.</summary>
    public IReadOnlyList<(int Id, Vector2 Position)> Contacts => contacts;

    /// <summary>Sets whether <paramref name="key"/> is held.</summary>
    public void SetKey(Key key, bool down) => keys[(int)key] = down && key != Key.None;

    /// <summary>Whether <paramref name="key"/> is held.</summary>
    public bool IsKeyDown(Key key) => keys[(int)key];

    /// <summary>
    /// Records that <paramref name="key"/> went down since the last frame, even if it is up again: a tap that starts
    /// and ends between two polls still reads as held for one frame.
    /// </summary>
    public void TapKey(Key key) => tappedKeys[(int)key] = key != Key.None;

    /// <summary>Whether <paramref name="key"/> was tapped since the last call; clears the record.</summary>
    public bool TakeKeyTap(Key key)
    {
        var tapped = tappedKeys[(int)key];
        tappedKeys[(int)key] = false;
        return tapped;
    }

    /// <summary>Sets whether a mouse button is held.</summary>
    public void SetMouseButton(MouseButton button, bool down) => mouseButtons[(int)button] = down;

    /// <summary>Whether a mouse button is held.</summary>
    public bool IsMouseButtonDown(MouseButton button) => mouseButtons[(int)button];

    /// <summary>Sets whether a gamepad button is held.</summary>
    public void SetGamepadButton(GamepadButton button, bool down) => gamepadButtons[(int)button] = down;

    /// <summary>Whether a gamepad button is held (false while no gamepad is connected).</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => GamepadConnected && gamepadButtons[(int)button];

    /// <summary>Sets a gamepad axis, clamped to its range (−1..1 for sticks, 0..1 for triggers).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        gamepadAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, axis >= GamepadAxis.LeftTrigger ? 0f : -1f, 1f);

    /// <summary>A gamepad axis (0 while no gamepad is connected).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => GamepadConnected ? gamepadAxes[(int)axis] : 0f;

    /// <summary>Replaces the touch contacts with <paramref name="touches"/>; ids must differ.</summary>
    public void SetContacts(IEnumerable<(int Id, Vector2 Position)> touches)
    {
        contacts.Clear();
        contacts.AddRange(touches);
    }

    /// <summary>Queues characters the keyboard typed since the last frame (the window's character queue, in order).</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>The characters typed since the last call; clears the queue.</summary>
    public string TakeTyped()
    {
        var text = typed.ToString();
        typed.Clear();
        return text;
    }

    /// <summary>Lets go of every key and button (the window lost the focus, so releases will not be seen).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(tappedKeys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        contacts.Clear();
        typed.Clear();
    }
}
