using System.Numerics;

namespace Propwash.Game.Aircraft;

/// <summary>One recorded step of the player's controls.</summary>
public sealed class PlaneControl
{
    public float throttle;
    public Vector3 joystick;
    public bool gearMove;
    public bool gunOn;
    public bool bombdrop;
    public int sec_weapon;
}
