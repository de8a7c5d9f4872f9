namespace Propwash.Game.Menu;

/// <summary>What came of a purchase in the hangar, the mission list or the fuel dialog.</summary>
public enum Purchase
{
    /// <summary>Paid and done.</summary>
    Done,

    /// <summary>Too few funds: nothing changed.</summary>
    ShortFunds,

    /// <summary>Too little gold: nothing changed.</summary>
    ShortGold,

    /// <summary>The thing is not for sale in its present state (already owned, at its last stage, running): nothing changed.</summary>
    NotOffered,
}
