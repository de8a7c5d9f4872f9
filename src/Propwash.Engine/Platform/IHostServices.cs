namespace Propwash.Engine.Platform;

/// <summary>
/// What the program around the game does on the game's request: the frame rate, the screen mode, web pages and
/// quitting. Called on the main thread from game code; requests take effect at the host's next frame.
/// </summary>
public interface IHostServices
{
    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can. Defaults to 60.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>
    /// Asks for a screen size and mode. A desktop host may keep the player's own choice of window (command line,
    /// F11); the game must read <see cref="Screen"/> for the size it got.
    /// </summary>
    void RequestResolution(int width, int height, bool fullscreen);

    /// <summary>
    /// Opens a web page in the player's browser. Only absolute http and https addresses are opened
    /// (<see cref="WebAddress.TryParse"/>); anything else is refused with a log line. True when the request was passed on.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Ends the program after the current frame. Save what must be kept before calling it.</summary>
    void Quit();
}
