using System.Numerics;

namespace Propwash.Game.Scenery;

/// <summary>A sky preset whose dome follows the camera's full position: centred on it at every height.</summary>
public sealed class Sky2 : SkyPreset
{
    protected override Vector3 Follow(Vector3 dome, Vector3 camera) => camera;
}
