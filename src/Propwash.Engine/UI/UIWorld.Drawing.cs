namespace Propwash.Engine.UI;

public sealed partial class UIWorld
{
    /// <summary>
    /// Lays out every shown canvas and fills <paramref name="list"/> with what to draw, in order: canvases by sort order,
    /// elements in hierarchy order, the focus mark over the canvas that holds the focused widget.
    /// </summary>
    public void BuildDrawList(UIDrawList list)
    {
        list.Clear();
        UIElementState? focusState = null;
        var focused = FocusVisible ? Focused : null;
        Walk(
            (obj, state) =>
            {
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Graphic { IsLive: true } g)
                    {
                        g.Draw(list, state);
                    }
                }
                if (focused is not null && obj == focused.GameObject)
                {
                    focusState = state;
                }
            },
            _ =>
            {
                if (focusState is { } fs && FocusMarkSprite is { } sprite && focused is { IsLive: true })
                {
                    DrawFocusMark(list, sprite, fs, focused);
                }
                focusState = null;
            });
    }

    private void DrawFocusMark(UIDrawList list, Sprite sprite, UIElementState state, Selectable focused)
    {
        var r = focused.RectTransform.Rect;
        var pad = FocusMarkPadding;
        var rect = new UIRect(r.X - pad, r.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad));
        // a gentle pulse so the mark reads as "you are here" rather than as part of the widget
        var pulse = 0.8f + (0.2f * MathF.Sin(clock * 5f));
        var color = FocusMarkColor.WithAlpha(FocusMarkColor.A * pulse);
        Image.DrawSlicedSprite(list, sprite, state with { Clip = null }, color, rect);
    }
}
