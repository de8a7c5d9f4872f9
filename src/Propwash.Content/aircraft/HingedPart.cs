using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Aircraft;

/// <summary>A moving surface: its mesh in the hinge's axes, and where the hinge sits in the aircraft.</summary>
/// <param name="Name">The surface's node name.</param>
/// <param name="Mesh">The surface in its hinge's axes.</param>
/// <param name="Point">The hinge's position in the aircraft's axes.</param>
/// <param name="Frame">The hinge's rotation: the surface's angle axis along the hinge line.</param>
public sealed record HingedPart(string Name, Mesh Mesh, Vector3 Point, Quaternion Frame);
