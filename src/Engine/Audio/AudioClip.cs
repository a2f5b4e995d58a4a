namespace Engine.Audio;

/// <summary>Mono float samples (-1..1) at a sample rate. Uploaded to the audio device on first play, if there is one.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float length => Samples.Length / (float)SampleRate;
    internal NativeSound? native;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
