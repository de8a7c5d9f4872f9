using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// A widget the player can point at, press and reach with keyboard or gamepad focus. It tints its
/// <see cref="TargetGraphic"/> by state (<see cref="Colors"/>). Not interactable: it ignores input and looks disabled,
/// but still catches the pointer.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<int> pointersInside = [];
    private readonly List<int> pointersDown = [];
    private Graphic? targetGraphic;
    private Color tint = Color.White;
    private float flash;

    /// <summary>Whether the widget reacts to input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Tints per state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>How focus moves away from this widget.</summary>
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>With <see cref="NavigationMode.Explicit"/>: the widget to the left.</summary>
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>With <see cref="NavigationMode.Explicit"/>: the widget to the right.</summary>
    public Selectable? SelectOnRight { get; set; }

    /// <summary>With <see cref="NavigationMode.Explicit"/>: the widget above.</summary>
    public Selectable? SelectOnUp { get; set; }

    /// <summary>With <see cref="NavigationMode.Explicit"/>: the widget below.</summary>
    public Selectable? SelectOnDown { get; set; }

    /// <summary>The element's rectangle transform.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether the widget has the focus.</summary>
    public bool IsFocused => IsLive && Stage.UI.Focused == this;

    /// <summary>Whether a pointer holds the widget down (or a submit press is showing).</summary>
    public bool IsPressed => pointersDown.Count > 0 || flash > 0f;

    /// <summary>Whether the widget reacts now: interactable, and no group above it switched interaction off.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The state the widget shows.</summary>
    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsFocused && Stage.UI.FocusVisible ? SelectionState.Selected
        : pointersInside.Count > 0 ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Gives this widget the focus.</summary>
    public void Select() => Stage.UI.SetFocus(this);

    /// <summary>The centre in screen pixels, for navigation.</summary>
    internal Vector2 ScreenCenter => Vector2.Transform(RectTransform.Rect.Center, RectTransform.LocalToScreen());

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData data)
    {
        if (!pointersInside.Contains(data.PointerId))
        {
            pointersInside.Add(data.PointerId);
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData data) => pointersInside.Remove(data.PointerId);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }
        if (!pointersDown.Contains(data.PointerId))
        {
            pointersDown.Add(data.PointerId);
        }
        Stage.UI.SetFocus(this, visible: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData data) => pointersDown.Remove(data.PointerId);

    /// <summary>The submit key (Enter, gamepad A) was pressed while focused.</summary>
    internal virtual void OnSubmit()
    {
    }

    /// <summary>An arrow was pressed while focused; by default moves the focus.</summary>
    internal virtual void OnMove(NavigationDirection direction)
    {
        if (FindNeighbour(direction) is { } next)
        {
            Stage.UI.SetFocus(next);
        }
    }

    /// <summary>Shows the pressed state for a moment (keyboard presses have no pointer to hold it).</summary>
    internal void Flash() => flash = 0.12f;

    /// <summary>Advances the tint toward the state's colour.</summary>
    internal virtual void Animate(float dt)
    {
        flash = MathF.Max(0f, flash - dt);
        var target = State switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        tint = Colors.FadeDuration <= 0f ? target : Color.Lerp(tint, target, dt / Colors.FadeDuration);
        if (TargetGraphic is { } g)
        {
            g.StateTint = tint;
        }
    }

    /// <summary>The widget focus goes to from here in a direction, or null.</summary>
    public Selectable? FindNeighbour(NavigationDirection direction)
    {
        switch (Navigation)
        {
            case NavigationMode.None:
                return null;
            case NavigationMode.Explicit:
                return direction switch
                {
                    NavigationDirection.Left => SelectOnLeft,
                    NavigationDirection.Right => SelectOnRight,
                    NavigationDirection.Up => SelectOnUp,
                    NavigationDirection.Down => SelectOnDown,
                    _ => null,
                };
            case NavigationMode.Horizontal when direction is NavigationDirection.Up or NavigationDirection.Down:
            case NavigationMode.Vertical when direction is NavigationDirection.Left or NavigationDirection.Right:
                return null;
        }
        var dir = direction switch
        {
            NavigationDirection.Left => -Vector2.UnitX,
            NavigationDirection.Right => Vector2.UnitX,
            NavigationDirection.Up => Vector2.UnitY,
            NavigationDirection.Down => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero)
        {
            return null;
        }
        var from = ScreenCenter;
        Selectable? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var s in Stage.UI.NavigableSelectables())
        {
            if (s == this)
            {
                continue;
            }
            var v = s.ScreenCenter - from;
            var along = Vector2.Dot(dir, v);
            if (along <= 1e-3f)
            {
                continue;
            }
            // nearer wins, and sideways distance counts double so a widget in line beats a nearer diagonal one
            var across = MathF.Abs((v.X * dir.Y) - (v.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private protected override void OnLive() => Stage.UI.Add(this);

    private protected override void OnNotLive()
    {
        pointersInside.Clear();
        pointersDown.Clear();
        Stage.UI.Remove(this);
    }
}
