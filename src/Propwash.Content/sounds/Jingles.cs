/*
 * Composes the two mission cues by rendering Instruments notes and adding them to a Score at beat
 * positions. NoteText supplies melody timing in beats, which is multiplied by BeatSeconds where an
 * instrument wants a hold in seconds. Finish then adds the room, levels the mix and, as these do
 * not loop, trims and fades the tail.
 */
namespace Propwash.Content.Sounds;

/// <summary>The short end-of-mission cues.</summary>
internal static class Jingles
{
    /// <summary>A rising brass fanfare that lands on a held D major chord with a timpani roll and a cymbal.</summary>
    public static float[] Success()
    {
        var score = new Score(126f, 10, 3.5f);
        // The lengths before A5 sum to 4, with 0.334 completing the triplet, so the last note
        // meets the chord, drum and cymbal on beat 4.
        foreach (var (beat, length, midi) in NoteText.Parse("D4:0.5 F#4:0.5 A4:0.5 D5:1.5 A4:0.333 D5:0.333 F#5:0.334 A5:4"))
        {
            var hz = Dsp.MidiToHz(midi);
            score.Add(Instruments.Brass(hz, length * score.BeatSeconds * 0.92f, 0.9f, score.NextSeed()), beat, -0.1f, 0.5f, 0.35f);
            // The octave below has its own seed, so its phases and breath differ from the upper
            // part.
            score.Add(Instruments.Brass(hz * 0.5f, length * score.BeatSeconds * 0.92f, 0.6f, score.NextSeed()), beat, 0.25f, 0.28f, 0.35f);
        }
        foreach (var midi in new[] { "D3", "A3", "D4", "F#4", "A4" })
        {
            score.Add(Instruments.Strings(Dsp.MidiToHz(NoteText.Midi(midi)), 4f * score.BeatSeconds, 0.7f, score.NextSeed(), 0.12f), 4f, 0f, 0.2f, 0.5f);
        }
        for (var r = 0; r < 12; r++)
        {
            // Twelve strokes an eighth of a beat apart run from beat 2.5 to 3.875, swelling from
            // 0.3 to 0.85 before the full stroke on 4.
            score.Add(Instruments.Timpani(Dsp.MidiToHz(NoteText.Midi("D3")), 0.3f + (0.05f * r), score.NextSeed()), 2.5f + (r * 0.125f), 0.1f, 0.35f, 0.3f);
        }
        score.Add(Instruments.Timpani(Dsp.MidiToHz(NoteText.Midi("D3")), 1f, score.NextSeed()), 4f, 0.1f, 0.45f, 0.3f);
        score.Add(Instruments.Cymbal(0.7f, score.NextSeed()), 4f, -0.2f, 0.4f, 0.5f);
        return score.Finish(loop: false);
    }

    /// <summary>A slow falling line in D minor over low strings, ending on a muffled timpani.</summary>
    public static float[] Failure()
    {
        var score = new Score(92f, 8, 3.5f);
        foreach (var (beat, length, midi) in NoteText.Parse("A4:1 F4:1 D4:1 C#4:1 D4:3"))
        {
            score.Add(Instruments.Brass(Dsp.MidiToHz(midi), length * score.BeatSeconds * 0.9f, 0.5f, score.NextSeed()), beat, 0f, 0.5f, 0.45f);
        }
        foreach (var (chordBeat, chord) in new[] { (0f, "D2 D3 F3 A3"), (2f, "Bb1 Bb2 D3 F3"), (3f, "A1 A2 C#3 E3"), (4f, "D2 D3 F3 A3") })
        {
            // Holds of 2, 1, 1 and 3 beats reach exactly to the next chord, so moving a chord's
            // beat means changing this too.
            var hold = (chordBeat < 4f ? (chordBeat == 0f ? 2f : 1f) : 3f) * score.BeatSeconds;
            foreach (var note in chord.Split(' '))
            {
                score.Add(Instruments.Strings(Dsp.MidiToHz(NoteText.Midi(note)), hold, 0.55f, score.NextSeed(), 0.2f), chordBeat, 0f, 0.22f, 0.55f);
            }
        }
        score.Add(Instruments.Timpani(Dsp.MidiToHz(NoteText.Midi("D2")), 0.8f, score.NextSeed()), 4f, 0f, 0.5f, 0.4f);
        return score.Finish(loop: false);
    }
}
