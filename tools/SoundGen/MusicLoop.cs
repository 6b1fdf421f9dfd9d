using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// A calm loop of four chords at 60 beats a minute (16 s): a soft pad, a slow arpeggio and a round bass. Every voice wraps
/// round the end, so the tail of the last chord sounds under the start of the first and the loop has no seam.
/// </summary>
public static class MusicLoop
{
    private const double Beat = 1.0;
    private const int BeatsPerChord = 4;

    // Cmaj7, Am7, Fmaj7, G6 as MIDI notes, bass first.
    private static readonly int[][] Chords =
    {
        new[] { 48, 60, 64, 67, 71 },
        new[] { 45, 60, 64, 67, 69 },
        new[] { 41, 60, 64, 65, 69 },
        new[] { 43, 62, 64, 67, 71 },
    };

    private static readonly int[] ArpeggioSteps = { 1, 2, 3, 4, 3, 2, 3, 1 };

    public static float[] Render()
    {
        var length = Chords.Length * BeatsPerChord * Beat;
        var b = Buffer(length);
        for (var c = 0; c < Chords.Length; c++)
        {
            var chord = Chords[c];
            var at = c * BeatsPerChord * Beat;
            var span = BeatsPerChord * Beat;

            // Pad: the upper notes, slowly swelling, slightly detuned pairs for width.
            for (var n = 1; n < chord.Length; n++)
            {
                var hz = Note(chord[n]);
                Tone(b, at, span + 1.5, hz, hz, 0.09f, 1.2, 2.5, Wave.Triangle, wrap: true, vibratoHz: 0.3 + n * 0.07, vibratoDepth: 0.002);
                Tone(b, at, span + 1.5, hz * 1.003, hz * 1.003, 0.05f, 1.4, 2.5, wrap: true);
            }

            // Bass: one round note a chord and a softer one on the third beat.
            var bass = Note(chord[0]);
            Tone(b, at, 2.2, bass, bass, 0.32f, 0.03, 0.9, wrap: true);
            Tone(b, at + 2 * Beat, 2.2, bass, bass, 0.2f, 0.03, 0.8, wrap: true);

            // Arpeggio: eighth notes an octave up, plucked and quiet.
            for (var step = 0; step < ArpeggioSteps.Length; step++)
            {
                var note = chord[ArpeggioSteps[step]] + 12;
                var hz = Note(note);
                Tone(b, at + step * Beat / 2, 1.2, hz, hz, 0.12f, 0.004, 0.35, wrap: true);
            }
        }

        Soften(b, 4000, wrap: true);
        return Normalize(b, 0.5f);
    }
}
