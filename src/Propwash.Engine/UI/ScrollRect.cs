using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// A scroll view: drag, or turn the wheel over it, to move <see cref="Content"/> (a child of <see cref="Viewport"/>)
/// inside the viewport. Released content keeps its <see cref="Velocity"/> (units per second, in the content's parent),
/// which decays by <see cref="DecelerationRate"/> per second; elastic content pulled past an edge springs back within
/// about <see cref="Elasticity"/> seconds. Runs on unscaled time, so it works while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;

    /// <summary>Raised with the normalised position when the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The moving content, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this element when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the edges.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Spring-back time of elastic content (seconds).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether released content keeps moving.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Whether a drag is in progress.</summary>
    public bool IsDragging => dragging;

    /// <summary>The content's speed (units per second). Setting it makes the content glide.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Horizontal position: 0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(0, value);
    }

    /// <summary>Vertical position: 0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(1, value);
    }

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null || !ViewRect.ScreenToLocal(data.PressPosition, out pointerStart))
        {
            return;
        }
        velocity = Vector2.Zero;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content is null || !ViewRect.ScreenToLocal(data.Position, out var local))
        {
            return;
        }
        var position = contentStart + (local - pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }
        else if (MovementType == ScrollMovement.Unrestricted)
        {
            position -= offset;
        }
        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) => dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData data)
    {
        if (Content is null)
        {
            return;
        }
        var delta = data.ScrollDelta;
        if (!Vertical && Horizontal && delta.X == 0f)
        {
            delta = new Vector2(delta.Y, 0f);
        }
        var position = Content.AnchoredPosition + (new Vector2(delta.X, -delta.Y) * ScrollSensitivity);
        if (MovementType == ScrollMovement.Clamped)
        {
            position += Offset(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    /// <summary>Glides, springs back and measures the drag speed; run each frame with unscaled seconds.</summary>
    internal void Animate(float dt)
    {
        if (Content is null || dt <= 0f)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia && hasPrevious)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position == current)
        {
            return;
        }
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(new Vector2(NormalizedPosition(0), NormalizedPosition(1)));
    }

    // the content's rectangle in the viewport's local units, moved by delta
    private UIRect ContentBounds(Vector2 delta)
    {
        var view = ViewRect;
        var corners = Content!.GetScreenCorners();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            if (view.ScreenToLocal(c, out var l))
            {
                min = Vector2.Min(min, l);
                max = Vector2.Max(max, l);
            }
        }
        return UIRect.FromMinMax(min + delta, max + delta);
    }

    // how far the content must move (after moving by delta) to sit within the viewport's limits
    private Vector2 Offset(Vector2 delta)
    {
        if (Content is null || MovementType == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }
        var c = ContentBounds(delta);
        var v = ViewRect.Rect;
        return new Vector2(
            Horizontal ? AxisOffset(c.X, c.X + c.Width, v.X, v.X + v.Width) : 0f,
            Vertical ? AxisOffset(c.Y, c.Y + c.Height, v.Y, v.Y + v.Height) : 0f);
    }

    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax)
    {
        if (cMax - cMin <= vMax - vMin || cMin > vMin)
        {
            return vMin - cMin;
        }
        return cMax < vMax ? vMax - cMax : 0f;
    }

    private float NormalizedPosition(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var c = ContentBounds(Vector2.Zero);
        var v = ViewRect.Rect;
        var hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (hidden <= 1e-4f)
        {
            return 0f;
        }
        return axis == 0 ? (v.X - c.X) / hidden : (v.Y - c.Y) / hidden;
    }

    private void SetNormalizedPosition(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value))
        {
            return;
        }
        var c = ContentBounds(Vector2.Zero);
        var v = ViewRect.Rect;
        var hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        var wantMin = (axis == 0 ? v.X : v.Y) - (value * MathF.Max(0f, hidden));
        var move = wantMin - (axis == 0 ? c.X : c.Y);
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + move } : p with { Y = p.Y + move };
        ValueChanged?.Invoke(new Vector2(NormalizedPosition(0), NormalizedPosition(1)));
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    // critically damped spring toward target (the usual closed-form approximation)
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }

    private protected override void OnLive() => Stage.UI.Add(this);

    private protected override void OnNotLive()
    {
        dragging = false;
        hasPrevious = false;
        Stage.UI.Remove(this);
    }
}
