using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using EngineCamera = Propwash.Engine.Rendering.Camera;
using EngineMaterial = Propwash.Engine.Rendering.Material;
using EngineMesh = Propwash.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Propwash.Desktop.Rendering;

/// <summary>
/// Draws a stage's cameras, renderers and lights. The world is left-handed: the view mirrors z and the face culling
/// flips, so what is on an object's right appears on the screen's right.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 Mirror = new(1f, 1f, -1f);

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly LitShader shader = new();
    private readonly HashSet<EngineMesh> used = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MeshRenderer Renderer, float Distance)> blended = [];
    private readonly EngineMaterial fallbackMaterial = new("default");

    /// <summary>Renderers drawn in the last frame, after culling.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>The GPU textures, for other passes that draw engine textures.</summary>
    public TextureCache Textures => textures;

    /// <summary>Draws every camera of the stage in depth order.</summary>
    public void Draw(Stage stage)
    {
        used.Clear();
        DrawnLastFrame = 0;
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
        meshes.Retain(used);
    }

    public void Dispose()
    {
        shader.Dispose();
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        var settings = stage.Rendering.Settings;
        shader.SetFrame(settings, stage.Rendering.Sun, eye);
        var fogMode = LitShader.FogModeOf(settings);
        blended.Clear();
        foreach (var r in stage.Rendering.Renderers)
        {
            if (r.Mesh is null || (camera.CullingMask & (1u << r.GameObject.Layer)) == 0)
            {
                continue;
            }
            var bounds = r.WorldBounds;
            if (!camera.IsVisible(bounds, camera.CullDistanceFor(r.GameObject.Layer)))
            {
                continue;
            }
            var material = r.Material ?? fallbackMaterial;
            if (material.Blend == Engine.Rendering.BlendMode.Opaque)
            {
                DrawRenderer(r, material, fogMode);
            }
            else
            {
                blended.Add((r, Vector3.DistanceSquared(bounds.Center, eye)));
            }
        }
        if (blended.Count > 0)
        {
            DrawBlended(fogMode);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private void DrawBlended(int fogMode)
    {
        // far to near, so nearer glass and smoke cover what is behind them
        blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (r, _) in blended)
        {
            var material = r.Material ?? fallbackMaterial;
            Raylib.BeginBlendMode(material.Blend == Engine.Rendering.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            DrawRenderer(r, material, fogMode);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer r, EngineMaterial material, int fogMode)
    {
        if (meshes.Get(r.Mesh!) is not { } gpu)
        {
            return;
        }
        used.Add(r.Mesh!);
        var texture = material.Texture is null ? TextureCache.White : textures.Get(material.Texture);
        shader.SetMaterial(material, texture, material.Fogged, fogMode);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(gpu, shader.RaylibMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        DrawnLastFrame++;
    }
}
