/*
 * Turns a sound name into a rendered clip. Create holds one recipe per name: it mixes tones, noise
 * and filters into a SynthBuffer, and Done or Song then fades the edges, sets the peak and makes
 * the clip. Shared sits in front of it as a cache that also registers the clip, and RegisterAll
 * fills that cache, while CreateAll goes straight to Create and leaves cache and registry alone.
 */
namespace Engine.Audio.Synth;

/// <summary>
/// The program's sounds, synthesised at start-up: soft attacks, filtered noise and gentle peaks so nothing
/// is harsh. Games map their own sound names onto these with <see cref="AudioClips.Alias"/>.
/// The same seed always renders the same samples.
/// </summary>
public static class SoundKit
{
    public const int Rate = 22050;

    /// <summary>
    /// Each name here and in Music needs a case in Create, because RegisterAll and CreateAll walk
    /// both lists and an unknown name throws.
    /// </summary>
    public static readonly string[] Effects =
    [
        "Click", "Tap", "PopIn", "PopOut", "Whoosh", "Drop", "Impact", "Rail", "Pocket", "Dice",
        "Move", "Jump", "Capture", "Blast", "Coin", "Win", "Lose", "Draw", "Error", "Shine", "Gull", "GullCall",
    ];

    public static readonly string[] Music = ["MusicCalm", "MusicBright", "MusicPlayful"];

    /// <summary>
    /// Threads racing for a new name may each build a Lazy, but only one is stored, so a name is
    /// rendered once. A Lazy also keeps an exception: a name that failed throws again on later
    /// calls.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> shared = new();

    /// <summary>The kit's clip of that name, rendered the first time any thread asks for it and registered by name.</summary>
    public static AudioClip Shared(string name) =>
        shared.GetOrAdd(name, n => new Lazy<AudioClip>(() =>
        {
            // A clip already registered under this name wins over the kit's recipe and is cached
            // in its place.
            if (AudioClips.Find(n) is { } existing) return existing;
            var clip = Create(n);
            AudioClips.Register(clip);
            return clip;
        })).Value;

    /// <summary>Renders and registers every clip not made yet.</summary>
    public static void RegisterAll()
    {
        foreach (var name in Effects) Shared(name);
        foreach (var name in Music) Shared(name);
    }

    /// <summary>
    /// Renders fresh clips on every call. The seed changes only recipes with noise in them; pure
    /// tones and the music come out the same for any seed.
    /// </summary>
    public static List<AudioClip> CreateAll(int seed = 1)
    {
        var list = new List<AudioClip>();
        foreach (var name in Effects) list.Add(Create(name, seed));
        foreach (var name in Music) list.Add(Create(name, seed));
        return list;
    }

