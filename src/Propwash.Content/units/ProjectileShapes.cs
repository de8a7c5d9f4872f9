using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Units;

/// <summary>Low-poly bodies of bombs, rockets and torpedoes, nose along +z.</summary>
public static class ProjectileShapes
{
    private const int Sides = 8;

    /// <summary>A round body: rings of (z, radius) from tail to nose, closed at both ends, with cross fins at the tail.</summary>
    public static Mesh Spindle(string name, (float Z, float Radius)[] rings, Color32 body, Color32 fins, float finSpan, float finLength)
    {
        var b = new MeshBuilder { Color = body };
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            for (var s = 0; s < Sides; s++)
            {
                var a0 = s * MathF.Tau / Sides;
                var a1 = (s + 1) * MathF.Tau / Sides;
                b.AddQuad(Ring(rings[r], a0), Ring(rings[r], a1), Ring(rings[r + 1], a1), Ring(rings[r + 1], a0));
            }
        }
        var tail = rings[0];
        if (finSpan > 0f)
        {
            b.Color = fins;
            b.AddBox(new Vector3(0f, 0f, tail.Z + (0.5f * finLength)), new Vector3(finSpan, 0.03f, finLength));
            b.AddBox(new Vector3(0f, 0f, tail.Z + (0.5f * finLength)), new Vector3(0.03f, finSpan, finLength));
        }
        var mesh = b.Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Vector3 Ring((float Z, float Radius) ring, float angle) =>
        new(ring.Radius * MathF.Cos(angle), ring.Radius * MathF.Sin(angle), ring.Z);
}
