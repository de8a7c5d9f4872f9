using Propwash.Engine.Scene;

namespace Propwash.Game.Aircraft;

/// <summary>
/// Plays an aircraft's part clips. Time runs in physics steps, so whether a clip is still playing is the same in a
/// replay as in the flight it shows.
/// </summary>
public sealed class PartAnimation : Behaviour
{
    /// <summary>The gear retracts.</summary>
    public const string Takeoff = "Takeoff";

    /// <summary>The gear extends.</summary>
    public const string Land = "Land";

    /// <summary>The bomb-bay doors open.</summary>
    public const string Open = "Open";

    /// <summary>The bomb-bay doors close.</summary>
    public const string Close = "Close";

    private readonly List<PartClip> clips = [];
    private PartClip? current;
    private float time;

    /// <summary>The clips, by name.</summary>
    public IReadOnlyList<PartClip> Clips => clips;

    /// <summary>Whether a clip is running and has not reached its end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clip played last, if any.</summary>
    public string? CurrentClip => current?.Name;

    /// <summary>Adds or replaces a clip.</summary>
    public void Add(PartClip clip)
    {
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
    }

    /// <summary>Starts the named clip from its beginning; an unknown name stops nothing and plays nothing.</summary>
    public void Play(string name)
    {
        var clip = clips.Find(c => c.Name == name);
        if (clip is null)
        {
            return;
        }
        current = clip;
        time = 0f;
        IsPlaying = clip.Length > 0f;
        clip.Sample(0f);
    }

    /// <summary>Moves the current clip to <paramref name="seconds"/>; at or past its end it stops there.</summary>
    public void Jump(float seconds)
    {
        if (current is null)
        {
            return;
        }
        time = seconds;
        if (time >= current.Length)
        {
            time = current.Length;
            IsPlaying = false;
        }
        current.Sample(time);
    }

    /// <inheritdoc />
    protected override void PhysicsStep()
    {
        if (!IsPlaying || current is null)
        {
            return;
        }
        Jump(time + Time.FixedDeltaTime);
    }
}
