/*
 * Supplies text widths for layout tests straight from the font files. The constructor loads four
 * faces, regular and bold for Latin and for the language's CJK pair; each Face reads its character
 * map and advance table up front. Advance then picks a face for each character and returns the
 * width as a fraction of the em.
 */
using System.Buffers.Binary;
using Propwash.Desktop.UI;
using Propwash.Engine.Platform;
using Propwash.Engine.UI;

namespace Propwash.Desktop.Tests.Text;

/// <summary>
/// The advances the window's fonts give, read from the bundled font files without a window: the Latin faces and the
/// CJK pair of one language, chosen per character as the window chooses.
/// </summary>
internal sealed class FontFileMetrics : IFontMetrics
{
    private readonly Face regular;
    private readonly Face bold;
    private readonly Face cjkRegular;
    private readonly Face cjkBold;
    private readonly SystemLanguage language;
    private readonly HashSet<int> latin = [.. UIFonts.LatinCodepoints()];
    private readonly FontHeader header;

    public FontFileMetrics(SystemLanguage language)
    {
        this.language = language;
        var key = UIFonts.CjkKey(language);
        regular = new Face(Path.Combine(UIFonts.Folder, "DejaVuSans.ttf"));
        bold = new Face(Path.Combine(UIFonts.Folder, "DejaVuSans-Bold.ttf"));
        cjkRegular = new Face(UIFonts.CjkFile("Regular", key));
        cjkBold = new Face(UIFonts.CjkFile("Bold", key));
        // Ascent and descent come from the regular Latin face alone, whatever style or script is
        // measured.
        header = FontHeader.Read(Path.Combine(UIFonts.Folder, "DejaVuSans.ttf"));
    }

    public float Ascent => header.Ascent;

    public float Descent => header.Descent;

    public float Advance(int codepoint, FontStyle style)
    {
        // Tests the flag rather than equality, so bold combined with another style still uses the
        // bold faces.
        var isBold = (style & FontStyle.Bold) != 0;
        var latinHas = latin.Contains(codepoint);
        var cjk = isBold ? cjkBold : cjkRegular;
        // Coverage by both sides goes into the choice. A character not given to CJK is measured in
        // the Latin face even if that face lacks it.
        return UIFonts.TakesCjk(codepoint, language, latinHas, cjk.Has(codepoint)) ? cjk.Advance(codepoint) : (isBold ? bold : regular).Advance(codepoint);
    }

    private sealed class Face
    {
        private readonly SortedDictionary<int, int> glyphs;
        private readonly int[] advances;
        private readonly float unitsPerEm;

        public Face(string path)
        {
            var data = File.ReadAllBytes(path);
            glyphs = FontCharacterMap.Parse(data);
            unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(Table(data, "head") + 18));
            var hhea = Table(data, "hhea");
            var hmtx = Table(data, "hmtx");
            // The count in hhea says how many full entries hmtx holds, which can be fewer than the
            // font's glyphs.
            advances = new int[BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34))];
            for (var g = 0; g < advances.Length; g++)
            {
                // An entry is 4 bytes, the advance followed by a side bearing that is skipped
                // here.
                advances[g] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + (g * 4)));
            }
        }

        public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

        public float Advance(int codepoint)
        {
            // An unmapped character yields 0, the font's missing-glyph shape, so it still has a
            // width.
            var glyph = glyphs.GetValueOrDefault(codepoint);
            // Glyphs past the last entry share its advance: with 3 entries, glyph 7 uses index 2.
            // An advance of 1024 at 2048 units per em gives 0.5.
            return advances[Math.Min(glyph, advances.Length - 1)] / unitsPerEm;
        }

        private static int Table(byte[] data, string tag)
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            for (var i = 0; i < tables; i++)
            {
                // The table directory starts at byte 12 with 16 bytes per record: the tag first,
                // the table's file offset 8 bytes in. Record 2 is at 44 and its offset at 52.
                var entry = 12 + (i * 16);
                if (System.Text.Encoding.ASCII.GetString(data, entry, 4) == tag)
                {
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8));
                }
            }
            throw new InvalidDataException($"the font has no {tag} table");
        }
    }
}
