/*
 * Builds one shader program from a vertex and a fragment file plus shared helper sources, and
 * holds its uniform locations and a raylib material bound to it. SceneRenderer keeps one instance
 * per program and calls SetFrame on each for every camera. After that, SetMaterial prepares a mesh
 * draw, while SetSprite prepares quads that have no raylib material. Both depend on SetFrame
 * having run first, since it stores the fog mode they switch back on for fogged materials.
 */
using System.Numerics;
using Raylib_cs;
using Propwash.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Propwash.Desktop.Rendering;

/// <summary>
/// One compiled shader program with its uniform locations, looked up once, and the raylib material it draws with.
/// All programs share the frame uniforms of common.glsl; a location a program lacks is -1 and its value is ignored.
/// </summary>
internal sealed class MeshShader : IDisposable
{
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int cameraPosition;
    private readonly int fogMode;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int fogRange;
    private readonly int globalColor;
    private readonly int hasFogMap;
    private readonly int fogZenith;
    private readonly int fogHorizon;
    private readonly int fogNadir;
    private readonly int fogSharpness;
    private readonly int envZenith;
    private readonly int envHorizon;
    private readonly int envNadir;
    private readonly int envSharpness;
    private readonly int time;
    private readonly int wave;
    private readonly int shading;
    private readonly int doubleSided;
    private readonly int flatShading;
    private readonly int reflectivity;
    private readonly int alphaCutoff;
    private readonly int terrainLevels;
    private readonly int uvOffset;
    private readonly int uvScale;
    private readonly int materialColor;
    private readonly int lit;
    private readonly int additive;
    /// <summary>
    /// The mode from the latest SetFrame, 0 before the first. SetMaterial and SetSprite read it
    /// because the fogMode uniform itself may hold 0 from an unfogged draw.
    /// </summary>
    private int frameFogMode;

    /// <summary>Compiles <paramref name="vertexFile"/> and <paramref name="fragmentFile"/> (with the shared helpers).</summary>
    /// <remarks><paramref name="vertexCommon"/> gives the vertex stage the fog helpers too (fog worked out per vertex).</remarks>
    public unsafe MeshShader(string vertexFile, string fragmentFile, bool instanced = false, bool vertexCommon = false)
    {
        // The noise helpers go into both stages, but the vertex stage gets common.glsl only on
        // request; the fragment stage below has it regardless.
        var vertex = vertexCommon ? ShaderSource.Compose("noise.glsl", "common.glsl", vertexFile) : ShaderSource.Compose("noise.glsl", vertexFile);
        Shader = Raylib.LoadShaderFromMemory(vertex, ShaderSource.Compose("noise.glsl", "common.glsl", fragmentFile));
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException($"The shader {vertexFile}/{fragmentFile} did not compile; the graphics driver needs OpenGL 3.3.");
        }
        // Has to happen before the first instanced draw. The slot then holds an attribute location
        // instead of a uniform one, and since Locs is a pointer the write through the property's
        // copy lasts.
        if (instanced)
        {
            // raylib feeds the per-copy matrices through the model-matrix slot
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        // Reads the Shader property, so it can only be used once the program is loaded.
        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
        sunDirection = Loc("sunDirection");
        sunColor = Loc("sunColor");
        ambientColor = Loc("ambientColor");
        cameraPosition = Loc("cameraPosition");
        fogMode = Loc("fogMode");
        fogColor = Loc("fogColor");
        fogDensity = Loc("fogDensity");
        fogRange = Loc("fogRange");
        globalColor = Loc("globalColor");
        hasFogMap = Loc("hasFogMap");
        fogZenith = Loc("fogZenith");
        fogHorizon = Loc("fogHorizon");
        fogNadir = Loc("fogNadir");
        fogSharpness = Loc("fogSharpness");
        envZenith = Loc("envZenith");
        envHorizon = Loc("envHorizon");
        envNadir = Loc("envNadir");
        envSharpness = Loc("envSharpness");
        time = Loc("time");
        wave = Loc("wave");
        shading = Loc("shading");
        doubleSided = Loc("doubleSided");
        flatShading = Loc("flatShading");
        reflectivity = Loc("reflectivity");
        alphaCutoff = Loc("alphaCutoff");
        terrainLevels = Loc("terrainLevels");
        uvOffset = Loc("uvOffset");
        uvScale = Loc("uvScale");
        materialColor = Loc("materialColor");
        lit = Loc("lit");
        additive = Loc("additive");
        // The material is a struct: the shader is set on the local copy, which is then stored
        // whole.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        RaylibMaterial = material;
    }

    public Shader Shader { get; }

    /// <summary>One raylib material reused for every draw; its colour and texture are set per draw.</summary>
    public Raylib_cs.Material RaylibMaterial { get; }

