using System.Buffers.Binary;

namespace Propwash.Desktop.UI;

/// <summary>The vertical metrics of a TrueType file (units per em, ascender, descender), read from its head and hhea tables.</summary>
internal readonly record struct FontHeader(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>DejaVu Sans's own values, used when a file cannot be read.</summary>
    public static readonly FontHeader Fallback = new(2048, 1901, -483);

    /// <summary>Ascender per em.</summary>
    public float Ascent => Ascender / (float)UnitsPerEm;

    /// <summary>Descender per em, positive.</summary>
    public float Descent => -Descender / (float)UnitsPerEm;

    /// <summary>Reads the header of a font file; <see cref="Fallback"/> when it is missing or malformed.</summary>
    public static FontHeader Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path)) ?? Fallback;
        }
        catch (IOException)
        {
            return Fallback;
        }
        catch (UnauthorizedAccessException)
        {
            return Fallback;
        }
    }

    public static FontHeader? Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return null;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int? head = null;
        int? hhea = null;
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + (i * 16);
            if (entry + 16 > data.Length)
            {
                return null;
            }
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(entry, 4));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 8)..]);
            if (tag == "head")
            {
                head = offset;
            }
            else if (tag == "hhea")
            {
                hhea = offset;
            }
        }
        if (head is not { } h || hhea is not { } v || h + 20 > data.Length || v + 8 > data.Length)
        {
            return null;
        }
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(h + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(data[(v + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(data[(v + 6)..]);
        return unitsPerEm > 0 && ascender > descender ? new FontHeader(unitsPerEm, ascender, descender) : null;
    }
}
