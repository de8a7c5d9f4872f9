namespace Propwash.Engine.Platform;

/// <summary>Writing that never leaves a half-written file, and keeping unreadable files for the player.</summary>
public static class SafeFile
{
    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> atomically: the bytes go to a temporary file in
    /// the same folder, are flushed to the disk, and the temporary file is renamed over the old one. A crash leaves
    /// either the old file or the new one. The folder is made if missing. With <paramref name="ownerOnly"/> the new file
    /// is readable and writable by its owner alone from the moment it exists (on systems with Unix file modes), for
    /// files that hold a secret.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        // a fresh temporary file, so the mode it is created with is the mode it has
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames an unreadable file out of the way, to "NAME.broken" (or "NAME.broken-2", … when that is taken),
    /// so that the player can look at it and nothing overwrites it. Returns the new path, or null when it could not
    /// be moved (the reason is logged).
    /// </summary>
    public static string? MoveAside(string path)
    {
        for (var n = 1; n <= 100; n++)
        {
            var target = n == 1 ? path + ".broken" : $"{path}.broken-{n}";
            if (File.Exists(target))
            {
                continue;
            }
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not move {path} aside: {e.Message}");
                return null;
            }
        }
        Log.Error($"Could not move {path} aside: too many broken copies next to it.");
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not remove the temporary file {path}: {e.Message}");
        }
    }
}
