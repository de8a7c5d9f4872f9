/*
 * Turns each frame's pointer input into enter, exit, down, up, click, drag and scroll calls on UI
 * components. Update lays out the UI, then runs ProcessPointers, which keeps one record per
 * pointer id and passes it through hover, press, move and release in that order. Targets come from
 * Hit, and events go out through Dispatch, which marks the layout stale so that the next Hit
 * collects it again. The objects chosen at press time stay in the record until release, so a drag
 * keeps its target when the pointer leaves it.
 */
using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

public sealed partial class UIWorld
{
    private readonly List<PointerRecord> pointers = [];

    /// <summary>Ids of the pointers currently held down over (or captured by) a UI element.</summary>
    public IEnumerable<int> CapturedPointers => pointers.Where(static p => p.Down && p.PressObject is not null).Select(static p => p.Data.PointerId);

    // ids fed this frame; kept between frames so a frame allocates nothing
    private readonly List<int> seenPointers = [];

    private void ProcessPointers(in UIInput input)
    {
        var seen = seenPointers;
        seen.Clear();
        for (var i = 0; i < input.Pointers.Count; i++)
        {
            var p = input.Pointers[i];
            seen.Add(p.Id);
            var record = FindPointer(p.Id);
            if (record is null)
            {
                record = new PointerRecord(p.Id, p.Position);
                pointers.Add(record);
            }
            ProcessPointer(record, p);
        }
        // pointers that vanished (a touch ended without a release frame) are released where they were
        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            // Walking backwards lets a record be removed without shifting those still to be
            // visited.
            var record = pointers[i];
            if (!seen.Contains(record.Data.PointerId))
            {
                // Feeding the old position back gives a zero delta, so no drag step runs; a held
                // pointer still gets its up event, and a click if it qualifies.
                ProcessPointer(record, new PointerInput(record.Data.PointerId, record.Data.Position, false, Released: record.Down));
                // An empty chain sends an exit to whatever was still hovered before the record is
                // dropped.
                SetHover(record, []);
                pointers.Remove(record);
            }
        }
        // Scrolling goes to the first pointer's position and uses separate event data, leaving
        // that pointer's press and drag state alone.
        if (input.Scroll != Vector2.Zero && input.Pointers.Count > 0)
        {
            var p = input.Pointers[0];
            if (Handler<IScrollHandler>(Hit(p.Position)) is { } target)
            {
                var data = new PointerEventData { PointerId = p.Id, Position = p.Position, ScrollDelta = input.Scroll };
                Dispatch<IScrollHandler>(target, h => h.OnScroll(data));
            }
        }
    }

    private PointerRecord? FindPointer(int id)
    {
        foreach (var record in pointers)
        {
            if (record.Data.PointerId == id)
            {
                return record;
            }
        }
        return null;
    }

    private void ProcessPointer(PointerRecord record, PointerInput p)
    {
        var data = record.Data;
        data.Delta = p.Position - data.Position;
        data.Position = p.Position;
        var hit = Hit(p.Position);
        // the chain is built anew only when the pointer is over something else than last frame
        if (hit?.GameObject != (record.Hover.Count > 0 ? record.Hover[0] : null))
        {
            SetHover(record, Chain(hit));
        }
        // A pointer that is down without a reported press edge counts as pressed. Press, move and
        // release are tested in turn, so a tap that starts and ends within one frame still gives
        // both down and up.
        var press = p.Pressed || (p.IsDown && !record.Down);
        if (press && !record.Down)
        {
            Press(record, hit);
        }
        if (record.Down && data.Delta != Vector2.Zero)
        {
            Move(record);
        }
        var release = p.Released || (!p.IsDown && record.Down);
        if (release && record.Down)
        {
            // Hit runs again because the handlers called above may have moved, hidden or removed
            // elements.
            Release(record, Hit(p.Position));
        }
    }

    /// <summary>
    /// Down and click handlers are looked up separately and may sit on different ancestors: a label
    /// inside a button can take the down while the button takes the click.
    /// </summary>
    private void Press(PointerRecord record, RectTransform? hit)
    {
        var data = record.Data;
        FocusVisible = false;
        record.Down = true;
        data.PressPosition = data.Position;
        // With the delta cleared, the frame of the press cannot also count as a move.
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        record.ClickEligible = true;
        var down = Handler<IPointerDownHandler>(hit);
        record.ClickObject = Handler<IPointerClickHandler>(hit);
        record.PressObject = down ?? record.ClickObject;
        record.DragObject = DragHandlerOf(hit);
        data.PressTarget = record.PressObject?.GetComponent<RectTransform>();
        if (down is not null)
        {
            Dispatch<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        }
    }

    private void Move(PointerRecord record)
    {
        var data = record.Data;
        if (record.DragObject is { } dragObject && !data.IsDragging)
        {
            var immediate = false;
            foreach (var c in dragObject.Components)
            {
                if (c is IDragHandler h && c.IsLive && h.DragsImmediately)
                {
                    immediate = true;
                }
            }
            // Measured from the press point, not per frame, so slow movement adds up. With the
            // default threshold of 10 units on a 1920x1080 screen, the drag starts at 15 pixels.
            if (immediate || Vector2.Distance(data.PressPosition, data.Position) >= DragThreshold * PixelsPerUnit())
            {
                data.IsDragging = true;
                // Once a drag begins, the release no longer clicks.
                record.ClickEligible = false;
                Dispatch<IDragHandler>(dragObject, h => h.OnBeginDrag(data));
            }
        }
        if (data.IsDragging && record.DragObject is { } target)
        {
            Dispatch<IDragHandler>(target, h => h.OnDrag(data));
        }
    }

    /// <summary>
    /// Handlers run in the order up, click, end of drag, and IsDragging and PressTarget are reset
    /// after them, so all three can still read both.
    /// </summary>
    private void Release(PointerRecord record, RectTransform? hit)
    {
        var data = record.Data;
        record.Down = false;
        if (record.PressObject is { } press)
        {
            Dispatch<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        }
        // The click needs the release to resolve to the same click object as the press; sliding
        // off a button cancels it.
        if (record.ClickEligible && record.ClickObject is { } click && Handler<IPointerClickHandler>(hit) == click)
        {
            Dispatch<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        }
        if (data.IsDragging && record.DragObject is { } drag)
        {
            Dispatch<IDragHandler>(drag, h => h.OnEndDrag(data));
        }
        data.IsDragging = false;
        record.PressObject = record.ClickObject = record.DragObject = null;
        data.PressTarget = null;
    }

    /// <summary>
    /// Objects in both chains get no event: moving from one button to another in the same panel
    /// exits the first, enters the second and leaves the panel alone. Exits go out before enters.
    /// </summary>
    private void SetHover(PointerRecord record, List<GameObject> chain)
    {
        var data = record.Data;
        foreach (var old in record.Hover)
        {
            if (!chain.Contains(old))
            {
                Dispatch<IPointerEnterHandler>(old, h => h.OnPointerExit(data));
            }
        }
        foreach (var now in chain)
        {
            if (!record.Hover.Contains(now))
            {
                Dispatch<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
            }
        }
        record.Hover = chain;
    }

    private static List<GameObject> Chain(RectTransform? hit)
    {
        var chain = new List<GameObject>();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }
        return chain;
    }

    // the first object from the hit upward with a live component of that kind
    private static GameObject? Handler<T>(RectTransform? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && c.IsLive)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Like Handler, but passes over PointerEvents that decline drags, so a scrollable ancestor can
    /// take the drag instead.
    /// </summary>
    private static GameObject? DragHandlerOf(RectTransform? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IDragHandler && c.IsLive && c is not PointerEvents { TakesDrags: false })
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private void Dispatch<T>(GameObject target, Action<T> call) where T : class
    {
        // A handler may add or remove components, so a copy is walked, and IsLive is checked at
        // each turn to skip those an earlier handler ended.
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsLive && !(c is PointerEvents { TakesDrags: false } && typeof(T) == typeof(IDragHandler)))
            {
                Invoke(c, () => call(handler));
                stale = true;
            }
        }
    }

    private RectTransform? Hit(Vector2 screen)
    {
        if (stale)
        {
            Collect();
        }
        return HitFiltered(screen);
    }

    // screen pixels per reference unit, for thresholds given in units
    private float PixelsPerUnit()
    {
        var screen = stage.Screen;
        // The tighter axis decides: 1920x720 gives min(1.5, 1) = 1. The floor keeps the scale
        // above zero for an empty screen.
        return MathF.Max(0.01f, MathF.Min(screen.Width / 1280f, screen.Height / 720f));
    }

    private sealed class PointerRecord(int id, Vector2 position)
    {
        /// <summary>
        /// The same instance goes to this pointer's hover, press and drag handlers and changes
        /// between frames, so a handler should copy values it wants to keep.
        /// </summary>
        public PointerEventData Data { get; } = new() { PointerId = id, Position = position };

        public bool Down { get; set; }

        public bool ClickEligible { get; set; }

        public GameObject? PressObject { get; set; }

        public GameObject? ClickObject { get; set; }

        public GameObject? DragObject { get; set; }

        /// <summary>
        /// Innermost object first, so index 0 is the element that was hit.
        /// </summary>
        public List<GameObject> Hover { get; set; } = [];
    }
}
