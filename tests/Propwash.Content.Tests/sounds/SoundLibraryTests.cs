/*
 * Measures the library's clips sample by sample instead of comparing them with stored audio. The
 * list of names drives the theories, and each case fetches its clip again by name. IsLoop decides
 * which of two end checks applies: loops must join end to start, one-shots must begin and finish
 * near silence. Samples of several channels are interleaved, so code that compares neighbours
 * steps by the channel count.
 */
using Propwash.Content.Sounds;

namespace Propwash.Content.Tests.Sounds;

public class SoundLibraryTests
{
    public static TheoryData<string> AllNames() => [.. SoundLibrary.Names];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Get_EveryClip_IsAudibleAndFreeOfClipping(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        var samples = clip.Samples;
        Assert.True(clip.Length is > 0.04f and < 40f, $"{name} lasts {clip.Length} s");
        var peak = 0f;
        var sum = 0.0;
        var railRun = 0;
        var longestRailRun = 0;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            var a = MathF.Abs(s);
            peak = MathF.Max(peak, a);
            sum += s * s;
            railRun = a > 0.98f ? railRun + 1 : 0;
            longestRailRun = Math.Max(longestRailRun, railRun);
        }
        // Ten times the log of the mean square equals twenty times the log of the RMS level. The
        // -35 limit is a mean square of about 0.0003, and pure silence gives minus infinity, which
        // fails too.
        var rmsDb = 10 * Math.Log10(sum / samples.Length);
        Assert.True(peak <= 0.95f, $"{name} peaks at {peak}");
        Assert.Equal(0, longestRailRun);
        Assert.True(rmsDb > -35, $"{name} is too quiet: {rmsDb:0.0} dBFS");
        Assert.True(peak > 0.4f, $"{name} peaks at only {peak}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Get_LoopingClip_RunsOnSeamlesslyFromEndToStart(string name)
    {
        // One-shots return here and count as passed, since their ends are checked by
        // Get_OneShots_StartAndEndQuietly.
        if (!SoundLibrary.IsLoop(name))
        {
            return;
        }
        var clip = SoundLibrary.Get(name)!;
        var s = clip.Samples;
        var ch = clip.Channels;
        // the jump across the seam must look like any other step between neighbouring samples
        var steps = new List<float>();
        // Stepping by the channel count and looking back by the same amount compares a channel
        // with itself, never left with right.
        for (var i = ch; i < s.Length; i += ch)
        {
            steps.Add(MathF.Abs(s[i] - s[i - ch]));
        }
        steps.Sort();
        // With 48,000 steps this picks index 47,520, so the sharpest one percent, such as hard
        // attacks, cannot loosen the limit for the seam.
        var typicalLarge = steps[(int)(steps.Count * 0.99)];
        for (var c = 0; c < ch; c++)
        {
            var seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= typicalLarge * 1.5f + 1e-3f, $"{name} jumps {seam} at the loop point (1% of steps exceed {typicalLarge})");
        }
    }

    [Fact]
    public void Get_OneShots_StartAndEndQuietly()
    {
        foreach (var name in SoundLibrary.Names.Where(static n => !SoundLibrary.IsLoop(n)))
        {
            var s = SoundLibrary.Get(name)!.Samples;
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an end");
        }
    }

    [Fact]
    public void Get_SameName_GivesTheSameClipAndUnknownGivesNone()
    {
        Assert.Same(SoundLibrary.Get(SoundLibrary.UiClick), SoundLibrary.Get(SoundLibrary.UiClick));
        Assert.Null(SoundLibrary.Get("no_such_sound"));
        Assert.Equal(2, SoundLibrary.Get(SoundLibrary.MusicMenu)!.Channels);
        Assert.Equal(1, SoundLibrary.Get(SoundLibrary.GunLoop)!.Channels);
    }

    [Fact]
    public void GunLoop_Rounds_AreFourteenASecond()
    {
        var clip = SoundLibrary.Get(SoundLibrary.GunLoop)!;
        var s = clip.Samples;
        // count onsets: the short-term level jumping well above what came just before
        var window = clip.SampleRate / 200;
        var onsets = 0;
        var previous = 0.0;
        for (var i = s.Length - window; i < s.Length; i++)
        {
            previous += s[i] * s[i];   // the loop runs on from its end
        }
        var lastOnset = -10 * window;
        for (var start = 0; start + window <= s.Length; start += window)
        {
            var e = 0.0;
            for (var i = start; i < start + window; i++)
            {
                e += s[i] * s[i];
            }
            // A round needs four times the energy of the window before, an absolute floor, and
            // more than ten windows since the last one. Windows last about 5 ms and fourteen
            // rounds a second lie about 71 ms apart, so the 50 ms gap stops double counts without
            // swallowing the next round.
            if (e > previous * 4 && e > 0.5 && start - lastOnset > 10 * window)
            {
                onsets++;
                lastOnset = start;
            }
            previous = e;
        }
        Assert.True(onsets == 7, $"{onsets} rounds in half a second, not 7");
    }
}
