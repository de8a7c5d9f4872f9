/*
 * Fits a 1280×720 layout into the window at one uniform scale, centred, and draws each overlay
 * line twice: shadow first, then the text over it.
 */
using System.Numerics;
using Raylib_cs;
using Propwash.Desktop.UI;
using Propwash.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Propwash.Desktop.Rendering;

/// <summary>Draws the stage's text overlay, scaled from the 1280×720 reference screen.</summary>
internal sealed class OverlayRenderer(UIFonts fonts)
{
    public void Draw(TextOverlay overlay, int width, int height)
    {
        // The smaller ratio keeps the whole layout visible. At 1920×1200 the scale is 1.5 and the
        // offset (0, 60).
        var scale = MathF.Min(width / 1280f, height / 720f);
        var offset = new Vector2((width - (1280f * scale)) * 0.5f, (height - (720f * scale)) * 0.5f);
        foreach (var line in overlay.Lines)
        {
            var font = line.Bold ? fonts.Bold : fonts.Regular;
            var size = line.Size * scale;
            var spacing = size / 32f;
            var position = offset + (line.Position * scale);
            if (line.Centered)
            {
                // Centres on both axes, measured with the same size and spacing as the draw.
                position -= Raylib.MeasureTextEx(font, line.Text, size, spacing) * 0.5f;
            }
            var c = line.Color.ToColor32();
            // a soft drop shadow keeps text readable over bright sky and sea
            var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(c.A * 0.45f));
            // The shadow drops by 5% of the size but at least one pixel, so small text keeps it.
            Raylib.DrawTextEx(font, line.Text, position + new Vector2(0f, MathF.Max(1f, size * 0.05f)), size, spacing, shadow);
            Raylib.DrawTextEx(font, line.Text, position, size, spacing, new RlColor(c.R, c.G, c.B, c.A));
        }
    }
}
