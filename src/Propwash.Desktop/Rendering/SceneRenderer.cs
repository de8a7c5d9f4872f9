using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using EngineCamera = Propwash.Engine.Rendering.Camera;
using EngineMaterial = Propwash.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Propwash.Desktop.Rendering;

/// <summary>
/// Draws a stage's cameras: opaque meshes (copies of one mesh instanced in one call), cut-out billboards, the sky
/// dome in what is left, then everything blended far to near with depth writes off (emitters of one material, and
/// unlit strips of one look, in one batch each). The world is left-handed: the view mirrors
/// z and the face culling flips, so what is on an object's right appears on the screen's right.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 Mirror = new(1f, 1f, -1f);

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly MeshShader lit = new("lit.vs", "lit.fs");
    // the ground's own vertex stage: the plain lit one would work its colour out for every vertex of everything
    private readonly MeshShader terrain = new("terrain.vs", "lit.fs");
    private readonly MeshShader litInstanced = new("lit_instanced.vs", "lit.fs", instanced: true);
    private readonly MeshShader sea = new("sea.vs", "sea.fs", vertexCommon: true);
    private readonly MeshShader sky = new("sky.vs", "sky.fs");
    private readonly SpriteRenderer sprites = new();
    private readonly RenderList list = new();
    private readonly List<Billboard> run = [];
    private readonly SpriteGroups spriteGroups = new();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    /// <summary>Draw calls in the last frame (an instanced batch or a batch of sprites counts once), after culling.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Triangles sent in the last frame, every instance and sprite quad counted.</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>The GPU textures, for other passes that draw engine textures.</summary>
    public TextureCache Textures => textures;

    /// <summary>Draws every camera of the stage in depth order.</summary>
    public void Draw(Stage stage)
    {
        meshes.BeginFrame();
        DrawnLastFrame = 0;
        TrianglesLastFrame = 0;
        var any = false;
        foreach (var camera in stage.Rendering.CamerasInDrawOrder())
        {
            DrawCamera(stage, camera);
            any = true;
        }
        if (!any)
        {
            Raylib.ClearBackground(RlColor.Black);
        }
        meshes.EndFrame();
    }

    public void Dispose()
    {
        lit.Dispose();
        terrain.Dispose();
        litInstanced.Dispose();
        sea.Dispose();
        sky.Dispose();
        sprites.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }

    private void DrawCamera(Stage stage, EngineCamera camera)
    {
        if (camera.ClearsColor)
        {
            var bg = camera.BackgroundColor.ToColor32();
            Raylib.ClearBackground(new RlColor(bg.R, bg.G, bg.B, (byte)255));
        }
        var t = camera.Transform;
        var eye = t.Position;
        var view = new Camera3D(eye * Mirror, (eye + t.Forward) * Mirror, t.Up * Mirror, camera.FieldOfView, CameraProjection.Perspective);
        list.Build(stage.Rendering, camera);
        var frame = new FrameState(stage.Rendering.Settings, stage.Rendering.Sun, eye, stage.Rendering.Globals, stage.Time.Elapsed);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        lit.SetFrame(frame);
        terrain.SetFrame(frame);
        litInstanced.SetFrame(frame);
        sea.SetFrame(frame);
        sky.SetFrame(frame);
        sprites.BeginFrame(frame, t);

        foreach (var batch in list.Opaque)
        {
            DrawBatch(batch);
        }
        foreach (var b in list.OpaqueBillboards)
        {
            run.Clear();
            run.Add(b);
            CountSprites(sprites.DrawBillboards(run, b.Material!, textures));
        }
        if (list.Background.Count > 0)
        {
            // the dome goes behind everything: drawn after the opaque world it only colours the pixels left
            // uncovered (the depth test skips the rest), and it writes no depth of its own
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var r in list.Background)
            {
                DrawMesh(sky, r.Mesh!, r.Material!, r.Transform.LocalToWorld);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        if (list.Blended.Count > 0)
        {
            DrawBlended();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void DrawBatch(Engine.Rendering.DrawBatch batch)
    {
        var material = batch.Material;
        if (material.Shading is ShadingKind.Sea or ShadingKind.Terrain || batch.Transforms.Count == 1)
        {
            var shader = material.Shading switch
            {
                ShadingKind.Sea => sea,
                ShadingKind.Terrain => terrain,
                _ => lit,
            };
            foreach (var m in batch.Transforms)
            {
                DrawMesh(shader, batch.Mesh, material, m);
            }
            return;
        }
        if (meshes.Get(batch.Mesh) is not { } gpu)
        {
            return;
        }
        var count = batch.Transforms.Count;
        if (instanceBuffer.Length < count)
        {
            instanceBuffer = new Matrix4x4[Math.Max(count, instanceBuffer.Length * 2)];
        }
        for (var i = 0; i < count; i++)
        {
            instanceBuffer[i] = Matrix4x4.Transpose(batch.Transforms[i]);
        }
        litInstanced.SetMaterial(material, TextureOf(material));
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMeshInstanced(gpu, litInstanced.RaylibMaterial, instanceBuffer, count);
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        DrawnLastFrame++;
        TrianglesLastFrame += batch.Mesh.TriangleCount * count;
    }

    private void DrawBlended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var blended = list.Blended;
        spriteGroups.Collect(blended);
        for (var i = 0; i < blended.Count; i++)
        {
            var item = blended[i];
            var material = item.Material;
            var group = spriteGroups.At(i, item.Source);
            if (group is { Count: 0 })
            {
                continue;
            }
            var additive = material.Blend == Engine.Rendering.BlendMode.Additive;
            Raylib.BeginBlendMode(additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            switch (item.Source)
            {
                case MeshRenderer when item.Copies is { } copies:
                    DrawBatch(copies);
                    break;
                case RibbonRenderer when group is not null:
                    CountSprites(sprites.DrawRibbons(group, material, textures));
                    break;
                case RibbonRenderer ribbon:
                    Rlgl.DisableBackfaceCulling();
                    DrawMesh(lit, ribbon.Mesh, material, Matrix4x4.Identity);
                    Rlgl.EnableBackfaceCulling();
                    break;
                case ParticleEmitter when group is not null:
                    CountSprites(sprites.DrawParticles(group, material, textures));
                    break;
                case Billboard billboard:
                    // neighbours in the far-to-near order that share a material (a cloud layer) go in one batch
                    run.Clear();
                    run.Add(billboard);
                    while (i + 1 < blended.Count && blended[i + 1].Source is Billboard next && ReferenceEquals(blended[i + 1].Material, material))
                    {
                        run.Add(next);
                        i++;
                    }
                    CountSprites(sprites.DrawBillboards(run, material, textures));
                    break;
            }
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(MeshShader shader, Engine.Rendering.Mesh mesh, EngineMaterial material, Matrix4x4 world)
    {
        if (meshes.Get(mesh) is not { } gpu)
        {
            return;
        }
        shader.SetMaterial(material, TextureOf(material));
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(gpu, shader.RaylibMaterial, Matrix4x4.Transpose(world));
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        DrawnLastFrame++;
        TrianglesLastFrame += mesh.TriangleCount;
    }

    private void CountSprites(int quads)
    {
        DrawnLastFrame++;
        TrianglesLastFrame += quads * 2;
    }

    private Raylib_cs.Texture2D TextureOf(EngineMaterial material) => material.Texture is null ? TextureCache.White : textures.Get(material.Texture);
}
