using System.Numerics;
using System.Runtime.InteropServices;

namespace Propwash.Engine.Physics;

/// <summary>
/// Screens many short rays of one layer mask at once, as a pool of gun rounds casts every step: the box round each
/// ray's path is tested against the few boxes that hold everything castable (terrains, the fixed colliders' tree, each
/// collider on a body), several rays at a time. A ray that <see cref="MayHit"/> turns away would have hit nothing, so
/// its cast can be skipped; the others are cast as usual, in the caller's order. Once the world's colliders change
/// (one is added, removed or moved), every ray not yet cast may hit again until the next screening.
/// </summary>
public sealed class RayBatch
{
    /// <summary>Slack around a ray's path, m, and the part of its coordinates added to it, so that rounding never turns away a ray that could hit.</summary>
    private const float Slack = 0.01f;
    private const float SlackPerMetre = 1e-5f;

    private static readonly int Lanes = Vector<float>.Count;

    private readonly List<(Vector3 Min, Vector3 Max)> screens = [];
    private float[] minX = [];
    private float[] minY = [];
    private float[] minZ = [];
    private float[] maxX = [];
    private float[] maxY = [];
    private float[] maxZ = [];
    private int[] mayHit = [];
    private PhysicsWorld? world;
    private int version;
    private int capacity;

    /// <summary>Rays added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Makes room for <paramref name="rays"/> rays.</summary>
    public void Reserve(int rays)
    {
        if (capacity < rays)
        {
            Grow(rays);
        }
    }

    /// <summary>Forgets the rays and their screening.</summary>
    public void Clear()
    {
        Count = 0;
        world = null;
    }

    /// <summary>Adds a ray from <paramref name="origin"/> along <paramref name="direction"/>, <paramref name="length"/> m long; its index is the count before.</summary>
    public void Add(in Vector3 origin, in Vector3 direction, float length)
    {
        var end = origin + (Vector3.Normalize(direction) * length);
        AddPath(origin, end);
    }

    /// <summary>Adds a ray along the path from <paramref name="from"/> to <paramref name="to"/>; its index is the count before.</summary>
    public void AddPath(in Vector3 from, in Vector3 to)
    {
        // the vectors come by reference: passed by value, each would cost a stall on the way in
        if (Count == capacity)
        {
            Grow(Math.Max(64, capacity * 2));
        }
        var low = Vector3.Min(from, to);
        var high = Vector3.Max(from, to);
        var slack = new Vector3(Slack) + ((Vector3.Abs(low) + Vector3.Abs(high)) * SlackPerMetre);
        low -= slack;
        high += slack;
        // the sum is not finite when any of the six is not (nor when they are too large to add: such a ray is cast too)
        var sum = low + high;
        if (!float.IsFinite(sum.X + sum.Y + sum.Z))
        {
            // a ray the world would refuse or cast without end: left to the cast itself (see MayHit)
            low = new Vector3(float.NegativeInfinity);
            high = new Vector3(float.PositiveInfinity);
        }
        minX[Count] = low.X;
        minY[Count] = low.Y;
        minZ[Count] = low.Z;
        maxX[Count] = high.X;
        maxY[Count] = high.Y;
        maxZ[Count] = high.Z;
        Count++;
    }

    /// <summary>Tests every ray added against what <paramref name="physics"/> holds on the layers of <paramref name="layerMask"/>.</summary>
    public void Screen(PhysicsWorld physics, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(physics);
        world = physics;
        screens.Clear();
        physics.GatherRayScreens(layerMask, screens);
        version = physics.RayVersion;
        // the tail up to a whole number of lanes is padded with empty boxes, which meet nothing
        var padded = (Count + Lanes - 1) / Lanes * Lanes;
        for (var i = Count; i < padded; i++)
        {
            minX[i] = minY[i] = minZ[i] = float.PositiveInfinity;
            maxX[i] = maxY[i] = maxZ[i] = float.NegativeInfinity;
        }
        for (var i = 0; i < padded; i += Lanes)
        {
            var loX = new Vector<float>(minX, i);
            var loY = new Vector<float>(minY, i);
            var loZ = new Vector<float>(minZ, i);
            var hiX = new Vector<float>(maxX, i);
            var hiY = new Vector<float>(maxY, i);
            var hiZ = new Vector<float>(maxZ, i);
            var any = Vector<int>.Zero;
            foreach (var (min, max) in CollectionsMarshal.AsSpan(screens))
            {
                any |= Vector.LessThanOrEqual(loX, new Vector<float>(max.X))
                    & Vector.GreaterThanOrEqual(hiX, new Vector<float>(min.X))
                    & Vector.LessThanOrEqual(loY, new Vector<float>(max.Y))
                    & Vector.GreaterThanOrEqual(hiY, new Vector<float>(min.Y))
                    & Vector.LessThanOrEqual(loZ, new Vector<float>(max.Z))
                    & Vector.GreaterThanOrEqual(hiZ, new Vector<float>(min.Z));
            }
            any.CopyTo(mayHit, i);
        }
    }

    /// <summary>
    /// Whether ray <paramref name="index"/> may hit something and must be cast: false only when it was screened and
    /// nothing castable has changed since. A ray never added may always hit.
    /// </summary>
    public bool MayHit(int index) =>
        world is null || (uint)index >= (uint)Count || mayHit[index] != 0 || minX[index] == float.NegativeInfinity
        || world.RayVersion != version;

    private void Grow(int size)
    {
        // room for the padding of the last lanes
        var room = size + Lanes;
        Array.Resize(ref minX, room);
        Array.Resize(ref minY, room);
        Array.Resize(ref minZ, room);
        Array.Resize(ref maxX, room);
        Array.Resize(ref maxY, room);
        Array.Resize(ref maxZ, room);
        Array.Resize(ref mayHit, room);
        capacity = size;
    }
}
