using System.Globalization;
using Propwash.Engine.Platform;

namespace Propwash.Game.Data;

/// <summary>
/// The save files on disk: bounded reads, writes that never leave a half-written save behind, and
/// setting aside a save that cannot be read so that nothing overwrites it.
/// </summary>
internal static class SaveFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>The file's bytes, or null when it cannot be read or is larger than any save record.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > SaveRecordReader.MaxBytes)
            {
                Log.Warn($"Save file {path} is {stream.Length} bytes, far more than any save record");
                return null;
            }
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to a temporary file beside <paramref name="path"/>, flushes it to
    /// disk and renames it over the save, so a crash or a full disk leaves the previous save whole.
    /// </summary>
    /// <returns>False (logged) when the save could not be written; the previous save is then untouched.</returns>
    public static bool Write(string path, byte[] data)
    {
        var temporary = WriteTemporary(path, data);
        return temporary is not null && Commit(temporary, path);
    }

    /// <summary>The first half of <see cref="Write"/>: the data on disk under the temporary name.</summary>
    public static string? WriteTemporary(string path, byte[] data)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            return temporary;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be written: {ex.Message}");
            TryDelete(temporary);
            return null;
        }
    }

    /// <summary>The second half of <see cref="Write"/>: the temporary file replaces the save in one step.</summary>
    public static bool Commit(string temporary, string path)
    {
        try
        {
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be replaced: {ex.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Renames an unreadable save to "&lt;name&gt;.bad-&lt;UTC time&gt;" beside it, so the next save does
    /// not overwrite what may still be recovered by hand.
    /// </summary>
    /// <returns>The new path, or null (logged) when the file could not be moved.</returns>
    public static string? SetAside(string path, long utcTicks)
    {
        var stamp = new DateTime(utcTicks, DateTimeKind.Utc).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.bad-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}.bad-{stamp}-{n}";
        }
        try
        {
            File.Move(path, target);
            Log.Warn($"Save file {path} could not be read; kept as {target}");
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Unreadable save file {path} could not be set aside: {ex.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Temporary save file {path} could not be removed: {ex.Message}");
        }
    }
}
