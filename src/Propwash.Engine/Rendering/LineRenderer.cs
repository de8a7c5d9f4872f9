using System.Numerics;

namespace Propwash.Engine.Rendering;

/// <summary>A strip through given points (cables, tracer lines, markers), in world or the object's local coordinates.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    /// <summary>A line one decimetre wide.</summary>
    public LineRenderer()
    {
        StartWidth = 0.1f;
        EndWidth = 0.1f;
    }

    /// <summary>The points, from head to tail.</summary>
    public List<Vector3> Positions { get; } = [];

    /// <summary>Whether <see cref="Positions"/> are world coordinates (true) or in the object's axes.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <inheritdoc />
    private protected override void CollectPoints(List<Vector3> positions, List<float> fractions)
    {
        var world = Transform.LocalToWorld;
        for (var i = 0; i < Positions.Count; i++)
        {
            positions.Add(UseWorldSpace ? Positions[i] : Vector3.Transform(Positions[i], world));
            fractions.Add(Positions.Count > 1 ? (float)i / (Positions.Count - 1) : 0f);
        }
    }
}
