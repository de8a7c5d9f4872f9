using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps.Worlds;

/// <summary>Paint for tracks drawn in code: ballast with sleepers and two rails, and asphalt with a dashed centre line. Columns run across, rows along.</summary>
internal static class TrackTextures
{
    /// <summary>Length of track one texture tile covers (m).</summary>
    public const float MetresPerTile = 8f;

    public static Texture2D Rail()
    {
        var t = new Texture2D(32, 64, "rail");
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var grain = (int)(ValueNoise.Hash01(x, y, 51) * 30f) - 15;
                var c = new Color32((byte)(128 + grain), (byte)(120 + grain), (byte)(108 + grain), 255);
                // sleepers 0.6 m wide every 0.8 m across the middle, rails 1.5 m apart on them
                if (x is >= 5 and < 27 && y % 6 < 3)
                {
                    c = new Color32((byte)(92 + (grain / 3)), (byte)(70 + (grain / 3)), 52, 255);
                }
                if (x is 10 or 11 or 20 or 21)
                {
                    c = new Color32(70, 70, 76, 255);
                }
                t[x, y] = c;
            }
        }
        t.Repeat = true;
        t.MarkChanged();
        return t;
    }

    public static Texture2D Road()
    {
        var t = new Texture2D(32, 32, "road");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var grain = (int)(ValueNoise.Hash01(x, y, 52) * 10f) - 5;
                var c = new Color32((byte)(84 + grain), (byte)(86 + grain), (byte)(90 + grain), 255);
                if (x is 0 or 1 or 30 or 31)
                {
                    c = new Color32(150, 140, 110, 255);
                }
                if (x is 15 or 16 && y < 16)
                {
                    c = new Color32(230, 228, 218, 255);
                }
                t[x, y] = c;
            }
        }
        t.Repeat = true;
        t.MarkChanged();
        return t;
    }
}
