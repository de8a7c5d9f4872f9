using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>
/// A strip left behind by its moving object (wing-tip vapour, smoke ribbons). A point is dropped every
/// <see cref="MinVertexDistance"/> metres and lives <see cref="Lifetime"/> seconds of scaled time; the head follows
/// the object. The game sets the opacity through its material's colour alpha.
/// </summary>
public sealed class Trail : RibbonRenderer
{
    private readonly List<(Vector3 Position, float Time)> dropped = [];
    private float clock;

    /// <summary>Seconds a dropped point lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Distance the object moves before a new point is dropped (m).</summary>
    public float MinVertexDistance { get; set; } = 2f;

    /// <summary>Whether new points are dropped; old ones still fade when off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points dropped and still alive (the head is not counted).</summary>
    public int PointCount => dropped.Count;

    /// <summary>Removes every dropped point.</summary>
    public void Clear() => dropped.Clear();

    /// <summary>Advances the trail by <paramref name="dt"/> seconds: drops a point if due and forgets expired ones.</summary>
    public void Advance(float dt)
    {
        clock += MathF.Max(dt, 0f);
        while (dropped.Count > 0 && clock - dropped[0].Time >= Lifetime)
        {
            dropped.RemoveAt(0);
        }
        if (!Emitting)
        {
            return;
        }
        var position = Transform.Position;
        if (dropped.Count == 0 || Vector3.Distance(dropped[^1].Position, position) >= MinVertexDistance)
        {
            dropped.Add((position, clock));
        }
    }

    /// <inheritdoc />
    protected override void FrameUpdate() => Advance(Time.DeltaTime);

    /// <inheritdoc />
    private protected override void CollectPoints(List<Vector3> positions, List<float> fractions)
    {
        if (Emitting)
        {
            positions.Add(Transform.Position);
            fractions.Add(0f);
        }
        var life = MathF.Max(Lifetime, 1e-3f);
        for (var i = dropped.Count - 1; i >= 0; i--)
        {
            var (p, t) = dropped[i];
            if (positions.Count > 0 && Vector3.DistanceSquared(positions[^1], p) < 1e-8f)
            {
                continue;
            }
            positions.Add(p);
            fractions.Add(Math.Clamp((clock - t) / life, 0f, 1f));
        }
    }
}
