using System.Numerics;
using Propwash.Engine.Physics;
using Propwash.Engine.Rendering;

namespace Propwash.Game.Units;

/// <summary>
/// One gun round. Rounds are many and live a second at most, so they are plain pooled records moved and ray-cast by
/// the <see cref="BulletPool"/> rather than objects with bodies of their own. A launcher holds one as its template:
/// its <see cref="strength"/> and look are copied into each round it fires.
/// </summary>
public sealed class Bullet
{
    /// <summary>Speed along the round's forward axis, m/s.</summary>
    public const float Speed = 1000f;

    /// <summary>Physics steps a round lives; it is removed in the step its count passes this.</summary>
    public const int Lifetime = 30;

    /// <summary>The ray starts this far behind the round and reaches <see cref="RayAhead"/> in front of it.</summary>
    public const float RayBehind = 20f;

    /// <summary>How far ahead of the round its ray reaches, m.</summary>
    public const float RayAhead = 10f;

    /// <summary>Layers a round strikes: default, water, ground, usable wheels and ships' hulls.</summary>
    public const int Mask = 1553 | (1 << PhysicsLayers.Ships);

    /// <summary>Damage passed to the unit struck.</summary>
    public int strength = 10;

    /// <summary>Burst of sparks where the round strikes anything but water.</summary>
    public ParticleEmitter? explosion;

    /// <summary>Burst of spray where the round strikes water.</summary>
    public ParticleEmitter? waterSplash;

    /// <summary>Physics steps lived.</summary>
    public int timecount;

    /// <summary>The last ray-cast result.</summary>
    public RaycastHit hit;

    /// <summary>The unit struck.</summary>
    public Target? target;

    /// <summary>The effect of the last impact.</summary>
    public ParticleEmitter? thisExplosion;

    /// <summary>The launching unit; its own collider parts never stop the round.</summary>
    public Target? self;

    /// <summary>World position, m.</summary>
    public Vector3 position;

    /// <summary>Unit forward axis.</summary>
    public Vector3 forward = Vector3.UnitZ;

    /// <summary>Tracer colour; its alpha is the tracer's brightness.</summary>
    public Color tracerColor = new(1f, 0.78f, 0.35f, 1f);

    /// <summary>Tracer width, m: bigger guns draw fatter tracers.</summary>
    public float tracerSize = 0.35f;

    /// <summary>The step the round was fired in: it first moves, then casts from the next step on.</summary>
    internal long born;

    /// <summary>Takes the template's damage and look for a new round.</summary>
    internal void CopyLook(Bullet template)
    {
        strength = template.strength;
        tracerColor = template.tracerColor;
        tracerSize = template.tracerSize;
    }
}
