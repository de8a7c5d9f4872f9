/*
 * Builds the tracking and damage read-outs of the mission HUD and leaves them on the GameControl,
 * which is the shared state between this layout code and the running game. BuildMarkers makes the
 * fixed pieces directly, and registers Marker and RadarDot as template builders that get their own
 * Stage. It finishes with BuildHoles and BuildRadio. BuildRadio hangs its badge on ctrl.ui_msgbox,
 * so the message box has to be on the controller before BuildMarkers is called.
 */
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Content.Scenes;

public static partial class MissionScene
{
    /// <summary>
    /// Both components are 0.5. Used as anchor and as pivot, it makes offsets count from the
    /// parent's middle to the element's own middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Target markers, the radar, the gun cross and the objective arrow.</summary>
    private static void BuildMarkers(RectTransform screen, RectTransform controls, GameControl ctrl)
    {
        var s = UISprites.Shared;
        ctrl.hud_target_pb = new Template("HUD/Marker", Marker);
        ctrl.radar_target_pb = new Template("HUD/RadarDot", RadarDot);
        // Sprites in these two arrays are told apart by position alone (here 0 arrow, 1 frame, 2
        // square, 3 far waypoint), so reordering them changes the picture behind an index.
        ctrl.hud_sprites = [s.Arrow, s.Frame, s.Square, s.FarWaypoint];
        ctrl.radar_sprites = [s.Dot, s.RadarStrip, s.RadarPlane, s.RadarShip, s.SmallDot];

        // heading-up radar under the pause button: the disc turns, the player's mark in the middle stays
        var frame = controls.CreateChild("Radar").Place(Vector2.One, Vector2.One, new Vector2(-24f, -96f), new Vector2(172f, 172f));
        var back = frame.GameObject.AddComponent<Image>();
        back.Sprite = s.Circle;
        back.Color = new Color(0.02f, 0.05f, 0.04f, 0.55f);
        back.RaycastTarget = false;
        var disc = frame.CreateChild("Disc").Place(Centre, Centre, Vector2.Zero, new Vector2(2f * HudGeometry.RadarRim, 2f * HudGeometry.RadarRim));
        // Icon sizes are full widths: this ring lies 6 units outside the rim, while the next one,
        // sized by a single RadarRim, marks half the radius.
        UIKit.Icon(disc, "Rim", s.ThinRing, Centre, Vector2.Zero, 2f * (HudGeometry.RadarRim + 6f), new Color(0.6f, 1f, 0.7f, 0.7f));
        UIKit.Icon(disc, "Range", s.ThinRing, Centre, Vector2.Zero, HudGeometry.RadarRim, new Color(0.6f, 1f, 0.7f, 0.35f));
        UIKit.Icon(disc, "North", s.Pointer, Centre, new Vector2(0f, HudGeometry.RadarRim + 2f), 14f, new Color(0.6f, 1f, 0.7f, 0.8f));
        // radar units are 40 m; the disc is drawn smaller than one unit a panel unit
        disc.LocalScale = new Vector2(0.76f);
        // The disc goes to the controller rather than the frame, so turning it carries the rings
        // and north pointer but not the backdrop.
        ctrl.radar = disc.GameObject;
        UIKit.Icon(frame, "Player", s.RadarPlane, Centre, Vector2.Zero, 20f, Color.White);

        var cross = UIKit.Icon(screen, "GUI_cross", s.GunCross, Centre, Vector2.Zero, 64f, HudPalette.Unlocked);
        ctrl.GUI_cross = cross.GameObject;

        var pointer = screen.CreateChild("ObjectiveArrow").Place(Centre, Centre, Vector2.Zero, new Vector2(1f, 1f));
        UIKit.Icon(pointer, "Arrow", s.Pointer, Centre, Vector2.Zero, 40f, UIKit.Dominion);
        var distance = UIKit.Label(pointer, "Distance", "", 17f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.Dominion);
        distance.RectTransform.Place(Centre, Centre, new Vector2(0f, -34f), new Vector2(120f, 24f));
        distance.Wrap = false;
        ctrl.ui_pointer = pointer.GameObject;
        pointer.GameObject.SetActive(false);

        // the health of the last enemy hit, under the radar; it shows once a hit has scaled it
        var track = Corner(controls.CreateChild("EnemyHealth"), TopRight, 24f, 280f, 172f, 10f);
        UIKit.Pill(track, UIKit.TrackColor);
        var fill = track.CreateChild("Health").Stretch();
        // With the pivot on the left edge, scaling x shrinks the bar leftwards: at 0.25 the
        // 172-unit fill covers its leftmost 43 units.
        fill.Pivot = new Vector2(0f, 0.5f);
        UIKit.Pill(fill, UIKit.Danger);
        // The controller holds the fill, but the object switched off is its parent, the track.
        // Showing the bar therefore means activating the parent.
        ctrl.ui_eblood = fill.GameObject;
        track.GameObject.SetActive(false);

        BuildHoles(screen, ctrl);
        BuildRadio(ctrl);
    }