    /// <summary>
    /// Times are in seconds from the start of the buffer, and whatever runs past its end is
    /// dropped, so the Fx length must cover the last note: in "Coin" the second note starts at 0.08
    /// and lasts 0.32, ending at 0.40 of 0.42. A number after a tone's envelope is the pitch it
    /// glides to, so "PopIn" rises from 320 to 900 Hz and "PopOut" falls back.
    /// </summary>
    public static AudioClip Create(string name, int seed = 1) => name switch
    {
        "Click" => Fx(0.06f).Tone(0, 0.05f, 1200, Wave.Sine, 0.6f, Envelope.Blip, 900)
            .Noise(0, 0.015f, 0.15f, Envelope.Hit, seed, 4000).Done(name),
        "Tap" => Fx(0.08f).Tone(0, 0.07f, 660, Wave.Triangle, 0.6f, Envelope.Blip).Done(name),
        "PopIn" => Fx(0.14f).Tone(0, 0.13f, 320, Wave.Sine, 0.7f, Envelope.Blip, 900).Done(name),
        "PopOut" => Fx(0.14f).Tone(0, 0.13f, 900, Wave.Sine, 0.7f, Envelope.Blip, 320).Done(name),
        "Whoosh" => Fx(0.4f).Noise(0, 0.38f, 0.8f, Envelope.Swell with { release = 0.2f }, seed, 1400).HighPass(200).Done(name),
        "Drop" => Fx(0.22f).Tone(0, 0.2f, 520, Wave.Sine, 0.7f, Envelope.Pluck, 130)
            .Noise(0, 0.04f, 0.2f, Envelope.Hit, seed, 2500).Done(name),
        "Impact" => Fx(0.12f).Noise(0, 0.08f, 0.6f, Envelope.Hit, seed, 2600)
            .Tone(0, 0.1f, 190, Wave.Sine, 0.6f, Envelope.Hit, 95).Done(name),
        "Rail" => Fx(0.14f).Tone(0, 0.12f, 150, Wave.Triangle, 0.6f, Envelope.Hit, 100)
            .Noise(0, 0.05f, 0.3f, Envelope.Hit, seed, 900).Done(name),
        "Pocket" => Fx(0.32f).Tone(0, 0.3f, 240, Wave.Sine, 0.6f, Envelope.Pluck, 110)
            .Noise(0, 0.06f, 0.25f, Envelope.Hit, seed, 1200).Done(name),
        "Dice" => DiceRattle(seed).Done(name),
        "Move" => Fx(0.16f).Tone(0, 0.07f, 523, Wave.Triangle, 0.5f, Envelope.Blip)
            .Tone(0.07f, 0.08f, 784, Wave.Triangle, 0.5f, Envelope.Blip).Done(name),
        "Jump" => Fx(0.22f).Tone(0, 0.2f, 300, Wave.Sine, 0.7f, Envelope.Pluck, 720).Done(name),
        "Capture" => Fx(0.3f).Tone(0, 0.28f, 330, Wave.SoftSquare, 0.5f, Envelope.Pluck, 160).LowPass(1800).Done(name),
        "Blast" => Fx(0.7f).Noise(0, 0.65f, 0.9f, Envelope.Pluck with { decay = 0.3f, release = 0.3f }, seed, 900)
            .Tone(0, 0.5f, 90, Wave.Sine, 0.7f, Envelope.Pluck, 40).Done(name),
        "Coin" => Fx(0.42f).Tone(0, 0.09f, Notes.Frequency("B5"), Wave.Triangle, 0.5f, Envelope.Blip)
            .Tone(0.08f, 0.32f, Notes.Frequency("E6"), Wave.Triangle, 0.5f, Envelope.Pluck).Done(name),
        "Win" => Fx(1.2f).Sequence(0, 0.12f, "C5 E5 G5 C6 - - - -", Wave.Triangle, 0.45f, Envelope.Pluck)
            .Tone(0.36f, 0.8f, Notes.Frequency("G4"), Wave.Sine, 0.25f, Envelope.Pad)
            .Tone(0.36f, 0.8f, Notes.Frequency("E4"), Wave.Sine, 0.25f, Envelope.Pad).Echo(0.15f, 0.25f).Done(name),
        "Lose" => Fx(1.1f).Sequence(0, 0.22f, "G4 F#4 F4 E4 -", Wave.Triangle, 0.45f, Envelope.Pad).LowPass(2500).Done(name),
        "Draw" => Fx(0.8f).Sequence(0, 0.18f, "C5 G4 C5 -", Wave.Triangle, 0.45f, Envelope.Pluck).Done(name),
        "Error" => Fx(0.3f).Tone(0, 0.11f, 220, Wave.SoftSquare, 0.4f, Envelope.Blip)
            .Tone(0.15f, 0.12f, 196, Wave.SoftSquare, 0.4f, Envelope.Blip).LowPass(1500).Done(name),
        "Shine" => Fx(0.6f).Sequence(0, 0.05f, "E6 G6 B6 E7 - - - - - -", Wave.Sine, 0.35f, Envelope.Pluck).Echo(0.09f, 0.3f).Done(name),
        "Gull" => GullCry(Fx(0.75f), 0f, 1.0f, seed).LowPass(5200).Done(name),
        "GullCall" => GullLongCall(seed).Done(name),
        "MusicCalm" => Song(80, "C4 . G3 . A3 . E3 . F3 . C3 . F3 . G3 .",
            "E5 - G5 - C6 - B5 - A5 - G5 - E5 - - - F5 - A5 - G5 - E5 - D5 - C5 - G4 - - -", name),
        "MusicBright" => Song(112, "C3 C3 G3 G3 A2 A2 E3 E3 F2 F2 C3 C3 F2 F2 G2 G2",
            "C5 E5 G5 E5 C5 E5 G5 E5 A4 C5 E5 C5 A4 C5 E5 C5 F4 A4 C5 A4 C5 E5 G5 E5 F4 A4 C5 A4 B4 D5 G5 D5", name),
        "MusicPlayful" => Song(100, "C3 . G2 . C3 . G2 . F2 . C3 . G2 . C3 .",
            "G5 E5 . C5 D5 E5 . . A5 G5 . E5 D5 C5 . . F5 E5 D5 . E5 C5 . . D5 . G4 . C5 - - .", name),
        _ => throw new KeyNotFoundException($"the sound kit has no '{name}'"),
    };

    static SynthBuffer Fx(float seconds) => new(seconds, Rate);

    /// <summary>
    /// Fades about 66 samples at each end, then scales. Normalising last puts the loudest remaining
    /// sample of each effect at 0.5, whatever amplitudes its recipe used; within a recipe only
    /// their ratios matter.
    /// </summary>
    static AudioClip Done(this SynthBuffer b, string name) => b.FadeEdges(0.003f).Normalize(0.5f).ToClip(name);

