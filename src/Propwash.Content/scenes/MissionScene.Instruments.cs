/*
 * Draws the pitch ladder, the throttle gauge and the heading tape. Only their shapes are made
 * here; the parts that change in flight are handed to GameControl, whose RungStep and
 * TapeUnitsPerDegree also fix which rungs exist and how far apart the ticks are.
 * BuildFlightControls calls BuildLadder first and BuildInstruments once the read-outs panel
 * exists. Rungs and ticks are drawn through the same Bar helper.
 */
using System.Globalization;
using System.Numerics;
using Propwash.Content.Sprites;
using Propwash.Content.UI;
using Propwash.Engine.Rendering;
using Propwash.Engine.UI;
using Propwash.Game.Runtime;

namespace Propwash.Content.Scenes;

public static partial class MissionScene
{
    private static readonly Color InstrumentColor = new(0.72f, 1f, 0.78f, 0.85f);

    /// <summary>The pitch ladder around the centre, made first so that every panel lies over it.</summary>
    private static void BuildLadder(RectTransform controls, GameControl ctrl)
    {
        var ladder = controls.CreateChild("Ladder").Place(Centre, Centre, Vector2.Zero, new Vector2(1f, 1f));
        // RungStep has to divide 90, or the loop passes over 0 and no horizon is drawn. The rungs
        // start on top of one another at the centre; nothing here spaces them by pitch.
        for (var pitch = -90; pitch <= 90; pitch += GameControl.RungStep)
        {
            Rung(ladder, pitch);
        }
        ctrl.ui_ladder = ladder.GameObject;
    }

    /// <summary>The heading tape under the objective line and the throttle gauge by the read-outs.</summary>
    private static void BuildInstruments(RectTransform controls, RectTransform readouts, GameControl ctrl)
    {
        BuildHeadingTape(controls, ctrl);

        var track = At(readouts.CreateChild("ThrottleTrack"), 346, 14, 26, 92);
        UIKit.Pill(track, UIKit.TrackColor);
        var fill = track.CreateChild("Throttle").Stretch(3f, 3f, 3f, 3f).GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.Color = UIKit.Dominion;
        fill.RaycastTarget = false;
        ctrl.ui_throttleGauge = fill.GameObject;
        var percent = UIKit.Label(readouts, "ThrottleValue", "0%", 15f, TextAnchor.MiddleCenter, FontStyle.Bold, UIKit.DimText);
        percent.Wrap = false;
        ctrl.ui_throttleText = Place(percent, 332, 108, 54, 24);
    }

    /// <summary>One rung: two bars either side of the centre with the pitch at their ends; the horizon is long, rungs below are broken.</summary>
    private static void Rung(RectTransform ladder, int pitch)
    {
        var rung = ladder.CreateChild("Rung" + pitch.ToString(CultureInfo.InvariantCulture)).Place(Centre, Centre, Vector2.Zero, new Vector2(1f, 1f));
        var horizon = pitch == 0;
        var inner = horizon ? 60f : 70f;
        var outer = horizon ? 250f : 150f;
        foreach (var side in new[] { -1f, 1f })
        {
            if (pitch < 0)
            {
                // Three dashes and two gaps of 5 share the bar's length: (150 - 70 - 10) / 3 is
                // about 23.3, so the dashes start at 70, 98.3 and 126.7, and the last ends at 150.
                var dash = (outer - inner - 10f) / 3f;
                for (var d = 0; d < 3; d++)
                {
                    var from = inner + (d * (dash + 5f));
                    Bar(rung, side * (from + (dash / 2f)), 0f, dash, 3f);
                }
            }
            else
            {
                Bar(rung, side * (inner + outer) / 2f, 0f, outer - inner, horizon ? 3f : 2.5f);
            }
            if (!horizon)
            {
                // the end tick points at the horizon
                Bar(rung, side * (outer - 1.5f), pitch > 0 ? -6f : 6f, 3f, 12f);
                // The number drops its sign; the broken bars and the tick's direction tell a rung
                // below the horizon from one above.
                var label = UIKit.Label(rung, "Pitch", Math.Abs(pitch).ToString(CultureInfo.InvariantCulture), 15f, TextAnchor.MiddleCenter, FontStyle.Bold, InstrumentColor);
                label.Wrap = false;
                label.RectTransform.Place(Centre, Centre, new Vector2(side * (outer + 22f), 0f), new Vector2(40f, 20f));
            }
        }
    }

