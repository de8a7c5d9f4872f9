/*
 * Covers clips whose samples are made by a recipe on a worker. An event holds some recipes back so
 * that the unfinished state can be seen. Reading the length or the samples waits for the recipe,
 * advancing a source does not, and a bad rate or channel count is refused before the recipe runs.
 */
using Propwash.Engine.Audio;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Recipe_IsMadeOnAWorkerAndReadingTheClipWaitsForIt()
    {
        using var go = new ManualResetEventSlim();
        var clip = new AudioClip("tone", () =>
        {
            // Keeps the recipe unfinished until go is set; otherwise the worker could win the race
            // and IsReady would already be true below.
            go.Wait();
            return new float[4410 * 2];
        }, 44100, 2);
        Assert.False(clip.IsReady);
        Assert.Equal(2, clip.Channels);
        go.Set();
        // 8820 samples in 2 channels are 4410 frames, and 4410 / 44100 = 0.1 s. This read is what
        // waits for the worker.
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.True(clip.IsReady);
        Assert.Equal(8820, clip.Samples.Length);
    }

    [Fact]
    public void LoopWhoseRecipeIsNotDone_DoesNotHoldUpTheFrame_AndMovesOnOnceMade()
    {
        using var go = new ManualResetEventSlim();
        var stage = new Stage();
        var music = stage.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("theme", () =>
        {
            go.Wait();
            return new float[44100];
        });
        music.Loop = true;
        music.Play();
        // Waiting for the recipe here would hang the test, as go is set only further down.
        music.Advance(0.25f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.PlayTime);
        go.Set();
        SpinWait.SpinUntil(() => music.Clip.IsReady);
        // The clip lasts one second, so 1.25 s wraps to 0.25.
        music.Advance(1.25f);
        Assert.Equal(0.25f, music.PlayTime, 4);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(3, "whole frames")]
    [InlineData(-1, "no samples")]
    public void Recipe_ThatFails_ThrowsWhereTheSamplesAreRead(int samples, string why)
    {
        var clip = new AudioClip("broken", () => samples < 0 ? throw new InvalidOperationException(why) : new float[samples], 44100, 2);
        // Three samples do not divide into two channels, and -1 makes the recipe itself throw.
        // Either way the constructor succeeds and the reason reaches the reader.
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
