/*
 * Decodes an image file once and answers questions about its pixels. The indexer turns a position
 * into an offset in the decoded bytes, and the mean, the count and the search all read through it.
 * Rectangles include their left and top edges and exclude the right and bottom ones, so
 * neighbouring regions can share an edge without counting a pixel twice.
 */
using StbImageSharp;

namespace Propwash.Desktop.Tests;

/// <summary>A decoded RGBA screenshot with the region checks the tests use.</summary>
internal sealed class Screenshot
{
    private readonly ImageResult image;

    public Screenshot(string path)
    {
        using var stream = File.OpenRead(path);
        // Asking for four components fixes the pixel size at 4 bytes, which the indexer depends
        // on, whatever channels the file has.
        image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // Rows follow one another without gaps: at width 1280, pixel (10, 2) starts at (2560 +
            // 10) × 4 = 10280. Callers keep x below Width, since x equal to Width addresses the
            // next row.
            var i = ((y * image.Width) + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
    }

    /// <summary>The mean colour of a rectangle.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (pr, pg, pb) = this[x, y];
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        }
        // The sums are doubles, so an empty rectangle gives NaN rather than a division exception.
        return (r / n, g / n, b / n);
    }

    /// <summary>How many pixels of a rectangle pass the colour test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<int, int, int, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The pixels whose colour passes the test, as (count, mean x).</summary>
    public (int Count, double MeanX) Where(Func<int, int, int, bool> test)
    {
        var count = 0;
        double sumX = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b))
                {
                    count++;
                    sumX += x;
                }
            }
        }
        // With no match the mean is NaN, which fails any range comparison; matches at x 10 and 20
        // give (2, 15).
        return (count, count == 0 ? double.NaN : sumX / count);
    }
}
