namespace Propwash.Engine.Platform;

/// <summary>The host of tests and headless runs: it does nothing but remember what was asked of it.</summary>
public sealed class HeadlessHost : IHostServices
{
    private readonly List<Uri> openedUrls = [];
    private readonly List<(int Width, int Height, bool Fullscreen)> resolutionRequests = [];

    /// <inheritdoc />
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The addresses passed on by <see cref="OpenUrl"/>, in order.</summary>
    public IReadOnlyList<Uri> OpenedUrls => openedUrls;

    /// <summary>Every <see cref="RequestResolution"/>, in order.</summary>
    public IReadOnlyList<(int Width, int Height, bool Fullscreen)> ResolutionRequests => resolutionRequests;

    /// <summary>Whether <see cref="Quit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void RequestResolution(int width, int height, bool fullscreen) => resolutionRequests.Add((width, height, fullscreen));

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            Log.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        openedUrls.Add(address);
        return true;
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
