namespace Propwash.Engine.Platform;

/// <summary>The size of the game's window or screen in pixels, as the host reports it each frame.</summary>
public sealed class Screen
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Whether the game fills the screen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>Width over height.</summary>
    public float Aspect => Height > 0 ? Width / (float)Height : 16f / 9f;

    /// <summary>Called by the host when the window changes.</summary>
    public void Update(int width, int height, bool fullscreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        IsFullscreen = fullscreen;
    }
}