    /// <summary>Sets what is the same for every draw of a frame.</summary>
    public void SetFrame(FrameState frame)
    {
        var settings = frame.Settings;
        var sun = frame.Sun;
        // Without a sun a fixed, mostly downward direction is used, so lit surfaces keep some
        // shape.
        var dir = sun?.Direction ?? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
        // The uniforms have no separate intensity; it is multiplied in here, and components may
        // pass 1.
        var sunCol = sun is null ? new Vector3(1f, 0.96f, 0.88f) : ToVector(sun.Color) * sun.Intensity;
        frameFogMode = frame.FogMode;
        Set(sunDirection, dir);
        Set(sunColor, sunCol);
        Set(ambientColor, ToVector(settings.AmbientLight));
        Set(cameraPosition, frame.Eye);
        Set(fogMode, frameFogMode);
        Set(fogColor, ToVector(settings.FogColor));
        Set(fogDensity, settings.FogDensity);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(settings.FogStartDistance, settings.FogEndDistance), ShaderUniformDataType.Vec2);
        var tint = frame.Globals.GlobalColor;
        // Alpha is sent as well here, unlike the colours that go through ToVector.
        Raylib.SetShaderValue(Shader, globalColor, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        var fogMap = frame.Globals.GetCubeMap(ShaderGlobals.FogMapName);
        // Written on both paths: without a map the four values below keep what an earlier frame
        // set, and only this flag tells the shader that there is none.
        Set(hasFogMap, fogMap is null ? 0 : 1);
        if (fogMap is not null)
        {
            Set(fogZenith, ToVector(fogMap.Zenith));
            Set(fogHorizon, ToVector(fogMap.Horizon));
            Set(fogNadir, ToVector(fogMap.Nadir));
            Set(fogSharpness, fogMap.HorizonSharpness);
        }
        // without an environment map the reflections see a sky made from the fog colour
        var env = frame.Globals.GetCubeMap(ShaderGlobals.CubeMapName) ?? DefaultEnvironment(settings.FogColor);
        Set(envZenith, ToVector(env.Zenith));
        Set(envHorizon, ToVector(env.Horizon));
        Set(envNadir, ToVector(env.Nadir));
        Set(envSharpness, env.HorizonSharpness);
        Set(time, frame.Time);
        Raylib.SetShaderValue(Shader, wave, frame.Globals.Wave, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets what one material changes.</summary>
    public unsafe void SetMaterial(Engine.Rendering.Material material, Raylib_cs.Texture2D texture)
    {
        // Kinds not named here, Sea among them, go out as 0, the same as Lit.
        Set(shading, material.Shading switch
        {
            ShadingKind.Unlit => 1,
            ShadingKind.Terrain => 2,
            _ => 0,
        });
        Set(doubleSided, material.DoubleSided ? 1 : 0);
        Set(flatShading, material.FlatShading ? 1 : 0);
        Set(reflectivity, material.Reflectivity);
        Set(alphaCutoff, material.AlphaCutoff);
        // Shore height travels in x and snow height in y, for every material and not just terrain.
        Raylib.SetShaderValue(Shader, terrainLevels, new Vector2(material.ShoreHeight, material.SnowHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, uvOffset, material.TextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, uvScale, material.TextureScale, ShaderUniformDataType.Vec2);
        // Uniforms outlive the draw, so a fogged material must put the frame's mode back after an
        // unfogged one wrote 0.
        Set(fogMode, material.Fogged ? frameFogMode : 0);
        var c = material.Color.ToColor32();
        // No uniform is set for the colour: raylib sends the albedo map's colour itself when it
        // draws the mesh. Maps is a pointer, so the shared material changes.
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(c.R, c.G, c.B, c.A);
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>Sets the sprite uniforms (immediate-mode quads carry no material of their own); <paramref name="tint"/> stands in for the material's colour.</summary>
    public void SetSprite(Engine.Rendering.Material material, bool additiveBlend, Engine.Rendering.Color? tint = null)
    {
        // A tint replaces the material's colour completely, alpha included; the two are not
        // multiplied.
        var c = tint ?? material.Color;
        Raylib.SetShaderValue(Shader, materialColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        // The sense is the reverse of the shading uniform: here Unlit gives 0 and every other kind
        // 1.
        Set(lit, material.Shading == ShadingKind.Unlit ? 0 : 1);
        Set(additive, additiveBlend ? 1 : 0);
        Set(alphaCutoff, material.AlphaCutoff);
        Set(fogMode, material.Fogged ? frameFogMode : 0);
    }

    public unsafe void Dispose()
    {
        // unloading the material unloads its shader and any non-default texture: hand back the cached one first
        RaylibMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureCache.White;
        Raylib.UnloadMaterial(RaylibMaterial);
    }

    /// <summary>
    /// Derives a simple sky from the fog colour: a darker, bluer shade, the fog itself, and the fog
    /// at 0.6. Fog (0.5, 0.6, 0.7) gives (0.275, 0.42, 0.665) for the first.
    /// </summary>
    private static CubeMap DefaultEnvironment(Engine.Rendering.Color fog) =>
        new(new Engine.Rendering.Color(fog.R * 0.55f, fog.G * 0.7f, fog.B * 0.95f), fog, fog * 0.6f);

    /// <summary>
    /// The argument's type picks the overload and so the uniform type. An int passed for a float
    /// uniform would be sent as Int, which OpenGL rejects, so write 1f and not 1.
    /// </summary>
    private void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);

    private void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
