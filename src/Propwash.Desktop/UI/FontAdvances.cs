using System.Buffers.Binary;

namespace Propwash.Desktop.UI;

/// <summary>
/// The advance width of each character of a TrueType file, read from its hmtx table and cut to whole pixels at one
/// fixed layout size as the rasteriser does: text is laid out the same whatever size its atlas is rasterised at.
/// </summary>
internal static class FontAdvances
{
    /// <summary>
    /// Advance per em of every character of <paramref name="characters"/> (code point to glyph) at
    /// <paramref name="layoutSize"/> pixels of ascent plus descent; empty when the tables cannot be read.
    /// </summary>
    public static Dictionary<int, float> Parse(ReadOnlySpan<byte> data, IReadOnlyDictionary<int, int> characters, int layoutSize)
    {
        var advances = new Dictionary<int, float>();
        if (FontHeader.Parse(data) is not { } header
            || FontCharacterMap.FindTable(data, "hhea") is not { } hhea
            || FontCharacterMap.FindTable(data, "hmtx") is not { } hmtx
            || hhea + 36 > data.Length)
        {
            return advances;
        }
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        if (metrics == 0 || hmtx + (metrics * 4L) > data.Length)
        {
            return advances;
        }
        var scale = layoutSize / (float)(header.Ascender - header.Descender);
        var emPixels = scale * header.UnitsPerEm;
        foreach (var (codepoint, glyph) in characters)
        {
            // glyphs past the last metric share its advance
            var at = hmtx + (Math.Clamp(glyph, 0, metrics - 1) * 4);
            advances[codepoint] = (int)(BinaryPrimitives.ReadUInt16BigEndian(data[at..]) * scale) / emPixels;
        }
        return advances;
    }
}