    static SynthBuffer DiceRattle(int seed)
    {
        var b = Fx(0.5f);
        // The offset keeps this generator apart from the bursts below, which use seed to seed + 6.
        var noise = new NoiseSource(seed + 17);
        float t = 0;
        for (int i = 0; i < 7; i++)
        {
            // Next gives -1..1, so a hit's noise level falls in 0.3..0.7 and its pitch in
            // 600..1200 Hz. The order of the Next calls is part of the sound: swapping them
            // changes the rattle for a given seed.
            b.Noise(t, 0.03f, 0.5f + 0.2f * noise.Next(), Envelope.Hit, seed + i, 3000)
             .Tone(t, 0.03f, 900 + 300 * noise.Next(), Wave.Triangle, 0.25f, Envelope.Hit);
            // Gaps run from 0.045 to 0.105 s. At the average of 0.075 the seventh hit starts at
            // 0.45; with longer gaps it can land past the 0.5 s buffer and is then cut off.
            t += 0.045f + 0.03f * (noise.Next() + 1f);
        }
        return b;
    }

    /// <summary>
    /// A gull's cry: a nasal note that leaps up and slides down ("kee-ow"), a few harmonics with a fast rough warble
    /// and a breath of noise; <paramref name="pitch"/> scales it.
    /// </summary>
    static SynthBuffer GullCry(SynthBuffer b, float start, float pitch, int seed, float length = 0.62f)
    {
        // The leap takes 16 % of the cry: about 0.1 s of the default 0.62, leaving 0.52 for the
        // slide.
        float up = length * 0.16f, down = length - up;
        float low = 780 * pitch, high = 1500 * pitch, end = 900 * pitch;
        var rise = new Envelope(0.01f, 0.03f, 0.9f, 0.01f);
        var fall = new Envelope(0.005f, 0.2f, 0.55f, 0.12f);
        foreach (var (harmonic, amp) in new[] { (1f, 0.55f), (2f, 0.28f), (3f, 0.14f) })
        {
            // The rise ends on the pitch where the fall begins, so the two tones join into one
            // glide; change both together.
            b.Tone(start, up, low * harmonic, Wave.Triangle, amp, rise, high * harmonic, 0.035f, 31f);
            b.Tone(start + up, down, high * harmonic, Wave.Triangle, amp, fall, end * harmonic, 0.03f, 27f);
        }
        return b.Noise(start, length * 0.7f, 0.05f, Envelope.Swell with { release = 0.1f }, seed + 5, 3000);
    }

    /// <summary>The long call: a cry, then a falling run of short laughing yelps.</summary>
    static SynthBuffer GullLongCall(int seed)
    {
        // The first cry ends at 0.55 s, before the yelps begin at 0.62.
        var b = GullCry(Fx(1.45f), 0f, 1.05f, seed, 0.55f);
        float t = 0.62f;
        for (int i = 0; i < 4; i++)
        {
            // Mixes into b itself, so the result can be ignored. Yelps start at 0.62, 0.81, 1.00
            // and 1.19 s, the last ending at 1.35, while the pitch drops from 1.0 to 0.85.
            GullCry(b, t, 1.0f - 0.05f * i, seed + i, 0.16f);
            t += 0.19f;
        }
        // Filtered once after all cries are mixed: LowPass runs over the whole buffer, so inside
        // the loop it would dull the earlier cries again and again.
        return b.LowPass(5200);
    }

    /// <summary>A two-part loop: a bass line in half-steps and a melody in steps, ending silent so it loops cleanly.</summary>
    static AudioClip Song(float bpm, string bass, string melody, string name)
    {
        // Half a beat: 0.375 s at 80 bpm.
        float step = 60f / bpm / 2f;
        int steps = melody.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        int bassSteps = bass.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        // Stretches the bass over the melody's length, so both parts end together. "MusicCalm" has
        // 32 melody and 16 bass tokens, giving 0.75 s per bass token in a 12 s loop. Rests and
        // holds count as tokens, so dropping one shifts the timing.
        float bassStep = step * steps / bassSteps;
        var b = new SynthBuffer(step * steps, Rate)
            .Sequence(0, bassStep, bass, Wave.Triangle, 0.35f, Envelope.Pluck with { sustain = 0.5f })
            .Sequence(0, step, melody, Wave.Sine, 0.3f, Envelope.Pluck with { sustain = 0.4f })
            .LowPass(3000);
        // The fade brings both ends down to almost nothing, so the jump from last sample to first
        // does not click. The peak of 0.35 is lower than the 0.5 of the effects.
        return b.FadeEdges(0.004f).Normalize(0.35f).ToClip(name);
    }
}
