/*
 * Turns note text into beat positions and MIDI numbers for the composers. Parse runs lazily, so
 * malformed text throws during enumeration.
 */
namespace Propwash.Content.Sounds;

/// <summary>Reads melodies written as "D5:1.5 A4:0.5 R:1" (note name with sharp or flat and octave, colon, beats; R rests).</summary>
internal static class NoteText
{
    public static IEnumerable<(float Beat, float Length, int Midi)> Parse(string text, float startBeat = 0f)
    {
        var beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            // The invariant culture keeps "0.5" readable where the decimal mark is a comma.
            var length = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "R")
            {
                yield return (beat, length, Midi(parts[0]));
            }
            // Rests advance the beat too, though they yield nothing.
            beat += length;
        }
    }

    /// <summary>
    /// C4 is 60. "Bb1" gives 11 - 1 = 10, then (1 + 1) * 12 + 10 = 34. Letters must be upper case
    /// and an octave must follow.
    /// </summary>
    public static int Midi(string name)
    {
        var semis = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Unknown note '{name}'."),
        };
        var i = 1;
        if (name[i] == '#')
        {
            semis++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semis--;
            i++;
        }
        return ((int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture) + 1) * 12) + semis;
    }
}