    /// <summary>Six bullet holes in the glass, spread over the screen, each shown when its turn of the hit counter comes.</summary>
    private static void BuildHoles(RectTransform screen, GameControl ctrl)
    {
        (float X, float Y, float Size)[] places = [(-300f, 120f, 190f), (250f, -90f, 160f), (-110f, -190f, 150f), (380f, 170f, 200f), (70f, 210f, 140f), (-430f, -60f, 170f)];
        // Sized from places, so slot h, place h and sprite Holes[h] belong together. Adding a
        // place needs another sprite, or the lookup runs out of range.
        ctrl.ui_BH = new Engine.Scene.GameObject?[places.Length];
        for (var h = 0; h < places.Length; h++)
        {
            var (x, y, size) = places[h];
            var hole = UIKit.Icon(screen, "Hole" + h, UISprites.Shared.Holes[h], Centre, new Vector2(x, y), size);
            // A hole is hidden twice, by zero alpha and by being inactive, so showing it takes
            // both a new alpha and activation.
            hole.Alpha = 0f;
            hole.GameObject.SetActive(false);
            ctrl.ui_BH[h] = hole.GameObject;
        }
    }

    /// <summary>The radio icon at the message box's left edge: someone is talking while the box shows.</summary>
    private static void BuildRadio(GameControl ctrl)
    {
        // With no message box, or one without a RectTransform, the badge is left out and the rest
        // of the HUD stands.
        if (ctrl.ui_msgbox?.GetComponent<RectTransform>() is not { } box)
        {
            return;
        }
        // The badge's middle sits 8 units outside the box's left edge, so its 56 units reach from
        // 36 outside to 20 inside. As a child of the box it needs no switching of its own.
        var badge = box.CreateChild("Radio").Place(new Vector2(0f, 0.5f), Centre, new Vector2(-8f, 0f), new Vector2(56f, 56f));
        var back = badge.GameObject.AddComponent<Image>();
        back.Sprite = UISprites.Shared.Circle;
        back.Color = UIKit.RaisedColor;
        back.RaycastTarget = false;
        var icon = UIKit.Icon(badge, "Icon", UISprites.Shared.Radio[0], Centre, Vector2.Zero, 40f, UIKit.Dominion);
        icon.GameObject.AddComponent<RadioImage>().ui_icon = [.. UISprites.Shared.Radio];
    }

    /// <summary>A target marker: the frame, the health bar's missing part and fill under it, the lead pip.</summary>
    private static GameObject Marker(Stage stage)
    {
        var s = UISprites.Shared;
        var root = stage.CreateObject("Marker");
        var rt = root.AddComponent<RectTransform>().Place(Centre, Centre, Vector2.Zero, new Vector2(52f, 52f));
        var image = root.AddComponent<Image>();
        image.Sprite = s.Frame;
        image.RaycastTarget = false;
        // Half the health bar's width: the bar runs from -22 to 22, centred under the frame.
        const float half = 22f;
        var missing = rt.CreateChild("Missing").Place(Centre, new Vector2(1f, 0.5f), new Vector2(half, -34f), new Vector2(2f * half, 5f));
        Solid(missing, new Color(0.1f, 0.1f, 0.1f, 0.75f));
        // Missing is pinned at the right end and Blood at the left, so they scale towards each
        // other. At 0.25 and 0.75 they meet at x = 11, since -22 + 0.75 * 44 = 11.
        var blood = rt.CreateChild("Blood").Place(Centre, new Vector2(0f, 0.5f), new Vector2(-half, -34f), new Vector2(2f * half, 5f));
        Solid(blood, Color.White);
        UIKit.Icon(rt, "Lead", s.LeadPip, Centre, Vector2.Zero, 24f);
        return root;
    }

    private static GameObject RadarDot(Stage stage)
    {
        var root = stage.CreateObject("RadarDot");
        root.AddComponent<RectTransform>().Place(Centre, Centre, Vector2.Zero, new Vector2(20f, 20f));
        var image = root.AddComponent<Image>();
        image.Sprite = UISprites.Shared.Dot;
        image.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// An Image with its sprite left unset serves as a plain coloured bar. It is no raycast target,
    /// so it takes no touches from the controls.
    /// </summary>
    private static void Solid(RectTransform rt, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
