using System.Numerics;
using Propwash.Engine.Rendering;

namespace Propwash.Desktop.Rendering;

/// <summary>What every shader needs to know about the frame being drawn by one camera.</summary>
internal sealed record FrameState(RenderSettings Settings, Light? Sun, Vector3 Eye, ShaderGlobals Globals, float Time)
{
    /// <summary>The fog mode number the shaders use for these settings.</summary>
    public int FogMode => !Settings.Fog ? 0 : Settings.FogMode switch
    {
        Engine.Rendering.FogMode.Linear => 1,
        Engine.Rendering.FogMode.Exponential => 2,
        _ => 3,
    };
}
