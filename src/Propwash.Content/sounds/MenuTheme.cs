/*
 * Builds the looping menu music in a Score: the tune first, then bass, pad and arpeggio for each
 * bar's chord. Tune and chords must both span the Score's 32 beats, and Finish folds the ringing
 * tail back over the start.
 */
namespace Propwash.Content.Sounds;

/// <summary>The calm menu loop: a warm pad, harp-like arpeggios, a soft bell tune and a low bass (F major, 84 bpm, 8 bars).</summary>
internal static class MenuTheme
{
    private const string Tune =
        "C6:3 A5:1 F5:4 D6:2 C6:1 A5:1 G5:4 " +
        "A5:2 C6:2 E6:3 D6:1 C6:2 D6:2 G5:2 E5:2";

    /// <summary>
    /// One chord per bar: the first note is the bass and the other four feed the pad and arpeggio,
    /// which indexes up to 4, so each entry needs five notes.
    /// </summary>
    private static readonly string[] Chords =
    [
        "F2 F3 A3 C4 E4", "D2 D3 F3 A3 C4", "Bb1 Bb2 D3 F3 A3", "C2 C3 E3 G3 C4",
        "F2 F3 A3 C4 E4", "A1 A2 C3 E3 G3", "Bb1 Bb2 D3 F3 A3", "C2 C3 F3 G3 C4",
    ];

    public static float[] Compose()
    {
        var score = new Score(84f, 32, 4f);
        foreach (var (beat, length, midi) in NoteText.Parse(Tune))
        {
            // Bells outlast their written length, with a 1.5 s floor: one beat would give only 1.0
            // s.
            score.Add(Instruments.Bell(Dsp.MidiToHz(midi), 0.45f, MathF.Max(1.5f, length * score.BeatSeconds * 1.4f), 2f, 1.1f), beat, 0.2f, 0.4f, 0.6f);
        }
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var notes = Chords[bar].Split(' ').Select(NoteText.Midi).ToArray();
            var start = bar * 4f;
            score.Add(Instruments.Bass(Dsp.MidiToHz(notes[0]), 3.8f * score.BeatSeconds, 0.6f), start, 0f, 0.45f, 0.2f);
            for (var v = 1; v < notes.Length; v++)
            {
                score.Add(Instruments.Pad(Dsp.MidiToHz(notes[v]), 4f * score.BeatSeconds, 0.5f, score.NextSeed()), start, (v % 2 == 0) ? -0.5f : 0.5f, 0.18f, 0.6f);
            }
            // up and down through the chord an octave higher, in eighths
            int[] order = [1, 2, 3, 4, 3, 2, 1, 2];
            for (var e = 0; e < 8; e++)
            {
                // Adding 12 semitones lifts the arpeggio an octave clear of the pad.
                var hz = Dsp.MidiToHz(notes[order[e]] + 12);
                score.Add(Instruments.Pluck(hz, 0.55f, score.NextSeed(), 1.8f), start + (e * 0.5f), -0.35f + (0.1f * order[e]), 0.35f, 0.5f);
            }
        }
        return score.Finish(loop: true, roomSize: 0.9f, wet: 1.3f);
    }
}
