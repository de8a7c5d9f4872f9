namespace Propwash.Game.Data;

/// <summary>One mission row of a campaign.</summary>
public sealed class MISSIONDATA2
{
    /// <summary>Filled from the localised mission texts when the menu starts.</summary>
    public string descript = "";

    /// <summary>Plane types that may fly the mission, in the hangar's order.</summary>
    public int[] hangerPlanes = [];

    public long rewardFund;
    public float bonusMul;

    /// <summary>Fuel units one flight costs.</summary>
    public int fuel;

    /// <summary>Gold that opens the mission while it is locked.</summary>
    public int unlockGold;

    public int sec_weapon;

    /// <summary>Plane power the chosen plane must reach.</summary>
    public float PV;
}
