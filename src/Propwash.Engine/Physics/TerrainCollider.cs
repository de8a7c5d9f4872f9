using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

/// <summary>
/// Ground from a grid of heights: <see cref="Columns"/> × <see cref="Rows"/> samples <see cref="Spacing"/> metres apart,
/// sample (x, z) at local (x·spacing, height, z·spacing) from the object's position (its rotation and scale are not
/// used). Each cell is two triangles facing up. Meant for static ground; ray casts walk the grid directly, so rays along
/// cell edges and through sample points hit as well as any other. Static terrain joins the collision world in tiles,
/// only where bodies come near, so that a big grid costs little to load and to step.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private const float EdgeTolerance = 1e-5f;

    private float[] heights = [];
    private TriangleMesh? collisionMesh;
    private float minHeight;
    private float maxHeight;

    /// <summary>Samples along local x.</summary>
    public int Columns { get; private set; }

    /// <summary>Samples along local z.</summary>
    public int Rows { get; private set; }

    /// <summary>Distance between neighbouring samples, metres.</summary>
    public float Spacing { get; private set; } = 1f;

    /// <summary>
    /// Sets the grid: <paramref name="heightsByRow"/> holds <paramref name="rows"/> rows of <paramref name="columns"/>
    /// heights (index z·columns + x), metres. Throws <see cref="ArgumentException"/> for fewer than 2 × 2 samples,
    /// a spacing that is not above 0, the wrong number of heights or a non-finite height.
    /// </summary>
    public void SetHeights(int columns, int rows, float spacing, float[] heightsByRow)
    {
        ArgumentNullException.ThrowIfNull(heightsByRow);
        if (columns < 2 || rows < 2)
        {
            throw new ArgumentException($"A terrain needs at least 2 x 2 samples, got {columns} x {rows}.", nameof(columns));
        }
        if (!(float.IsFinite(spacing) && spacing > 0f))
        {
            throw new ArgumentException($"The spacing must be above 0, got {spacing}.", nameof(spacing));
        }
        if (heightsByRow.Length != columns * rows)
        {
            throw new ArgumentException($"Expected {columns * rows} heights, got {heightsByRow.Length}.", nameof(heightsByRow));
        }
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var h in heightsByRow)
        {
            if (!float.IsFinite(h))
            {
                throw new ArgumentException("Every height must be finite.", nameof(heightsByRow));
            }
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        heights = (float[])heightsByRow.Clone();
        Columns = columns;
        Rows = rows;
        Spacing = spacing;
        minHeight = min;
        maxHeight = max;
        collisionMesh = null;
        ShapeChanged();
    }

    /// <summary>Cells along each side of a collision tile.</summary>
    internal const int TileCells = 16;

    /// <summary>The tiles in the collision world (static terrain only), by tile index z·<see cref="TilesX"/> + x.</summary>
    internal Jitter2.Dynamics.RigidBody?[] Tiles { get; set; } = [];

    /// <summary>The step in which a body last came near each tile.</summary>
    internal long[] TileUsed { get; set; } = [];

    internal int TilesX => ((Columns - 2) / TileCells) + 1;

    internal int TilesZ => ((Rows - 2) / TileCells) + 1;

    /// <summary>The height sample at grid point (x, z), local metres.</summary>
    public float GetHeight(int x, int z) => heights[(z * Columns) + x];

    /// <summary>
    /// The ground height in world metres under the world point (x, z) on the triangles, or null outside the grid.
    /// </summary>
    public float? SampleHeight(float worldX, float worldZ)
    {
        if (Columns < 2)
        {
            return null;
        }
        var origin = Transform.Position;
        var gx = (worldX - origin.X) / Spacing;
        var gz = (worldZ - origin.Z) / Spacing;
        if (gx < 0f || gz < 0f || gx > Columns - 1 || gz > Rows - 1)
        {
            return null;
        }
        var ix = Math.Min((int)gx, Columns - 2);
        var iz = Math.Min((int)gz, Rows - 2);
        var fx = gx - ix;
        var fz = gz - iz;
        var h00 = GetHeight(ix, iz);
        var h10 = GetHeight(ix + 1, iz);
        var h01 = GetHeight(ix, iz + 1);
        var h11 = GetHeight(ix + 1, iz + 1);
        // the cell's diagonal runs from (x+1, z) to (x, z+1)
        var h = fx + fz <= 1f
            ? h00 + ((h10 - h00) * fx) + ((h01 - h00) * fz)
            : h11 + ((h01 - h11) * (1f - fx)) + ((h10 - h11) * (1f - fz));
        return origin.Y + h;
    }

    /// <summary>The highest sample (world metres) among the cells under the world box, or −∞ when the box misses the grid.</summary>
    internal float HighestIn(Vector3 worldMin, Vector3 worldMax)
    {
        if (Columns < 2)
        {
            return float.NegativeInfinity;
        }
        var origin = Transform.Position;
        if (worldMin.Y - origin.Y > maxHeight)
        {
            return float.NegativeInfinity;
        }
        var x0 = (int)MathF.Floor((worldMin.X - origin.X) / Spacing);
        var x1 = (int)MathF.Ceiling((worldMax.X - origin.X) / Spacing);
        var z0 = (int)MathF.Floor((worldMin.Z - origin.Z) / Spacing);
        var z1 = (int)MathF.Ceiling((worldMax.Z - origin.Z) / Spacing);
        if (x1 < 0 || z1 < 0 || x0 > Columns - 1 || z0 > Rows - 1)
        {
            return float.NegativeInfinity;
        }
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Columns - 1);
        z1 = Math.Min(z1, Rows - 1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 4096)
        {
            // a huge box: the grid's top is close enough
            return origin.Y + maxHeight;
        }
        var highest = float.NegativeInfinity;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                highest = MathF.Max(highest, GetHeight(x, z));
            }
        }
        return origin.Y + highest;
    }

    /// <summary>The tiles under a world box, or false when it misses the grid or floats above it.</summary>
    internal bool TilesUnder(Vector3 worldMin, Vector3 worldMax, out int x0, out int z0, out int x1, out int z1)
    {
        var origin = Transform.Position;
        x0 = z0 = x1 = z1 = 0;
        if (Columns < 2 || worldMin.Y - origin.Y > maxHeight || worldMax.Y - origin.Y < minHeight - 1f)
        {
            return false;
        }
        var tileSize = TileCells * Spacing;
        x0 = (int)MathF.Floor((worldMin.X - origin.X) / tileSize);
        x1 = (int)MathF.Floor((worldMax.X - origin.X) / tileSize);
        z0 = (int)MathF.Floor((worldMin.Z - origin.Z) / tileSize);
        z1 = (int)MathF.Floor((worldMax.Z - origin.Z) / tileSize);
        if (x1 < 0 || z1 < 0 || x0 >= TilesX || z0 >= TilesZ)
        {
            return false;
        }
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, TilesX - 1);
        z1 = Math.Min(z1, TilesZ - 1);
        return true;
    }

    /// <summary>
    /// The triangles of one tile, local to the terrain's position. They come from one mesh of the whole grid, so that
    /// contacts across tile borders know their neighbours and do not catch on the border edges.
    /// </summary>
    internal IEnumerable<TriangleShape> BuildTile(int tx, int tz)
    {
        collisionMesh ??= new TriangleMesh(GridVertices(Vector3.Zero, Quaternion.Identity), GridIndices(), ignoreDegenerated: false);
        var cx0 = tx * TileCells;
        var cz0 = tz * TileCells;
        var cx1 = Math.Min(cx0 + TileCells, Columns - 1);
        var cz1 = Math.Min(cz0 + TileCells, Rows - 1);
        for (var z = cz0; z < cz1; z++)
        {
            for (var x = cx0; x < cx1; x++)
            {
                var cell = (z * (Columns - 1)) + x;
                yield return new TriangleShape(collisionMesh, 2 * cell);
                yield return new TriangleShape(collisionMesh, (2 * cell) + 1);
            }
        }
    }

    internal override void BuildShapes(ShapePlacement placement, bool concaveAllowed, List<RigidBodyShape> output)
    {
        if (Columns < 2)
        {
            // not set up yet
            return;
        }
        if (!concaveAllowed)
        {
            Log.Warn($"TerrainCollider on '{GameObject}' belongs to a free body; terrain must be static or kinematic.");
            return;
        }
        output.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(GridVertices(placement.Translation, placement.Rotation), GridIndices(), ignoreDegenerated: false)));
    }

    private JVector[] GridVertices(Vector3 translation, Quaternion rotation)
    {
        var vertices = new JVector[Columns * Rows];
        for (var z = 0; z < Rows; z++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var local = new Vector3(x * Spacing, GetHeight(x, z), z * Spacing);
                vertices[(z * Columns) + x] = (translation + Vector3.Transform(local, rotation)).ToJ();
            }
        }
        return vertices;
    }

    /// <summary>Two triangles per cell, cell by cell along x then z: cell (x, z) holds triangles 2·(z·(columns−1)+x) and the next.</summary>
    private int[] GridIndices()
    {
        var indices = new int[(Columns - 1) * (Rows - 1) * 6];
        var k = 0;
        for (var z = 0; z < Rows - 1; z++)
        {
            for (var x = 0; x < Columns - 1; x++)
            {
                var v00 = (z * Columns) + x;
                var v10 = v00 + 1;
                var v01 = v00 + Columns;
                var v11 = v01 + 1;
                indices[k++] = v00;
                indices[k++] = v01;
                indices[k++] = v10;
                indices[k++] = v10;
                indices[k++] = v01;
                indices[k++] = v11;
            }
        }
        return indices;
    }

    /// <summary>The world box that <see cref="Raycast"/> clips rays to; none for a grid not yet set.</summary>
    internal (Vector3 Min, Vector3 Max)? RayBounds()
    {
        if (Columns < 2)
        {
            return null;
        }
        var at = Transform.Position;
        return (at + new Vector3(0f, minHeight - EdgeTolerance, 0f), at + new Vector3((Columns - 1) * Spacing, maxHeight + EdgeTolerance, (Rows - 1) * Spacing));
    }

    /// <summary>
    /// Casts a ray (unit <paramref name="direction"/>) against the grid's upward faces, walking the cells it crosses.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Columns < 2)
        {
            return false;
        }
        var o = origin - Transform.Position;
        // a ray wholly above the highest sample, as most in the air are, is turned away before any clipping; the
        // slack keeps rounding from turning away one that the clipping would take
        var drop = direction.Y * maxDistance;
        if (MathF.Min(o.Y, o.Y + drop) - (0.01f + ((MathF.Abs(o.Y) + MathF.Abs(drop)) * 1e-5f)) > maxHeight + EdgeTolerance)
        {
            return false;
        }
        var width = (Columns - 1) * Spacing;
        var depth = (Rows - 1) * Spacing;
        var t0 = 0f;
        var t1 = maxDistance;
        if (!Clip(o.X, direction.X, 0f, width, ref t0, ref t1)
            || !Clip(o.Y, direction.Y, minHeight - EdgeTolerance, maxHeight + EdgeTolerance, ref t0, ref t1)
            || !Clip(o.Z, direction.Z, 0f, depth, ref t0, ref t1))
        {
            return false;
        }
        var inv = 1f / Spacing;
        var startX = (o.X + (direction.X * t0)) * inv;
        var startZ = (o.Z + (direction.Z * t0)) * inv;
        var ix = Math.Clamp((int)MathF.Floor(startX), 0, Columns - 2);
        var iz = Math.Clamp((int)MathF.Floor(startZ), 0, Rows - 2);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        var dtX = stepX != 0 ? Spacing / MathF.Abs(direction.X) : float.PositiveInfinity;
        var dtZ = stepZ != 0 ? Spacing / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var nextX = stepX > 0 ? ((ix + 1) * Spacing - o.X) / direction.X : stepX < 0 ? ((ix * Spacing) - o.X) / direction.X : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? ((iz + 1) * Spacing - o.Z) / direction.Z : stepZ < 0 ? ((iz * Spacing) - o.Z) / direction.Z : float.PositiveInfinity;
        while (true)
        {
            if (HitCell(ix, iz, o, direction, t1, out distance, out normal))
            {
                return true;
            }
            var exit = MathF.Min(nextX, nextZ);
            if (exit > t1)
            {
                return false;
            }
            if (nextX <= nextZ)
            {
                ix += stepX;
                nextX += dtX;
            }
            else
            {
                iz += stepZ;
                nextZ += dtZ;
            }
            if (ix < 0 || iz < 0 || ix > Columns - 2 || iz > Rows - 2)
            {
                return false;
            }
        }
    }

    private bool HitCell(int ix, int iz, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        var x0 = ix * Spacing;
        var z0 = iz * Spacing;
        var p00 = new Vector3(x0, GetHeight(ix, iz), z0);
        var p10 = new Vector3(x0 + Spacing, GetHeight(ix + 1, iz), z0);
        var p01 = new Vector3(x0, GetHeight(ix, iz + 1), z0 + Spacing);
        var p11 = new Vector3(x0 + Spacing, GetHeight(ix + 1, iz + 1), z0 + Spacing);
        var hitA = RayTriangle.Hit(p00, p01, p10, o, d, out var ta, out var na);
        var hitB = RayTriangle.Hit(p10, p01, p11, o, d, out var tb, out var nb);
        if (hitA && (!hitB || ta <= tb) && ta <= maxT)
        {
            t = ta;
            normal = na;
            return true;
        }
        if (hitB && tb <= maxT)
        {
            t = tb;
            normal = nb;
            return true;
        }
        t = 0f;
        normal = default;
        return false;
    }

    private static bool Clip(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }
        var ta = (min - o) / d;
        var tb = (max - o) / d;
        if (ta > tb)
        {
            (ta, tb) = (tb, ta);
        }
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }
}
