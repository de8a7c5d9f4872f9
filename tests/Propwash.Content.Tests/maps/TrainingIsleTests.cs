/*
 * Checks the training isle and the sky presets by spawning their templates headless. The isle is
 * examined in three ways: through its renderers and named nodes, through the height function
 * TerrainHeight, and through physics rays cast down on it. The ray tests tie these together, since
 * the colliders must agree with the heights the function promises. No scene is loaded; each test
 * that needs objects builds its own stage.
 */
using System.Numerics;
using Propwash.Content.Maps;
using Propwash.Content.Skies;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using Propwash.Game.Scenery;

namespace Propwash.Content.Tests.Maps;

public sealed class TrainingIsleTests
{
    /// <summary>
    /// The catalog must be registered before the spawn, since the template is found by name. The
    /// stage goes out as well, for tests that search it or cast rays.
    /// </summary>
    private static GameObject SpawnIsle(out Stage stage)
    {
        stage = new Stage();
        ContentCatalog.Register(stage);
        return stage.Spawn(TrainingIsle.TemplateName);
    }

    [Fact]
    public void Template_BuildsHeadless_WithGroundWaterAndFarLayers()
    {
        var root = SpawnIsle(out var stage);
        var sea = stage.FindWithTag(TrainingIsle.WaterTag);
        Assert.NotNull(sea);
        Assert.Equal(4, sea.Layer);
        Assert.Equal(0f, sea.Transform.Position.Y);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(renderers, r => r.GameObject.Layer == 9 && r.Name.StartsWith("isle", StringComparison.Ordinal));
        Assert.Contains(renderers, r => r.Name == "Runway" && r.GameObject.Layer == 9);
        Assert.Contains(renderers, r => r.GameObject.Layer == 13);
        // At most 65,535 vertices a mesh, so that every index fits in 16 bits.
        Assert.All(renderers, r => Assert.True(r.Mesh!.Vertices.Length <= ushort.MaxValue, r.Name));
        // few enough distinct draws for the software renderer once repeated trees are batched
        var distinct = renderers.Select(r => (r.Mesh, r.Material)).Distinct().Count();
        Assert.InRange(distinct, 1, 120);
    }

    [Fact]
    public void Runway_WholeLength_FlatUnderThePaving()
    {
        // The grid runs 60 m past both ends and 40 m past both sides, so the levelled field must
        // be larger than the paving. The ground lies 0.4 m under the runway surface, which keeps
        // the two from coinciding.
        for (var z = -TrainingIsle.RunwayLength / 2f - 60f; z <= TrainingIsle.RunwayLength / 2f + 60f; z += 10f)
        {
            for (var x = -TrainingIsle.RunwayWidth / 2f - 40f; x <= TrainingIsle.RunwayWidth / 2f + 40f; x += 10f)
            {
                Assert.Equal(TrainingIsle.RunwayHeight - 0.4f, TrainingIsle.TerrainHeight(x, z), 3);
            }
        }
    }

    [Fact]
    public void Runway_Surface_AtRunwayHeightCoveringTheStartPose()
    {
        var root = SpawnIsle(out _);
        var runway = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Runway");
        var top = runway.WorldBounds.Max.Y;
        Assert.Equal(TrainingIsle.RunwayHeight, top, 3);
        var start = root.Transform.Find("RunwayStart")!;
        Assert.Equal(TrainingIsle.RunwayStartPosition, start.Position);
        var b = runway.WorldBounds;
        Assert.InRange(start.Position.X, b.Min.X + 10f, b.Max.X - 10f);
        // The start pose must lie within 60 m of the low-z end, because the aircraft faces +z and
        // needs the rest of the runway ahead.
        Assert.InRange(start.Position.Z, b.Min.Z, b.Min.Z + 60f);
        // facing down the runway, with all of it ahead
        Assert.True(Vector3.Dot(start.Forward, Vector3.UnitZ) > 0.999f);
        Assert.True(runway.WorldBounds.Max.Z - start.Position.Z > 1500f);
    }

    [Fact]
    public void Island_AroundTheAirfield_LandThenSea()
    {
        Assert.True(TrainingIsle.TerrainHeight(1150f, 320f) > 150f, "the main hill");
        // The sea surface is at height 0, so a height below -5 means seabed with clear depth over
        // it, not a beach.
        Assert.True(TrainingIsle.TerrainHeight(0f, -1600f) < -5f, "sea south of the runway");
        Assert.True(TrainingIsle.TerrainHeight(0f, 1700f) < -5f, "sea north of the runway");
        Assert.True(TrainingIsle.TerrainHeight(-1700f, 0f) < -5f, "sea to the west");
    }

    [Fact]
    public void SkyPresets_Six_EachADomeWithItsPresetAndSun()
    {
        var stage = new Stage();
        ContentCatalog.Register(stage);
        var fogs = new List<Color>();
        for (var k = 0; k < 6; k++)
        {
            var sky = stage.Spawn(SkyPresets.Prefix + k);
            var preset = sky.GetComponentInChildren<SkyPreset>();
            Assert.NotNull(preset);
            Assert.NotNull(preset.cubeMap);
            Assert.NotNull(sky.GetComponentInChildren<Light>());
            Assert.Equal(ShadingKind.Sky, sky.GetComponentInChildren<MeshRenderer>()!.Material!.Shading);
            fogs.Add(preset.fogColor);
        }
        // Six different fog colours show that no two presets are copies, and the missing template
        // at index 6 shows that the numbering stops at 5.
        Assert.Equal(6, fogs.Distinct().Count());
        Assert.False(stage.Templates.Contains(SkyPresets.Prefix + 6));
    }

    /// <summary>
    /// The first two points must land on layer 9 at height 6, the last two on the water, layer 4,
    /// at height 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -770f, 9, 6f)]
    [InlineData(110f, 300f, 9, 6f)]
    [InlineData(0f, -1700f, 4, 0f)]
    [InlineData(-1750f, 0f, 4, 0f)]
    public void RayDown_AtPoint_HitsLayerAtHeight(float x, float z, int layer, float height)
    {
        SpawnIsle(out var stage);
        // The ray starts at 500 and is 1000 long, so it reaches down to -500. The mask has bits 4
        // and 9 set, 16 + 512 = 528, so colliders on other layers are passed through.
        Assert.True(stage.Physics.Raycast(new Vector3(x, 500f, z), -Vector3.UnitY, out var hit, 1000f, (1 << 4) | (1 << 9)));
        Assert.Equal(layer, hit.Collider.GameObject.Layer);
        Assert.Equal(height, hit.Point.Y, 2);
        if (layer == 4)
        {
            Assert.Equal(TrainingIsle.WaterTag, hit.GameObject.Tag);
        }
    }

    [Fact]
    public void RayDown_OnTheHills_HitsTheGroundWithinAMetreAndAHalf()
    {
        SpawnIsle(out var stage);
        // Hill points are cast from 800, and against layer 9 alone, so that trees or other objects
        // on other layers cannot answer for the ground.
        foreach (var (x, z) in new[] { (1150f, 320f), (850f, -420f), (1460f, 760f), (600f, 600f) })
        {
            Assert.True(stage.Physics.Raycast(new Vector3(x, 800f, z), -Vector3.UnitY, out var hit, 1000f, 1 << 9));
            // The collider is made of flat triangles while TerrainHeight is evaluated at the exact
            // point, so a gap of up to 1.5 m either way is allowed.
            Assert.InRange(hit.Point.Y - TrainingIsle.TerrainHeight(x, z), -1.5f, 1.5f);
        }
    }
}
