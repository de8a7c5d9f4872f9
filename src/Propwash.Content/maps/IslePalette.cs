using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>
/// Vertex tints over the terrain shading (which colours by height and slope): the mown airfield grass a little
/// lighter than the island's rougher grass.
/// </summary>
internal static class IslePalette
{
    /// <summary>The tint of the ground at a point.</summary>
    public static Color32 Ground(float x, float z, float height, Vector3 normal)
    {
        var field = IsleTerrain.FieldWeight(x, z);
        var v = (byte)(226f + (29f * field));
        return new Color32(v, v, (byte)(226f + (14f * field)), 255);
    }
}
