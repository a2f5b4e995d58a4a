/*
 * Checks the sound synthesis from the small parts up to the finished kit: note names, envelope,
 * tone and low-pass filter, then the clips SoundKit builds and the names AudioClips finds them
 * under. Samples are compared or measured directly, so no sound output is needed.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void TheKitIsTheSameForTheSameSeed()
    {
        var a = SoundKit.CreateAll(3);
        var b = SoundKit.CreateAll(3);
        Assert.Equal(a.Select(c => c.name), b.Select(c => c.name));
        // Samples must match exactly, without a tolerance: the seed alone decides the noise.
        for (int i = 0; i < a.Count; i++) Assert.Equal(a[i].Samples, b[i].Samples);
    }

    [Fact]
    public void ASeedChangesTheNoisySounds()
    {
        Assert.NotEqual(SoundKit.Create("Dice", 1).Samples, SoundKit.Create("Dice", 2).Samples);
        // Pure tones do not depend on the seed.
        Assert.Equal(SoundKit.Create("Tap", 1).Samples, SoundKit.Create("Tap", 2).Samples);
    }

    /// <summary>
    /// Built from SoundKit's own lists, so a sound added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundKit.Effects.Concat(SoundKit.Music)) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySoundIsAudibleGentleAndClickFree(string name)
    {
        var clip = SoundKit.Create(name);
        var s = clip.Samples;
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.61f);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, "starts or ends on a jump");
        // No jump between neighbouring samples as big as a hard edge would make.
        float maxStep = 0;
        for (int i = 1; i < s.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(maxStep < 0.5f, $"step of {maxStep}");
        Assert.Equal(SoundKit.Rate, clip.SampleRate);
    }

    [Fact]
    public void MusicLoopsAreSeveralSecondsAndEffectsAreShort()
    {
        foreach (var n in SoundKit.Music) Assert.InRange(SoundKit.Create(n).length, 4f, 20f);
        foreach (var n in SoundKit.Effects) Assert.InRange(SoundKit.Create(n).length, 0.03f, 1.5f);
    }

    /// <summary>
    /// Octaves double the pitch (A4 440, A5 880), and semitones follow equal temperament. Both
    /// sharps and flats are accepted, and one decimal is compared.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Eb4", 311.13f)]
    public void NoteNamesGiveTheirPitch(string note, float hz) => Assert.Equal(hz, Notes.Frequency(note), 1);

    /// <summary>
    /// H is no accepted letter, C lacks its octave, and the empty name has neither.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    public void BadNoteNamesAreRejected(string note) => Assert.Throws<ArgumentException>(() => Notes.Frequency(note));

    [Fact]
    public void ToneHasTheRequestedPitch()
    {
        // The flat envelope keeps the level constant, so sign changes come from the sine alone.
        var b = new SynthBuffer(1f, 8000).Tone(0, 1f, 100, Wave.Sine, 0.5f, new Envelope(0, 0, 1, 0));
        int crossings = 0;
        var s = b.Samples;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        // One upward crossing per cycle gives 100 in a second; the range allows one more or less
        // at the edges.
        Assert.InRange(crossings, 99, 101);
    }

    /// <summary>
    /// A depth of 1 is already refused, and a negative depth is too, with an exception instead of a
    /// clamped value.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    [InlineData(-0.1f)]
    public void AVibratoDeepEnoughToSwingThePitchThroughZeroIsRejected(float depth) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SynthBuffer(0.1f).Tone(0, 0.1f, 440, vibratoDepth: depth));

    [Fact]
    public void LowPassTamesHighPitches()
    {
        // The sum of squares compares loudness. Both tones share level, length and envelope, so
        // the difference comes from the filter: 200 Hz lies below the 500 Hz cutoff and 4000 Hz
        // three octaves above it.
        float Energy(float hz) => new SynthBuffer(0.5f).Tone(0, 0.5f, hz, Wave.Sine, 0.5f, Envelope.Pad).LowPass(500).Samples.ToArray().Sum(v => v * v);
        Assert.True(Energy(4000) < Energy(200) * 0.2f);
    }

    [Fact]
    public void EnvelopeRisesHoldsAndEndsAtZero()
    {
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, e.At(0, 1));
        Assert.Equal(1f, e.At(0.1f, 1), 3);
        Assert.Equal(0.5f, e.At(0.5f, 1), 3);
        // Release takes the last 0.2 s, from 0.8 to 1. At 0.9 it is halfway from the held level
        // 0.5 to zero, hence 0.25.
        Assert.Equal(0.25f, e.At(0.9f, 1), 3);
        Assert.Equal(0f, e.At(1f, 1));
    }

    [Fact]
    public void AliasesShareTheClip()
    {
        AudioClips.Register(SoundKit.Create("Coin"));
        AudioClips.Alias("Sounds/coin", "Coin");
        // Same, not Equal: the alias must lead to the one registered clip, not to a copy.
        Assert.Same(AudioClips.Get("Coin"), AudioClips.Get("Sounds/coin"));
        Assert.Throws<KeyNotFoundException>(() => AudioClips.Get("Nope"));
    }
}
