namespace Propwash.Engine.Rendering;

/// <summary>An RGBA image made in memory, rows from the top. Edit <see cref="Pixels"/> and call <see cref="MarkChanged"/>.</summary>
public sealed class Texture2D
{
    /// <summary>A transparent texture of the given size.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels, row by row from the top-left.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Whether the texture is sampled smoothly (true) or as blocks.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether the texture repeats beyond [0, 1] (true) or clamps.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Increments on every change; the renderer re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel at column x, row y (from the top).</summary>
    public Color32 this[int x, int y]
    {
        get => Pixels[(y * Width) + x];
        set => Pixels[(y * Width) + x] = value;
    }

    /// <summary>Flags the pixels for upload.</summary>
    public void MarkChanged() => Version++;
}
