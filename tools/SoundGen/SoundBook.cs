/*
 * Maps each sound id to a function that synthesises its samples. All only builds the list; the
 * work happens when a caller invokes a recipe's Render. The private recipes allocate a silent
 * buffer, add tones and noise into it, and normalise last. Layers are summed, so their amplitudes
 * set only the balance between them, and the peak given to Normalize sets the final level. Fixed
 * noise seeds make repeated renders alike.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The recipe of every sound the game plays, by the id its code and its tables use.</summary>
public static class SoundBook
{
    /// <summary>
    /// Program.cs uses the id as the WAV's file name, so a repeated id would overwrite the earlier
    /// sound.
    /// </summary>
    public static IReadOnlyList<Recipe> All() => new Recipe[]
    {
        // The board: bubbles touching, popping, bursting in a chain; obstacles hit and broken.
        new("bubble-hit-1", BubbleHit),
        new("bubble-pop-1", () => Pop(620, 1400, 11)),
        new("bubble-pop-2", () => Pop(760, 1750, 12)),
        new("ice-crack-1", () => Crack(0.12, 21, 5200)),
        new("ice-crack-2", () => Crack(0.16, 22, 4300)),
        new("ice-break", IceBreak),
        new("box-hit-1", () => Knock(190, 31)),
        new("box-hit-2", () => Knock(160, 32)),
        new("box-break", BoxBreak),
        new("sticky-surface", Sticky),
        new("chain-broke", ChainBroke),
        new("vacuum", Vacuum),
        new("explosion", Explosion),

        // Boosters.
        new("powerup-octopus", Octopus),
        new("powerup-magnet", Magnet),
        new("powerup-rocket", () => Whoosh(1.0, 41, 300, 3200, 0.9f)),
        new("powerup-swap", () => Whoosh(0.45, 42, 900, 2600, 0.7f)),
        new("powerup-shuffle", Shuffle),

        // The top bar and the level's end.
        new("topbar-target-one", () => Blip(Note(84), 0.12)),
        new("topbar-target-completed", TargetCompleted),
        new("sparkle", Sparkle),
        new("confetti", Confetti),
        new("coin-level-end", Coin),
        new("level_completed", WinSting),
        new("level_failed", FailSting),

        // Menus.
        new("button-click", Click),
        new("whoosh", () => Whoosh(0.35, 43, 600, 2400, 0.6f)),

        // The calm loop under play.
        new("ingame-bgmusic", MusicLoop.Render),
    };

    private static float[] BubbleHit()
    {
        // The buffer has to reach past the start plus length of its layers: without wrap, Tone and
        // NoiseBurst stop at its end, and a layer cut there loses its 5 ms fade and can click.
        var b = Buffer(0.18);
        Tone(b, 0, 0.18, 330, 200, 0.8f, 0.002, 0.04);
        Tone(b, 0, 0.08, 660, 420, 0.25f, 0.001, 0.02);
        NoiseBurst(b, 0, 0.03, 0.2f, 1, 2500, 800, 0.001, 0.008);
        return Normalize(b, 0.7f);
    }

    private static float[] Pop(double fromHz, double toHz, uint seed)
    {
        var b = Buffer(0.16);
        Tone(b, 0, 0.09, fromHz, toHz, 0.9f, 0.001, 0.025);
        NoiseBurst(b, 0, 0.05, 0.45f, seed, 6000, 1500, 0.0005, 0.01);
        // This quieter layer enters 10 ms late and falls while the main tone rises: with toHz at
        // 1400 it glides from 2100 to 1680 Hz.
        Tone(b, 0.01, 0.14, toHz * 1.5, toHz * 1.2, 0.12f, 0.002, 0.04);
        return Normalize(b, 0.8f);
    }

    /// <summary>
    /// The decays scale with the length, so a longer crack keeps its shape: 0.12 s gives time
    /// constants of 0.03 s for the noise and 0.024 s for the tone. With highPass the falling
    /// cut-off lets more low noise through as the sound goes on.
    /// </summary>
    private static float[] Crack(double length, uint seed, double cutoff)
    {
        var b = Buffer(length + 0.05);
        NoiseBurst(b, 0, length, 1f, seed, cutoff, cutoff * 0.5, 0.0005, length / 4, highPass: true);
        Tone(b, 0, length, 2400, 1800, 0.25f, 0.001, length / 5);
        return Normalize(b, 0.65f);
    }

    private static float[] IceBreak()
    {
        var b = Buffer(0.6);
        NoiseBurst(b, 0, 0.5, 1f, 23, 7000, 2500, 0.001, 0.12, highPass: true);
        for (var i = 0; i < 6; i++)
        {
            // The six pings start from 0.03 to 0.33 s, so the last ends at 0.58 s, inside the
            // buffer. Their starting pitch climbs faster than their end pitch, which widens the
            // fall from 200 Hz to 550 Hz.
            var at = 0.03 + i * 0.06;
            Tone(b, at, 0.25, 2000 + i * 370, 1800 + i * 300, 0.18f, 0.001, 0.05);
        }

        return Normalize(b, 0.7f);
    }

    /// <summary>
    /// The pitch starts 30% high and drops to hz, as from 247 to 190 Hz for the first box hit.
    /// </summary>
    private static float[] Knock(double hz, uint seed)
    {
        var b = Buffer(0.2);
        Tone(b, 0, 0.18, hz * 1.3, hz, 0.9f, 0.001, 0.035, Wave.Triangle);
        NoiseBurst(b, 0, 0.06, 0.5f, seed, 1800, 500, 0.0005, 0.015);
        return Normalize(b, 0.7f);
    }

    private static float[] BoxBreak()
    {
        var b = Buffer(0.55);
        NoiseBurst(b, 0, 0.45, 1f, 33, 2200, 400, 0.001, 0.1);
        Tone(b, 0, 0.2, 150, 90, 0.7f, 0.001, 0.05, Wave.Triangle);
        Tone(b, 0.08, 0.16, 210, 120, 0.4f, 0.001, 0.04, Wave.Triangle);
        return Normalize(b, 0.75f);
    }

    private static float[] Sticky()
    {
        var b = Buffer(0.3);
        // The vibrato swings the pitch by 8% either way, 28 times a second, while it slides down.
        Tone(b, 0, 0.28, 240, 140, 0.8f, 0.01, 0.08, vibratoHz: 28, vibratoDepth: 0.08);
        NoiseBurst(b, 0, 0.2, 0.2f, 51, 900, 300, 0.01, 0.05);
        return Normalize(b, 0.6f);
    }

    private static float[] ChainBroke()
    {
        var b = Buffer(0.45);
        for (var i = 0; i < 4; i++)
        {
            var at = i * 0.07;
            Tone(b, at, 0.2, 3100 - i * 250, 2900 - i * 250, 0.5f, 0.0005, 0.03, Wave.Triangle);
            // Each link takes its own seed, 61 to 64, so the four bursts don't repeat the same
            // noise.
            NoiseBurst(b, at, 0.05, 0.4f, 61 + (uint)i, 8000, 4000, 0.0005, 0.01, highPass: true);
        }

        return Normalize(b, 0.6f);
    }

    private static float[] Vacuum()
    {
        var b = Buffer(1.1);
        // A decay of 0 holds the level after the half-second attack, so the sound stays up until
        // the closing 5 ms fade.
        NoiseBurst(b, 0, 1.1, 1f, 71, 300, 3500, 0.5, 0);
        Tone(b, 0, 1.1, 110, 330, 0.2f, 0.6, 0);
        return Normalize(b, 0.6f);
    }

    private static float[] Explosion()
    {
        var b = Buffer(1.2);
        // The cut-off glides exponentially, so halfway through it is near 671 Hz, the geometric
        // mean of 3000 and 150, not their average.
        NoiseBurst(b, 0, 1.2, 1f, 81, 3000, 150, 0.002, 0.3);
        Tone(b, 0, 0.6, 90, 40, 0.9f, 0.002, 0.18);
        return Normalize(b, 0.85f);
    }

    private static float[] Octopus()
    {
        var b = Buffer(1.4);
        for (var i = 0; i < 5; i++)
        {
            // Starts are 0.22 s apart and each tone lasts 0.4 s, so neighbours overlap; the last
            // ends at 1.28 s.
            Tone(b, i * 0.22, 0.4, 180 + i * 20, 120 + i * 20, 0.6f, 0.03, 0.12, vibratoHz: 6, vibratoDepth: 0.05);
        }

        NoiseBurst(b, 0, 1.3, 0.25f, 91, 600, 300, 0.2, 0.5);
        return Normalize(b, 0.6f);
    }

    private static float[] Magnet()
    {
        var b = Buffer(0.9);
        Tone(b, 0, 0.9, 220, 440, 0.5f, 0.05, 0.5, Wave.SoftSquare, vibratoHz: 12, vibratoDepth: 0.03);
        // Both tones rise by exactly an octave over the same time, so the interval between them
        // holds, apart from the first one's vibrato.
        Tone(b, 0, 0.9, 331, 662, 0.25f, 0.05, 0.5);
        return Normalize(b, 0.55f);
    }

    /// <summary>
    /// The level peaks at 35% of the length, then decays with a time constant of 25% of it, leaving
    /// about 7% (e^-2.6) before the end fade. The cut-off keeps gliding over the whole length.
    /// </summary>
    private static float[] Whoosh(double length, uint seed, double fromHz, double toHz, float peak)
    {
        var b = Buffer(length);
        // Rise then fall: a sweep up over the first part and a fade over the rest.
        NoiseBurst(b, 0, length, 1f, seed, fromHz, toHz, length * 0.35, length * 0.25);
        return Normalize(b, peak);
    }

    private static float[] Shuffle()
    {
        var b = Buffer(0.7);
        for (var i = 0; i < 6; i++)
        {
            NoiseBurst(b, i * 0.09, 0.12, 0.7f, 101 + (uint)i, 1500 + i * 300, 3500 + i * 300, 0.02, 0.03);
            // Each tone glides up two semitones to the note where the next one starts: 72 to 74,
            // then 74 to 76, up to 84.
            Tone(b, i * 0.09, 0.1, Note(72 + i * 2), Note(74 + i * 2), 0.25f, 0.003, 0.03);
        }

        return Normalize(b, 0.6f);
    }

    private static float[] Blip(double hz, double length)
    {
        var b = Buffer(length + 0.02);
        Tone(b, 0, length, hz, hz, 0.8f, 0.002, length / 3);
        // The octave above dies away sooner than the base tone, so the blip starts bright and ends
        // plain.
        Tone(b, 0, length, hz * 2, hz * 2, 0.2f, 0.002, length / 5);
        return Normalize(b, 0.5f);
    }

    private static float[] TargetCompleted()
    {
        var b = Buffer(0.7);
        int[] notes = { 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            Tone(b, i * 0.08, 0.5, Note(notes[i]), Note(notes[i]), 0.6f, 0.003, 0.15);
            Tone(b, i * 0.08, 0.3, Note(notes[i] + 12), Note(notes[i] + 12), 0.15f, 0.003, 0.08);
        }

        return Normalize(b, 0.6f);
    }

    private static float[] Sparkle()
    {
        var b = Buffer(0.35);
        Tone(b, 0, 0.3, Note(91), Note(91), 0.5f, 0.001, 0.07);
        Tone(b, 0.03, 0.28, Note(96), Note(96), 0.3f, 0.001, 0.06);
        NoiseBurst(b, 0, 0.08, 0.15f, 111, 9000, 6000, 0.001, 0.02, highPass: true);
        return Normalize(b, 0.45f);
    }

    private static float[] Confetti()
    {
        var b = Buffer(1.0);
        NoiseBurst(b, 0, 0.25, 1f, 121, 4000, 1200, 0.001, 0.05);
        // Serves as a repeatable source of random numbers here, not as sound. Each ping draws its
        // time first and its note second, so another draw in between would change the pings after
        // it.
        var noise = new Noise(122);
        for (var i = 0; i < 14; i++)
        {
            // Next gives -1 to 1, so starts fall between 0.05 and 0.65 s, and a 0.25 s ping ends
            // by 0.9 s.
            var at = 0.05 + (noise.Next() + 1) * 0.3;
            // The cast drops the fraction, giving notes 84 to 95, and 96 only when Next returns
            // exactly 1.
            var note = 84 + (int)((noise.Next() + 1) * 6);
            Tone(b, at, 0.25, Note(note), Note(note), 0.25f, 0.001, 0.05);
        }

        return Normalize(b, 0.65f);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.4);
        Tone(b, 0, 0.07, Note(88), Note(88), 0.6f, 0.001, 0.05, Wave.SoftSquare);
        // Starts 10 ms before the first note ends, so no gap is heard between them.
        Tone(b, 0.06, 0.32, Note(93), Note(93), 0.6f, 0.001, 0.11, Wave.SoftSquare);
        // Softening must come before Normalize, because the filter changes the peak that Normalize
        // sets.
        Soften(b, 6000);
        return Normalize(b, 0.5f);
    }

    private static float[] WinSting()
    {
        var b = Buffer(2.0);
        int[] run = { 72, 76, 79, 84 };
        for (var i = 0; i < run.Length; i++)
        {
            Tone(b, i * 0.12, 0.5, Note(run[i]), Note(run[i]), 0.5f, 0.004, 0.18, Wave.Triangle);
        }

        int[] chord = { 72, 76, 79, 84, 88 };
        foreach (var note in chord)
        {
            // The chord enters at 0.5 s, while the run's last note still sounds until 0.86 s, and
            // ends at 1.95 s, just inside the buffer.
            Tone(b, 0.5, 1.45, Note(note), Note(note), 0.3f, 0.01, 0.5, Wave.Triangle, vibratoHz: 5, vibratoDepth: 0.004);
        }

        Soften(b, 5000);
        return Normalize(b, 0.7f);
    }

    private static float[] FailSting()
    {
        var b = Buffer(1.8);
        int[] run = { 67, 66, 65 };
        for (var i = 0; i < run.Length; i++)
        {
            Tone(b, i * 0.3, 0.4, Note(run[i]), Note(run[i]), 0.5f, 0.01, 0.2, Wave.Triangle);
        }

        // Takes over at 0.9 s under the tail of the run's last note, which ends at 1.0 s. It sinks
        // two semitones, and the tone below follows exactly an octave lower without vibrato.
        Tone(b, 0.9, 0.85, Note(64), Note(62), 0.55f, 0.01, 0.4, Wave.Triangle, vibratoHz: 5, vibratoDepth: 0.01);
        Tone(b, 0.9, 0.85, Note(52), Note(50), 0.3f, 0.01, 0.4);
        Soften(b, 3500);
        return Normalize(b, 0.65f);
    }

    private static float[] Click()
    {
        var b = Buffer(0.06);
        Tone(b, 0, 0.05, 1800, 1200, 0.7f, 0.0005, 0.01);
        // The noise fades with a 4 ms time constant against the tone's 10 ms, so it colours only
        // the onset.
        NoiseBurst(b, 0, 0.02, 0.3f, 131, 5000, 3000, 0.0005, 0.004);
        return Normalize(b, 0.5f);
    }
}
