using System.Globalization;
using Propwash.Engine.Platform;

namespace Propwash.Game.Data;

/// <summary>
/// The save files on disk: bounded reads, writes that never leave a half-written save behind, and
/// setting aside a save that cannot be read so that nothing overwrites it.
/// </summary>
internal static class SaveFile
{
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
    /// Replaces the save at <paramref name="path"/> with <paramref name="data"/> by the engine's atomic write, so a
    /// crash or a full disk leaves the previous save whole.
    /// </summary>
    /// <returns>False (logged) when the save could not be written; the previous save is then untouched.</returns>
    public static bool Write(string path, byte[] data)
    {
        try
        {
            SafeFile.WriteAtomically(path, data);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be written: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Copies a save of another build's shape to "&lt;name&gt;.migrated-&lt;UTC time&gt;" beside it before the migrated
    /// record is saved over it, so that build's own file is not lost.
    /// </summary>
    public static void CopyAside(string path, long utcTicks)
    {
        var target = FreeName(path, "migrated", utcTicks);
        try
        {
            File.Copy(path, target);
            Log.Info($"Save file {path} was of another shape; migrated, its original kept as {target}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Save file {path} of another shape could not be copied aside: {ex.Message}");
        }
    }

    /// <summary>
    /// Renames an unreadable save to "&lt;name&gt;.bad-&lt;UTC time&gt;" beside it, so the next save does
    /// not overwrite what may still be recovered by hand.
    /// </summary>
    /// <returns>The new path, or null (logged) when the file could not be moved.</returns>
    public static string? SetAside(string path, long utcTicks)
    {
        var target = FreeName(path, "bad", utcTicks);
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

    private static string FreeName(string path, string kind, long utcTicks)
    {
        var stamp = new DateTime(utcTicks, DateTimeKind.Utc).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{kind}-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}.{kind}-{stamp}-{n}";
        }
        return target;
    }
}
