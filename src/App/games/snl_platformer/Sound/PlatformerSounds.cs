/*
 * Makes the game's sound effects and music from synthesised waves and noise. The table links each
 * resource name either to a function that fills a SynthBuffer or, through Kit, to a named sound of
 * the shared kit. Built sounds end in Done, which sets their loudness and turns them into a clip.
 * EffectResources repeats the names of the effects, so a name changed in the table must be changed
 * there as well.
 */
using Engine.Audio;
using Engine.Audio.Synth;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>The platformer's clips by resource name, in the game's own sound table.</summary>
public static class PlatformerSounds
{
    /// <summary>
    /// The first text of each entry is the key used for lookup; the shorter one given to Done only
    /// names the clip, so the two may differ. Note lists must fit their buffer: the power-up plays
    /// six notes of 0.07 s, 0.42 s in all, which leaves 0.28 s of its 0.7 s for the echo. In the
    /// victory tune both voices have eleven steps of 0.13 s, rests included, so they stay together
    /// and end at 1.43 s of 2.
    /// </summary>
    public static readonly SoundTable Table = new SoundTable("snl_platformer")
        .Add("1x 2x powerup", () => Done("1x 2x powerup", new SynthBuffer(0.7f)
            .Sequence(0, 0.07f, "C6 E6 G6 C7 E7 G7", Wave.Triangle, 0.4f, Envelope.Blip).Echo(0.09f, 0.3f)))
        .Add("bomb explode with character turning ash", () => Done("bomb", new SynthBuffer(1.4f)
            .Noise(0, 1.3f, 0.9f, Envelope.Pluck with { decay = 0.6f, sustain = 0.15f }, 31, 1200)
            .Tone(0, 0.6f, 90, Wave.Sine, 0.7f, Envelope.Pluck, 35)
            .Noise(0.5f, 0.8f, 0.25f, Envelope.Swell, 32, 4000).HighPass(40)))
        .Add("respawn bomb", () => Done("respawn bomb", new SynthBuffer(0.5f)
            .Tone(0, 0.4f, 300, Wave.Sine, 0.5f, Envelope.Pluck, 900).Tone(0.05f, 0.35f, 600, Wave.Triangle, 0.2f, Envelope.Pluck, 1400)))
        .Add("jetpack hover", () => Done("jetpack hover", new SynthBuffer(1.5f)
            .Noise(0, 1.5f, 0.5f, new Envelope(0.05f, 0.1f, 0.9f, 0.05f), 41, 1500)
            .Tone(0, 1.5f, 120, Wave.Saw, 0.2f, new Envelope(0.05f, 0.1f, 0.9f, 0.05f), 130, 0.032f, 9f).LowPass(2000)))
        .Add("slime character jump single2", () => Done("slime jump", new SynthBuffer(0.2f)
            .Tone(0, 0.16f, 260, Wave.Sine, 0.6f, Envelope.Pluck, 620).Noise(0, 0.05f, 0.15f, Envelope.Hit, 51, 2500)))
        .Add("scared of snake", () => Done("scared", new SynthBuffer(0.9f)
            .Tone(0, 0.8f, 700, Wave.Triangle, 0.4f, Envelope.Pad, 500, 0.04f, 11f)))
        .Add("snake eating sound", () => Done("snake eat", new SynthBuffer(0.6f)
            .Noise(0, 0.5f, 0.5f, Envelope.Pluck, 61, 3500).Tone(0.05f, 0.2f, 140, Wave.Square, 0.3f, Envelope.Hit, 70)))
        .Add("snake gulp single (play in loop)", () => Done("gulp", new SynthBuffer(0.45f)
            .Tone(0, 0.25f, 180, Wave.Sine, 0.7f, Envelope.Pluck, 70).Noise(0.02f, 0.1f, 0.2f, Envelope.Hit, 71, 800)))
        .Add("spike hurt", () => Done("spike hurt", new SynthBuffer(0.4f)
            .Tone(0, 0.08f, 2400, Wave.Square, 0.25f, Envelope.Hit).Tone(0.06f, 0.3f, 520, Wave.Triangle, 0.5f, Envelope.Pluck, 300)))
        .Add("scared of snake with bite", () => Done("scared bite", new SynthBuffer(1.0f)
            .Tone(0, 0.55f, 720, Wave.Triangle, 0.4f, Envelope.Pad, 480, 0.04f, 11f)
            .Noise(0.55f, 0.15f, 0.7f, Envelope.Hit, 81, 3000).Tone(0.55f, 0.2f, 160, Wave.Square, 0.3f, Envelope.Hit, 60)))
        .Kit("dice sound", "Dice")
        .Add("dice 6 number", () => Done("dice 6", new SynthBuffer(0.9f)
            .Sequence(0, 0.09f, "G5 C6 E6 G6", Wave.Sine, 0.45f, Envelope.Pluck).Tone(0.36f, 0.5f, 1568, Wave.Sine, 0.3f, Envelope.Pluck)))
        .Add("spring jump", () => Done("spring", new SynthBuffer(0.5f)
            .Tone(0, 0.45f, 220, Wave.Sine, 0.6f, Envelope.Pluck, 880, 0.14f, 18f)))
        .Add("SnlPlatformerMummyGasp", () => Done("mummy", new SynthBuffer(1.0f)
            .Noise(0, 0.9f, 0.5f, Envelope.Swell, 91, 900).Tone(0, 0.9f, 110, Wave.Saw, 0.3f, Envelope.Swell, 80, 0.08f, 4f).LowPass(1200)))
        .Add("SnlPlatformerhammerpart1", () => Done("hammer1", new SynthBuffer(0.4f)
            .Noise(0, 0.08f, 0.9f, Envelope.Hit, 101, 5000).Tone(0, 0.3f, 1800, Wave.Triangle, 0.3f, Envelope.Pluck, 1700)))
        .Add("SnlPlatformerhammerpart2", () => Done("hammer2", new SynthBuffer(0.6f)
            .Noise(0, 0.1f, 0.9f, Envelope.Hit, 102, 3000).Tone(0, 0.5f, 1200, Wave.Triangle, 0.35f, Envelope.Pluck, 1150)
            .Tone(0, 0.3f, 90, Wave.Sine, 0.5f, Envelope.Pluck, 50)))
        .Kit(PlatformerMusic, "MusicPlayful")
        // Its drone makes it denser than the other theme's music: at the same peak it was 6 dB louder.
        .Add(EgyptMusic, () => Done("egypt music", EgyptLoop(), peak: 0.28f))
        .Kit(Click, "Click")
        .Kit(PlayButton, "PopIn")
        .Add(Victory, () => Done("victory", new SynthBuffer(2.0f)
            .Sequence(0, 0.13f, "G4 C5 E5 G5 - E5 G5 C6 - - -", Wave.Triangle, 0.45f, Envelope.Pluck)
            .Sequence(0, 0.13f, "C4 - - E4 - - G4 - C5 - -", Wave.Sine, 0.3f, Envelope.Pad)));

