using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>
/// Paint for the airfield drawn in code: the runway with its markings, the taxiway with its yellow line and the apron's
/// concrete slabs. Texture rows run from the runway's south end (row 0) to its north end; columns from west to east.
/// </summary>
internal static class RunwayTextures
{
    private const int Width = 64;
    private const int Length = 2048;

    private static readonly Color32 Asphalt = new(78, 80, 84);
    private static readonly Color32 Paint = new(236, 236, 230);
    private static readonly Color32 TaxiLine = new(232, 190, 48);

    // seven segments per digit: top, top-right, bottom-right, bottom, bottom-left, top-left, middle
    private static readonly Dictionary<char, string> Segments = new()
    {
        ['0'] = "1111110",
        ['1'] = "0110000",
        ['2'] = "1101101",
        ['3'] = "1111001",
        ['4'] = "0110011",
        ['5'] = "1011011",
        ['6'] = "1011111",
        ['7'] = "1110000",
        ['8'] = "1111111",
        ['9'] = "1111011",
    };

    /// <summary>The runway: edge lines, threshold bars, designations "36" (south) and "18" (north), centre dashes, aiming points.</summary>
    public static Texture2D Runway(float lengthMetres, float widthMetres) => Runway(lengthMetres, widthMetres, "36", "18");

    /// <summary>As above, with the designations painted at the first end (row 0) and the far end.</summary>
    public static Texture2D Runway(float lengthMetres, float widthMetres, string firstEnd, string farEnd)
    {
        var t = new Texture2D(Width, Length, "runway");
        var mx = Width / widthMetres;
        var mz = Length / lengthMetres;
        for (var y = 0; y < Length; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var n = ValueNoise.Hash01(x, y, 9);
                var grain = (int)(n * 10f) - 5;
                t[x, y] = new Color32((byte)(Asphalt.R + grain), (byte)(Asphalt.G + grain), (byte)(Asphalt.B + grain), 255);
            }
        }
        int Px(float metres) => (int)MathF.Round(metres * mx);
        int Pz(float metres) => (int)MathF.Round(metres * mz);
        // edge lines 1 m in from the sides
        Fill(t, Px(1f), 0, Px(1.9f), Length, Paint);
        Fill(t, Width - Px(1.9f), 0, Width - Px(1f), Length, Paint);
        for (var end = 0; end < 2; end++)
        {
            // eight threshold bars, 30 m long, 6 m from the end
            for (var k = 0; k < 8; k++)
            {
                var gapX = (widthMetres - 6f) / 8f;
                var x0 = Px(3f + (k * gapX) + (0.2f * gapX));
                var x1 = Px(3f + ((k + 1) * gapX) - (0.2f * gapX));
                Rows(t, end, Pz(6f), Pz(36f), x0, x1, Paint);
            }
            // aiming point blocks and touchdown bars
            foreach (var (from, to, half) in new[] { (300f, 345f, 6f), (150f, 172f, 3f), (450f, 472f, 3f), (600f, 622f, 3f) })
            {
                Rows(t, end, Pz(from), Pz(to), Px((widthMetres / 2f) - 9f - half), Px((widthMetres / 2f) - 9f), Paint);
                Rows(t, end, Pz(from), Pz(to), Px((widthMetres / 2f) + 9f), Px((widthMetres / 2f) + 9f + half), Paint);
            }
            Designation(t, end, end == 0 ? firstEnd : farEnd, Pz(44f), mz);
        }
        // centre dashes: 30 m paint, 20 m gap, between the designations
        var mid = Width / 2;
        for (var z = 75f; z + 30f < lengthMetres - 75f; z += 50f)
        {
            Fill(t, mid - 1, Pz(z), mid + 1, Pz(z + 30f), Paint);
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A 20 m by 20 m tile of taxiway: asphalt with a yellow centre line along the rows, edges marked.</summary>
    public static Texture2D Taxiway()
    {
        var t = new Texture2D(32, 32, "taxiway");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var grain = (int)(ValueNoise.Hash01(x, y, 21) * 8f) - 4;
                t[x, y] = new Color32((byte)(Asphalt.R + 6 + grain), (byte)(Asphalt.G + 6 + grain), (byte)(Asphalt.B + 4 + grain), 255);
            }
        }
        Fill(t, 15, 0, 17, 32, TaxiLine);
        Fill(t, 0, 0, 1, 32, TaxiLine);
        Fill(t, 31, 0, 32, 32, TaxiLine);
        t.MarkChanged();
        return t;
    }

    /// <summary>A 10 m concrete slab with darker joints along two sides.</summary>
    public static Texture2D Concrete()
    {
        var t = new Texture2D(32, 32, "concrete");
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var grain = (int)(ValueNoise.Hash01(x, y, 33) * 10f) - 5;
                var joint = x == 0 || y == 0 ? -26 : 0;
                var v = 138 + grain + joint;
                t[x, y] = new Color32((byte)v, (byte)(v - 2), (byte)(v - 8), 255);
            }
        }
        t.MarkChanged();
        return t;
    }

    private static void Designation(Texture2D t, int end, string text, int fromRow, float perMetre)
    {
        // digits 6 m wide and 18 m tall, read by a pilot lining up from that end
        var w = 10;
        var h = (int)MathF.Round(18f * perMetre);
        var stroke = 2;
        var gap = 4;
        var total = (text.Length * w) + ((text.Length - 1) * gap);
        var left = (Width - total) / 2;
        for (var k = 0; k < text.Length; k++)
        {
            var segments = Segments[text[k]];
            var x0 = left + (k * (w + gap));
            for (var s = 0; s < 7; s++)
            {
                if (segments[s] != '1')
                {
                    continue;
                }
                // segment box in glyph space: gx from the glyph's left, gy from its bottom
                var (gx0, gy0, gx1, gy1) = s switch
                {
                    0 => (0, h - stroke, w, h),
                    1 => (w - stroke, h / 2, w, h),
                    2 => (w - stroke, 0, w, (h / 2) + 1),
                    3 => (0, 0, w, stroke),
                    4 => (0, 0, stroke, (h / 2) + 1),
                    5 => (0, h / 2, stroke, h),
                    _ => (0, (h / 2) - 1, w, (h / 2) + 1),
                };
                for (var gy = gy0; gy < gy1; gy++)
                {
                    for (var gx = gx0; gx < gx1; gx++)
                    {
                        var col = x0 + gx;
                        var row = fromRow + gy;
                        if (end == 1)
                        {
                            // from the north end the pilot faces south: the glyph turns half round
                            col = Width - 1 - col;
                            row = t.Height - 1 - row;
                        }
                        t[col, row] = Paint;
                    }
                }
            }
        }
    }

    /// <summary>Fills rows measured from one end of the runway (0 the south end, 1 the north end).</summary>
    private static void Rows(Texture2D t, int end, int from, int to, int x0, int x1, Color32 c)
    {
        if (end == 0)
        {
            Fill(t, x0, from, x1, to, c);
        }
        else
        {
            Fill(t, Width - x1, t.Height - to, Width - x0, t.Height - from, c);
        }
    }

    private static void Fill(Texture2D t, int x0, int y0, int x1, int y1, Color32 c)
    {
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, t.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, t.Width); x++)
            {
                t[x, y] = c;
            }
        }
    }
}
