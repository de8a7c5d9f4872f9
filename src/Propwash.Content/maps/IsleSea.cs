using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Content.Maps;

/// <summary>
/// The open sea at height 0: fine cells over the island's waters, widening steps out to 40 km. Vertex colours turn
/// turquoise over the shallows.
/// </summary>
internal static class IsleSea
{
    private const float Far = 40000f;
    private const float Cell = 80f;

    private static readonly Vector3 Deep = new(0.13f, 0.36f, 0.48f);
    private static readonly Vector3 Shallow = new(0.28f, 0.62f, 0.63f);

    /// <summary>The sea mesh.</summary>
    public static Mesh Build()
    {
        var xs = Steps(-2600f, 3400f);
        var zs = Steps(-2600f, 2600f);
        var b = new MeshBuilder();
        var index = new int[zs.Count, xs.Count];
        for (var j = 0; j < zs.Count; j++)
        {
            for (var i = 0; i < xs.Count; i++)
            {
                var x = xs[i];
                var z = zs[j];
                var depth = -IsleTerrain.Height(x, z);
                var shallow = Math.Clamp(1f - (depth / 14f), 0f, 1f);
                var c = Vector3.Lerp(Deep, Shallow, shallow * shallow);
                b.Color = new Color(c.X, c.Y, c.Z).ToColor32();
                index[j, i] = b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2(x / 100f, z / 100f));
            }
        }
        for (var j = 0; j + 1 < zs.Count; j++)
        {
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                b.AddTriangle(index[j, i], index[j + 1, i], index[j + 1, i + 1]);
                b.AddTriangle(index[j, i], index[j + 1, i + 1], index[j, i + 1]);
            }
        }
        return b.Build("sea");
    }

    /// <summary>Fine steps between <paramref name="from"/> and <paramref name="to"/>, then doubling steps out to the far edge on both sides.</summary>
    private static List<float> Steps(float from, float to)
    {
        var steps = new List<float>();
        for (var v = from; v <= to + 0.1f; v += Cell)
        {
            steps.Add(v);
        }
        for (var d = -2f * from; d < Far; d *= 2f)
        {
            steps.Insert(0, -d);
        }
        steps.Insert(0, -Far);
        for (var d = 2f * to; d < Far; d *= 2f)
        {
            steps.Add(d);
        }
        steps.Add(Far);
        return steps;
    }
}
