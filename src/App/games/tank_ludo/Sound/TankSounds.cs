/*
 * Supplies the game's clips by resource name, some borrowed from the kit and some synthesised from
 * the recipes in Table. The sound players call Clip with a name and ask EffectsOn or MusicOn
 * before playing. Each recipe fills a SynthBuffer and passes it through Done, which levels it and
 * turns it into a clip.
 */
using Engine.Audio;
using Engine.Audio.Synth;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>Tank Ludo's clips by resource name, in the game's own sound table; the engine and the doors are made here.</summary>
public static class TankSounds
{
    /// <summary>
    /// Used both as keys in the table and by UISoundController, which looks the two tracks up by
    /// these names.
    /// </summary>
    public const string MenuMusic = "tank ludo menu", BoardMusic = "tank ludo battle";

    /// <summary>
    /// The Add recipes are delegates that TankScenes.Persistent has prepared on a worker, so they
    /// build from constants and fresh buffers and touch no scene objects. Layers are timed to fit
    /// their buffer: the second beep of "target lock" starts at 0.14 s, lasts 0.18 s and so ends at
    /// 0.32 s of 0.35 s.
    /// </summary>
    public static readonly SoundTable Table = new SoundTable("tank_ludo")
        .Kit("playbutton", "PopIn")
        .Kit("pallete", "Click")
        .Kit("swap button2", "Whoosh")
        .Kit("setting button tank ludo new", "Tap")
        .Add("tank ludo title", () => Done("tank ludo title", new SynthBuffer(1.4f)
            .Sequence(0, 0.14f, "G4 C5 E5 G5 - E5 G5 C6", Wave.SoftSquare, 0.35f, Envelope.Pluck)
            .Noise(0, 0.12f, 0.3f, Envelope.Hit, 5, 900)))
        .Kit("dice sound", "Dice")
        .Add("tank sound loop", () => Done("tank sound loop", Engine(5.5f)))
        .Add("target mark", () => Done("target mark", new SynthBuffer(0.15f).Tone(0, 0.12f, 1320, Wave.Sine, 0.5f, Envelope.Blip)))
        .Add("target lock", () => Done("target lock", new SynthBuffer(0.35f).Tone(0, 0.1f, 880, Wave.Square, 0.3f, Envelope.Blip)
            .Tone(0.14f, 0.18f, 1760, Wave.Square, 0.3f, Envelope.Blip)))
        .Kit("tank blast", "Blast")
        .Kit("tank home", "Coin")
        .Add("metal door open", () => Done("metal door open", new SynthBuffer(0.7f).Noise(0, 0.6f, 0.35f, Envelope.Swell, 11, 700)
            .Tone(0, 0.6f, 110, Wave.Saw, 0.25f, Envelope.Swell, 160).LowPass(1400)))
        .Add("metal door close", () => Done("metal door close", new SynthBuffer(0.4f).Noise(0, 0.12f, 0.7f, Envelope.Hit, 12, 2200)
            .Tone(0, 0.3f, 140, Wave.Triangle, 0.5f, Envelope.Pluck, 90)))
        .Kit("all tank home flag", "Win")
        .Kit("hit and disappear", "Capture")
        .Kit("coilruncharjump", "Jump")
        .Add("characterwin2", () => Done("characterwin2", new SynthBuffer(1.8f)
            .Sequence(0, 0.16f, "C5 E5 G5 C6 - G5 C6 E6 - - -", Wave.Triangle, 0.4f, Envelope.Pluck)
            .Tone(0.5f, 1.2f, Notes.Frequency("C4"), Wave.Sine, 0.25f, Envelope.Pad)))
        .Add("confetti", () => Done("confetti", new SynthBuffer(0.8f).Noise(0, 0.7f, 0.5f, Envelope.Pluck with { decay = 0.4f }, 21, 5000).HighPass(1500)))
        .Kit(MenuMusic, "MusicBright")
        .Kit(BoardMusic, "MusicCalm");

    /// <summary>
    /// The result can be null; PlaySound and UISoundController's one-shots then stay silent.
    /// </summary>
    public static AudioClip? Clip(string resource) => Table.Find(resource);

    /// <summary>
    /// The kit's class is written out in full because plain SoundPrefs here would mean this
    /// namespace's own class, which wins over the using directive.
    /// </summary>
    public static bool EffectsOn => Medley.GameKit.SoundPrefs.EffectsOn(Medley.GameKit.SoundPrefs.MissingMeansOn);
    public static bool MusicOn => Medley.GameKit.SoundPrefs.MusicOn(Medley.GameKit.SoundPrefs.MissingMeansOn);

    /// <summary>
    /// Levels before fading, so the fades work on the final loudness, and gives the clip the game's
    /// prefix, as in "tank_ludo/target mark".
    /// </summary>
    static AudioClip Done(string name, SynthBuffer b) => b.Normalize(0.55f).FadeEdges().ToClip("tank_ludo/" + name);

    // A low, uneven rumble with track clatter.
    static SynthBuffer Engine(float seconds)
    {
        var b = new SynthBuffer(seconds);
        var env = new Envelope(0.05f, 0.1f, 0.9f, 0.2f);
        b.Tone(0, seconds, 55, Wave.Saw, 0.35f, env, 60);
        b.Tone(0, seconds, 82, Wave.SoftSquare, 0.18f, env, 78);
        // Adds a short burst every 0.16 s and starts none in the last 0.1 s, so each ends inside
        // the buffer. At 5.5 s that makes 34 bursts, the last at about 5.28 s. The fifth argument
        // follows t (3, then 19), so it differs from burst to burst.
        for (float t = 0; t < seconds - 0.1f; t += 0.16f) b.Noise(t, 0.05f, 0.12f, Envelope.Hit, (int)(t * 100) + 3, 1800);
        // Filters the finished mix, so the clatter is dulled along with the hum.
        return b.LowPass(900);
    }
}
