/*
 * Draws a mock flight display on one panel of the gallery. BuildHud places each group, and hands
 * the demo the parts that change later: the radar dots, reload ring, health fill, gear icon and
 * status label. Those parts must be passed over here, since the demo skips any it was not given.
 * Button events go back to the demo, most of them as messages in the status label. Values such as
 * speed, altitude and rocket count are fixed text.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;

namespace Propwash.Content.Galleries;

public static partial class UIGalleryScene
{
    private static readonly Color HudRed = new(1f, 0.25f, 0.25f, 0.66f);
    private static readonly Color HudGreen = new(0.25f, 1f, 0.25f, 0.66f);

    private static void BuildHud(RectTransform panel, UIGalleryDemo demo)
    {
        var s = UISprites.Shared;
        Heading(panel, "Flight HUD", 20);

        // heading-up radar: a disc, its rim, dots for targets and the player's arrow in the middle
        var radar = At(panel.CreateChild("Radar"), 24, 50, 144, 144);
        var disc = radar.GameObject.AddComponent<Image>();
        disc.Sprite = s.Circle;
        disc.Color = new Color(0.02f, 0.05f, 0.04f, 0.55f);
        UIKit.Icon(radar, "Rim", s.Ring, new Vector2(0.5f), Vector2.Zero, 144f, new Color(0.6f, 1f, 0.7f, 0.45f));
        // Half the width of the rim, so it marks half the radar's range.
        UIKit.Icon(radar, "Range", s.Ring, new Vector2(0.5f), Vector2.Zero, 72f, new Color(0.6f, 1f, 0.7f, 0.18f));
        // The targets have a parent of their own because the demo rotates it; the disc, rings and
        // player's arrow lie outside it and stay still.
        var dots = radar.CreateChild("Dots").Stretch();
        demo.RadarDots = dots;
        UIKit.Icon(dots, "Enemy", s.Arrow, new Vector2(0.5f), new Vector2(34f, 40f), 16f, Color.Red);
        // Each arrow's own rotation is relative to the dots' parent, so its heading turns along
        // with the radar.
        UIKit.Icon(dots, "Enemy2", s.Arrow, new Vector2(0.5f), new Vector2(-46f, 20f), 16f, Color.Red).RectTransform.ZRotation = 120f;
        UIKit.Icon(dots, "Friend", s.Arrow, new Vector2(0.5f), new Vector2(-20f, -38f), 16f, Color.Green).RectTransform.ZRotation = -30f;
        UIKit.Icon(dots, "Waypoint", s.Dot, new Vector2(0.5f), new Vector2(50f, -30f), 18f, Color.Yellow);
        UIKit.Icon(radar, "Player", s.Arrow, new Vector2(0.5f), Vector2.Zero, 20f, Color.White);

        // the secondary weapon's reload ring around its icon, with the count
        var reload = At(panel.CreateChild("Reload"), 186, 56, 76, 76);
        var track = reload.GameObject.AddComponent<Image>();
        track.Sprite = s.Ring;
        track.Color = new Color(1f, 1f, 1f, 0.15f);
        var ring = reload.CreateChild("Fill").Stretch().GameObject.AddComponent<Image>();
        ring.Sprite = s.Ring;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Matches the low point of the demo's refill cycle, so the ring does not jump when the
        // animation starts.
        ring.FillAmount = 0.62f;
        ring.Color = UIKit.Dominion;
        demo.ReloadRing = ring;
        UIKit.Icon(reload, "Rockets", s.Rockets, new Vector2(0.5f), Vector2.Zero, 40f);
        // Anchored to the ring's lower right corner but pivoted at its own centre, so it straddles
        // the edge of the ring.
        var badge = reload.CreateChild("Badge").Place(new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-6f, 8f), new Vector2(40f, 24f));
        UIKit.Pill(badge, new Color(0.05f, 0.07f, 0.11f, 0.9f));
        UIKit.Label(badge, "Count", "×4", 16f, TextAnchor.MiddleCenter, FontStyle.Bold).Wrap = false;

        // read-outs: big numbers with small captions
        ReadOut(panel, "Speed", "KNOTS", "245", 284, 46);
        ReadOut(panel, "Altitude", "FEET", "1,320", 284, 106);

        // own health bar: a dark track and a fill scaled in x
        SmallLabel(panel, "HealthCaption", "ARMOUR", 186, 164, 90, 20);
        var bar = At(panel.CreateChild("Health"), 186, 188, 190, 10);
        UIKit.Pill(bar, UIKit.TrackColor);
        var fill = bar.CreateChild("Fill").Stretch();
        // With the pivot on the left edge, scaling in x shortens the bar from the right; a centred
        // pivot would shrink it from both ends.
        fill.Pivot = new Vector2(0f, 0.5f);
        UIKit.Pill(fill, UIKit.Success);
        // Shown only until the demo's first frame, which then sets the scale between 0.52 and
        // 0.72.
        fill.LocalScale = new Vector2(0.72f, 1f);
        demo.HealthFill = fill;

        // target markers: near frame with health bars, far diamond, off-screen arrow, waypoint
        var markers = At(panel.CreateChild("Markers"), 24, 214, 352, 72);
        var near = UIKit.Icon(markers, "Near", s.Frame, new Vector2(0f, 0.5f), new Vector2(36f, 6f), 56f, HudRed);
        // Pivoted on its right edge at x = 24 and 16 wide, it covers 8 to 24. The Blood bar below
        // starts at -24 and is 32 wide, so they meet at 8 and show two thirds health. Changing one
        // width means changing the other.
        var missing = near.RectTransform.CreateChild("Missing").Place(new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(24f, -10f), new Vector2(16f, 5f));
        missing.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.2f, 0.8f);
        var blood = near.RectTransform.CreateChild("Blood").Place(new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(-24f, -10f), new Vector2(32f, 5f));
        // The frame's red made fully opaque, so the thin bar stays readable.
        blood.GameObject.AddComponent<Image>().Color = HudRed with { A = 1f };
        // A square turned by 45 degrees makes the far diamond.
        UIKit.Icon(markers, "Far", s.Square, new Vector2(0f, 0.5f), new Vector2(116f, 4f), 40f, HudGreen).RectTransform.ZRotation = 45f;
        UIKit.Icon(markers, "Edge", s.Arrow, new Vector2(0f, 0.5f), new Vector2(190f, 4f), 36f, HudRed).RectTransform.ZRotation = -60f;
        UIKit.Icon(markers, "Waypoint", s.Diamond, new Vector2(0f, 0.5f), new Vector2(256f, 4f), 36f, Color.Yellow);
        var cross = UIKit.Icon(markers, "Cross", s.Ring, new Vector2(0f, 0.5f), new Vector2(320f, 4f), 40f, Color.White);
        UIKit.Icon(cross.RectTransform, "Pip", s.Dot, new Vector2(0.5f), Vector2.Zero, 12f, Color.White);

        // the icon set, and round HUD buttons
        Sprite[] icons = [s.GearUp, s.GearDown, s.Guns, s.Rockets, s.Torpedo, s.Bomb, s.Camera, s.Pause];
        for (var i = 0; i < icons.Length; i++)
        {
            // Offsets from the top left corner count upwards, hence the negative y, whereas At
            // takes positive distances down. Icons 38 wide at steps of 44.5 leave gaps of 6.5, and
            // the eighth lands at x = 355.5.
            UIKit.Icon(panel, "Icon" + i, icons[i], TopLeft, new Vector2(44f + (i * 44.5f), -312f), 38f);
        }
        var gun = UIKit.IconButton(panel, "GunButton", s.Guns, new Color(0.8f, 0.2f, 0.2f, 0.55f));
        At(gun.RectTransform, 24, 340, 52, 52);
        var bomb = UIKit.IconButton(panel, "BombButton", s.Bomb);
        At(bomb.RectTransform, 86, 340, 52, 52);
        // Starts with the gear-down sprite to agree with the demo's initial state; otherwise the
        // first press would seem to do nothing.
        var gear = UIKit.IconButton(panel, "GearButton", s.GearDown);
        At(gear.RectTransform, 148, 340, 52, 52);
        var view = UIKit.IconButton(panel, "CameraButton", s.Camera);
        At(view.RectTransform, 210, 340, 52, 52);
        // The gun reports both press and release because it fires while held; the other buttons
        // act once per click.
        gun.Pressed += () => demo.Say("<color=red>Guns</color> firing");
        gun.Released += () => demo.Say("Guns quiet");
        bomb.Clicked += () => demo.Say("Bomb away");
        gear.Clicked += demo.ToggleGear;
        // Relies on the icon button having a child named Icon. The demo swaps that image's sprite
        // in ToggleGear, so the button itself stays the same.
        demo.GearIcon = gear.RectTransform.GameObject.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        view.Clicked += () => demo.Say("Next view");
        // Starts empty and is filled by the demo's Say. The handlers above look it up only when
        // they run, so creating it after them is fine.
        var status = UIKit.Label(panel, "Status", "", 16f, TextAnchor.MiddleLeft, FontStyle.Italic, UIKit.DimText);
        At(status.RectTransform, 274, 340, 110, 52);
        demo.Status = status;
    }

    private static void ReadOut(RectTransform panel, string name, string caption, string value, float x, float y)
    {
        SmallLabel(panel, name + "Caption", caption, x, y, 96, 20);
        var number = UIKit.Label(panel, name, value, 34f, TextAnchor.MiddleLeft, FontStyle.Bold);
        number.Wrap = false;
        // The number begins 16 below the caption's top, overlapping the 20-high caption by 4 to
        // keep the pair tight; together they take 56.
        At(number.RectTransform, x, y + 16, 96, 40);
    }
}
