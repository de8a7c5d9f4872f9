using System.Numerics;
using Propwash.Engine.Rendering;
using Propwash.Engine.Scene;

namespace Propwash.Game.Units;

/// <summary>The moving sea under the wave boat: it follows the boat and tells every shader its waves.</summary>
public sealed class WaveTest : Behaviour
{
    /// <summary>The node followed, normally the boat.</summary>
    public Transform? target;

    /// <summary>Wave numbers along x and z, per metre, and their heights, m: (k_x, k_z, a_x, a_z).</summary>
    public float[] _wave = [0.05f, 0.07f, 1.2f, 0.8f];

    /// <summary>The waves as one vector, zero where the array is short.</summary>
    public Vector4 Wave => _wave.Length >= 4 ? new Vector4(_wave[0], _wave[1], _wave[2], _wave[3]) : Vector4.Zero;

    protected override void FrameUpdate()
    {
        if (target is not null)
        {
            var p = target.Position;
            Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        }
        Stage.Rendering.Globals.SetVector(ShaderGlobals.WaveName, Wave);
    }
}
