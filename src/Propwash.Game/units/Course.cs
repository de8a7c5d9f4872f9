using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Game.Units;

/// <summary>A closed course laid out as the vertices of a path mesh, in order.</summary>
public static class Course
{
    /// <summary>
    /// The world point of vertex <paramref name="index"/>: mesh (x, y, z) is world (−x, z, y). An index one lap out of
    /// range wraps once.
    /// </summary>
    public static Vector3 Point(Mesh mesh, int index)
    {
        var count = mesh.Vertices.Length;
        if (index > count - 1)
        {
            index -= count;
        }
        else if (index < 0)
        {
            index += count;
        }
        var v = mesh.Vertices[Math.Clamp(index, 0, count - 1)];
        return new Vector3(-v.X, v.Z, v.Y);
    }

    /// <summary>A path mesh through <paramref name="points"/> (world positions), so that <see cref="Point"/> gives them back.</summary>
    public static Mesh FromPoints(string name, IReadOnlyList<Vector3> points)
    {
        var vertices = new Vector3[points.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(-points[i].X, points[i].Z, points[i].Y);
        }
        return new Mesh(name) { Vertices = vertices };
    }

    /// <summary>Moves <paramref name="index"/> on to the next course point, back to the first after the last.</summary>
    public static int Next(int index, int count) => index + 1 >= count ? 0 : index + 1;
}