    private static void Bar(RectTransform parent, float x, float y, float w, float h)
    {
        var bar = parent.CreateChild("Bar").Place(Centre, Centre, new Vector2(x, y), new Vector2(w, h));
        Solid(bar, InstrumentColor);
    }

    /// <summary>A window on a strip of ticks, 5° apart, with the cardinal points and every 30°, under the objective line; the heading in a box below.</summary>
    private static void BuildHeadingTape(RectTransform controls, GameControl ctrl)
    {
        const float width = 260f;
        var window = controls.CreateChild("HeadingTape").Place(new Vector2(0.5f, 1f), Centre, new Vector2(0f, -94f), new Vector2(width, 36f));
        UIKit.Pill(window, UIKit.TrackColor);
        window.GameObject.AddComponent<RectMask>();
        // Tick positions are measured from heading 0, so shifting the strip by -h ×
        // TapeUnitsPerDegree brings heading h to the middle of the window.
        var strip = window.CreateChild("Ticks").Place(Centre, Centre, Vector2.Zero, new Vector2(1f, 1f));
        // Degrees seen in half the window, plus 10 spare. If a degree were 4 units, that would be
        // 32 + 10 = 42, with ticks from -45 to 400. The ticks beyond 0 and 360 repeat the other
        // side of north, so the window shows no blank end there.
        var span = (int)(width / 2f / GameControl.TapeUnitsPerDegree) + 10;
        for (var d = -((span / 5) + 1) * 5; d <= 360 + span; d += 5)
        {
            var x = d * GameControl.TapeUnitsPerDegree;
            var major = d % 10 == 0;
            // Long and short ticks both reach up to y 16 (9 + 7 and 12 + 4), so they hang from one
            // line.
            Bar(strip, x, major ? 9f : 12f, 2f, major ? 14f : 8f);
            if (d % 30 == 0)
            {
                // A remainder in C# keeps its sign, so 360 is added before the second one: -30
                // becomes 330 and reads 33, 390 becomes 30 and reads 3, and 360 becomes 0 and
                // reads N.
                var a = ((d % 360) + 360) % 360;
                var name = a switch { 0 => "N", 90 => "E", 180 => "S", 270 => "W", _ => (a / 10).ToString(CultureInfo.InvariantCulture) };
                var label = UIKit.Label(strip, "Mark", name, 15f, TextAnchor.MiddleCenter, FontStyle.Bold, a % 90 == 0 ? UIKit.Dominion : InstrumentColor);
                label.Wrap = false;
                label.RectTransform.Place(Centre, Centre, new Vector2(x, -7f), new Vector2(36f, 20f));
            }
        }
        ctrl.ui_headingTape = strip.GameObject;
        var box = controls.CreateChild("Heading").Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -114f), new Vector2(64f, 26f));
        UIKit.Pill(box, UIKit.PanelColor);
        var number = UIKit.Label(box, "Value", "000", 18f, TextAnchor.MiddleCenter, FontStyle.Bold);
        number.RectTransform.Stretch();
        number.Wrap = false;
        ctrl.ui_heading = number.GameObject;
        // The pointer belongs to the window and not to the strip, so it stays at the centre while
        // the strip moves beneath it.
        UIKit.Icon(window, "Index", UISprites.Shared.Pointer, new Vector2(0.5f, 1f), new Vector2(0f, -5f), 12f, UIKit.Dominion).RectTransform.ZRotation = 180f;
    }
}
