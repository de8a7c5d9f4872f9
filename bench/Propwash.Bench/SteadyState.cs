using System.Runtime;
using Propwash.Engine.Scene;

namespace Propwash.Bench;

/// <summary>
/// Warms a headless run up to its steady state before it is measured: the set number of steps, then on until the
/// runtime has stopped compiling methods for a while. Code starts quickly compiled and is recompiled optimised only
/// once it has been called often and compiling has paused, which on one core can take longer than the fixed warm-up.
/// </summary>
internal static class SteadyState
{
    /// <summary>Steps without a single method compiled that count as settled (ten simulated seconds).</summary>
    private const int QuietSteps = 300;

    /// <summary>Runs at least <paramref name="warmup"/> steps, then until the compiler is quiet or <paramref name="most"/> steps are done; the steps run.</summary>
    public static int Reach(HeadlessRunner runner, int warmup, int most = 30_000)
    {
        runner.Step(warmup);
        var steps = warmup;
        var compiled = JitInfo.GetCompiledMethodCount();
        var quiet = 0;
        while (quiet < QuietSteps && steps < most)
        {
            runner.Step();
            steps++;
            var now = JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        return steps;
    }
}
