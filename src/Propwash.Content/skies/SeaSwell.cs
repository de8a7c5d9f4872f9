using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Content.Skies;

/// <summary>The swell that comes with a sky: gentle under fair skies, long and heavy under the storm. Published to the sea's shading when it starts.</summary>
public sealed class SeaSwell : Behaviour
{
    /// <summary>Wave numbers along x and z (radians per metre) and heights along each (m).</summary>
    public Vector4 wave = new(0.05f, 0.07f, 0.3f, 0.2f);

    protected override void OnStarted() => Stage.Rendering.Globals.SetVector(ShaderGlobals.WaveName, wave);
}
