using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>
/// One blended thing to draw: a <see cref="MeshRenderer"/>, <see cref="ParticleEmitter"/>, <see cref="RibbonRenderer"/>
/// or <see cref="Billboard"/>, with its squared distance from the eye (for far-to-near order) and the position it
/// was collected at (ties keep it).
/// </summary>
public readonly record struct BlendedDraw(Component Source, Material Material, float DistanceSquared, int Order);
