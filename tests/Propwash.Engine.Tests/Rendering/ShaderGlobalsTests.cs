/*
 * Checks the values shared by shaders: named colours, vectors and cube maps, the wave height
 * formula and the sampling of a three-colour cube map. The globals belong to the stage's rendering
 * and not to a scene, so they must outlast a scene load.
 */
using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Engine.Tests.Rendering;

public class ShaderGlobalsTests
{
    [Fact]
    public void Globals_SetAndRead_SurviveASceneLoad()
    {
        var stage = new Stage();
        // An empty scene is enough, because the load itself is what might reset the values.
        stage.Scenes.Register(0, "a", static _ => { });
        var globals = stage.Rendering.Globals;
        Assert.Equal(Color.White, globals.GlobalColor);
        globals.SetColor(ShaderGlobals.GlobalColorName, Color.Red);
        globals.SetVector(ShaderGlobals.WaveName, new Vector4(0.1f, 0.2f, 1f, 0.5f));
        var map = new CubeMap(Color.Blue, Color.White, Color.Black);
        globals.SetCubeMap(ShaderGlobals.CubeMapName, map);
        stage.LoadSceneNow(0);
        Assert.Equal(Color.Red, globals.GlobalColor);
        Assert.Equal(0.5f, globals.Wave.W);
        Assert.Same(map, globals.GetCubeMap(ShaderGlobals.CubeMapName));
        // Setting null clears the entry, and reading it then gives null.
        globals.SetCubeMap(ShaderGlobals.CubeMapName, null);
        Assert.Null(globals.GetCubeMap(ShaderGlobals.CubeMapName));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(15.707963f, 0f, 0f, 1f)]        // k_x x = π/2
    [InlineData(0f, 5.235988f, 0f, 0.5f)]       // k_z z = π/2
    [InlineData(0f, 0f, 2.7557f, 1.3948f)]      // 0.57 t = π/2, 0.81 t = 2.232
    public void WaveHeight_Formula_MatchesTheBoatsWave(float x, float z, float t, float expected)
    {
        // X and Y are the wave numbers along x and z, Z and W the heights of the two sines. At t =
        // 2.7557 the first sine gives 1 and the second 0.5 × sin(2.232) = 0.3948, together 1.3948.
        var wave = new Vector4(0.1f, 0.3f, 1f, 0.5f);
        Assert.Equal(expected, ShaderGlobals.WaveHeight(wave, x, z, t), 3);
    }

    [Fact]
    public void Sample_CubeMap_BlendsZenithHorizonAndNadir()
    {
        var map = new CubeMap(new Color(0f, 0f, 1f), new Color(1f, 1f, 1f), new Color(0f, 0f, 0f));
        Assert.Equal(new Color(0f, 0f, 1f), map.Sample(Vector3.UnitY));
        Assert.Equal(new Color(1f, 1f, 1f), map.Sample(Vector3.UnitX));
        Assert.Equal(new Color(0f, 0f, 0f), map.Sample(-Vector3.UnitY));
        var low = map.Sample(new Vector3(1f, 0.1f, 0f));
        // Slightly above the horizon white is mixed with some blue, so red drops below 1 but stays
        // well above the zenith's 0.
        Assert.True(low.R is > 0.4f and < 1f, $"near the horizon {low}");
    }
}
