using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Skies;

/// <summary>
/// A sky dome: a sphere seen from inside, coloured by direction from a gradient map (so it reads right even where the
/// renderer draws it as plain colour).
/// </summary>
internal static class SkyDome
{
    /// <summary>A dome of <paramref name="radius"/> metres coloured by <paramref name="map"/>.</summary>
    public static Mesh Build(float radius, CubeMap map, string name)
    {
        const int rings = 12;
        const int segments = 24;
        var b = new MeshBuilder();
        var index = new int[rings + 1, segments + 1];
        for (var r = 0; r <= rings; r++)
        {
            // from straight up to straight down, rings crowding toward the horizon where the colours change fastest
            var t = (float)r / rings;
            var elevation = (MathF.PI / 2f) - (MathF.PI * t);
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
                b.Color = map.Sample(dir).ToColor32();
                index[r, s] = b.AddVertex(dir * radius, -dir, new Vector2((float)s / segments, t));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // wound to face inward
                b.AddTriangle(index[r, s], index[r, s + 1], index[r + 1, s + 1]);
                b.AddTriangle(index[r, s], index[r + 1, s + 1], index[r + 1, s]);
            }
        }
        return b.Build(name);
    }
}
