/*
 * Builds the looping flight music by adding instrument notes to a Score at beat positions. Compose
 * lays the whole melody first, then walks the chord table one bar at a time for bass, strings and
 * percussion, and finally has the score finished as a loop. The melody, the chord table and the
 * score length must agree: 16 bars of 4 beats make 64.
 */
namespace Propwash.Content.Sounds;

/// <summary>The heroic flight loop: a brass tune over bowed strings, a driving bass, timpani and a marching snare (D major, 120 bpm, 16 bars).</summary>
internal static class FlightTheme
{
    /// <summary>
    /// Each token is a note and its length in beats, with R for a rest. Every literal is one bar
    /// adding up to 4 beats, and the trailing spaces keep tokens apart where the literals join.
    /// </summary>
    private const string Melody =
        "A4:0.75 A4:0.25 D5:2 E5:0.5 F#5:0.5 " +
        "E5:3 C#5:1 " +
        "D5:0.75 C#5:0.25 B4:2 F#4:1 " +
        "G4:0.5 A4:0.5 B4:1 D5:1 B4:1 " +
        "A4:0.75 A4:0.25 D5:2 F#5:1 " +
        "G5:2 F#5:1 E5:1 " +
        "E5:1 B4:1 E5:1 G5:1 " +
        "F#5:2 E5:2 " +
        "D5:1.5 B4:0.5 G4:1 B4:1 " +
        "C#5:1.5 E5:0.5 A5:2 " +
        "F#5:1.5 E5:0.5 C#5:2 " +
        "D5:1 F#5:1 B5:2 " +
        "B5:1.5 A5:0.5 G5:1 D5:1 " +
        "E5:1 F#5:1 G5:1 A5:1 " +
        "F#5:0.5 E5:0.5 D5:3 " +
        "R:1 A4:0.75 A4:0.25 C#5:1 E5:1";

    // one chord per bar: bass root, then the strings' voicing
    private static readonly string[] Chords =
    [
        "D2 D3 A3 D4 F#4", "A1 A2 E3 A3 C#4", "B1 B2 F#3 B3 D4", "G1 G2 D3 G3 B3",
        "D2 D3 A3 D4 F#4", "G1 G2 D3 G3 B3", "E2 E3 B3 E4 G4", "A1 A2 E3 A3 C#4",
        "G1 G2 D3 G3 B3", "A1 A2 E3 A3 C#4", "F#2 F#3 C#4 F#4 A4", "B1 B2 F#3 B3 D4",
        "G1 G2 D3 G3 B3", "A1 A2 E3 A3 C#4", "D2 D3 A3 D4 F#4", "A1 A2 E3 A3 C#4",
    ];

    public static float[] Compose()
    {
        var score = new Score(120f, 64);
        foreach (var (beat, length, midi) in NoteText.Parse(Melody))
        {
            var hz = Dsp.MidiToHz(midi);
            // Sounding for 95% of the written length leaves a small gap, so repeated notes such as
            // the opening A4 pair are heard separately.
            score.Add(Instruments.Brass(hz, length * score.BeatSeconds * 0.95f, 0.8f, score.NextSeed()), beat, -0.15f, 0.55f, 0.35f);
            // horns an octave down double the second half for weight
            if (beat >= 32f)
            {
                score.Add(Instruments.Brass(hz * 0.5f, length * score.BeatSeconds * 0.95f, 0.55f, score.NextSeed()), beat, 0.3f, 0.3f, 0.4f);
            }
        }
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var notes = Chords[bar].Split(' ').Select(NoteText.Midi).ToArray();
            var start = bar * 4f;
            var bass = Dsp.MidiToHz(notes[0]);
            // Eight half-beat notes a bar, accented on beats 1 and 3. The fourth and eighth jump
            // up an octave, so a D2 bar moves between about 73 Hz and 147 Hz.
            for (var e = 0; e < 8; e++)
            {
                var accent = e % 4 == 0 ? 1f : 0.7f;
                var hz = e is 3 or 7 ? bass * 2f : bass;
                score.Add(Instruments.Bass(hz, score.BeatSeconds * 0.42f, accent), start + (e * 0.5f), 0f, 0.42f, 0.1f);
            }
            for (var v = 1; v < notes.Length; v++)
            {
                // Spreads the four upper notes evenly at -0.6, -0.2, 0.2 and 0.6.
                var pan = -0.6f + (0.4f * (v - 1));
                score.Add(Instruments.Strings(Dsp.MidiToHz(notes[v]), 4f * score.BeatSeconds, 0.6f, score.NextSeed()), start, pan, 0.22f, 0.55f);
            }
            // An octave above the bass root, struck on beat 1 and more softly on beat 3.
            var timpani = Dsp.MidiToHz(notes[0] + 12);
            score.Add(Instruments.Timpani(timpani, 0.9f, score.NextSeed()), start, 0.1f, 0.4f, 0.4f);
            score.Add(Instruments.Timpani(timpani, 0.5f, score.NextSeed()), start + 2f, 0.1f, 0.4f, 0.4f);
            score.Add(Instruments.Snare(0.55f, score.NextSeed()), start + 1f, 0.25f, 0.3f, 0.25f);
            score.Add(Instruments.Snare(0.55f, score.NextSeed()), start + 3f, 0.25f, 0.3f, 0.25f);
            score.Add(Instruments.Snare(0.25f, score.NextSeed()), start + 3.5f, 0.25f, 0.3f, 0.25f);
            // Every fourth bar ends in a rising four-stroke fill on its last beat, from 0.3 to
            // 0.6. Its first and third strokes land on top of the regular snare hits above.
            if (bar % 4 == 3)
            {
                for (var r = 0; r < 4; r++)
                {
                    score.Add(Instruments.Snare(0.3f + (0.1f * r), score.NextSeed()), start + 3f + (r * 0.25f), 0.25f, 0.3f, 0.25f);
                }
            }
            // Bars 1 and 9: the loop's start and the point where the horns join.
            if (bar % 8 == 0)
            {
                score.Add(Instruments.Cymbal(0.5f, score.NextSeed()), start, -0.3f, 0.35f, 0.5f);
            }
        }
        return score.Finish(loop: true);
    }
}
