using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its object's +z.</summary>
public sealed class Light : Component
{
    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Direction the light travels, in the world.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    private protected override void OnLive() => Stage.Rendering.Add(this);

    private protected override void OnNotLive() => Stage.Rendering.Remove(this);
}
