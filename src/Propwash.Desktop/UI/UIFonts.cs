using Raylib_cs;
using Propwash.Engine.Platform;
using Propwash.Engine.UI;

namespace Propwash.Desktop.UI;

/// <summary>
/// The UI's faces and their metrics for the engine's text layout: the Latin regular and bold faces for everything up
/// to the general punctuation block, and beside them the Chinese, Japanese or Korean pair of the text language for
/// the rest (so Han characters take that language's forms). A CJK pair is rasterised when first needed; only one is
/// kept. The Latin atlas is rasterised for the screen it is drawn on (a 4K atlas is four times the memory of one that
/// is just as sharp at 1080 lines) and again, larger, when the screen grows past it.
/// </summary>
internal sealed class UIFonts : IFontMetrics, IDisposable
{
    /// <summary>Pixel height (ascent + descent) the Latin glyphs are rasterised at for a 2160-line screen.</summary>
    public const int BaseSize = 112;

    /// <summary>The smallest Latin rasterising height, for screens of up to about 1,560 lines.</summary>
    public const int SmallestBaseSize = 80;

    private const int ReferenceHeight = 2160;

    /// <summary>From this code point on, a CJK text language's own face draws the characters it has.</summary>
    public const int FirstCjkCodepoint = 0x2000;

    /// <summary>The CJK faces are rasterised smaller: they hold hundreds of glyphs, each a full em wide.</summary>
    private const int CjkBaseSize = 64;

    /// <summary>Empty pixels around each glyph in the atlas.</summary>
    private const int Padding = 14;

    private const int CjkPadding = 8;

    private UIFace regular;
    private UIFace bold;
    private int latinSize;
    private string cjkKey = "";
    private UIFace? cjkRegular;
    private UIFace? cjkBold;

    public UIFonts(int screenHeight)
    {
        (regular, bold) = LoadLatin(latinSize = LatinSizeFor(screenHeight));
    }

    /// <summary>The folder the bundled fonts are read from.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The Latin faces, for plain overlay text.</summary>
    public Font Regular => regular.Font;

    public Font Bold => bold.Font;

    /// <summary>The language whose CJK face draws characters the Latin faces lack; any other language borrows the Chinese one.</summary>
    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    public float Ascent => regular.Ascent;

    public float Descent => regular.Descent;

    /// <summary>The file of a CJK face: weight "Regular" or "Bold", language "zh", "ja" or "ko".</summary>
    public static string CjkFile(string weight, string language) => Path.Combine(Folder, $"NotoSansCJK-{weight}-{language}.otf");

    /// <summary>The folder name of a language's CJK face ("zh", "ja", "ko"); "zh" for every other language.</summary>
    public static string CjkKey(SystemLanguage language) => language switch
    {
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        _ => "zh",
    };

    /// <summary>The characters the Latin faces are rasterised with.</summary>
    public static int[] LatinCodepoints()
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
        // typography, currency, arrows, ticks and stars the menus and HUD use
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606, 0x00B0, 0x00D7]);
        return [.. list.Distinct()];
    }

    /// <summary>The Latin rasterising height for a screen <paramref name="screenHeight"/> lines tall: in step with it, in 16 px steps.</summary>
    public static int LatinSizeFor(int screenHeight)
    {
        var proportional = ((BaseSize * (long)Math.Max(screenHeight, 0) / ReferenceHeight) + 15) / 16 * 16;
        return (int)Math.Clamp(proportional, SmallestBaseSize, BaseSize);
    }

    /// <summary>Rasterises the Latin faces again when the screen has grown past what their atlas draws sharply; it never shrinks.</summary>
    public void Fit(int screenHeight)
    {
        var size = LatinSizeFor(screenHeight);
        if (size <= latinSize)
        {
            return;
        }
        regular.Dispose();
        bold.Dispose();
        (regular, bold) = LoadLatin(latinSize = size);
    }

    /// <summary>The face that draws <paramref name="codepoint"/> in <paramref name="style"/>.</summary>
    public UIFace Face(int codepoint, FontStyle style)
    {
        var isBold = (style & FontStyle.Bold) != 0;
        var latin = isBold ? bold : regular;
        if (codepoint < FirstCjkCodepoint || (!IsCjk(Language) && latin.Has(codepoint)))
        {
            return latin;
        }
        var cjk = Cjk(isBold);
        return TakesCjk(codepoint, Language, latin.Has(codepoint), cjk.Has(codepoint)) ? cjk : latin;
    }

    /// <summary>
    /// Whether a character is drawn from the CJK face: from the general punctuation block on, when the text
    /// language is Chinese, Japanese or Korean and that face has it, or whenever the Latin faces lack it.
    /// </summary>
    public static bool TakesCjk(int codepoint, SystemLanguage language, bool latinHas, bool cjkHas) =>
        codepoint >= FirstCjkCodepoint && (IsCjk(language) ? cjkHas || !latinHas : !latinHas);

    private static bool IsCjk(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Japanese or SystemLanguage.Korean;

    public float Advance(int codepoint, FontStyle style) => Face(codepoint, style).Advance(codepoint);

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        cjkRegular?.Dispose();
        cjkBold?.Dispose();
    }

    private UIFace Cjk(bool isBold)
    {
        var key = CjkKey(Language);
        if (key != cjkKey)
        {
            cjkRegular?.Dispose();
            cjkBold?.Dispose();
            cjkRegular = null;
            cjkBold = null;
            cjkKey = key;
        }
        return isBold ? cjkBold ??= LoadCjk("Bold", key) : cjkRegular ??= LoadCjk("Regular", key);
    }

    // the gaps between glyphs shrink with the glyphs: the smallest mipmap levels used stay as far apart
    private static (UIFace Regular, UIFace Bold) LoadLatin(int size)
    {
        var codepoints = LatinCodepoints();
        var padding = Math.Max(CjkPadding, Padding * size / BaseSize);
        return (UIFace.Load(Path.Combine(Folder, "DejaVuSans.ttf"), codepoints, size, padding, BaseSize),
            UIFace.Load(Path.Combine(Folder, "DejaVuSans-Bold.ttf"), codepoints, size, padding, BaseSize));
    }

    private static UIFace LoadCjk(string weight, string key)
    {
        var path = CjkFile(weight, key);
        return UIFace.Load(path, [.. FontCharacterMap.Read(path).Keys], CjkBaseSize, CjkPadding, CjkBaseSize);
    }
}
