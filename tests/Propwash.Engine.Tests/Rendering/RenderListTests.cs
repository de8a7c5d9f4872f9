/*
 * Checks which renderers RenderList.Build keeps for a camera, and in what order and batches. Each
 * test fills a stage through StageWithCamera and Put, builds a list and reads its opaque, blended
 * or background part. Opaque batches run near to far within their render queue, blended draws run
 * far to near, and copies sharing mesh and material become one draw. The camera stays at the
 * origin looking along +z, so a thing's z is its distance ahead. Some tests build twice, because a
 * list can be reused and must not keep entries from the previous build.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Rendering;

public class RenderListTests
{
    private static readonly Mesh Cube = CubeMesh();
    /// <summary>
    /// Same shape as Cube but a different Mesh object, which is enough to keep its copies out of
    /// Cube's batches.
    /// </summary>
    private static readonly Mesh OtherCube = CubeMesh();

    private static Mesh CubeMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One * 2f);
        return b.Build("cube");
    }

    /// <summary>
    /// The far clip of 10000 is the limit for layers without a cull distance of their own, and the
    /// screen height matters to the tests of size in pixels.
    /// </summary>
    private static (Stage Stage, Camera Camera) StageWithCamera()
    {
        var stage = new Stage();
        stage.Screen.Update(1280, 720, false);
        var cam = stage.CreateObject("Camera").AddComponent<Camera>();
        cam.FarClip = 10000f;
        return (stage, cam);
    }

    /// <summary>
    /// Without a mesh argument things share Cube, so the material alone decides whether they batch
    /// together.
    /// </summary>
    private static MeshRenderer Put(Stage stage, Vector3 position, int layer = 0, Material? material = null, Mesh? mesh = null)
    {
        var obj = stage.CreateObject("thing");
        obj.Layer = layer;
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Cube;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Layer 13 stops at its own 8000, while layer 0 falls back to the far clip: 9000 is drawn and
    /// 10500 is not.
    /// </summary>
    [Theory]
    [InlineData(13, 7000f, true)]
    [InlineData(13, 7999f, true)]
    [InlineData(13, 9000f, false)]
    [InlineData(0, 9000f, true)]
    [InlineData(0, 10500f, false)]
    public void Build_LayerCullDistance_DrawsOnlyWithinIt(int layer, float distance, bool drawn)
    {
        var (stage, cam) = StageWithCamera();
        cam.LayerCullDistances[13] = 8000f;
        Put(stage, new Vector3(0f, 0f, distance), layer);
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        Assert.Equal(drawn ? 1 : 0, list.OpaqueCount);
        // A renderer rejected by distance is counted as culled, so exactly one of the two counts
        // is 1.
        Assert.Equal(drawn ? 0 : 1, list.CulledCount);
    }

    [Theory]
    [InlineData(0f, 0f, -50f, false)]   // behind
    [InlineData(0f, 0f, 50f, true)]     // ahead
    [InlineData(200f, 0f, 50f, false)]  // far to the right of a 60° view
    [InlineData(0f, 200f, 50f, false)]  // far above
    [InlineData(0f, 0f, -0.5f, true)]   // the camera is inside its box
    public void Build_Frustum_CullsWhatIsOutOfView(float x, float y, float z, bool drawn)
    {
        var (stage, cam) = StageWithCamera();
        Put(stage, new Vector3(x, y, z));
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        Assert.Equal(drawn ? 1 : 0, list.OpaqueCount);
    }

    [Fact]
    public void Build_CullingMaskWithoutLayer_SkipsIt()
    {
        var (stage, cam) = StageWithCamera();
        // Clears bit 5 and leaves the others set, so of two things at the same place the one on
        // layer 4 remains.
        cam.CullingMask = ~(1u << 5);
        Put(stage, new Vector3(0f, 0f, 20f), 5);
        Put(stage, new Vector3(0f, 0f, 20f), 4);
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        Assert.Equal(1, list.OpaqueCount);
    }

    [Fact]
    public void Build_CopiesOfOneMeshAndMaterial_ShareOneBatchInLiveOrder()
    {
        var (stage, cam) = StageWithCamera();
        var bark = Material.Lit(Color.Green);
        var stone = Material.Lit(Color.Grey);
        for (var i = 0; i < 5; i++)
        {
            Put(stage, new Vector3(i, 0f, 30f), material: bark);
        }
        Put(stage, new Vector3(0f, 2f, 30f), material: stone);
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        Assert.Equal(2, list.Opaque.Count);
        var trees = Assert.Single(list.Opaque, b => b.Material == bark);
        // The x values repeat the order of creation, which shows that the transforms within an
        // opaque batch are not sorted by distance.
        Assert.Equal([0f, 1f, 2f, 3f, 4f], trees.Transforms.Select(static m => m.Translation.X));

        // a second build reuses the storage and starts afresh
        list.Build(stage.Rendering, cam);
        // Five bark cubes and one stone; a list that kept its old entries would report 12.
        Assert.Equal(6, list.OpaqueCount);
        Assert.Equal(5, list.Opaque.Single(b => b.Material == bark).Transforms.Count);
    }

    [Fact]
    public void Build_OpaqueBatches_GoNearToFarWithinTheirRenderQueue()
    {
        var (stage, cam) = StageWithCamera();
        var far = Material.Lit(Color.Grey);
        var near = Material.Lit(Color.Green);
        var early = Material.Lit(Color.Red);
        // A lower queue goes first whatever the distance, so this material leads although its cube
        // is the farthest centre at 900.
        early.RenderQueue = -1;
        var ground = Material.Lit(Color.Blue);
        Put(stage, new Vector3(0f, 0f, 200f), material: far);
        Put(stage, new Vector3(0f, 0f, 20f), material: near);
        // a copy far away does not push its batch back: the nearest copy places it
        Put(stage, new Vector3(0f, 0f, 500f), material: near);
        Put(stage, new Vector3(0f, 0f, 900f), material: early);
        // the eye inside a big piece (the ground under it) puts that piece first of its queue
        var under = Put(stage, new Vector3(0f, -1f, 600f), material: ground);
        // Stretched 700 times, the cube reaches from z = -100 to 1300 and its top touches y = 0,
        // so the eye is at its bounds. Sorting by its centre at 600 would put it behind near and
        // far.
        under.Transform.LocalScale = new Vector3(1f, 1f, 700f);
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        // After the early queue the nearest distances are 0 for ground, 20 for near and 200 for
        // far.
        Assert.Equal([early, ground, near, far], list.Opaque.Select(static b => b.Material));
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(900f, true)]
    public void Build_LodMesh_IsDrawnBeyondItsDistance(float distance, bool lod)
    {
        var (stage, cam) = StageWithCamera();
        var coarse = CubeMesh();
        var r = Put(stage, new Vector3(0f, 0f, distance));
        r.LodMesh = coarse;
        r.LodDistance = 600f;
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        // Compared by reference, since the coarse mesh has the same geometry as Cube.
        Assert.Same(lod ? coarse : Cube, Assert.Single(list.Opaque).Mesh);
    }

    [Theory]
    [InlineData(300f, 0)]
    [InlineData(900f, 1)]
    [InlineData(2500f, 2)]
    public void Build_FarMesh_IsDrawnBeyondTheLodMeshsDistance(float distance, int level)
    {
        var (stage, cam) = StageWithCamera();
        var coarse = CubeMesh();
        var far = CubeMesh();
        var r = Put(stage, new Vector3(0f, 0f, distance));
        r.LodMesh = coarse;
        r.LodDistance = 600f;
        r.FarMesh = far;
        r.FarDistance = 2000f;
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        // The level indexes the three meshes: 300 is under both limits, 900 is past 600, and 2500
        // is past 2000 as well, where the far mesh takes over from the coarse one.
        Assert.Same(new[] { Cube, coarse, far }[level], Assert.Single(list.Opaque).Mesh);
    }

    /// <summary>
    /// With 720 rows and a 60° field, a 2 m edge covers about 1247 / distance pixels: 2.5 at 500 m,
    /// 1.25 at 1000 m and 0.3 at 4000 m. Medium still draws the 1.25 pixel cube that Low leaves
    /// out, and High draws even the smallest.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.High, 4000f, true)]
    [InlineData(GraphicsQuality.Medium, 1000f, true)]
    [InlineData(GraphicsQuality.Medium, 4000f, false)]   // the 2 m cube is under half a pixel across
    [InlineData(GraphicsQuality.Low, 500f, true)]
    [InlineData(GraphicsQuality.Low, 1000f, false)]
    public void Build_SmallOnScreen_IsLeftOutBelowHighQuality(GraphicsQuality quality, float distance, bool drawn)
    {
        var (stage, cam) = StageWithCamera();
        stage.Rendering.Quality = quality;
        Put(stage, new Vector3(0f, 0f, distance));
        // A second cube with a blended material shows that the size rule holds for both passes.
        Put(stage, new Vector3(0f, 0f, distance), material: new Material("glass") { Blend = BlendMode.Alpha });
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        Assert.Equal(drawn ? 1 : 0, list.OpaqueCount);
        Assert.Equal(drawn ? 1 : 0, list.Blended.Count);
    }

    [Fact]
    public void Build_BlendedThings_AreFarToNearAndSkyIsNeverCulled()
    {
        var (stage, cam) = StageWithCamera();
        var glass = new Material("glass") { Blend = BlendMode.Alpha };
        // Created in the order 10, 90, 40, so neither creation order nor its reverse would pass
        // for far to near.
        var near = Put(stage, new Vector3(0f, 0f, 10f), material: glass);
        var far = Put(stage, new Vector3(0f, 0f, 90f), material: glass);
        var mid = Put(stage, new Vector3(0f, 0f, 40f), material: glass);
        // Behind the camera and beyond the far clip, so either test would remove it if it were
        // applied to the sky.
        var sky = Put(stage, new Vector3(0f, 0f, -20000f), material: new Material("sky") { Shading = ShadingKind.Sky });
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        // copies of one mesh and material are one draw, its copies far to near
        var copies = Assert.Single(list.Blended).Copies!;
        Assert.Equal([far.Transform.LocalToWorld, mid.Transform.LocalToWorld, near.Transform.LocalToWorld], copies.Transforms);
        Assert.Equal(sky, Assert.Single(list.Background));
    }

    [Fact]
    public void Build_BlendedCopies_TakeThePlaceOfTheFarthestAmongOtherBlendedThings()
    {
        var (stage, cam) = StageWithCamera();
        var glass = new Material("glass") { Blend = BlendMode.Alpha };
        var smoke = new Material("smoke") { Blend = BlendMode.Alpha };
        var near = Put(stage, new Vector3(0f, 0f, 10f), material: glass);
        var haze = Put(stage, new Vector3(0f, 0f, 50f), material: smoke);
        var far = Put(stage, new Vector3(0f, 0f, 90f), material: glass);
        // Shares haze's material but not its mesh, so the two stay separate draws and the glass
        // can be sorted between them.
        var farther = Put(stage, new Vector3(0f, 0f, 120f), material: smoke, mesh: OtherCube);
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        // The glass draw is placed by its farthest copy at 90, between 120 and 50, although its
        // Source is the near one.
        Assert.Equal([farther, near, haze], list.Blended.Select(static d => d.Source));
        Assert.Equal([far.Transform.LocalToWorld, near.Transform.LocalToWorld], list.Blended[1].Copies!.Transforms);
        Assert.All(list.Blended, d => Assert.NotNull(d.Copies));

        // a second build starts afresh
        far.GameObject.SetActive(false);
        list.Build(stage.Rendering, cam);
        Assert.Equal([farther, haze, near], list.Blended.Select(static d => d.Source));
        Assert.Single(list.Blended[2].Copies!.Transforms);
    }


    [Fact]
    public void Build_EmittersAndTrails_JoinTheBlendedPassOnlyWithSomethingToDraw()
    {
        var (stage, cam) = StageWithCamera();
        var fx = stage.CreateObject("fx");
        fx.Transform.Position = new Vector3(0f, 0f, 30f);
        var emitter = fx.AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        var trail = fx.AddComponent<Trail>();
        var list = new RenderList();
        list.Build(stage.Rendering, cam);
        // The emitter has no particles and the trail no points yet, so neither may take up a draw.
        Assert.Empty(list.Blended);

        emitter.Emit(3);
        trail.Advance(0.1f);
        // The move between the two Advance calls gives the trail a length; a trail that stays in
        // place has no strip to draw.
        fx.Transform.Position = new Vector3(0f, 0f, 40f);
        trail.Advance(0.1f);
        list.Build(stage.Rendering, cam);
        // One draw for the emitter, whatever its three particles, and one for the trail.
        Assert.Equal(2, list.Blended.Count);
    }
}
