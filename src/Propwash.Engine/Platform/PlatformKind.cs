namespace Propwash.Engine.Platform;

/// <summary>What kind of device the game runs on. The shipped program is always a desktop build; tests choose the phone paths.</summary>
public enum PlatformKind
{
    /// <summary>A computer with keyboard, mouse and perhaps a gamepad.</summary>
    Desktop,

    /// <summary>A touch device with a tilt sensor.</summary>
    Phone,
}
