using System.Numerics;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// A place on a world's map: what it is, where (x, z), which way it faces (degrees, 0 north), how big (m) and, for
/// levelled sites, the height its ground is levelled to (m; the lake's surface for a dam).
/// </summary>
public sealed record Site(string Name, SiteKind Kind, Vector2 Position, float Heading = 0f, float Size = 100f, float Height = 0f)
{
    /// <summary>The unit direction the site faces.</summary>
    public Vector3 Direction => new(MathF.Sin(Heading * MathF.PI / 180f), 0f, MathF.Cos(Heading * MathF.PI / 180f));

    /// <summary>A point in the site's own axes (across, height, along its heading) in world space.</summary>
    public Vector3 ToWorld(float across, float height, float along)
    {
        var d = Direction;
        return new Vector3(Position.X + (across * d.Z) + (along * d.X), height, Position.Y - (across * d.X) + (along * d.Z));
    }

    /// <summary>A world point in the site's own axes: x across, y along its heading from its centre.</summary>
    public Vector2 ToLocal(float x, float z)
    {
        var d = Direction;
        var dx = x - Position.X;
        var dz = z - Position.Y;
        return new Vector2((dx * d.Z) - (dz * d.X), (dx * d.X) + (dz * d.Z));
    }
}
