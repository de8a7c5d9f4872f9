using Propwash.Engine.Scene;

namespace Propwash.Engine.Rendering;

/// <summary>
/// One blended thing to draw: a <see cref="MeshRenderer"/>, <see cref="ParticleEmitter"/>, <see cref="RibbonRenderer"/>
/// or <see cref="Billboard"/>, with its squared distance from the eye (for far-to-near order) and the position it
/// was collected at (ties keep it). Blended renderers that share a mesh and a material come as one draw of all their
/// <see cref="Copies"/>, far to near, in the place of the farthest (<see cref="Source"/> is the first of them).
/// </summary>
public readonly record struct BlendedDraw(Component Source, Material Material, float DistanceSquared, int Order, DrawBatch? Copies = null);
