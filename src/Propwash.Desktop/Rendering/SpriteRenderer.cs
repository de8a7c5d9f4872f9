using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;
using EngineMaterial = Propwash.Engine.Rendering.Material;

namespace Propwash.Desktop.Rendering;

/// <summary>
/// Camera-facing quads (particles and billboards) built on the CPU in world coordinates and drawn in rlgl's batch
/// through the sprite shader. Materials without a texture get a soft round dot.
/// </summary>
internal sealed class SpriteRenderer : IDisposable
{
    private readonly MeshShader shader = new("sprite.vs", "sprite.fs", vertexCommon: true);
    private readonly Raylib_cs.Texture2D softDot;
    private readonly List<(float Distance, int Emitter, int Index)> order = [];
    private Vector3 eye;
    private Vector3 right;
    private Vector3 up;

    public SpriteRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref softDot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Trilinear);
    }

    /// <summary>Sets the frame uniforms and the camera the quads face.</summary>
    public void BeginFrame(FrameState frame, Engine.Scene.Transform camera)
    {
        shader.SetFrame(frame);
        eye = camera.Position;
        right = camera.Right;
        up = camera.Up;
    }

    /// <summary>Draws the particles of emitters that share <paramref name="material"/>, far to near for alpha-blended ones; returns the quads drawn.</summary>
    public int DrawParticles(IReadOnlyList<Component> emitters, EngineMaterial material, TextureCache textures)
    {
        var additive = material.Blend == Engine.Rendering.BlendMode.Additive;
        Begin(material, textures, additive);
        order.Clear();
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = (ParticleEmitter)emitters[e];
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                // glows add up in any order: only what blends over the rest is sorted
                order.Add((additive ? 0f : Vector3.DistanceSquared(emitter.WorldPosition(particles[i]), eye), e, i));
            }
        }
        if (!additive)
        {
            order.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        }
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (_, e, index) in order)
        {
            var emitter = (ParticleEmitter)emitters[e];
            ref readonly var p = ref emitter.Particles[index];
            var center = emitter.WorldPosition(p);
            var half = p.Size * 0.5f;
            Vector3 r, u;
            if (emitter.VelocityStretch <= 0f || !StreakAxes(center, emitter.WorldVelocity(p) * (emitter.VelocityStretch * 0.5f), half, out r, out u))
            {
                var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
                r = ((right * cos) + (up * sin)) * half;
                u = ((up * cos) - (right * sin)) * half;
            }
            Quad(center, r, u, p.Color.ToColor32());
        }
        Rlgl.End();
        End();
        return order.Count;
    }

    /// <summary>
    /// Draws unlit strips (trails, lines) that share a texture and blend in one batch, each tinted by its own
    /// material's colour; returns the quads drawn.
    /// </summary>
    public int DrawRibbons(IReadOnlyList<Component> ribbons, EngineMaterial look, TextureCache textures)
    {
        Begin(look, textures, look.Blend == Engine.Rendering.BlendMode.Additive, Engine.Rendering.Color.White);
        var quads = 0;
        Rlgl.Begin(DrawMode.Quads);
        foreach (var component in ribbons)
        {
            var ribbon = (RibbonRenderer)component;
            var tint = (ribbon.Material ?? RenderList.DefaultBlendedMaterial).Color;
            var mesh = ribbon.Mesh;
            var v = mesh.Vertices;
            var uv = mesh.Uvs;
            var c = mesh.Colors;
            for (var i = 0; i + 3 < v.Length; i += 2)
            {
                Corner(v[i], uv[i], c[i], tint);
                Corner(v[i + 1], uv[i + 1], c[i + 1], tint);
                Corner(v[i + 3], uv[i + 3], c[i + 3], tint);
                Corner(v[i + 2], uv[i + 2], c[i + 2], tint);
                quads++;
            }
        }
        Rlgl.End();
        End();
        return quads;
    }

    /// <summary>
    /// A streak along the motion, facing the eye: <paramref name="along"/> either side of the centre as it lies across
    /// the line of sight to this particle (so streaks flying away converge on where they are going), never shorter
    /// than the particle is wide. False when there is no motion to stretch along.
    /// </summary>
    private bool StreakAxes(Vector3 center, Vector3 along, float half, out Vector3 r, out Vector3 u)
    {
        var sight = center - eye;
        var distance = sight.Length();
        if (distance < 1e-4f)
        {
            r = u = default;
            return false;
        }
        sight /= distance;
        var across = along - (sight * Vector3.Dot(along, sight));
        var length = across.Length();
        var axis = length > 1e-4f ? across / length : up;
        u = axis * (half + length);
        r = Vector3.Normalize(Vector3.Cross(axis, sight)) * half;
        return true;
    }

    /// <summary>Draws billboards that share <paramref name="material"/> in one batch; returns the quads drawn.</summary>
    public int DrawBillboards(IReadOnlyList<Billboard> billboards, EngineMaterial material, TextureCache textures)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Begin(material, textures, material.Blend == Engine.Rendering.BlendMode.Additive);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var billboard in billboards)
        {
            billboard.Corners(eye, up, c);
            var color = billboard.Color.ToColor32();
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(c[0]);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(c[1]);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(c[2]);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(c[3]);
        }
        Rlgl.End();
        End();
        return billboards.Count;
    }

    public void Dispose()
    {
        shader.Dispose();
        Raylib.UnloadTexture(softDot);
    }

    private void Begin(EngineMaterial material, TextureCache textures, bool additive, Engine.Rendering.Color? tint = null)
    {
        // uniforms apply to the whole batch: draw what is queued before changing them
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader.Shader);
        shader.SetSprite(material, additive, tint);
        var texture = material.Texture is null ? softDot : textures.Get(material.Texture);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
    }

    private static void End()
    {
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Engine.Rendering.Color32 color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(c - r - u);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(c + r - u);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(c + r + u);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(c - r + u);
    }

    private static void Corner(Vector3 position, Vector2 uv, Engine.Rendering.Color32 color, Engine.Rendering.Color tint)
    {
        var c = (color.ToColor() * tint).ToColor32();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(position);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
