/*
 * Simulates a room by feeding the input to eight parallel combs, whose sum passes through four
 * all-passes in series. Score uses Process for stereo mixes, and ProcessMono wraps it for effects.
 * Delay lines are created per call, so an instance keeps only its settings.
 */
namespace Propwash.Content.Sounds;

/// <summary>A small stereo room (parallel damped combs into series all-passes), for music and distant booms.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly float feedback;
    private readonly float damp;

    public Reverb(float roomSize = 0.8f, float damping = 0.35f)
    {
        // Feedback stays between 0.7 and 0.98, below 1, so the echoes always die away; a size of
        // 0.8 gives 0.924.
        feedback = 0.7f + (0.28f * Math.Clamp(roomSize, 0f, 1f));
        damp = Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>Adds the room's answer to a mono input into stereo interleaved <paramref name="output"/> at <paramref name="wet"/> level.</summary>
    public void Process(float[] input, float[] output, float wet)
    {
        for (var channel = 0; channel < 2; channel++)
        {
            // The right channel's delays are 23 samples longer, so its echoes differ from the
            // left's and the room sounds wide.
            var spread = channel * StereoSpread;
            var combs = CombTunings.Select(t => new float[t + spread]).ToArray();
            var combIndex = new int[combs.Length];
            var combStore = new float[combs.Length];
            var allpasses = AllpassTunings.Select(t => new float[t + spread]).ToArray();
            var allIndex = new int[allpasses.Length];
            var frames = output.Length / 2;
            for (var i = 0; i < frames; i++)
            {
                // Past the end of the input the room is fed silence, so it rings on until the
                // output is full.
                var x = (i < input.Length ? input[i] : 0f) * 0.015f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var buf = combs[c];
                    var y = buf[combIndex[c]];
                    // This low-pass inside the loop makes high frequencies fade faster than low
                    // ones.
                    combStore[c] = (y * (1f - damp)) + (combStore[c] * damp);
                    buf[combIndex[c]] = x + (combStore[c] * feedback);
                    combIndex[c] = (combIndex[c] + 1) % buf.Length;
                    sum += y;
                }
                for (var a = 0; a < allpasses.Length; a++)
                {
                    var buf = allpasses[a];
                    var b = buf[allIndex[a]];
                    buf[allIndex[a]] = sum + (b * 0.5f);
                    sum = b - sum;
                    allIndex[a] = (allIndex[a] + 1) % buf.Length;
                }
                // Adds to what is there, so the caller puts the dry sound in the output first.
                output[(2 * i) + channel] += sum * wet;
            }
        }
    }

    /// <summary>The mono room answer added to a mono buffer (for one-shot effects).</summary>
    public void ProcessMono(float[] buffer, float wet)
    {
        var stereo = new float[buffer.Length * 2];
        Process(buffer, stereo, wet);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += (stereo[2 * i] + stereo[(2 * i) + 1]) * 0.5f;
        }
    }
}
