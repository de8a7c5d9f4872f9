using System.Numerics;
using Propwash.Engine.Platform;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

/// <summary>
/// The stage's UI: live canvases and widgets, the pointer and focus state, hit testing and the draw list. It reads the
/// stage's input model each frame (or what <see cref="Feed"/> gave it); the stage runs <see cref="Update"/> at the start
/// of every frame (before the frame updates), so handlers fire and widgets animate on unscaled time even while the
/// game is paused.
/// </summary>
public sealed partial class UIWorld
{
    private readonly Stage stage;
    private readonly List<Canvas> canvases = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<ScrollRect> scrollRects = [];
    private Selectable[] selectableSnapshot = [];
    private ScrollRect[] scrollSnapshot = [];
    private readonly List<Modal> modals = [];
    private UIInput pending = UIInput.None;
    private float clock;

    internal UIWorld(Stage stage) => this.stage = stage;

    /// <summary>The metrics text is laid out with; the host sets the real fonts' metrics, headless runs keep the fixed stub.</summary>
    public IFontMetrics Fonts { get; set; } = new FixedFontMetrics();

    /// <summary>The language the stage's texts are in, so the host draws Han characters in that language's forms.</summary>
    public SystemLanguage TextLanguage { get; set; } = SystemLanguage.English;

    /// <summary>Live canvases in the order they went live.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The widget with keyboard and gamepad focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus mark is shown: after keyboard or gamepad use, until the pointer is used.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The widget focus goes to when navigation starts and nothing (usable) has it.</summary>
    public Selectable? DefaultFocus { get; set; }

    /// <summary>
    /// Whether arrows, sticks and "Submit" move and press the focus while no modal is open. A flight sets it off: there
    /// those inputs steer and fire, and only its panels (modals) take them. Every scene load sets it on again.
    /// </summary>
    public bool NavigatesOutsideModals { get; set; } = true;

    /// <summary>The frame drawn around the focused widget (9-sliced), or null for none.</summary>
    public Sprite? FocusMarkSprite { get; set; }

    /// <summary>Colour of the focus mark.</summary>
    public Color FocusMarkColor { get; set; } = new(1f, 0.82f, 0.3f);

    /// <summary>How far the focus mark stands out from the widget's rectangle (units).</summary>
    public float FocusMarkPadding { get; set; } = 6f;

    /// <summary>Distance in reference units a pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds an arrow is held before focus moves repeat, and between repeats.</summary>
    public (float Delay, float Interval) NavigationRepeat { get; set; } = (0.4f, 0.12f);

    /// <summary>The cancel key was pressed with no modal open (the page's back action).</summary>
    public event Action? Cancelled;

    /// <summary>Sets the input for the coming frame instead of reading the stage's input model (tests, tools).</summary>
    public void Feed(in UIInput input)
    {
        pending = input;
        fed = true;
    }

    /// <summary>Gives the focus to a widget (null clears it); <paramref name="visible"/> shows the focus mark.</summary>
    public void SetFocus(Selectable? selectable, bool visible = true)
    {
        Focused = selectable;
        FocusVisible = visible && selectable is not null;
    }

    /// <summary>Processes the fed input and animates widgets over <paramref name="dt"/> unscaled seconds; run by the stage each frame.</summary>
    public void Update(float dt)
    {
        clock += dt;
        Collect();
        var input = TakeInput();
        ProcessPointers(input);
        ProcessNavigation(input, dt);
        AnimateAll(selectables, ref selectableSnapshot, dt, static (s, t) => s.Animate(t));
        AnimateAll(scrollRects, ref scrollSnapshot, dt, static (r, t) => r.Animate(t));
    }

    /// <summary>Whether a screen point (pixels, y up) would reach a UI element rather than the world behind the UI.</summary>
    public bool IsOverUI(Vector2 screen)
    {
        Collect();
        return HitAny(screen) is not null || activeModal is not null;
    }

    internal void Add(Canvas c) => canvases.Add(c);

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Add(Selectable s) => selectables.Add(s);

    internal void Remove(Selectable s)
    {
        selectables.Remove(s);
        if (Focused == s)
        {
            Focused = null;
        }
    }

    internal void Add(ScrollRect r) => scrollRects.Add(r);

    internal void Remove(ScrollRect r) => scrollRects.Remove(r);

    internal void Add(Modal m) => modals.Add(m);

    internal void Remove(Modal m) => modals.Remove(m);

    // handlers are game code: under the shipped policy a throwing handler is logged and the UI goes on
    // animating may add or remove widgets: walk a copy, kept between frames so a frame allocates nothing
    private void AnimateAll<T>(List<T> widgets, ref T[] copy, float dt, Action<T, float> animate)
        where T : Component
    {
        var count = widgets.Count;
        if (copy.Length < count)
        {
            copy = new T[Math.Max(count, copy.Length * 2)];
        }
        widgets.CopyTo(copy);
        for (var i = 0; i < count; i++)
        {
            var w = copy[i];
            if (!w.IsLive)
            {
                continue;
            }
            if (stage.Options.HookErrors == HookErrorPolicy.Propagate)
            {
                animate(w, dt);
                continue;
            }
            try
            {
                animate(w, dt);
            }
            catch (Exception e)
            {
                Log.Error($"UI handler on '{w.GameObject.Transform.HierarchyPath}' failed: {e}");
            }
        }
        Array.Clear(copy, 0, count);
    }

    private void Invoke(Component target, Action action)
    {
        if (stage.Options.HookErrors == HookErrorPolicy.Propagate)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"UI handler on '{target.GameObject.Transform.HierarchyPath}' failed: {e}");
        }
    }
}
