/*
 * Copies the player aircraft's state to the flight display on each call, leaving everything as it
 * was while there is no player.
 */
using System.Globalization;
using Propwash.Engine.UI;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>Gear indicator pictures for the player aircraft: [0] gear up, [1] gear down.</summary>
    public Sprite?[] ui_gearIcon = new Sprite?[2];

    /// <summary>Secondary weapon pictures by <c>sec_weapon</c>.</summary>
    public Sprite?[] ui_icon = [];

    private readonly FrameText speedText = new();
    private readonly FrameText altitudeText = new();

    /// <summary>Speed, altitude, health bar and the stall warning (with hysteresis), every frame.</summary>
    public void UpdateReadouts()
    {
        if (player is null)
        {
            return;
        }
        // One stack buffer serves both numbers, so the speed must be handed to its label before
        // the altitude overwrites it.
        Span<char> chars = stackalloc char[FrameText.Room];
        player.knots.TryFormat(chars, out var n, default, CultureInfo.InvariantCulture);
        SetText(ui_speed, speedText.Of(chars[..n]));
        player.feet.TryFormat(chars, out n, default, CultureInfo.InvariantCulture);
        SetText(ui_alt, altitudeText.Of(chars[..n]));
        if (ui_blood is { } bar)
        {
            // The cast avoids integer division: 30 of 120 gives 0.25, not 0. A full value of 0
            // gives an empty bar.
            var share = player.fullblood > 0 ? Math.Clamp(player.blood / (float)player.fullblood, 0f, 1f) : 0f;
            bar.Transform.LocalScale = bar.Transform.LocalScale with { X = share };
        }
        if (ui_stall is { } stall)
        {
            // Between 60 and 70 knots the warning keeps its state: it comes on at 59, stays on at
            // 65 and goes off at 71. Below a height of 4 it is switched off at any speed.
            if (!stall.ActiveSelf && player.height > 4f && player.knots < 60)
            {
                stall.SetActive(true);
            }
            else if (stall.ActiveSelf && (player.height < 4f || player.knots > 70))
            {
                stall.SetActive(false);
            }
        }
    }
}
