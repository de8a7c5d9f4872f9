using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>The island's ground colours: sand at the shore, warm grass, darker woods up the hills, rock on steep faces.</summary>
internal static class IslePalette
{
    private static readonly Vector3 WetSand = new(0.70f, 0.66f, 0.50f);
    private static readonly Vector3 Sand = new(0.92f, 0.85f, 0.64f);
    private static readonly Vector3 Grass = new(0.31f, 0.46f, 0.22f);
    private static readonly Vector3 FieldGrass = new(0.36f, 0.51f, 0.25f);
    private static readonly Vector3 HighGrass = new(0.24f, 0.37f, 0.19f);
    private static readonly Vector3 Rock = new(0.56f, 0.53f, 0.47f);

    /// <summary>The colour of the ground at a point.</summary>
    public static Color32 Ground(float x, float z, float height, Vector3 normal)
    {
        Vector3 c;
        if (height < 0.3f)
        {
            c = Vector3.Lerp(WetSand, Sand, Math.Clamp((height + 3f) / 3.3f, 0f, 1f));
        }
        else
        {
            var grassy = Math.Clamp((height - 2.2f) / 2.5f, 0f, 1f);
            var grass = Vector3.Lerp(Grass, HighGrass, Math.Clamp((height - 40f) / 140f, 0f, 1f));
            grass = Vector3.Lerp(grass, FieldGrass, IsleTerrain.FieldWeight(x, z));
            c = Vector3.Lerp(Sand, grass, grassy);
            var steep = Math.Clamp((0.86f - normal.Y) / 0.14f, 0f, 1f);
            c = Vector3.Lerp(c, Rock, steep * grassy);
        }
        var shade = 1f + (0.07f * ValueNoise.At(x / 37f, z / 37f, 3));
        c *= shade;
        return new Color(c.X, c.Y, c.Z).ToColor32();
    }
}
