/*
 * Keeps static collision bodies only for those parts of each terrain that bodies or their triggers
 * are near. Before world.Step, UpdateTerrainTiles first brings existing tiles up to date with the
 * terrain, then has UseTiles create or stamp the tiles within reach, and last removes those whose
 * stamp is too old. Tiles and TileUsed are parallel arrays with one slot per tile, where a null
 * tile means that none is in the world. Step must have set StepBounds and PreStepVelocity for the
 * bodies beforehand.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Propwash.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Steps a tile stays in the collision world after the last body left its neighbourhood.</summary>
    private const int TileLifetime = 90;

    /// <summary>
    /// A terrain with fewer than two columns gets its placement but is not listed, so the loops
    /// over terrains, ray casts included, pass it by. For the others the slots start out null, and
    /// tiles are built on first use.
    /// </summary>
    private void AttachTerrain(TerrainCollider terrain)
    {
        terrain.Placement = new ShapePlacement(Vector3.One, Quaternion.Identity, Vector3.Zero, false);
        if (terrain.Columns < 2)
        {
            return;
        }
        terrain.Tiles = new RigidBody?[terrain.TilesX * terrain.TilesZ];
        terrain.TileUsed = new long[terrain.Tiles.Length];
        terrain.AppliedMaterial = terrain.Material;
        terrain.AppliedMaterialVersion = terrain.Material.Version;
        terrains.Add(terrain);
    }

    /// <summary>
    /// Emptied slots are filled again by UseTiles when a body comes near, so this also serves to
    /// force a rebuild.
    /// </summary>
    private void DropTiles(TerrainCollider terrain)
    {
        for (var i = 0; i < terrain.Tiles.Length; i++)
        {
            if (terrain.Tiles[i] is { } tile)
            {
                world.Remove(tile);
                terrain.Tiles[i] = null;
            }
        }
    }

    /// <summary>
    /// Puts the terrain tiles near each body (within two steps' travel) into the collision world before the step and
    /// takes out those no body came near for a while.
    /// </summary>
    private void UpdateTerrainTiles(float dt)
    {
        foreach (var terrain in terrains)
        {
            if (terrain.Tiles.Length == 0)
            {
                continue;
            }
            FollowTerrain(terrain);
            foreach (var rb in bodies)
            {
                // Without colliders StepBounds is inside out (its minimum is float.MaxValue), so
                // it must not be used.
                if (rb.Colliders.Count == 0)
                {
                    continue;
                }
                var (min, max) = rb.StepBounds;
                UseTiles(terrain, min, max, rb.PreStepVelocity, dt);
            }
            // a body's triggers meet the ground too (a torpedo that finds land)
            foreach (var t in triggers)
            {
                if (t.Owner is { } owner)
                {
                    // StepBounds is built from the body's Colliders list, so the trigger's box is
                    // worked out here from its own transform.
                    t.TriggerShape!.CalculateBoundingBox(t.Transform.Rotation.ToJ(), t.Transform.Position.ToJ(), out var box);
                    UseTiles(terrain, box.Min.ToV(), box.Max.ToV(), owner.PreStepVelocity, dt);
                }
            }
            for (var i = 0; i < terrain.Tiles.Length; i++)
            {
                // A tile last used at step count 100 is still there at 190, a difference of 90,
                // and goes at 191. Tiles stamped in this pass have a difference of 0.
                if (terrain.Tiles[i] is { } tile && stepCount - terrain.TileUsed[i] > TileLifetime)
                {
                    world.Remove(tile);
                    terrain.Tiles[i] = null;
                }
            }
        }
    }

    private void UseTiles(TerrainCollider terrain, Vector3 min, Vector3 max, Vector3 velocity, float dt)
    {
        // The reach uses the speed, not the direction, and is the same on each axis. At 30 m/s and
        // a dt of 1/30 s it is 30 · 1/30 · 2 + 1 = 3 m; a body at rest still gets 1 m.
        var reach = new Vector3((velocity.Length() * dt * 2f) + 1f);
        if (!terrain.TilesUnder(min - reach, max + reach, out var x0, out var z0, out var x1, out var z1))
        {
            return;
        }
        for (var tz = z0; tz <= z1; tz++)
        {
            for (var tx = x0; tx <= x1; tx++)
            {
                // Row by row along X: with TilesX 4, tile (1, 2) has index 2 · 4 + 1 = 9. Both
                // ends of the ranges are included.
                var i = (tz * terrain.TilesX) + tx;
                terrain.Tiles[i] ??= CreateTile(terrain, tx, tz);
                terrain.TileUsed[i] = stepCount;
            }
        }
    }

    private RigidBody CreateTile(TerrainCollider terrain, int tx, int tz)
    {
        var tile = world.CreateRigidBody();
        // Tile shapes that have no entry in shapeOwners are traced to their terrain through this
        // tag, in ColliderOf.
        tile.Tag = terrain;
        // shapes first: adding them to a body that is already static is much slower
        tile.AddShapes(terrain.BuildTile(tx, tz), MassInertiaUpdateMode.Preserve);
        tile.MotionType = MotionType.Static;
        tile.Position = terrain.Transform.Position.ToJ();
        tile.Friction = terrain.Material.Friction;
        tile.Restitution = terrain.Material.Bounciness;
        return tile;
    }

    /// <summary>A moved terrain takes its tiles along; a changed material applies to them.</summary>
    private static void FollowTerrain(TerrainCollider terrain)
    {
        // Runs before new tiles are made in the step; CreateTile reads the current position and
        // material itself, so old and new tiles agree.
        var moved = terrain.Transform.Version != terrain.SyncedVersion;
        var material = terrain.Material;
        var restyled = terrain.AppliedMaterial != material || terrain.AppliedMaterialVersion != material.Version;
        if (!moved && !restyled)
        {
            return;
        }
        terrain.SyncedVersion = terrain.Transform.Version;
        terrain.AppliedMaterial = material;
        terrain.AppliedMaterialVersion = material.Version;
        foreach (var tile in terrain.Tiles)
        {
            if (tile is null)
            {
                continue;
            }
            tile.Position = terrain.Transform.Position.ToJ();
            tile.Friction = material.Friction;
            tile.Restitution = material.Bounciness;
        }
    }
}
