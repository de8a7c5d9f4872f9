/*
 * Builds the map from code point to glyph number out of a font's cmap table. Read loads the file
 * and hands its bytes to Parse, which locates the table, picks one subtable and lets ReadFormat12
 * or ReadFormat4 fill a sorted dictionary. Offsets are compared with the data length before
 * reading, so a truncated font gives an empty or partial map. FindTable also serves FontAdvances
 * for other tables.
 */
using System.Buffers.Binary;

namespace Propwash.Desktop.UI;

/// <summary>The characters a TrueType or OpenType file has glyphs for and their glyph numbers, read from its Unicode cmap subtable.</summary>
internal static class FontCharacterMap
{
    /// <summary>Code point to glyph number, in code point order; empty when the file is missing or its cmap cannot be read.</summary>
    public static SortedDictionary<int, int> Read(string path)
    {
        // Only I/O and access errors become an empty map; other exceptions, such as one for an
        // invalid path, reach the caller.
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The characters of a font file's format 12 (full Unicode) or format 4 (basic plane) subtable.</summary>
    public static SortedDictionary<int, int> Parse(ReadOnlySpan<byte> data)
    {
        if (FindTable(data, "cmap") is not { } cmap || cmap + 4 > data.Length)
        {
            return [];
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        int? format4 = null;
        int? format12 = null;
        for (var i = 0; i < count; i++)
        {
            // Records are 8 bytes each and follow the 4-byte table header; the last 4 bytes hold
            // the subtable's offset.
            var record = cmap + 4 + (i * 8);
            if (record + 8 > data.Length)
            {
                return [];
            }
            // The offset counts from the start of cmap, and long keeps a large unsigned value from
            // overflowing. A bad offset skips just this record, whereas a cut-off record list
            // above abandons the table.
            var offset = cmap + (long)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 4)..]);
            if (offset + 2 > data.Length)
            {
                continue;
            }
            var format = BinaryPrimitives.ReadUInt16BigEndian(data[(int)offset..]);
            if (format == 12)
            {
                format12 ??= (int)offset;
            }
            else if (format == 4)
            {
                format4 ??= (int)offset;
            }
        }
        var codepoints = new SortedDictionary<int, int>();
        // Format 12 wins because it reaches beyond 0xFFFF. When one exists, format 4 is not
        // consulted, even if format 12 yields nothing.
        if (format12 is { } f12)
        {
            ReadFormat12(data, f12, codepoints);
        }
        else if (format4 is { } f4)
        {
            ReadFormat4(data, f4, codepoints);
        }
        return codepoints;
    }

    /// <summary>
    /// Searches the table directory, whose 16-byte entries start at byte 12, so the third entry is
    /// at 44. The result is null when the tag is absent or its offset lies past the data; callers
    /// must still check that the table's contents fit.
    /// </summary>
    internal static int? FindTable(ReadOnlySpan<byte> data, string wanted)
    {
        if (data.Length < 12)
        {
            return null;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + (i * 16);
            if (entry + 16 > data.Length)
            {
                return null;
            }
            if (System.Text.Encoding.ASCII.GetString(data.Slice(entry, 4)) == wanted)
            {
                var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 8)..]);
                return offset < data.Length ? (int)offset : null;
            }
        }
        return null;
    }

    /// <summary>
    /// Each 12-byte group maps a run of code points to consecutive glyphs: start 65, end 67, glyph
    /// 36 gives 65 to 36, 66 to 37 and 67 to 38. A bad group ends the reading but keeps earlier
    /// groups.
    /// </summary>
    private static void ReadFormat12(ReadOnlySpan<byte> data, int at, SortedDictionary<int, int> into)
    {
        if (at + 16 > data.Length)
        {
            return;
        }
        var groups = BinaryPrimitives.ReadUInt32BigEndian(data[(at + 12)..]);
        for (long g = 0; g < groups; g++)
        {
            var group = at + 16 + (g * 12);
            if (group + 12 > data.Length)
            {
                return;
            }
            var start = BinaryPrimitives.ReadUInt32BigEndian(data[(int)group..]);
            var end = BinaryPrimitives.ReadUInt32BigEndian(data[((int)group + 4)..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(data[((int)group + 8)..]);
            // a corrupt group must not make the loop run for billions of code points
            if (end < start || end > 0x10FFFF || end - start > 0xFFFF)
            {
                return;
            }
            for (var c = start; c <= end; c++)
            {
                // Glyph 0 means a missing character, so it is left out and a key's presence means
                // the font can draw it.
                if (glyph + (c - start) is var id and not 0 and <= int.MaxValue)
                {
                    into[(int)c] = (int)id;
                }
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int at, SortedDictionary<int, int> into)
    {
        if (at + 14 > data.Length)
        {
            return;
        }
        // The header stores twice the segment count. Four parallel arrays follow, with 2 bytes of
        // padding after the first: 3 segments put ends at 14, starts at 22, deltas at 28 and
        // ranges at 34 from the subtable's start.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 6)..]) / 2;
        var ends = at + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        if (ranges + (segments * 2) > data.Length)
        {
            return;
        }
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + (s * 2))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + (s * 2))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + (s * 2))..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data[(ranges + (s * 2))..]);
            // 0xFFFF is excluded because the format's closing segment uses it as an end marker.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536: c = 61440 with delta 4099 gives 65539, which becomes
                    // glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the array. With
                    // ranges = 100, s = 1, rangeOffset = 8, start = 65 and c = 67, the slot is 100
                    // + 2 + 8 + 4 = 114. A slot past the data ends this segment only.
                    var slot = ranges + (s * 2) + rangeOffset + ((c - start) * 2);
                    if (slot + 2 > data.Length)
                    {
                        break;
                    }
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data[slot..]);
                    // Zero must stay zero: adding the delta would turn a missing character into
                    // some unrelated glyph.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    into[c] = glyph;
                }
            }
        }
    }
}
