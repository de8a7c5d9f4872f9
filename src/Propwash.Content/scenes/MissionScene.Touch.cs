/*
 * Lays out the controls the player touches and joins them to the GameControl: button events call
 * its methods, and the finished objects are stored in its fields so the game can show, hide or
 * read them. BuildTouchControls makes the lever, buttons and stick, then the hints, which come
 * last because they are children of those elements. BuildCalibration adds one button to the pause
 * panel. Both take the captions lists, where their label texts are filed by caption.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;
using UIText = Propwash.Engine.UI.Text;

namespace Propwash.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// Corners are given as anchor fractions, with x from 0 at the left to 1 at the right and y
    /// from 0 at the bottom to 1 at the top. Corner also reads them to choose the sign of its
    /// offsets.
    /// </summary>
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Color HintColor = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// The on-screen controls of the default (tilt) layout: the throttle lever on the left, the gun and gear buttons at the
    /// bottom right, the camera button beside the pause button, and the stick (shown in stick mode) above the read-outs.
    /// </summary>
    private static void BuildTouchControls(RectTransform controls, GameControl ctrl, List<UIText>[] captions)
    {
        var s = UISprites.Shared;
        // from under the info panel down to the read-outs, however tall the panel is
        var lever = controls.CreateChild("Throttle").SetAnchors(Vector2.Zero, TopLeft);
        lever.Pivot = new Vector2(0f, 0.5f);
        // The anchors span the left edge, so these offsets fix the width at 76 units and leave the
        // height to the parent: 340 less than it, or 380 on a 720-unit parent.
        lever.OffsetMin = new Vector2(24f, 190f);
        lever.OffsetMax = new Vector2(100f, -150f);
        ctrl.ui_throttle = ThrottleLever(lever).GameObject;
        var caption = Cap(captions, lever, Caption.Throttle, 15f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.DimText);
        caption.Wrap = false;
        // The label's bottom edge is tied to the lever's top edge, 4 units above it, and follows
        // it when the lever's height changes.
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(110f, 22f));

        var gun = UIKit.IconButton(controls, "Button-Gun", s.Guns, new Color(0.55f, 0.12f, 0.1f, 0.6f));
        // Corner turns the insets 24, 24 into the offset (-24, 24) here, because x is past 0.5 and
        // y is not.
        Corner(gun.RectTransform, BottomRight, 24f, 24f, 124f, 124f);
        // Press and release are wired separately, so the controller learns how long the gun button
        // is held.
        gun.Pressed += ctrl.UIGunDown;
        gun.Released += ctrl.UIGunUp;
        ctrl.ui_gun = gun.GameObject;

        var gear = UIKit.IconButton(controls, "Button-Gear", s.GearDown);
        // The gun covers 24 to 148 units from the right edge, so starting at 166 leaves a gap of
        // 18 between the two buttons.
        Corner(gear.RectTransform, BottomRight, 166f, 30f, 92f, 92f);
        gear.Pressed += ctrl.UIGear;
        ctrl.ui_gearButton = gear.GameObject;

        var camera = UIKit.IconButton(controls, "Button-Camera", s.Camera);
        Corner(camera.RectTransform, TopRight, 100f, 24f, 60f, 60f);
        camera.Clicked += ctrl.UICamera;
        ctrl.ui_camera = camera.GameObject;

        var stick = Corner(controls.CreateChild("TouchStick"), BottomLeft, 60f, 196f, 200f, 200f);
        var pad = stick.GameObject.AddComponent<Image>();
        pad.Sprite = s.Circle;
        pad.Color = new Color(0.05f, 0.07f, 0.11f, 0.45f);
        UIKit.Icon(stick, "Rim", s.Ring, Centre, Vector2.Zero, 200f, new Color(1f, 1f, 1f, 0.3f));
        UIKit.Icon(stick, "Cross", s.ThinRing, Centre, Vector2.Zero, 90f, new Color(1f, 1f, 1f, 0.25f));
        var knob = UIKit.Icon(stick, "Nub", s.Knob, Centre, Vector2.Zero, 84f, new Color(0.85f, 0.9f, 1f, 0.9f));
        var widget = stick.GameObject.AddComponent<TouchStick>();
        widget.nub = knob.RectTransform;
        widget.rt = stick;
        ctrl.ui_touchStick = stick.GameObject;
        // Starts hidden because the default layout is tilt. Its hint is a child and is hidden
        // along with it.
        stick.GameObject.SetActive(false);

        // The order is lever, stick, gun, and a hint is identified by its index alone.
        ctrl.ui_hints =
        [
            Hint(lever, new Vector3(0f, 1f, 0f), 130f, 0.4f),
            Hint(stick, new Vector3(1f, 0f, 0f), 60f, 0.5f),
            Blink(gun.RectTransform),
        ];
    }

    /// <summary>The calibration button on the pause panel (tilt mode): the present attitude becomes level flight.</summary>
    private static void BuildCalibration(RectTransform pause, GameControl ctrl, List<UIText>[] captions)
    {
        var calib = At(pause.CreateChild("PanelCalib"), 90, 88, 240, 48);
        var button = UIKit.Button(calib, "Button-Calibrate", Caption.Calibrate.ToString(), UIKit.RaisedColor);
        button.RectTransform.Stretch();
        button.Clicked += ctrl.UICalibrate;
        // The label is searched for with inactive objects included, so a hidden pause panel does
        // not make the lookup return null. Filing it under its caption lets the text be replaced
        // later.
        Add(captions, Caption.Calibrate, button.GetComponentInChildren<UIText>(includeInactive: true)!);
        ctrl.panelCalib = calib.GameObject;
    }

    /// <summary>A vertical lever from idle at the bottom to full throttle at the top.</summary>
    private static Slider ThrottleLever(RectTransform rt)
    {
        // The clear image covers the lever's whole rectangle, which gives a touch a wider target
        // than the 30-unit track.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = rt.CreateChild("Track");
        track.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        // The x anchors coincide, so 30 is the real width. The y anchors stretch, so -20 makes the
        // track 10 units shorter than the lever at each end.
        track.SizeDelta = new Vector2(30f, -20f);
        UIKit.Pill(track, UIKit.PanelColor);
        var fillArea = rt.CreateChild("FillArea");
        fillArea.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        // By the same rule the fill area stays 6 units inside the track on each side: (30 - 18) /
        // 2 across and 16 - 10 at the ends.
        fillArea.SizeDelta = new Vector2(18f, -32f);
        var fill = fillArea.CreateChild("Fill");
        fill.SizeDelta = Vector2.Zero;
        UIKit.Pill(fill, UIKit.Dominion);
        // The 22-unit inset at the ends exceeds half the 40-unit handle, so the handle stays
        // within the lever at idle and at full throttle.
        var handleArea = rt.CreateChild("HandleArea").Stretch(12f, 22f, 12f, 22f);
        var handle = handleArea.CreateChild("Handle");
        handle.SizeDelta = new Vector2(0f, 40f);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = UISprites.Shared.Pill;
        knob.Type = ImageType.Sliced;
        knob.Color = new Color(0.85f, 0.9f, 1f, 0.95f);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // Keeps directional focus movement from landing on the lever, where it could shift the
        // throttle.
        slider.Navigation = NavigationMode.None;
        return slider;
    }

    private static Engine.Scene.GameObject Hint(RectTransform over, Vector3 direction, float mag, float freq)
    {
        var image = UIKit.Icon(over, "Hint", UISprites.Shared.Circle, Centre, Vector2.Zero, 40f, HintColor);
        var move = image.GameObject.AddComponent<FingerMove>();
        move.moveDir = direction;
        move.mag = mag;
        move.freq = freq;
        return image.GameObject;
    }

    private static Engine.Scene.GameObject Blink(RectTransform over)
    {
        // At 150 units the ring stands 13 outside the 124-unit gun button on each side, framing it
        // instead of covering it.
        var image = UIKit.Icon(over, "Hint", UISprites.Shared.Ring, Centre, Vector2.Zero, 150f, HintColor);
        var blink = image.GameObject.AddComponent<FingerMove>();
        blink.isBlink = true;
        blink.freq = 1f;
        return image.GameObject;
    }

    /// <summary>Places an element by a corner of its parent: <paramref name="dx"/> and <paramref name="dy"/> in from that corner.</summary>
    private static RectTransform Corner(RectTransform rt, Vector2 corner, float dx, float dy, float w, float h) =>
        rt.Place(corner, corner, new Vector2(corner.X > 0.5f ? -dx : dx, corner.Y > 0.5f ? -dy : dy), new Vector2(w, h));
}
