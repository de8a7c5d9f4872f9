using System.Numerics;

namespace Propwash.Game.Aircraft;

/// <summary>
/// One recorded step of the player's controls. A value, held in place in the recording's buffer, so that recording
/// a step allocates nothing.
/// </summary>
public record struct PlaneControl
{
    public float throttle;
    public Vector3 joystick;
    public bool gearMove;
    public bool gunOn;
    public bool bombdrop;
    public int sec_weapon;
}
