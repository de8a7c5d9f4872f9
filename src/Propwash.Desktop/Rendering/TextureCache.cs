/*
 * Uploads engine textures to the GPU on first request and returns the same GPU texture on later
 * ones, rewriting its pixels when the engine texture's version has changed. The cache owns what it
 * uploads: callers borrow the result, and Dispose unloads it.
 */
using Raylib_cs;
using EngineTexture = Propwash.Engine.Rendering.Texture2D;

namespace Propwash.Desktop.Rendering;

/// <summary>GPU copies of engine textures, re-uploaded when a texture's version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal content get separate uploads. Version
    /// is the one last uploaded.
    /// </summary>
    private readonly Dictionary<EngineTexture, (int Version, Texture2D Gpu)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>A 1×1 white texture for untextured materials.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU texture for <paramref name="texture"/>.</summary>
    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }
            // The pixels are rewritten under the same GPU id, so texture structs handed out
            // earlier stay valid.
            fixed (Propwash.Engine.Rendering.Color32* p = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Gpu, p);
            }
            if (texture.Smooth)
            {
                // The update writes only the base level; without this the smaller mipmap levels
                // would still show the old pixels.
                var gpu0 = entry.Gpu;
                Raylib.GenTextureMipmaps(ref gpu0);
            }
            uploaded[texture] = (texture.Version, entry.Gpu);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (Propwash.Engine.Rendering.Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // uploads a copy; the pixels stay ours, so the image is not unloaded
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            // Mipmaps come first because raylib's trilinear filter needs them and falls back to
            // bilinear on a texture with one level.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture] = (texture.Version, gpu);
        return gpu;
    }

    /// <summary>
    /// White is the default texture and is not held in the dictionary, so it is not unloaded here.
    /// </summary>
    public void Dispose()
    {
        foreach (var (_, gpu) in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }
        uploaded.Clear();
    }
}
