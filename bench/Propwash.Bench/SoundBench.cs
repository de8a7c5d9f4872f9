/*
 * Times SoundLibrary.Get for each named clip, then scans the clip's samples for its peak and
 * loudness and prints one line. When the first argument names a folder, that folder is created if
 * needed and each clip is also encoded there as a WAV file.
 */
using System.Diagnostics;
using Propwash.Content.Sounds;
using Propwash.Engine.Audio;

namespace Propwash.Bench;

/// <summary>Synthesises every clip, prints how long each took with its length, peak and loudness, and can write them as WAV files.</summary>
internal static class SoundBench
{
    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : null;
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var total = Stopwatch.StartNew();
        foreach (var name in SoundLibrary.Names)
        {
            var watch = Stopwatch.StartNew();
            var clip = SoundLibrary.Get(name)!;
            watch.Stop();
            var peak = 0f;
            var sum = 0.0;
            foreach (var s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
                sum += s * s;
            }
            // The Max avoids dividing by zero for a clip without samples. An rms of 0.1 prints as
            // -20 dBFS, and pure silence as negative infinity.
            var rms = Math.Sqrt(sum / Math.Max(1, clip.Samples.Length));
            Console.WriteLine($"{name,-18} {clip.Length,6:0.00} s  {clip.Channels} ch  peak {peak:0.000}  rms {20 * Math.Log10(rms):0.0} dBFS  made in {watch.Elapsed.TotalMilliseconds,7:0.0} ms");
            if (folder is not null)
            {
                File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavEncoder.Encode(clip));
            }
        }
        Console.WriteLine($"all clips made in {total.Elapsed.TotalMilliseconds:0} ms");
        return 0;
    }
}
