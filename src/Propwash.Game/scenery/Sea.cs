using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Scenery;

/// <summary>Circles the sea material's bump offset slowly with simulation time: (0.1 sin 0.5t, 0.1 cos 0.5t).</summary>
public sealed class Sea : Behaviour
{
    /// <summary>Current bump offset along u.</summary>
    public float offset1;

    /// <summary>Current bump offset along v.</summary>
    public float offset2;

    /// <summary>The sea material; the object's renderer's when unset.</summary>
    public Material? material;

    protected override void OnStarted() => material ??= GameObject.GetComponentInChildren<MeshRenderer>()?.Material;

    protected override void PhysicsStep()
    {
        var t = Time.FixedTime;
        offset1 = 0.1f * MathF.Sin(0.5f * t);
        offset2 = 0.1f * MathF.Cos(0.5f * t);
        if (material is not null)
        {
            material.TextureOffset = new Vector2(offset1, offset2);
        }
    }
}
