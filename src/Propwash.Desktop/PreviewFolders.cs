using Propwash.Content;
using Propwash.Content.Galleries;
using Propwash.Engine.Platform;

namespace Propwash.Desktop;

/// <summary>
/// A menu preview presses buttons by itself (it buys, upgrades, launches), so it runs on copies of the player's files
/// in a folder of its own that goes when the program ends: the real save record and preferences stay as they were.
/// </summary>
internal static class PreviewFolders
{
    /// <summary>Whether <paramref name="scene"/> is one of the menu previews.</summary>
    public static bool IsPreview(int? scene) =>
        scene is int s && s >= SceneIndex.MenuPreview && s < SceneIndex.MenuPreview + MenuPreview.Count;

    /// <summary>A throwaway folder holding copies of the files at the top of <paramref name="real"/>'s two folders.</summary>
    public static GameFolders CopyOf(GameFolders real)
    {
        var copy = GameFolders.Temporary();
        Directory.CreateDirectory(copy.Data);
        CopyFiles(real.Config, copy.Config);
        CopyFiles(real.Data, copy.Data);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(copy.Data);
        return copy;
    }

    private static void CopyFiles(string from, string to)
    {
        if (!Directory.Exists(from))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(from))
        {
            try
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"The preview could not copy {file} ({e.Message}); it starts without it.");
            }
        }
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The preview's folder {folder} could not be removed ({e.Message}).");
        }
    }
}
