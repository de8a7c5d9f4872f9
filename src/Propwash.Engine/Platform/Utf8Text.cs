namespace Propwash.Engine.Platform;

/// <summary>Helpers for UTF-8 files that players edit by hand.</summary>
public static class Utf8Text
{
    /// <summary>
    /// <paramref name="bytes"/> without a leading UTF-8 byte-order mark. Editors on some systems write one, and the JSON
    /// reader refuses it in a byte buffer.
    /// </summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
}
