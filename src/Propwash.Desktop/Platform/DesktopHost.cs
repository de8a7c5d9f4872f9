using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Propwash.Engine.Platform;

namespace Propwash.Desktop.Platform;

/// <summary>The window's answers to the game's host requests.</summary>
internal sealed class DesktopHost(string opener = "xdg-open") : IHostServices
{
    private int targetFrameRate = 60;

    /// <summary>Whether the game asked to end; the main loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            Raylib.SetTargetFPS(Math.Max(0, value));
        }
    }

    // the player chose the window on the command line or with F11; a game request does not override that
    public void RequestResolution(int width, int height, bool fullscreen) =>
        Log.Write(LogLevel.Debug, $"Screen request {width}x{height}{(fullscreen ? " full screen" : "")} left to the player's window choice.");

    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        // the address is one argument of the opener, never part of a command line a shell would read
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception e)
        {
            Log.Error($"Could not open {address.AbsoluteUri}: {opener} did not start ({e.Message}).");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
