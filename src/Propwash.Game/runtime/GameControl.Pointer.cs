using System.Globalization;
using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>How far outside the markers' edge circle the objective arrow sits (panel units).</summary>
    public const float PointerGap = 46f;

    /// <summary>
    /// The arrow to the current objective while it is off screen: a root placed on the edge, its first child the arrow
    /// (turned towards the objective), its second the distance text.
    /// </summary>
    public GameObject? ui_pointer;

    /// <summary>What the current objective sends the player to: its waypoint or landing place, else its nearest live target.</summary>
    public Transform? ObjectivePoint()
    {
        if (CurrentObjective is not { type: 0 or 1 or 2 or 6 or 10 or 11 } o)
        {
            return null;
        }
        if (o.type is 0 or 10 && Exists(o.waypoint))
        {
            return o.waypoint;
        }
        Transform? nearest = null;
        var best = float.MaxValue;
        var from = player?.Transform.Position ?? Vector3.Zero;
        foreach (var t in targets)
        {
            if (Alive(t) && t!.GameObject.ActiveInHierarchy && Vector3.DistanceSquared(from, t.Position) is var d && d < best)
            {
                best = d;
                nearest = t;
            }
        }
        return nearest;
    }

    /// <summary>Every frame: shows the objective arrow on the screen's edge while the objective is off screen.</summary>
    public void UpdateObjectiveArrow()
    {
        if (ui_pointer is null)
        {
            return;
        }
        var point = ObjectivePoint();
        if (point is null || player is null || View is not { } cam || isReplay != 0)
        {
            ui_pointer.SetActive(false);
            return;
        }
        var panel = PanelSize();
        var at = cam.WorldToViewportPoint(point.Position);
        var local = HudGeometry.PanelPoint(at, panel);
        var radius = EdgeRadius(panel);
        if (!HudGeometry.EdgeArrow(ref local, at.Z, radius, out var angle))
        {
            ui_pointer.SetActive(false);
            return;
        }
        ui_pointer.SetActive(true);
        ui_pointer.Transform.LocalPosition = new Vector3(local * ((radius + PointerGap) / radius), 0f);
        var children = ui_pointer.Transform.Children;
        if (children.Count > 0)
        {
            SetZ(children[0].GameObject, angle);
        }
        if (children.Count > 1)
        {
            Span<char> chars = stackalloc char[FrameText.Room];
            var n = WriteDistance(Vector3.Distance(player.Transform.Position, point.Position), chars);
            SetText(children[1].GameObject, pointerText.Of(chars[..n]));
        }
    }

    private readonly FrameText pointerText = new();

    /// <summary>A distance for the screen: whole metres below a kilometre, kilometres with one decimal above.</summary>
    public static string DistanceText(float metres)
    {
        Span<char> chars = stackalloc char[FrameText.Room];
        return new string(chars[..WriteDistance(metres, chars)]);
    }

    private static int WriteDistance(float metres, Span<char> chars)
    {
        int n;
        if (metres < 1000f)
        {
            chars.TryWrite(CultureInfo.InvariantCulture, $"{(int)metres} m", out n);
        }
        else
        {
            chars.TryWrite(CultureInfo.InvariantCulture, $"{(double)(metres / 1000f):#,##0.0} km", out n);
        }
        return n;
    }
}
