namespace Engine.Audio.Synth;

public enum Wave { Sine, Triangle, SoftSquare, Square, Saw }

/// <summary>Attack, decay to a sustain level, and a release at the end of the note, in seconds.
/// Every note ends at exactly zero, so clips never click.</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.15f, 0.25f, 0.08f);
    public static readonly Envelope Blip = new(0.003f, 0.04f, 0.6f, 0.03f);
    public static readonly Envelope Pad = new(0.08f, 0.2f, 0.7f, 0.25f);
    public static readonly Envelope Hit = new(0.001f, 0.06f, 0.1f, 0.05f);
    public static readonly Envelope Swell = new(0.25f, 0.05f, 0.9f, 0.15f);

    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0f;
        float level = t < attack ? t / MathF.Max(attack, 1e-5f)
            : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / MathF.Max(decay, 1e-5f)
            : sustain;
        float tail = length - t;
        float r = MathF.Min(release, length);
        if (tail < r) level *= tail / MathF.Max(r, 1e-5f);
        return level;
    }
}

/// <summary>A small deterministic noise source (xorshift), so the same seed always makes the same sound.</summary>
public sealed class NoiseSource
{
    uint state;

    public NoiseSource(int seed) => state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    /// <summary>Next value in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}

/// <summary>
/// A buffer that notes, noise bursts and filters are mixed into, then turned into a clip. Notes are
/// additive; call <see cref="Normalize"/> last so loud mixes are brought down instead of clipping.
/// </summary>
public sealed class SynthBuffer
{
    readonly float[] data;

    public int SampleRate { get; }
    public float Seconds => data.Length / (float)SampleRate;
    public ReadOnlySpan<float> Samples => data;

    public SynthBuffer(float seconds, int sampleRate = 22050)
    {
        SampleRate = sampleRate;
        data = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public static float Oscillator(Wave wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * 2f * MathF.PI),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.SoftSquare => MathF.Tanh(3f * MathF.Sin(p * 2f * MathF.PI)) / MathF.Tanh(3f),
            Wave.Square => p < 0.5f ? 1f : -1f,
            Wave.Saw => 2f * p - 1f,
            _ => 0f,
        };
    }

    /// <summary>A note gliding from one pitch to another (pass the same value twice for a steady pitch). The vibrato's
    /// depth is a share of the pitch (0.03 wobbles it by 3 %), at a rate in Hz.</summary>
    public SynthBuffer Tone(float start, float length, float frequency, Wave wave = Wave.Sine, float amplitude = 0.5f,
        Envelope? envelope = null, float? endFrequency = null, float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        // A depth of 1 or more swings the pitch through zero: a hiss of aliased noise, not a wobble.
        if (vibratoDepth is < 0f or >= 1f) throw new ArgumentOutOfRangeException(nameof(vibratoDepth), vibratoDepth, "a share of the pitch, below 1");
        var env = envelope ?? Envelope.Pluck;
        float f1 = endFrequency ?? frequency;
        int s0 = Math.Max(0, (int)(start * SampleRate));
        int n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float k = n <= 1 ? 0 : i / (float)(n - 1);
            // Exponential glide sounds even to the ear; vibrato is a slow pitch wobble.
            float f = frequency * MathF.Pow(f1 / frequency, k) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t));
            phase += f / SampleRate;
            data[s0 + i] += amplitude * env.At(t, length) * Oscillator(wave, (float)phase);
        }
        return this;
    }

    /// <summary>A burst of noise, smoothed by a low-pass at the cutoff (Hz; 0 leaves it raw).</summary>
    public SynthBuffer Noise(float start, float length, float amplitude, Envelope envelope, int seed, float cutoff = 0f)
    {
        var noise = new NoiseSource(seed);
        int s0 = Math.Max(0, (int)(start * SampleRate));
        int n = (int)(length * SampleRate);
        float a = cutoff > 0 ? OnePole(cutoff) : 1f;
        float y = 0;
        for (int i = 0; i < n && s0 + i < data.Length; i++)
        {
            y += a * (noise.Next() - y);
            data[s0 + i] += amplitude * envelope.At(i / (float)SampleRate, length) * y;
        }
        return this;
    }

    /// <summary>Notes at a fixed step: "C5 E5 G5 . C6" (a dot rests, "-" holds the previous note one more step).</summary>
    public SynthBuffer Sequence(float start, float step, string notes, Wave wave, float amplitude, Envelope envelope)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "." or "-") continue;
            int steps = 1;
            while (i + steps < tokens.Length && tokens[i + steps] == "-") steps++;
            Tone(start + i * step, step * steps, Notes.Frequency(tokens[i]), wave, amplitude, envelope);
        }
        return this;
    }

    public SynthBuffer LowPass(float cutoff)
    {
        float a = OnePole(cutoff), y = 0;
        for (int i = 0; i < data.Length; i++) data[i] = y += a * (data[i] - y);
        return this;
    }

    public SynthBuffer HighPass(float cutoff)
    {
        float a = OnePole(cutoff), low = 0;
        for (int i = 0; i < data.Length; i++)
        {
            low += a * (data[i] - low);
            data[i] -= low;
        }
        return this;
    }

    /// <summary>Repeats the sound after a delay, each repeat quieter by the feedback.</summary>
    public SynthBuffer Echo(float delay, float feedback)
    {
        int d = Math.Max(1, (int)(delay * SampleRate));
        for (int i = d; i < data.Length; i++) data[i] += data[i - d] * feedback;
        return this;
    }

    /// <summary>Scales so the loudest sample sits at the peak (silence stays silent).</summary>
    public SynthBuffer Normalize(float peak = 0.6f)
    {
        float max = 0;
        foreach (var v in data) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return this;
        float k = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= k;
        return this;
    }

    /// <summary>A short fade at both ends, so a filtered tail cannot click.</summary>
    public SynthBuffer FadeEdges(float seconds = 0.005f)
    {
        int n = Math.Min(data.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            data[i] *= k;
            data[^(i + 1)] *= k;
        }
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])data.Clone(), SampleRate);

    float OnePole(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
}

/// <summary>Note names to pitches: "A4" is 440 Hz, sharps as "C#5", flats as "Eb4".</summary>
public static class Notes
{
    public static float Frequency(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new ArgumentException("empty note");
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new ArgumentException($"bad note '{note}'"),
        };
        int i = 1;
        if (i < note.Length && note[i] == '#') { semitone++; i++; }
        else if (i < note.Length && note[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(note.AsSpan(i), out int octave)) throw new ArgumentException($"bad note '{note}'");
        return 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
    }
}
