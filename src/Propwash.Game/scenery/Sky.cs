using System.Numerics;

namespace Propwash.Game.Scenery;

/// <summary>A sky preset whose dome follows the camera across, keeping its own height (the horizon stays put as the camera climbs).</summary>
public sealed class Sky : SkyPreset
{
    protected override Vector3 Follow(Vector3 dome, Vector3 camera) => new(camera.X, dome.Y, camera.Z);
}
