namespace Propwash.Game.Runtime;

/// <summary>
/// A text of the HUD written anew every frame (speed, altitude, heading): the caller formats it into a buffer on the
/// stack, and a string is made only for a reading not seen before. The readings made are kept (up to
/// <see cref="Kept"/>), so a readout swinging to and fro, as a heading or an altitude does, soon allocates nothing.
/// </summary>
public sealed class FrameText
{
    /// <summary>Room for any readout of the HUD.</summary>
    public const int Room = 32;

    /// <summary>Readings kept; past them new ones are made each time they come.</summary>
    public const int Kept = 4096;

    private readonly HashSet<string> made = [];
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> byChars;
    private string text = "";

    public FrameText() => byChars = made.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The text reading <paramref name="chars"/>: one made before when there is one.</summary>
    public string Of(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(text))
        {
            return text;
        }
        if (!byChars.TryGetValue(chars, out var known))
        {
            known = new string(chars);
            if (made.Count < Kept)
            {
                made.Add(known);
            }
        }
        text = known;
        return text;
    }
}
