using System.Numerics;

namespace Propwash.Engine.Physics;

/// <summary>
/// A bounding-volume tree over the ray-castable colliders' world boxes and layers: rebuilt when colliders come, go or
/// change layer, refitted when they move. Ray casts and proximity tests walk it instead of every collider.
/// </summary>
internal sealed class RayIndex
{
    private const int LeafSize = 2;

    /// <summary>Up to this many colliders on bodies are tested one by one before a walk; more, and their subtree's box.</summary>
    private const int FlatBodies = 32;

    private Entry[] entries = [];
    private Node[] nodes = [];
    private int[] order = [];
    private float[] keys = [];
    private int count;
    private int nodeCount;
    private int bodyCount;
    private int movingRoot = -1;
    private int stillRoot = -1;

    internal readonly record struct Entry(Vector3 Min, Vector3 Max, int LayerBit, Collider Collider);

    /// <summary>A node: bounds, the layers below it, and either two children or a run of entries.</summary>
    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Layers;
        public int Left;
        public int Right;
        public int Start;
        public int Count;
    }

    public void Rebuild(List<Collider> colliders)
    {
        count = colliders.Count;
        if (entries.Length < count)
        {
            var size = Math.Max(count, entries.Length * 2);
            entries = new Entry[size];
            order = new int[size];
            keys = new float[size];
            nodes = new Node[2 * size];
        }
        var bodies = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colliders[i];
            entries[i] = new Entry(c.Box.Min.ToV(), c.Box.Max.ToV(), 1 << c.GameObject.Layer, c);
            if (c.Owner is not null)
            {
                bodies++;
            }
        }
        // colliders on bodies go under one child of the root and fixed ones under the other: a few aircraft high up
        // would otherwise stretch every box of the ground's tree up to them, and rays in the air would walk it all
        var moving = 0;
        var still = bodies;
        for (var i = 0; i < count; i++)
        {
            order[entries[i].Collider.Owner is not null ? moving++ : still++] = i;
        }
        Array.Clear(entries, count, entries.Length - count);
        nodeCount = 0;
        bodyCount = bodies;
        movingRoot = -1;
        stillRoot = -1;
        if (bodies == 0 || bodies == count)
        {
            if (count > 0)
            {
                Build(0, count);
                if (bodies == 0)
                {
                    stillRoot = 0;
                }
                else
                {
                    movingRoot = 0;
                }
            }
            return;
        }
        nodeCount = 1;
        var left = Build(0, bodies);
        var right = Build(bodies, count - bodies);
        movingRoot = left;
        stillRoot = right;
        nodes[0] = new Node
        {
            Min = Vector3.Min(nodes[left].Min, nodes[right].Min),
            Max = Vector3.Max(nodes[left].Max, nodes[right].Max),
            Layers = nodes[left].Layers | nodes[right].Layers,
            Left = left,
            Right = right,
        };
    }

    /// <summary>Takes up moved boxes without changing the tree's shape (parents come before their children).</summary>
    public void Refit()
    {
        for (var i = 0; i < count; i++)
        {
            var c = entries[i].Collider;
            entries[i] = entries[i] with { Min = c.Box.Min.ToV(), Max = c.Box.Max.ToV() };
        }
        for (var n = nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref nodes[n];
            if (node.Count > 0)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    ref readonly var e = ref entries[order[i]];
                    min = Vector3.Min(min, e.Min);
                    max = Vector3.Max(max, e.Max);
                }
                node.Min = min;
                node.Max = max;
            }
            else
            {
                node.Min = Vector3.Min(nodes[node.Left].Min, nodes[node.Right].Min);
                node.Max = Vector3.Max(nodes[node.Left].Max, nodes[node.Right].Max);
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for every entry whose box the ray meets before <paramref name="maxDistance"/>; the visitor returns the new limit.</summary>
    public float Walk<TVisitor>(Vector3 origin, Vector3 inverse, float maxDistance, int layerMask, ref TVisitor visit)
        where TVisitor : struct, IVisitor
    {
        if (nodeCount == 0)
        {
            return maxDistance;
        }
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if ((node.Layers & layerMask) == 0 || !RayMeetsBox(origin, inverse, maxDistance, node.Min, node.Max))
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    ref readonly var e = ref entries[order[i]];
                    if ((e.LayerBit & layerMask) != 0 && RayMeetsBox(origin, inverse, maxDistance, e.Min, e.Max))
                    {
                        maxDistance = visit.Visit(e.Collider, maxDistance);
                    }
                }
            }
            else if (top < stack.Length - 1)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
        return maxDistance;
    }

    /// <summary>
    /// Whether a ray whose path lies inside the box from <paramref name="min"/> to <paramref name="max"/> could meet an
    /// entry of <paramref name="layerMask"/>: the box against the fixed colliders' subtree and against each collider on a
    /// body. A false answer means a walk would visit nothing; a true one only that it may.
    /// </summary>
    public bool MayMeet(Vector3 min, Vector3 max, int layerMask)
    {
        if (stillRoot >= 0 && NodeMeets(stillRoot, min, max, layerMask))
        {
            return true;
        }
        if (bodyCount > FlatBodies)
        {
            return NodeMeets(movingRoot, min, max, layerMask);
        }
        // the colliders on bodies come first in the order
        for (var i = 0; i < bodyCount; i++)
        {
            ref readonly var e = ref entries[order[i]];
            if ((e.LayerBit & layerMask) != 0 && BoxesMeet(min, max, e.Min, e.Max))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the boxes that <see cref="MayMeet"/> tests for <paramref name="layerMask"/>.</summary>
    public void GatherScreens(int layerMask, List<(Vector3 Min, Vector3 Max)> boxes)
    {
        if (stillRoot >= 0 && (nodes[stillRoot].Layers & layerMask) != 0)
        {
            boxes.Add((nodes[stillRoot].Min, nodes[stillRoot].Max));
        }
        if (bodyCount > FlatBodies)
        {
            if ((nodes[movingRoot].Layers & layerMask) != 0)
            {
                boxes.Add((nodes[movingRoot].Min, nodes[movingRoot].Max));
            }
            return;
        }
        for (var i = 0; i < bodyCount; i++)
        {
            ref readonly var e = ref entries[order[i]];
            if ((e.LayerBit & layerMask) != 0)
            {
                boxes.Add((e.Min, e.Max));
            }
        }
    }

    /// <summary>Whether any entry not of <paramref name="ignore"/> overlaps the box.</summary>
    public bool Overlaps(Vector3 min, Vector3 max, Rigidbody? ignore)
    {
        if (nodeCount == 0)
        {
            return false;
        }
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!BoxesMeet(min, max, node.Min, node.Max))
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    ref readonly var e = ref entries[order[i]];
                    if (e.Collider.Owner != ignore && BoxesMeet(min, max, e.Min, e.Max))
                    {
                        return true;
                    }
                }
            }
            else if (top < stack.Length - 1)
            {
                stack[top++] = node.Left;
                stack[top++] = node.Right;
            }
        }
        return false;
    }

    /// <summary>What a ray walk does with each collider whose box it meets.</summary>
    internal interface IVisitor
    {
        float Visit(Collider collider, float maxDistance);
    }

    private int Build(int start, int length)
    {
        var index = nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        var layers = 0;
        for (var i = start; i < start + length; i++)
        {
            ref readonly var e = ref entries[order[i]];
            min = Vector3.Min(min, e.Min);
            max = Vector3.Max(max, e.Max);
            var centre = (e.Min + e.Max) * 0.5f;
            cmin = Vector3.Min(cmin, centre);
            cmax = Vector3.Max(cmax, centre);
            layers |= e.LayerBit;
        }
        nodes[index] = new Node { Min = min, Max = max, Layers = layers, Start = start, Count = length };
        if (length <= LeafSize)
        {
            return index;
        }
        var extent = cmax - cmin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (var i = start; i < start + length; i++)
        {
            ref readonly var e = ref entries[order[i]];
            keys[i] = axis == 0 ? e.Min.X + e.Max.X : axis == 1 ? e.Min.Y + e.Max.Y : e.Min.Z + e.Max.Z;
        }
        Array.Sort(keys, order, start, length);
        var half = length / 2;
        var left = Build(start, half);
        var right = Build(start + half, length - half);
        nodes[index].Left = left;
        nodes[index].Right = right;
        nodes[index].Count = 0;
        return index;
    }

    internal static bool RayMeetsBox(Vector3 origin, Vector3 inverse, float maxDistance, Vector3 min, Vector3 max)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        var near = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var far = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return near <= far;
    }

    private bool NodeMeets(int index, Vector3 min, Vector3 max, int layerMask)
    {
        ref readonly var node = ref nodes[index];
        return (node.Layers & layerMask) != 0 && BoxesMeet(min, max, node.Min, node.Max);
    }

    private static bool BoxesMeet(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
}
