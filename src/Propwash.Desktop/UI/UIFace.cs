using Raylib_cs;
using Propwash.Engine.Platform;

namespace Propwash.Desktop.UI;

/// <summary>
/// One face rasterised into a mipmapped atlas (trilinear, so text stays sharp from 720p to 4K), with its vertical
/// metrics and a quick look-up from character to glyph.
/// </summary>
internal sealed unsafe class UIFace : IDisposable
{
    private readonly Dictionary<int, int> glyphs = [];
    private readonly Dictionary<int, float> advances;
    private readonly FontHeader header;

    private UIFace(Font font, FontHeader header, Dictionary<int, float> advances)
    {
        Font = font;
        this.header = header;
        this.advances = advances;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs.TryAdd(font.Glyphs[i].Value, i);
        }
    }

    public Font Font { get; }

    /// <summary>Rasterised pixels per em.</summary>
    public float EmPixels => Font.BaseSize / (header.Ascent + header.Descent);

    /// <summary>Height of the baseline below the top of a rasterised line, in atlas pixels.</summary>
    public float AscentPixels => header.Ascent * EmPixels;

    public float Ascent => header.Ascent;

    public float Descent => header.Descent;

    /// <summary>Whether the face has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The glyph of <paramref name="codepoint"/>, or the face's first glyph when it has none.</summary>
    public int Index(int codepoint) => glyphs.GetValueOrDefault(codepoint);

    /// <summary>Horizontal advance per em, as laid out at the face's layout size (the rasterised one for a character the file lacks).</summary>
    public float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var exact))
        {
            return exact;
        }
        var index = Index(codepoint);
        var advance = Font.Glyphs[index].AdvanceX != 0 ? Font.Glyphs[index].AdvanceX : Font.Recs[index].Width;
        return advance / EmPixels;
    }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of a font file at <paramref name="baseSize"/> pixels (ascent plus
    /// descent); the built-in font, with a warning, when the file is missing or unreadable.
    /// </summary>
    public static UIFace Load(string path, int[] codepoints, int baseSize, int padding, int layoutSize)
    {
        var bytes = File.Exists(path) && codepoints.Length > 0 ? File.ReadAllBytes(path) : [];
        var font = bytes.Length > 0 ? Rasterise(bytes, codepoints, baseSize, padding) : default;
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warn($"UI font '{path}' could not be loaded; using the built-in font.");
            return new UIFace(Raylib.GetFontDefault(), FontHeader.Fallback, []);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var rasterised = codepoints.ToHashSet();
        var wanted = FontCharacterMap.Parse(bytes).Where(c => rasterised.Contains(c.Key)).ToDictionary();
        return new UIFace(font, FontHeader.Parse(bytes) ?? FontHeader.Fallback, FontAdvances.Parse(bytes, wanted, layoutSize));
    }

    public void Dispose()
    {
        if (Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(Font);
        }
    }

    // like LoadFontEx, but with wide gaps between glyphs so small mipmap levels do not bleed into neighbours
    private static Font Rasterise(byte[] bytes, int[] codepoints, int baseSize, int padding)
    {
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, padding, 1);
            var font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
    }
}
