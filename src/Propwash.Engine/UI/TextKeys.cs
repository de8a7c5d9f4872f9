namespace Propwash.Engine.UI;

/// <summary>
/// The keyboard as a text field being edited reads it during one frame: the characters typed, and the raw editing
/// keys (not the named buttons, since "Submit" and "Cancel" are also bound to Space and Backspace).
/// </summary>
public readonly record struct TextKeys(string? Typed = null, bool Backspace = false, bool Enter = false, bool Escape = false);
