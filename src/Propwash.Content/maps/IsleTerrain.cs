using System.Numerics;

namespace Propwash.Content.Maps;

/// <summary>
/// The shape of the Training Isle: a long western lobe carrying the airfield, a hilly eastern lobe, a headland with
/// the lighthouse in the north-west and a few sandbars, in open sea (sea level 0). Heights in metres.
/// </summary>
internal static class IsleTerrain
{
    /// <summary>Height of the grass round the airfield; paved surfaces lie <see cref="PavingRise"/> above it.</summary>
    public const float FieldHeight = 5.6f;

    /// <summary>How far runway, taxiway and apron stand above the field grass (m).</summary>
    public const float PavingRise = 0.4f;

    /// <summary>Grid spacing of the height samples (m).</summary>
    public const float Spacing = 40f;

    /// <summary>West edge of the grid (m).</summary>
    public const float MinX = -1800f;

    /// <summary>South edge of the grid (m).</summary>
    public const float MinZ = -1800f;

    /// <summary>Samples along x.</summary>
    public const int CountX = 116;

    /// <summary>Samples along z.</summary>
    public const int CountZ = 91;

    private const float FieldBlend = 90f;

    // the flat airfield in x and z (m): the runway and taxiway strip, and the apron with the hangars
    private static readonly (float MinX, float MaxX, float MinZ, float MaxZ)[] Field =
    [
        (-110f, 150f, -920f, 920f),
        (150f, 430f, -460f, 260f),
    ];

    private static readonly (Vector2 Centre, Vector2 Radii)[] Lobes =
    [
        (new(0f, 0f), new(620f, 1180f)),
        (new(950f, 150f), new(1050f, 900f)),
        (new(-470f, 1060f), new(260f, 210f)),
    ];

    private static readonly (Vector2 Centre, Vector2 Radii)[] Sandbars =
    [
        (new(-1150f, -650f), new(260f, 55f)),
        (new(-980f, -980f), new(150f, 40f)),
        (new(2150f, 950f), new(200f, 50f)),
    ];

    private static readonly (Vector2 Centre, float Height, float Radius)[] Hills =
    [
        (new(1150f, 320f), 235f, 380f),
        (new(850f, -420f), 150f, 300f),
        (new(1500f, -250f), 170f, 280f),
        (new(1450f, 750f), 120f, 260f),
        (new(-420f, 1020f), 28f, 150f),
    ];

    /// <summary>Ground height at a point (below 0 is sea floor).</summary>
    public static float Height(float x, float z)
    {
        var land = LandAmount(x, z);
        float h;
        if (land < 0f)
        {
            h = MathF.Max(land * 90f, -45f);
            h = MathF.Max(h, SandbarHeight(x, z));
        }
        else
        {
            var inland = SmoothStep(0f, 0.22f, land);
            h = 0.2f + (13f * inland);
            var hillMask = SmoothStep(0.02f, 0.3f, land);
            foreach (var (centre, height, radius) in Hills)
            {
                var d2 = Vector2.DistanceSquared(new Vector2(x, z), centre) / (radius * radius);
                h += hillMask * height * MathF.Exp(-d2);
            }
            h += hillMask * 14f * ValueNoise.Fractal(x / 170f, z / 170f, 5);
        }
        var w = FieldWeight(x, z);
        return h + ((FieldHeight - h) * w);
    }

    /// <summary>How much of the airfield's flattening applies at a point: 1 on the field, 0 away from it.</summary>
    public static float FieldWeight(float x, float z)
    {
        var nearest = float.MaxValue;
        foreach (var (minX, maxX, minZ, maxZ) in Field)
        {
            var dx = MathF.Max(MathF.Max(minX - x, x - maxX), 0f);
            var dz = MathF.Max(MathF.Max(minZ - z, z - maxZ), 0f);
            nearest = MathF.Min(nearest, MathF.Sqrt((dx * dx) + (dz * dz)));
        }
        return 1f - SmoothStep(0f, FieldBlend, nearest);
    }

    /// <summary>The ground's upward normal at a point.</summary>
    public static Vector3 Normal(float x, float z)
    {
        const float e = 2f;
        var dx = Height(x + e, z) - Height(x - e, z);
        var dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>The whole height grid, [z, x] from (<see cref="MinX"/>, <see cref="MinZ"/>).</summary>
    public static float[,] Grid()
    {
        var g = new float[CountZ, CountX];
        for (var j = 0; j < CountZ; j++)
        {
            for (var i = 0; i < CountX; i++)
            {
                g[j, i] = Height(MinX + (i * Spacing), MinZ + (j * Spacing));
            }
        }
        return g;
    }

    /// <summary>Positive inside the island's outline (about 1 at a lobe's centre), negative at sea.</summary>
    private static float LandAmount(float x, float z)
    {
        var best = float.MinValue;
        foreach (var (centre, radii) in Lobes)
        {
            var dx = (x - centre.X) / radii.X;
            var dz = (z - centre.Y) / radii.Y;
            best = MathF.Max(best, 1f - MathF.Sqrt((dx * dx) + (dz * dz)));
        }
        return best + (0.07f * ValueNoise.Fractal(x / 260f, z / 260f, 11));
    }

    private static float SandbarHeight(float x, float z)
    {
        var best = -45f;
        foreach (var (centre, radii) in Sandbars)
        {
            var dx = (x - centre.X) / radii.X;
            var dz = (z - centre.Y) / radii.Y;
            var t = 1f - MathF.Sqrt((dx * dx) + (dz * dz));
            best = MathF.Max(best, -6f + (7f * SmoothStep(0f, 0.6f, t)));
        }
        return best;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
