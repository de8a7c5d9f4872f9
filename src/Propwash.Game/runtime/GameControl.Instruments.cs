using System.Globalization;
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Pitch between two rungs of the ladder, degrees.</summary>
    public const int RungStep = 10;

    /// <summary>Rungs farther than this from the panel's centre are hidden (panel units), on a panel of the usual height.</summary>
    public const float LadderReach = 210f;

    /// <summary>Panel units the heading tape moves per degree of heading.</summary>
    public const float TapeUnitsPerDegree = 4f;

    /// <summary>
    /// The artificial horizon: a root placed where the horizon straight ahead is and turned with it; its children are the
    /// rungs from −90° to 90° of pitch, one every <see cref="RungStep"/>, the horizon itself in the middle.
    /// </summary>
    public GameObject? ui_ladder;

    /// <summary>The heading tape's strip of ticks (x 0 is north; moved so the heading sits at the window's centre), and its number.</summary>
    public GameObject? ui_headingTape;

    public GameObject? ui_heading;

    /// <summary>The throttle gauge: a vertically filled image and its percentage.</summary>
    public GameObject? ui_throttleGauge;

    public GameObject? ui_throttleText;

    /// <summary>The horizon's place and turn in the panel, or null when it cannot be drawn (no camera, looking straight up or down).</summary>
    public static (Vector2 Position, float Roll, float UnitsPerDegree)? Horizon(Camera cam, Vector2 panel)
    {
        var t = cam.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        if (flat.LengthSquared() < 0.01f)
        {
            return null;
        }
        var ahead = cam.WorldToViewportPoint(t.Position + (1000f * Vector3.Normalize(flat)));
        if (ahead.Z <= 0f)
        {
            return null;
        }
        var roll = -MathF.Atan2(t.Right.Y, t.Up.Y) * (180f / MathF.PI);
        var unitsPerDegree = panel.Y / 2f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * (MathF.PI / 180f);
        return (HudGeometry.PanelPoint(ahead, panel), roll, unitsPerDegree);
    }

    private readonly FrameText headingText = new();
    private readonly FrameText throttleText = new();

    /// <summary>Heading in whole degrees 0..359 for the screen, "000" style.</summary>
    public static string HeadingText(float degrees)
    {
        Span<char> chars = stackalloc char[FrameText.Room];
        return new string(chars[..WriteHeading(degrees, chars)]);
    }

    private static int WriteHeading(float degrees, Span<char> chars)
    {
        var h = (int)MathF.Round(((degrees % 360f) + 360f) % 360f) % 360;
        h.TryFormat(chars, out var n, "000", CultureInfo.InvariantCulture);
        return n;
    }

    /// <summary>Every frame: horizon and ladder in the player's own view, the heading tape and the throttle gauge.</summary>
    private void UpdateInstruments()
    {
        UpdateLadder();
        if (player is null)
        {
            return;
        }
        var heading = player.Transform.EulerAngles.Y;
        if (ui_headingTape is not null)
        {
            var h = ((heading % 360f) + 360f) % 360f;
            ui_headingTape.Transform.LocalPosition = new Vector3(-h * TapeUnitsPerDegree, 0f, 0f);
        }
        Span<char> chars = stackalloc char[FrameText.Room];
        SetText(ui_heading, headingText.Of(chars[..WriteHeading(heading, chars)]));
        if (ui_throttleGauge?.GetComponent<Image>() is { } gauge)
        {
            gauge.FillAmount = Math.Clamp(player.throttle, 0f, 1f);
        }
        chars.TryWrite(CultureInfo.InvariantCulture, $"{(int)MathF.Round(Math.Clamp(player.throttle, 0f, 1f) * 100f)}%", out var n);
        SetText(ui_throttleText, throttleText.Of(chars[..n]));
    }

    private void UpdateLadder()
    {
        if (ui_ladder is null)
        {
            return;
        }
        var own = isReplay == 0 && GameCam is null or { CameraMode: 0 };
        var horizon = own && View is { } cam ? Horizon(cam, PanelSize()) : null;
        ui_ladder.SetActive(horizon is not null);
        if (horizon is not { } h)
        {
            return;
        }
        ui_ladder.Transform.LocalPosition = new Vector3(h.Position, 0f);
        SetZ(ui_ladder, h.Roll);
        var turn = h.Roll * (MathF.PI / 180f);
        var up = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        var rungs = ui_ladder.Transform.Children;
        var middle = rungs.Count / 2;
        var reach = MathF.Min(LadderReach, 0.3f * PanelSize().Y);
        for (var r = 0; r < rungs.Count; r++)
        {
            var y = (r - middle) * RungStep * h.UnitsPerDegree;
            var rung = rungs[r].GameObject;
            rung.Transform.LocalPosition = new Vector3(0f, y, 0f);
            rung.SetActive((h.Position + (y * up)).Length() <= reach);
        }
    }
}
