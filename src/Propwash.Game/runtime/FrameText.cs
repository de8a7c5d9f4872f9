namespace Propwash.Game.Runtime;

/// <summary>
/// A text of the HUD written anew every frame (speed, altitude, heading): the caller formats it into a buffer on the
/// stack, and a string is made only when it reads differently from the last one, so a steady readout allocates nothing.
/// </summary>
public sealed class FrameText
{
    /// <summary>Room for any readout of the HUD.</summary>
    public const int Room = 32;

    private string text = "";

    /// <summary>The text reading <paramref name="chars"/>: the last one while it reads the same.</summary>
    public string Of(ReadOnlySpan<char> chars)
    {
        if (!chars.SequenceEqual(text))
        {
            text = new string(chars);
        }
        return text;
    }
}