    /// <summary>
    /// These must stay const. The table above uses them while it is being initialised, and static
    /// fields are set in the order they are written, so as static readonly fields placed here they
    /// would still be null at that point.
    /// </summary>
    public const string PlatformerMusic = "snl platformer music", EgyptMusic = "snl egypt music", Click = "snl click",
        PlayButton = "snl play button", Victory = "snl victory";

    // A slow loop on a scale with a flattened second and a raised third (the "Egyptian" colour), over a drone.
    static SynthBuffer EgyptLoop()
    {
        // The length matches the melody: 32 steps, counting the rests, of 0.3 s make 9.6 s. Adding
        // or removing a step means changing this length, the drone's and the limit of the beat
        // loop.
        var b = new SynthBuffer(9.6f);
        b.Sequence(0, 0.3f, "D4 D#4 F#4 G4 A4 - G4 F#4 D#4 D4 - - A4 A#4 A4 G4 F#4 - D#4 F#4 G4 - D4 - D4 D#4 F#4 A4 C5 A4 G4 -",
            Wave.Triangle, 0.35f, Envelope.Pluck with { decay = 0.25f });
        // The drone is a low D at 73.4 Hz, the note the melody starts on. The low-pass is called
        // after the melody and drone are in and before the beats are added, so moving it would
        // change what it filters.
        b.Tone(0, 9.6f, 73.4f, Wave.Saw, 0.12f, Envelope.Pad).LowPass(1800);
        // One beat falls on every second melody step, at 0, 0.6 and so on up to 9.0, sixteen in
        // all. The limit is 9.5 and not 9.6 so that rounding in the repeated float addition cannot
        // let in another beat at the very end.
        for (float t = 0; t < 9.5f; t += 0.6f) b.Noise(t, 0.06f, 0.2f, Envelope.Hit, (int)(t * 10) + 7, 1200);
        return b;
    }

    /// <summary>The sixteen effect resources the board loads.</summary>
    public static readonly string[] EffectResources =
    [
        "1x 2x powerup", "bomb explode with character turning ash", "respawn bomb", "jetpack hover", "slime character jump single2",
        "scared of snake", "snake eating sound", "snake gulp single (play in loop)", "spike hurt", "scared of snake with bite",
        "dice sound", "dice 6 number", "spring jump", "SnlPlatformerMummyGasp", "SnlPlatformerhammerpart1", "SnlPlatformerhammerpart2",
    ];

    /// <summary>
    /// Brings each built sound to a common peak, so effects made from different numbers of layers
    /// do not differ wildly in level. The Egypt music passes 0.28 in place of 0.55, about half the
    /// amplitude, or 6 dB less. The fade at the edges keeps a clip from clicking where it starts or
    /// stops.
    /// </summary>
    static AudioClip Done(string name, SynthBuffer b, float peak = 0.55f) => b.Normalize(peak).FadeEdges().ToClip("snl_platformer/" + name);
}
