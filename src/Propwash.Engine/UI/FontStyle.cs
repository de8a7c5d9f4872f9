namespace Propwash.Engine.UI;

/// <summary>Weight and slant of text.</summary>
[Flags]
public enum FontStyle
{
    /// <summary>Regular upright text.</summary>
    Regular = 0,

    /// <summary>The bold face.</summary>
    Bold = 1,

    /// <summary>Slanted (drawn sheared).</summary>
    Italic = 2,
}
