namespace Propwash.Engine.Input;

/// <summary>The host's reader of the real devices.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="devices"/>; called once per frame before the game runs.</summary>
    void Poll(InputDevices devices);
}
