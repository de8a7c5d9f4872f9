using System.Globalization;
using System.Numerics;
using Propwash.Engine.Scene;

namespace Propwash.Content.Maps.Worlds;

/// <summary>
/// A paved runway: its centre (x, z), the heading of a take-off from its first end (degrees, 0 north along +z, 90 east
/// along +x), its length and width and the height of its surface (m). A runway on a deck stands on piers over the sea
/// instead of on levelled ground. The apron with its hangars lies on the right of a take-off from the first end
/// (<see cref="ApronSide"/> 1), on its left (−1) or nowhere (0).
/// </summary>
public sealed record Runway(string Name, Vector2 Centre, float Heading, float Length, float Width, float Height, bool OnDeck = false, int ApronSide = 1)
{
    /// <summary>How far from each end a take-off starts (m).</summary>
    public const float StartInset = 30f;

    /// <summary>The turn of the runway's first end toward its far end.</summary>
    public Quaternion Rotation => Rotations.FromEuler(0f, Heading, 0f);

    /// <summary>The unit direction from the first end to the far end.</summary>
    public Vector3 Direction => new(MathF.Sin(Heading * MathF.PI / 180f), 0f, MathF.Cos(Heading * MathF.PI / 180f));

    /// <summary>The centre on the surface.</summary>
    public Vector3 Centre3 => new(Centre.X, Height, Centre.Y);

    /// <summary>On the centre line at the first end, facing down the runway.</summary>
    public Vector3 StartPosition => Centre3 - (Direction * ((Length / 2f) - StartInset));

    /// <summary>On the centre line at the far end, for take-offs the other way.</summary>
    public Vector3 ReversePosition => Centre3 + (Direction * ((Length / 2f) - StartInset));

    /// <summary>Facing the far end from <see cref="ReversePosition"/>.</summary>
    public Quaternion ReverseRotation => Rotations.FromEuler(0f, Heading + 180f, 0f);

    /// <summary>The painted designation at the first end (the heading in tens of degrees, 36 for north).</summary>
    public string FirstDesignation => Designation(Heading);

    /// <summary>The painted designation at the far end.</summary>
    public string FarDesignation => Designation(Heading + 180f);

    /// <summary>A world point in the runway's own axes: x across (right of a take-off from the first end), y along from the centre.</summary>
    public Vector2 ToLocal(float x, float z)
    {
        var d = Direction;
        var dx = x - Centre.X;
        var dz = z - Centre.Y;
        return new Vector2((dx * d.Z) - (dz * d.X), (dx * d.X) + (dz * d.Z));
    }

    /// <summary>A point in the runway's own axes (across, height, along) in world space.</summary>
    public Vector3 ToWorld(float across, float height, float along)
    {
        var d = Direction;
        return new Vector3(Centre.X + (across * d.Z) + (along * d.X), height, Centre.Y - (across * d.X) + (along * d.Z));
    }

    private static string Designation(float heading)
    {
        var n = (int)MathF.Round(((heading % 360f) + 360f) % 360f / 10f);
        return (n == 0 ? 36 : n).ToString("00", CultureInfo.InvariantCulture);
    }
}
