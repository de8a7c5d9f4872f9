using System.Numerics;
using Propwash.Engine.Input;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

/// <summary>
/// The on-screen stick: the first finger (or the mouse) inside the widget, or up to 60 pixels outside it, deflects
/// <see cref="joystick"/>; with no finger there it drifts back to the centre. The knob follows the output.
/// </summary>
public sealed class TouchStick : Behaviour
{
    /// <summary>How far outside the widget a finger still steers (screen pixels).</summary>
    public const float Margin = 60f;

    /// <summary>Output per widget width of finger travel from the centre.</summary>
    public const float Response = 1.1f;

    /// <summary>Each axis of the output stays within ±this.</summary>
    public const float Limit = 0.44f;

    /// <summary>Share of the output kept each frame without a finger.</summary>
    public const float Drift = 0.9f;

    /// <summary>Knob travel from the widget's centre per unit of output, in widget widths (0.4 widths at full deflection).</summary>
    public const float KnobReach = 0.91f;

    /// <summary>The output: x roll, y pitch, each in ±<see cref="Limit"/>.</summary>
    public Vector2 joystick;

    /// <summary>The movable knob, a child.</summary>
    public RectTransform? nub;

    /// <summary>The widget's own rectangle.</summary>
    public RectTransform? rt;

    /// <summary>The touch area in screen pixels: the widget grown by <see cref="Margin"/> on every side.</summary>
    public UIRect rect;

    public int i;

    /// <summary>The widget's corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] v = new Vector2[4];

    /// <summary>The widget's centre in screen pixels.</summary>
    public Vector2 center;

    /// <summary>The widget's width in screen pixels.</summary>
    public float width;

    /// <summary>Whether a finger steered the stick this frame.</summary>
    public bool held;

    protected override void OnStarted() => Measure();

    protected override void FrameUpdate()
    {
        // the window can change size at any time on a desktop
        Measure();
        Respond(Stage.Input.Touches);
        if (nub is not null && rt is not null)
        {
            nub.LocalPosition = rt.Rect.Center + (rt.Rect.Width * KnobReach * joystick);
        }
    }

    protected override void OnDisabled()
    {
        joystick = Vector2.Zero;
        held = false;
    }

    /// <summary>Takes the widget's place on the screen: its corners, width, centre and touch area.</summary>
    public void Measure()
    {
        rt ??= GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }
        v = rt.GetScreenCorners();
        var left = MathF.Min(v[0].X, v[1].X);
        var bottom = MathF.Min(v[0].Y, v[3].Y);
        width = MathF.Max(v[2].X, v[3].X) - left;
        var height = MathF.Max(v[1].Y, v[2].Y) - bottom;
        center = new Vector2(left + (width / 2f), bottom + (width / 2f));
        rect = new UIRect(left - Margin, bottom - Margin, width + (2f * Margin), height + (2f * Margin));
    }

    /// <summary>One frame of input: the first finger down inside the touch area steers, later ones are not looked at.</summary>
    public void Respond(IReadOnlyList<Touch> touches)
    {
        held = false;
        for (i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Ended || !rect.Contains(touch.Position) || width <= 0f)
            {
                continue;
            }
            var d = (touch.Position - center) * Response / width;
            joystick = new Vector2(Math.Clamp(d.X, -Limit, Limit), Math.Clamp(d.Y, -Limit, Limit));
            held = true;
            return;
        }
        joystick *= Drift;
    }
}
