/*
 * Builds the game's widgets out of elements, images and text in one shared look. Each builder
 * creates a child under the given parent, or dresses an element it is given, adds its components,
 * wires the parts together and returns the piece the caller goes on with. Sprites come from the
 * shared UISprites set and tints from the colours here, and the class keeps no record of what it
 * has built. Children are created from back to front, so the order of the CreateChild calls
 * matters. Decorative images turn RaycastTarget off so that they don't take pointer input from the
 * control they belong to.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.UI;

/// <summary>
/// The game's one UI style as building blocks: dark translucent rounded panels with a soft shadow, white text,
/// Coalition blue and Dominion amber accents, rounded buttons, pill sliders and chips. Every block is an element
/// under a parent; place it afterwards with its <see cref="RectTransform"/>.
/// </summary>
public static class UIKit
{
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.11f, 0.82f);
    /// <summary>
    /// The resting face of check boxes and chips, over which their coloured On image is laid.
    /// </summary>
    public static readonly Color RaisedColor = new(0.16f, 0.2f, 0.28f, 0.95f);
    /// <summary>
    /// Shared by the slider's track and the text field's background, so a change shows in both.
    /// </summary>
    public static readonly Color TrackColor = new(0.02f, 0.03f, 0.05f, 0.6f);
    public static readonly Color Coalition = new(0.25f, 0.55f, 0.96f);
    public static readonly Color Dominion = new(1f, 0.69f, 0.19f);
    public static readonly Color TextColor = Color.White;
    public static readonly Color DimText = new(0.7f, 0.76f, 0.86f);
    public static readonly Color Danger = new(0.95f, 0.34f, 0.32f);
    public static readonly Color Success = new(0.36f, 0.86f, 0.5f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.38f);

    /// <summary>
    /// A property rather than a static field, so reading just a colour from this class doesn't
    /// construct the sprite set.
    /// </summary>
    private static UISprites Sprites => UISprites.Shared;

    /// <summary>A panel: a soft shadow, then the rounded translucent background; content goes on top as children.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Color? color = null)
    {
        var panel = parent.CreateChild(name);
        // Negative insets push the shadow out beyond the panel. The shadow sprite has a margin of
        // 20 units around its shape for the blur, so an outset of 22 leaves the shape itself 2
        // units past the panel's left and right edges. The other two sides differ, 28 against 16,
        // which shifts the shadow off centre.
        var shadow = panel.CreateChild("Shadow").Stretch(-22f, -28f, -22f, -16f);
        var s = shadow.GameObject.AddComponent<Image>();
        s.Sprite = Sprites.Shadow;
        s.Type = ImageType.Sliced;
        s.Color = new Color(0f, 0f, 0f, 0.6f);
        s.RaycastTarget = false;
        // The background leaves RaycastTarget alone, unlike the shadow and the edge, so the
        // panel's own area is what answers the pointer, not the wider shadow.
        var background = panel.CreateChild("Background").Stretch();
        var bg = background.GameObject.AddComponent<Image>();
        bg.Sprite = Sprites.Panel;
        bg.Type = ImageType.Sliced;
        bg.Color = color ?? PanelColor;
        // Created after the background so that the faint rim is drawn over it. Content the caller
        // adds later comes after all three layers.
        var edge = panel.CreateChild("Edge").Stretch();
        var e = edge.GameObject.AddComponent<Image>();
        e.Sprite = Sprites.PanelEdge;
        e.Type = ImageType.Sliced;
        e.Color = new Color(1f, 1f, 1f, 0.08f);
        e.RaycastTarget = false;
        return panel;
    }

    /// <summary>A text element stretched over its parent.</summary>
    public static UIText Label(RectTransform parent, string name, string content, float size = 24f, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular, Color? color = null)
    {
        // The text fills its parent at first. Other builders here reuse this method and then call
        // Stretch again on the returned text to inset it, or change its wrapping.
        var rt = parent.CreateChild(name).Stretch();
        var text = rt.GameObject.AddComponent<UIText>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Style = style;
        text.Color = color ?? TextColor;
        text.ShadowColor = TextShadow;
        return text;
    }

    /// <summary>A section heading: small, bold, spaced capitals in the dim colour.</summary>
    public static UIText Heading(RectTransform parent, string name, string content) =>
        Label(parent, name, content.ToUpperInvariant(), 16f, TextAnchor.MiddleLeft, FontStyle.Bold, DimText);

    /// <summary>A rounded button in a colour with a bold centred label.</summary>
    public static Button Button(RectTransform parent, string name, string label, Color color, Sprite? icon = null)
    {
        var rt = parent.CreateChild(name);
        // The image and the Button component share the root element, so the caller sizes face and
        // clickable area together by placing the button.
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Button;
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rt.GameObject.AddComponent<Button>();
        var text = Label(rt, "Label", label, 24f, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Keeps the caption on one line, however narrow the button is made.
        text.Wrap = false;
        if (icon is not null)
        {
            // The icon's box covers 16 to 48 units from the left edge, centred vertically. The
            // label then drops its centring and starts at 46, so these offsets need to change
            // together. Art that keeps a margin in its 64-unit grid stays clear of the text: the
            // camera body ends at 58, which is 16 + 29 = 45 here.
            var iconRect = rt.CreateChild("Icon").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(32f, 32f));
            var i = iconRect.GameObject.AddComponent<Image>();
            i.Sprite = icon;
            i.RaycastTarget = false;
            text.FontSize = 20f;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RectTransform.Stretch(46f, 0f, 0f, 0f);
        }
        return button;
    }

    /// <summary>A one-line text field on a dark well, its text inset from the edges.</summary>
    public static TextField TextField(RectTransform parent, string name, int limit, float size = 20f)
    {
        var rt = parent.CreateChild(name);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Button;
        image.Type = ImageType.Sliced;
        image.Color = TrackColor;
        var field = rt.GameObject.AddComponent<TextField>();
        field.CharacterLimit = limit;
        var text = Label(rt, "Text", "", size, TextAnchor.MiddleLeft, FontStyle.Regular);
        // The inset of 12 matches the corner radius of the button sprite, so text starts where the
        // rounded corners end.
        text.RectTransform.Stretch(12f, 0f, 12f, 0f);
        // The field must be told which text element it works with; creating the child alone
        // doesn't connect them.
        field.TextComponent = text;
        return field;
    }

    /// <summary>A round button with an icon (HUD controls).</summary>
    public static Button IconButton(RectTransform parent, string name, Sprite icon, Color? color = null)
    {
        // Give the returned button a square rectangle. The circle, the rim and the icon all take
        // their size from it, and no aspect is preserved here as it is for the slider's knob.
        var rt = parent.CreateChild(name);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Circle;
        image.Color = color ?? new Color(0.05f, 0.07f, 0.11f, 0.6f);
        var ring = rt.CreateChild("Rim").Stretch();
        var r = ring.GameObject.AddComponent<Image>();
        r.Sprite = Sprites.Ring;
        r.Color = new Color(1f, 1f, 1f, 0.35f);
        r.RaycastTarget = false;
        var iconRect = rt.CreateChild("Icon");
        // Anchors from 0.2 to 0.8 with no extra size make the icon 60 percent of the button at any
        // size: an 80-unit button gets a 48-unit icon.
        iconRect.AnchorMin = new Vector2(0.2f);
        iconRect.AnchorMax = new Vector2(0.8f);
        iconRect.SizeDelta = Vector2.Zero;
        var i = iconRect.GameObject.AddComponent<Image>();
        i.Sprite = icon;
        i.RaycastTarget = false;
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>A horizontal slider: dark pill track, coloured fill, round knob.</summary>
    public static Slider Slider(RectTransform parent, string name, Color color)
    {
        var rt = parent.CreateChild(name);
        // An invisible image over the whole rectangle catches the pointer, so the slider can be
        // grabbed across its full height and not just on the 12-unit track, whose images ignore
        // the pointer.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = rt.CreateChild("Track");
        // Anchored across the full width at mid height; the size below then adds nothing to the
        // width and sets the height to 12.
        track.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        track.SizeDelta = new Vector2(0f, 12f);
        Pill(track, TrackColor);
        // Has the same anchors and size as the track, so the fill lies exactly over it. Keep the
        // two in step.
        var fillArea = rt.CreateChild("FillArea");
        fillArea.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        fillArea.SizeDelta = new Vector2(0f, 12f);
        var fill = fillArea.CreateChild("Fill");
        // With no size of its own, the fill's extent comes from its anchors alone; any size left
        // here would be added to it.
        fill.SizeDelta = Vector2.Zero;
        Pill(fill, color);
        // Insets the handle's range by 14 at the left and right. With half the handle's width at
        // 17, it can reach 3 units beyond the track's ends if its centre travels that whole range.
        var handleArea = rt.CreateChild("HandleArea").Stretch(14f, 0f, 14f, 0f);
        var handle = handleArea.CreateChild("Handle");
        handle.SizeDelta = new Vector2(34f, 6f);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = Sprites.Knob;
        // The handle's rectangle isn't meant to be square, so the aspect is preserved to keep the
        // knob round.
        knob.PreserveAspect = true;
        // The slider gets its parts only once they exist: the fill and handle elements it works
        // on, and the knob as its target graphic.
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        return slider;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CheckBox(RectTransform parent, string name, string label, Color color)
    {
        var rt = parent.CreateChild(name);
        // Clear, but it covers the whole row, so a click on the label or the gap counts as well as
        // one on the box.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = rt.CreateChild("Box").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Sprite = Sprites.Button;
        boxImage.Type = ImageType.Sliced;
        boxImage.Color = RaisedColor;
        var fill = box.CreateChild("On").Stretch();
        var on = fill.GameObject.AddComponent<Image>();
        on.Sprite = Sprites.Button;
        on.Type = ImageType.Sliced;
        on.Color = color;
        on.RaycastTarget = false;
        // The tick is a child of the On element, whose image the toggle receives as its Checkmark,
        // so it is drawn over the colour and follows that element's rectangle.
        var mark = fill.CreateChild("Check").Stretch(4f, 4f, 4f, 4f).GameObject.AddComponent<Image>();
        mark.Sprite = Sprites.Check;
        mark.RaycastTarget = false;
        var text = Label(rt, "Label", label, 22f);
        // The box is 34 wide, so starting at 48 leaves a gap of 14 before the text.
        text.RectTransform.Stretch(48f, 0f, 0f, 0f);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Checkmark = on;
        return toggle;
    }

    /// <summary>A pill-shaped choice (tabs, sky presets): raised when off, coloured when on.</summary>
    public static Toggle Chip(RectTransform parent, string name, string label, Color color, ToggleGroup? group = null)
    {
        var rt = parent.CreateChild(name);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Sprite = Sprites.Pill;
        bg.Type = ImageType.Sliced;
        bg.Color = RaisedColor;
        // The On image has the same shape and size as the raised background and covers it when
        // shown. The label is created after it, so the text stays on top in both states.
        var onRect = rt.CreateChild("On").Stretch();
        var on = onRect.GameObject.AddComponent<Image>();
        on.Sprite = Sprites.Pill;
        on.Type = ImageType.Sliced;
        on.Color = color;
        on.RaycastTarget = false;
        Label(rt, "Label", label, 20f, TextAnchor.MiddleCenter, FontStyle.Bold).Wrap = false;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = bg;
        toggle.Checkmark = on;
        // With no group given, the chip works as a toggle on its own.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal scroll view: a clipping viewport and a content strip anchored to its left edge.</summary>
    public static ScrollRect HorizontalScroll(RectTransform parent, string name, float contentWidth)
    {
        var viewport = parent.CreateChild(name);
        // The clear image gives the viewport a surface to drag on, also in the gaps between items.
        var hit = viewport.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        // Both x anchors are 0, so the width comes from contentWidth alone, while the y anchors
        // span the viewport and the height follows it. With the pivot on the left edge, a change
        // of width extends the strip to the right.
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        // The width is fixed here and nothing measures the children, so the caller must pass the
        // full extent of what it puts in the content.
        content.SizeDelta = new Vector2(contentWidth, 0f);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        return scroll;
    }

    /// <summary>A filled pill image over an element.</summary>
    public static Image Pill(RectTransform rect, Color color)
    {
        // The image goes on the given element itself, not on a new child, so call this once per
        // element. The slider uses it for both track and fill.
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Pill;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image of a sprite at its place.</summary>
    public static Image Icon(RectTransform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        // The pivot is the centre, so position is the offset from the anchor to the icon's middle,
        // not to a corner.
        var rt = parent.CreateChild(name).Place(anchor, new Vector2(0.5f), position, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // White leaves the sprite's own colours as painted; the icon sprites are white, so another
        // colour here tints them.
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }
}
