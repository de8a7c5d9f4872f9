using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>Spins a node fast in its own axes (propellers, rotors): 1500 degrees per second against <see cref="Axis"/>.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>The axis, in the node's own axes, scaled by how fast to spin.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Turns the node by −1500 × <see cref="Axis"/> × frame time degrees.</summary>
    protected override void FrameUpdate() => Transform.Rotate(-1500f * Axis * Time.DeltaTime, Space.Self);
}
