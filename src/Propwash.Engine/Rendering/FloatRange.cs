using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>A value picked evenly between <paramref name="Min"/> and <paramref name="Max"/> (equal ends give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A value from the range.</summary>
    public float Pick(SceneRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value);
}
