/*
 * Checks that a Texture2D given a painter runs it once, when its pixels are first needed, whether
 * through the indexer, Pixels or Paint. The run count is kept outside the painter so that a repeat
 * would show.
 */
using Propwash.Engine.Rendering;

namespace Propwash.Engine.Tests.Rendering;

public sealed class TextureTests
{
    private static readonly Color32 Red = new(255, 0, 0);

    [Fact]
    public void Painter_RunsOnceWhenThePixelsAreFirstWanted()
    {
        var runs = 0;
        var texture = new Texture2D(2, 2, "painted", t =>
        {
            runs++;
            // the painter reads and writes the pixels it paints
            t.Pixels[0] = Red;
            // Reading the pixels inside the painter must not start it again or wait for itself.
            t[1, 1] = t.Pixels[0];
            t.MarkChanged();
        });
        Assert.True(texture.IsPending);
        Assert.Equal(0, runs);
        Assert.Equal(0, texture.Version);

        Assert.Equal(Red, texture[1, 1]);
        _ = texture.Pixels;
        texture.Paint();
        Assert.Equal(1, runs);
        Assert.False(texture.IsPending);
        // The one step comes from the painter's own MarkChanged call.
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void Paint_FromManyThreads_PaintsOnceAndEveryReaderSeesThePaintedPixels()
    {
        var runs = 0;
        var texture = new Texture2D(64, 64, "painted", t =>
        {
            Interlocked.Increment(ref runs);
            // Holds the painting open long enough for other threads to ask for pixels meanwhile;
            // they must wait for the finished result.
            Thread.Sleep(20);
            Array.Fill(t.Pixels, Red);
        });
        var seen = new Color32[8];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels[^1]);
        Assert.Equal(1, runs);
        Assert.All(seen, c => Assert.Equal(Red, c));
    }

    [Fact]
    public void Painter_ThatThrows_LeavesTheTexturePaintedAsFarAsItGot()
    {
        var texture = new Texture2D(1, 1, "broken", _ => throw new InvalidOperationException("no paint"));
        Assert.Throws<InvalidOperationException>(texture.Paint);
        Assert.False(texture.IsPending);
        // The failed painter is not tried again, so this read returns the unpainted pixel instead
        // of throwing.
        Assert.Equal(default, texture.Pixels[0]);
    }
}
