using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Engine.UI;

public sealed partial class UIWorld
{
    private readonly List<(Graphic Graphic, UIElementState State)> entries = [];
    private readonly List<Selectable> navOrder = [];
    private bool stale = true;

    private Modal? activeModal;

    /// <summary>The topmost shown modal, or null.</summary>
    public Modal? ActiveModal
    {
        get
        {
            Collect();
            return activeModal;
        }
    }

    private readonly List<Canvas> drawOrder = [];

    /// <summary>The canvases that are shown, in drawing order.</summary>
    public IEnumerable<Canvas> CanvasesInDrawOrder() =>
        canvases.Where(static c => c.IsLive && c.Visible && c.RectTransform.IsCanvasRoot).OrderBy(static c => c.SortOrder);

    /// <summary>The element the pointer at a screen point (pixels, y up) would reach, modal rules applied; null for none.</summary>
    public RectTransform? HitTest(Vector2 screen)
    {
        Collect();
        return HitFiltered(screen);
    }

    private RectTransform? HitFiltered(Vector2 screen)
    {
        var hit = HitAny(screen);
        return hit is not null && activeModal is { } modal && !hit.Transform.IsChildOf(modal.Transform) ? null : hit;
    }

    /// <summary>Widgets focus can go to now, in drawing order: live, interactable, and inside the active modal if there is one.</summary>
    internal IEnumerable<Selectable> NavigableSelectables()
    {
        foreach (var s in navOrder)
        {
            if (s.IsLive && s.IsInteractable && s.Navigation != NavigationMode.None && (activeModal is not { } m || s.Transform.IsChildOf(m.Transform)))
            {
                yield return s;
            }
        }
    }

    private RectTransform? HitAny(Vector2 screen)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (g, state) = entries[i];
            if (!g.RaycastTarget || !state.BlocksRaycasts || !g.IsLive)
            {
                continue;
            }
            if (state.Clip is { } clip && !clip.Contains(screen))
            {
                continue;
            }
            if (!Matrix3x2.Invert(state.ToScreen, out var inverse))
            {
                continue;
            }
            if (g.RectTransform.Rect.Contains(Vector2.Transform(screen, inverse)))
            {
                return g.RectTransform;
            }
        }
        return null;
    }

    /// <summary>Lays out every shown canvas and records graphics, widgets and the modal in drawing order.</summary>
    private void Collect()
    {
        Walk(static (_, _) => { }, null);
    }

    /// <summary>
    /// Visits every shown element in drawing order with its state; <paramref name="canvasDone"/> runs after each canvas.
    /// Also refreshes the hit-test and navigation records.
    /// </summary>
    private void Walk(Action<GameObject, UIElementState> visit, Action<Canvas>? canvasDone)
    {
        entries.Clear();
        navOrder.Clear();
        activeModal = null;
        stale = false;
        // shown canvases by sort order, in the order they went live among equals (insertion keeps that)
        var order = drawOrder;
        order.Clear();
        foreach (var c in canvases)
        {
            if (c.IsLive && c.Visible && c.RectTransform.IsCanvasRoot)
            {
                var at = order.Count;
                while (at > 0 && order[at - 1].SortOrder > c.SortOrder)
                {
                    at--;
                }
                order.Insert(at, c);
            }
        }
        foreach (var canvas in order)
        {
            var root = canvas.RectTransform;
            var state = new UIElementState(root.LocalMatrix(default) * canvas.CanvasToScreen(), 1f, null, true);
            Visit(root, state, visit);
            canvasDone?.Invoke(canvas);
        }
    }

    private void Visit(RectTransform element, UIElementState state, Action<GameObject, UIElementState> visit)
    {
        var obj = element.GameObject;
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            state = state with
            {
                Alpha = state.Alpha * group.Alpha,
                BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts,
            };
        }
        // indexed: a foreach over the read-only list would box its enumerator for every element every frame
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsLive:
                    entries.Add((g, state));
                    break;
                case Selectable s when s.IsLive:
                    navOrder.Add(s);
                    break;
                case Modal m when m.IsLive:
                    activeModal = m;
                    break;
            }
        }
        visit(obj, state);
        var childState = state;
        if (obj.GetComponent<RectMask>() is { Enabled: true })
        {
            var bounds = ScreenBounds(element, state.ToScreen);
            childState = state with { Clip = state.Clip is { } outer ? outer.Intersect(bounds) : bounds };
        }
        var rect = element.Rect;
        foreach (var child in obj.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } childRect)
            {
                continue;
            }
            Visit(childRect, childState with { ToScreen = childRect.LocalMatrix(rect) * state.ToScreen }, visit);
        }
    }

    private static UIRect ScreenBounds(RectTransform element, Matrix3x2 toScreen)
    {
        var r = element.Rect;
        var a = Vector2.Transform(r.Min, toScreen);
        var b = Vector2.Transform(r.Max, toScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toScreen);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toScreen);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
