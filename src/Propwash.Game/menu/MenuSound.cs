namespace Propwash.Game.Menu;

/// <summary>The clips of <see cref="MenuControl.sound_clips"/>, for <see cref="MenuControl.PlaySound"/>.</summary>
public static class MenuSound
{
    /// <summary>Every button and page change.</summary>
    public const int Click = 0;

    /// <summary>Not enough currency, fuel or power.</summary>
    public const int Refusal = 1;

    /// <summary>The mission-completed stamp.</summary>
    public const int Stamp = 2;

    /// <summary>A reward or fuel gained.</summary>
    public const int Reward = 3;
}
