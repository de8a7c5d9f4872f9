using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Scene;

/// <summary>Records every hook of the probes that share it, as "label:Hook".</summary>
public sealed class HookLog
{
    public List<string> Entries { get; } = [];

    public void Add(string label, string hook) => Entries.Add($"{label}:{hook}");

    public IEnumerable<string> Of(string label) => Entries.Where(e => e.StartsWith(label + ":", StringComparison.Ordinal));

    public void Clear() => Entries.Clear();
}

/// <summary>A behaviour that writes its hooks to a <see cref="HookLog"/>.</summary>
public class Probe : Behaviour
{
    public HookLog? Log { get; set; }

    public string Label { get; set; } = "?";

    public Action<Probe>? OnCreatedAction { get; set; }

    public Action<Probe>? OnStepAction { get; set; }

    public int Steps { get; private set; }

    public int Frames { get; private set; }

    protected override void OnCreated()
    {
        Write("Created");
        OnCreatedAction?.Invoke(this);
    }

    protected override void OnEnabled() => Write("Enabled");

    protected override void OnStarted() => Write("Started");

    protected override void PhysicsStep()
    {
        Steps++;
        Write("Step");
        OnStepAction?.Invoke(this);
    }

    protected override void FrameUpdate()
    {
        Frames++;
        Write("Frame");
    }

    protected override void OnDisabled() => Write("Disabled");

    protected override void OnRemoved() => Write("Removed");

    private void Write(string hook) => (Log ?? SharedLog.Current)?.Add(Label, hook);
}

/// <summary>The log probes built inside templates write to, set by the test that builds them.</summary>
public static class SharedLog
{
    [ThreadStatic]
    private static HookLog? current;

    public static HookLog? Current
    {
        get => current;
        set => current = value;
    }
}
