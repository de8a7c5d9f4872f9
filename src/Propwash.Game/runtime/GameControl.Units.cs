using Propwash.Engine.Scene;
using Propwash.Game.Aircraft;
using Propwash.Game.Units;

namespace Propwash.Game.Runtime;

public sealed partial class GameControl
{
    /// <summary>A unit slot that holds an object still on the stage.</summary>
    public static bool Exists(Transform? unit) => unit is not null && !unit.GameObject.IsRemoved;

    /// <summary>A unit that is on the stage and not destroyed.</summary>
    public static bool Alive(Transform? unit) => Exists(unit) && unit!.GameObject.GetComponent<Target>() is not { isDead: true };

    /// <summary>A unit that is gone or destroyed (an empty slot is neither).</summary>
    public static bool Lost(Transform? unit) => unit is not null && !Alive(unit);

    private static int CountAlive(Transform?[] units)
    {
        var n = 0;
        foreach (var u in units)
        {
            if (Alive(u))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Resets an aircraft to its own stats, then switches the unit on.</summary>
    private static void Activate(Transform? unit)
    {
        if (!Exists(unit))
        {
            return;
        }
        unit!.GameObject.GetComponent<Airplane>()?.InitSpec();
        unit.GameObject.SetActive(true);
    }

    private static void SwitchOn(Transform? unit, bool on)
    {
        if (Exists(unit))
        {
            unit!.GameObject.SetActive(on);
        }
    }

    private static Airplane? AircraftOf(Transform? unit) => Exists(unit) ? unit!.GameObject.GetComponent<Airplane>() : null;
}
