using Propwash.Engine.Platform;

namespace Propwash.Engine.Input;

public sealed partial class GameInput
{
    private readonly AxisState[] axisStates;
    private readonly ButtonState[] buttonStates;
    private readonly Dictionary<string, int> axisIndex;
    private readonly Dictionary<string, int> buttonIndex;
    private readonly List<string> reportedUnknown = [];

    /// <summary>
    /// The named axis in −1..1, smoothed as its binding says (keys ramp, sticks have a dead zone).
    /// An unknown name reads 0 and is logged once.
    /// </summary>
    public float GetAxis(string name) => FindAxis(name)?.Value ?? 0f;

    /// <summary>The named axis without smoothing: −1, 0 or +1 from keys, or the gamepad past its dead zone.</summary>
    public float GetAxisRaw(string name) => FindAxis(name)?.Raw ?? 0f;

    /// <summary>
    /// Whether the named button is held, or went down since the last physics step (a tap shorter than the gap between
    /// two steps still reaches one). An unknown name reads false and is logged once.
    /// </summary>
    public bool GetButton(string name) => FindButton(name) is { } b && (b.Held || b.Latched);

    /// <summary>Whether the named button went down this frame (see the class notes on edges and physics steps).</summary>
    public bool GetButtonDown(string name) => FindButton(name) is { } b && b.Held && !b.WasHeld;

    /// <summary>Whether the named button was let go this frame.</summary>
    public bool GetButtonUp(string name) => FindButton(name) is { } b && !b.Held && b.WasHeld;

    private AxisState? FindAxis(string name)
    {
        if (axisIndex.TryGetValue(name, out var i))
        {
            return axisStates[i];
        }
        ReportUnknown("axis", name);
        return null;
    }

    private ButtonState? FindButton(string name)
    {
        if (buttonIndex.TryGetValue(name, out var i))
        {
            return buttonStates[i];
        }
        ReportUnknown("button", name);
        return null;
    }

    private void ReportUnknown(string kind, string name)
    {
        if (!reportedUnknown.Contains(name))
        {
            reportedUnknown.Add(name);
            Log.Warn($"Input: no {kind} is called '{name}'; it reads as idle.");
        }
    }

    private void UpdateNamed(float seconds)
    {
        foreach (var state in axisStates)
        {
            state.Update(this, seconds);
        }
        foreach (var state in buttonStates)
        {
            state.WasHeld = state.Held;
            state.Held = AnyHeld(state.Binding.Keys) || AnyHeld(state.Binding.GamepadButtons);
            state.Latched |= state.Held && !state.WasHeld;
        }
    }

    /// <summary>
    /// Ends the latch of presses that physics steps have now seen; the stage calls it after a tick's steps, and also
    /// while time stands still (no step will come to take them).
    /// </summary>
    public void ReleaseStepLatches()
    {
        foreach (var state in buttonStates)
        {
            state.Latched = false;
        }
    }

    private bool AnyHeld(IReadOnlyList<Key> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (GetKey(list[i]))
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyHeld(IReadOnlyList<GamepadButton> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (GetGamepadButton(list[i]))
            {
                return true;
            }
        }
        return false;
    }

    private sealed class ButtonState(ButtonBinding binding)
    {
        public ButtonBinding Binding { get; } = binding;

        public bool Held { get; set; }

        public bool WasHeld { get; set; }

        public bool Latched { get; set; }
    }

    private sealed class AxisState(AxisBinding binding)
    {
        private float digital;

        public AxisBinding Binding { get; } = binding;

        public float Value { get; private set; }

        public float Raw { get; private set; }

        public void Update(GameInput input, float seconds)
        {
            var b = Binding;
            var target = (input.AnyHeld(b.PositiveKeys) || input.AnyHeld(b.PositiveButtons) ? 1f : 0f)
                - (input.AnyHeld(b.NegativeKeys) || input.AnyHeld(b.NegativeButtons) ? 1f : 0f);
            if (target == 0f)
            {
                digital = MoveTowards(digital, 0f, b.Gravity * seconds);
            }
            else
            {
                if (b.Snap && digital * target < 0f)
                {
                    digital = 0f;
                }
                digital = MoveTowards(digital, target, b.Sensitivity * seconds);
            }
            var analog = 0f;
            for (var i = 0; i < b.GamepadAxes.Count; i++)
            {
                var axis = b.GamepadAxes[i];
                var v = input.GetGamepadAxis(axis.Axis);
                analog += axis.Inverted ? -v : v;
            }
            analog = Math.Clamp(analog, -1f, 1f);
            analog = Math.Abs(analog) <= b.DeadZone ? 0f : Math.Sign(analog) * (Math.Abs(analog) - b.DeadZone) / (1f - b.DeadZone);
            Value = Math.Abs(analog) > Math.Abs(digital) ? analog : digital;
            Raw = Math.Abs(analog) > Math.Abs(target) ? analog : target;
        }

        private static float MoveTowards(float from, float to, float step) =>
            Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;
    }
}
