using Propwash.Engine.Audio;

namespace Propwash.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Recipe_IsMadeOnAWorkerAndReadingTheClipWaitsForIt()
    {
        using var go = new ManualResetEventSlim();
        var clip = new AudioClip("tone", () =>
        {
            go.Wait();
            return new float[4410 * 2];
        }, 44100, 2);
        Assert.False(clip.IsReady);
        Assert.Equal(2, clip.Channels);
        go.Set();
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.True(clip.IsReady);
        Assert.Equal(8820, clip.Samples.Length);
    }

    [Theory]
    [InlineData(3, "whole frames")]
    [InlineData(-1, "no samples")]
    public void Recipe_ThatFails_ThrowsWhereTheSamplesAreRead(int samples, string why)
    {
        var clip = new AudioClip("broken", () => samples < 0 ? throw new InvalidOperationException(why) : new float[samples], 44100, 2);
        var e = Assert.ThrowsAny<Exception>(() => clip.FrameCount);
        Assert.Contains(why, e.Message);
    }

    [Theory]
    [InlineData(4000, 1)]
    [InlineData(44100, 3)]
    public void Recipe_WithABadRateOrChannelCount_IsRefusedAtOnce(int rate, int channels)
    {
        var made = false;
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", () =>
        {
            made = true;
            return [];
        }, rate, channels));
        Assert.False(made);
    }
}
