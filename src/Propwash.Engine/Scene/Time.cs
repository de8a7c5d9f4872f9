namespace Propwash.Engine.Scene;

/// <summary>
/// The stage's clocks. Simulation time advances in fixed steps of <see cref="FixedDeltaTime"/>, as many as the
/// scaled frame time allows; <see cref="TimeScale"/> 0 freezes steps and simulation time while frames go on.
/// </summary>
public sealed class Time
{
    /// <summary>Length of one physics step in simulation seconds: 30 steps per second.</summary>
    public const float FixedDeltaTime = 1f / 30f;

    private double accumulator;
    private double fixedTime;
    private float timeScale = 1f;

    /// <summary>
    /// Scaled simulation seconds: the time of the current step inside a physics step, the frame's time otherwise.
    /// </summary>
    public float Elapsed => InPhysicsStep ? (float)fixedTime : (float)(fixedTime + accumulator);

    /// <summary>Simulation seconds at the current (or last) physics step: step count × <see cref="FixedDeltaTime"/>.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Scaled seconds of the current frame; <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : ScaledFrameDelta;

    /// <summary>Unscaled seconds of the current frame (after the cap), for fades and menus that ignore the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of simulation time; 0 pauses the simulation. Negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }
            timeScale = value;
        }
    }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Unscaled seconds since the stage was made, as fed by its host.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Longest frame the simulation catches up with; longer frames are cut to this (seconds).</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Most physics steps one frame may run; a backlog beyond it is dropped rather than spiralling.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;

    /// <summary>Whether a physics step is running now.</summary>
    public bool InPhysicsStep { get; internal set; }

    private float ScaledFrameDelta { get; set; }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps it owes.</summary>
    internal int BeginFrame(double realSeconds)
    {
        if (!(realSeconds >= 0) || double.IsInfinity(realSeconds))
        {
            realSeconds = 0;
        }
        RealtimeSinceStartup += realSeconds;
        var capped = Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = (float)capped;
        var scaled = capped * timeScale;
        ScaledFrameDelta = (float)scaled;
        accumulator += scaled;
        // A step is owed once the accumulator reaches it; a slack of 1/10000 step absorbs the rounding of float frame times.
        var owed = (int)Math.Floor((accumulator / FixedDeltaTime) + 1e-4);
        if (owed > MaximumStepsPerFrame)
        {
            owed = MaximumStepsPerFrame;
            accumulator = owed * (double)FixedDeltaTime;
        }
        accumulator -= owed * (double)FixedDeltaTime;
        if (accumulator < 0)
        {
            accumulator = 0;
        }
        return owed;
    }

    internal void AdvanceStep()
    {
        StepCount++;
        fixedTime = StepCount * (double)FixedDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
