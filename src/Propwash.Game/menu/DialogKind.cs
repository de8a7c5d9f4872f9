namespace Propwash.Game.Menu;

/// <summary>What the dialog is for, as <c>DialogButton</c> of the menu and of the mission controller take it: each names the action shown.</summary>
public static class DialogKind
{
    /// <summary>Confirm a plane purchase.</summary>
    public const int Buy = 1;

    /// <summary>Notice: not enough gold.</summary>
    public const int ShortGold = 2;

    /// <summary>Notice: not enough funds.</summary>
    public const int ShortFunds = 3;

    /// <summary>The fuel panel: refill and video, or the full tank.</summary>
    public const int Fuel = 4;

    /// <summary>Quit the game.</summary>
    public const int Quit = 5;

    /// <summary>Information only, with an OK button.</summary>
    public const int Ok = 6;

    /// <summary>Invitation to rate the game.</summary>
    public const int Rate = 7;

    /// <summary>A scene became available.</summary>
    public const int Unlock = 8;

    /// <summary>A gold reward.</summary>
    public const int Reward = 9;
}
