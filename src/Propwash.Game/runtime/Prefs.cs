namespace Propwash.Game.Runtime;

/// <summary>The process-wide preferences store the menu and the mission scene share; the host sets it at start-up.</summary>
public static class Prefs
{
    public static IPrefsStore Store { get; set; } = new MemoryPrefs();
}
