/*
 * Copies raylib's input state into the engine's InputDevices, translating key and button names
 * through static tables and coordinates into the engine's directions. Each Poll first checks the
 * window focus, then reads held keys, the queues of presses and characters, mouse, gamepad and
 * touch. Held state is overwritten on each focused poll, while the queues are drained until they
 * return zero. Supporting another key or button means adding a pair to its table.
 */
using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Input;
using EngineAxis = Propwash.Engine.Input.GamepadAxis;
using EngineButton = Propwash.Engine.Input.GamepadButton;
using EngineMouse = Propwash.Engine.Input.MouseButton;

namespace Propwash.Desktop.Input;

/// <summary>Reads the window's keyboard, mouse, first gamepad and touch screen into the engine's devices once per frame.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Raylib numbers gamepads from zero; only this one is read.
    /// </summary>
    private const int Pad = 0;

    /// <summary>
    /// Must stay above KeyOf: static initialisers run in textual order, and KeyOf is built from
    /// this array.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// The reverse lookup for queued presses. ToDictionary throws on a duplicate, so a raylib key
    /// may appear only once in Keys.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(static k => k.Raylib, static k => k.Key);

    /// <summary>
    /// Raylib names buttons by position: RightFace is the action cluster and LeftFace the
    /// directional pad. LeftTrigger1 and RightTrigger1 are the shoulder buttons; the analogue
    /// triggers are read as axes in PollGamepad.
    /// </summary>
    private static readonly (EngineButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (EngineButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (EngineButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineButton.Home, Raylib_cs.GamepadButton.Middle),
        (EngineButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EngineButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Reused by every poll to avoid a new list each frame, so its contents last only until the
    /// next Clear.
    /// </summary>
    private readonly List<(int Id, Vector2 Position)> contacts = [];

    public void Poll(InputDevices devices)
    {
        if (!Raylib.IsWindowFocused())
        {
            // releases made in another window never reach us
            devices.ReleaseAll();
            // Set by hand because the early return skips PollGamepad, which otherwise updates it.
            devices.GamepadConnected = false;
            return;
        }
        // Sends released keys as well as held ones, so a key that has come up is cleared here.
        foreach (var (key, raylib) in Keys)
        {
            devices.SetKey(key, Raylib.IsKeyDown(raylib));
        }
        // the window queues every press, so a tap that is over before this poll still counts
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            // A key outside the table is dropped, but the loop goes on to empty the queue.
            if (KeyOf.TryGetValue((KeyboardKey)pressed, out var key))
            {
                devices.TapKey(key);
            }
        }
        // Characters come from a separate queue as Unicode code points, already shaped by keyboard
        // layout and modifiers, so typed text does not depend on the key table.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws for surrogates such as 0xD800 and for values above 0x10FFFF,
            // so those are skipped.
            if (System.Text.Rune.IsValid(c))
            {
                devices.Type(char.ConvertFromUtf32(c));
            }
        }
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Raylib measures y down from the top edge and the engine gets it up from the bottom: in a
        // window 720 high, a mouse y of 20 becomes 700.
        devices.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        devices.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        devices.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        devices.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        // Added to the value already there, unlike the assignments around it.
        devices.MouseScroll += Raylib.GetMouseWheelMove();
        PollGamepad(devices);
        contacts.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            // Uses the same flipped y as the mouse. The id is raylib's own, since the index i can
            // pass to another finger when one lifts.
            contacts.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
        }
        // Also called with an empty list, which is how the devices learn that the last finger has
        // lifted.
        devices.SetContacts(contacts);
    }

    private static void PollGamepad(InputDevices devices)
    {
        // Asked again on every focused poll, so a pad plugged in or removed during play is
        // noticed.
        devices.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!devices.GamepadConnected)
        {
            return;
        }
        foreach (var (button, raylib) in PadButtons)
        {
            devices.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, raylib));
        }
        // the window reports sticks with +y toward the player and triggers from −1 (released) to 1
        devices.SetGamepadAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        // Negated so that a stick pushed fully away, read as -1, arrives as 1.
        devices.SetGamepadAxis(EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
        devices.SetGamepadAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
        devices.SetGamepadAxis(EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
        // Maps -1..1 onto 0..1: released gives 0, halfway 0.5 and fully pressed 1.
        devices.SetGamepadAxis(EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        devices.SetGamepadAxis(EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>
    /// Ranges are paired by offset, which needs both enums to number them consecutively in the same
    /// order: Key.C is 2 past Key.A and so maps to KeyboardKey.A + 2.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++)
        {
            list.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        }
        // These keys are paired by name, one by one. A key in neither the ranges nor this list is
        // not polled.
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        ]);
        return [.. list];
    }
}
