namespace Propwash.Engine.Rendering;

/// <summary>
/// An RGBA image made in memory, rows from the top. Edit <see cref="Pixels"/> and call <see cref="MarkChanged"/>.
/// A texture can be given its painter instead: it paints itself when its pixels are first wanted, so what is never
/// shown costs nothing and what is shown first does not wait for the rest.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] pixels;
    private readonly object gate = new();
    private Action<Texture2D>? painter;
    private bool painting;

    /// <summary>A transparent texture of the given size.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    /// <summary>A texture that <paramref name="paint"/> fills (and marks changed) the first time its pixels are wanted.</summary>
    public Texture2D(int width, int height, string name, Action<Texture2D> paint)
        : this(width, height, name) => painter = paint;

    /// <summary>Whether it still waits for its painter.</summary>
    public bool IsPending => Volatile.Read(ref painter) is not null;

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels, row by row from the top-left; a pending painter runs first.</summary>
    public Color32[] Pixels
    {
        get
        {
            if (Volatile.Read(ref painter) is not null)
            {
                Paint();
            }
            return pixels;
        }
    }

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

    /// <summary>Runs a pending painter now (from any thread; others wanting the pixels meanwhile wait for it).</summary>
    public void Paint()
    {
        lock (gate)
        {
            // the lock lets the painter's own thread back in: it reads and writes the pixels it is painting
            if (painting || painter is not { } paint)
            {
                return;
            }
            painting = true;
            try
            {
                paint(this);
            }
            finally
            {
                painting = false;
                Volatile.Write(ref painter, null);
            }
        }
    }
}
