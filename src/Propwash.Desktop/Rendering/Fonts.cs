using Raylib_cs;
using Propwash.Engine.Platform;

namespace Propwash.Desktop.Rendering;

/// <summary>The game's two typefaces (regular and bold), loaded once from the bundled files.</summary>
internal sealed class Fonts : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; text is scaled from it with bilinear filtering.</summary>
    public const int BaseSize = 64;

    public Fonts()
    {
        var codepoints = Codepoints();
        Regular = Load("DejaVuSans.ttf", codepoints);
        Bold = Load("DejaVuSans-Bold.ttf", codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The folder the bundled fonts are read from.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public void Dispose()
    {
        Unload(Regular);
        Unload(Bold);
    }

    private static Font Load(string file, int[] codepoints)
    {
        var path = Path.Combine(Folder, file);
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length) : default;
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warn($"Font '{path}' could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        // arrows, bullets, degrees and the few symbols the texts use
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605]);
        return [.. list];
    }
}
