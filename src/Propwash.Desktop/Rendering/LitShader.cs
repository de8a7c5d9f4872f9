/*
 * Compiles the lit.vs and lit.fs pair, looks up its uniform locations once and keeps one raylib
 * material bound to the program. SetFrame writes the camera, sun, ambient and fog values;
 * SetMaterial then writes what differs per material and updates the raylib material to draw with.
 * Uniforms keep their values between draws, so SetMaterial also rewrites the fog mode, from a
 * frame value its caller passes in.
 */
using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Propwash.Desktop.Rendering;

/// <summary>The lit/unlit mesh shader with its uniform locations, looked up once.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// These ints are uniform locations, not values. raylib gives -1 for a name the linked program
    /// lacks, and setting a value at -1 does nothing.
    /// </summary>
    private readonly int shading;
    private readonly int doubleSided;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int cameraPosition;
    private readonly int fogMode;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int fogRange;
    private readonly int uvOffset;
    private readonly int uvScale;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("lit.vs"), ShaderSource.Read("lit.fs"));
        // Checked before any location is looked up, so a bad program stops construction instead of
        // reaching a draw.
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The mesh shader did not compile; the graphics driver needs OpenGL 3.3.");
        }
        shading = Raylib.GetShaderLocation(Shader, "shading");
        doubleSided = Raylib.GetShaderLocation(Shader, "doubleSided");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        // The material is a struct, so the shader goes into a local copy before that copy is
        // stored in the get-only property.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        RaylibMaterial = material;
    }

    public Shader Shader { get; }

    /// <summary>One raylib material reused for every draw; its colour and texture are set per draw.</summary>
    public Raylib_cs.Material RaylibMaterial { get; }

    /// <summary>Sets what is the same for every draw of a frame.</summary>
    public void SetFrame(RenderSettings settings, Light? sun, Vector3 eye)
    {
        // With no sun the light still points mostly downwards: normalising gives about (-0.26,
        // -0.86, 0.43). A real sun's direction is sent as it comes.
        var dir = sun?.Direction ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
        // Intensity is folded into the colour, so a component can exceed 1; the fallback is a warm
        // white.
        var sunCol = sun is null ? new Vector3(1f, 0.96f, 0.88f) : ToVector(sun.Color) * sun.Intensity;
        Raylib.SetShaderValue(Shader, sunDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sunCol, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, ToVector(settings.AmbientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cameraPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogMode, FogModeOf(settings), ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fogColor, ToVector(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, settings.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(settings.FogStartDistance, settings.FogEndDistance), ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets what one material changes.</summary>
    public unsafe void SetMaterial(Engine.Rendering.Material material, Raylib_cs.Texture2D texture, bool fogged, int frameFogMode)
    {
        // Any kind other than Lit goes out as 1, so this numbering differs from the one MeshShader
        // sends.
        Raylib.SetShaderValue(Shader, shading, material.Shading == ShadingKind.Lit ? 0 : 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, doubleSided, material.DoubleSided ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, uvOffset, material.TextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, uvScale, material.TextureScale, ShaderUniformDataType.Vec2);
        // Written for each material, because a 0 left by an unfogged one would otherwise switch
        // fog off for the next draw too.
        Raylib.SetShaderValue(Shader, fogMode, fogged ? frameFogMode : 0, ShaderUniformDataType.Int);
        var c = material.Color.ToColor32();
        // Maps is a pointer, so writing through the struct copy the property returns still changes
        // the map array used by the draw.
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(c.R, c.G, c.B, c.A);
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>The fog mode number the shader uses for these settings.</summary>
    public static int FogModeOf(RenderSettings settings) => !settings.Fog ? 0 : settings.FogMode switch
    {
        FogMode.Linear => 1,
        FogMode.Exponential => 2,
        _ => 3,
    };

    public unsafe void Dispose()
    {
        // unloading the material unloads its shader and any non-default texture: hand back the cached one first
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.White;
        Raylib.UnloadMaterial(RaylibMaterial);
    }

    /// <summary>
    /// Drops alpha, as the uniforms filled from it are Vec3.
    /// </summary>
    private static Vector3 ToVector(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
