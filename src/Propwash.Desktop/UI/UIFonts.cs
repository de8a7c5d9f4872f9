using Raylib_cs;
using Propwash.Engine.Platform;
using Propwash.Engine.UI;

namespace Propwash.Desktop.UI;

/// <summary>
/// The UI's regular and bold faces, rasterised once at a large size (mipmapped, trilinear) so text stays sharp from
/// 720p to 4K, and their metrics for the engine's text layout.
/// </summary>
internal sealed unsafe class UIFonts : IFontMetrics, IDisposable
{
    /// <summary>Pixel height (ascent + descent) the glyphs are rasterised at.</summary>
    public const int BaseSize = 112;

    /// <summary>Empty pixels around each glyph in the atlas.</summary>
    private const int Padding = 14;

    private readonly FontHeader header;

    /// <summary>The folder the bundled fonts are read from.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public UIFonts()
    {
        var codepoints = Codepoints();
        header = FontHeader.Read(Path.Combine(Folder, "DejaVuSans.ttf"));
        Regular = Load("DejaVuSans.ttf", codepoints);
        Bold = Load("DejaVuSans-Bold.ttf", codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Rasterised pixels per em.</summary>
    public float EmPixels => BaseSize / (header.Ascent + header.Descent);

    public float Ascent => header.Ascent;

    public float Descent => header.Descent;

    public Font For(FontStyle style) => (style & FontStyle.Bold) != 0 ? Bold : Regular;

    public float Advance(int codepoint, FontStyle style)
    {
        var font = For(style);
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return advance * (font.BaseSize / (float)BaseSize) / EmPixels;
    }

    public void Dispose()
    {
        Unload(Regular);
        Unload(Bold);
    }

    private static Font Load(string file, int[] codepoints)
    {
        var path = Path.Combine(Folder, file);
        var font = File.Exists(path) ? Rasterise(File.ReadAllBytes(path), codepoints) : default;
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warn($"UI font '{path}' could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    // like LoadFontEx, but with wide gaps between glyphs so small mipmap levels do not bleed into neighbours
    private static Font Rasterise(byte[] bytes, int[] codepoints)
    {
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 1);
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = Padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        // typography, currency, arrows, ticks and stars the menus and HUD use
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606, 0x00B0, 0x00D7]);
        return [.. list.Distinct()];
    }
}
