namespace SoundGen;

/// <summary>The shapes a tone can take.</summary>
public enum Wave
{
    Sine,
    Triangle,
    SoftSquare,
}

/// <summary>Mixing helpers over float buffers at one sample rate: swept tones, filtered noise, envelopes, levels.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * SampleRate)];

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch glides exponentially
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a linear attack and an exponential decay
    /// (<paramref name="decay"/> is the time constant in seconds; 0 holds the level). The end is faded over 5 ms so no
    /// tone clicks; with <paramref name="wrap"/> samples past the buffer's end go round to its start (for loops).
    /// </summary>
    public static void Tone(float[] buffer, double start, double length, double fromHz, double toHz, float amplitude,
        double attack = 0.005, double decay = 0, Wave wave = Wave.Sine, bool wrap = false, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        var fadeSamples = Math.Max(1, (int)(0.005 * SampleRate));
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var t = i / (double)SampleRate;
            var progress = count > 1 ? i / (double)(count - 1) : 0;
            var hz = fromHz * Math.Pow(toHz / fromHz, progress);
            if (vibratoHz > 0)
            {
                hz *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            }

            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            var level = Envelope(t, attack, decay) * Math.Min(1.0, (count - i) / (double)fadeSamples);
            buffer[index] += (float)(Shape(phase, wave) * level * amplitude);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void NoiseBurst(float[] buffer, double start, double length, float amplitude, uint seed,
        double fromHz, double toHz, double attack = 0.002, double decay = 0, bool highPass = false)
    {
        var noise = new Noise(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0.0;
        var fadeSamples = Math.Max(1, (int)(0.005 * SampleRate));
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var progress = count > 1 ? i / (double)(count - 1) : 0;
            var cutoff = fromHz * Math.Pow(toHz / fromHz, progress);
            var k = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            var raw = noise.Next();
            low += k * (raw - low);
            var value = highPass ? raw - low : low;
            var level = Envelope(t, attack, decay) * Math.Min(1.0, (count - i) / (double)fadeSamples);
            buffer[first + i] += (float)(value * level * amplitude);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer (wrapping round for loops, so the seam stays smooth).</summary>
    public static void Soften(float[] buffer, double cutoffHz, bool wrap = false)
    {
        var k = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / SampleRate));
        var state = wrap ? buffer[^1] : 0f;
        var passes = wrap ? 2 : 1;
        var result = new float[buffer.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                state += k * (buffer[i] - state);
                result[i] = state;
            }
        }

        Array.Copy(result, buffer, buffer.Length);
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Envelope(double t, double attack, double decay)
    {
        var rise = attack > 0 ? Math.Min(1.0, t / attack) : 1.0;
        var fall = decay > 0 ? Math.Exp(-Math.Max(0, t - attack) / decay) : 1.0;
        return rise * fall;
    }

    private static double Shape(double phase, Wave wave) => wave switch
    {
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Wave.SoftSquare => Math.Tanh(3 * Math.Sin(2 * Math.PI * phase)) / Math.Tanh(3),
        _ => Math.Sin(2 * Math.PI * phase),
    };
}
