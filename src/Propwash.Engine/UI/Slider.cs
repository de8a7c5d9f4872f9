using System.Numerics;

namespace Propwash.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging or by clicking anywhere on the track
/// (the value jumps there). <see cref="FillRect"/> is stretched from the start to the value and <see cref="HandleRect"/>
/// placed at it, by their anchors, inside their parent (the track). With focus, the arrows along the slider's axis
/// change it by a tenth of the range (one with whole numbers).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The smallest value. Raising it above the value moves the value (with notice).</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The largest value. Lowering it below the value moves the value (with notice).</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The fill, stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle, placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    bool IDragHandler.DragsImmediately => true;

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        SetFromPointer(data);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) => SetFromPointer(data);

    /// <inheritdoc />
    public void OnDrag(PointerEventData data) => SetFromPointer(data);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data)
    {
    }

    internal override void OnMove(NavigationDirection direction)
    {
        var along = Horizontal
            ? direction switch { NavigationDirection.Right => 1, NavigationDirection.Left => -1, _ => 0 }
            : direction switch { NavigationDirection.Up => 1, NavigationDirection.Down => -1, _ => 0 };
        if (along == 0 || !IsInteractable)
        {
            base.OnMove(direction);
            return;
        }
        var step = WholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        Value = value + ((Reversed ? -along : along) * step);
    }

    internal override void Animate(float dt)
    {
        base.Animate(dt);
        UpdateVisuals();
    }

    private void SetFromPointer(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }
        var track = HandleRect?.Parent ?? FillRect?.Parent ?? RectTransform;
        if (!track.ScreenToLocal(data.Position, out var local))
        {
            return;
        }
        var r = track.Rect;
        var t = Horizontal
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v))
        {
            v = lo;
        }
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        var axis = Horizontal ? 0 : 1;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = axis == 0 ? new Vector2(1f - n, 0f) : new Vector2(0f, 1f - n);
            }
            else
            {
                max = axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            }
            fill.SetAnchors(min, max);
        }
        if (HandleRect is { } handle)
        {
            var at = Reversed ? 1f - n : n;
            handle.SetAnchors(axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at), axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at));
        }
    }
}
