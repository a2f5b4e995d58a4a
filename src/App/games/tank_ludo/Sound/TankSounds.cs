using Engine.Audio;
using Engine.Audio.Synth;

namespace VodeRodi;

/// <summary>
/// Tank Ludo's clips by resource name, synthesised at start-up. They are registered under the game's own prefix, so
/// a resource name another game also uses ("playbutton") never swaps clips between games.
/// </summary>
public static class TankSounds
{
    public const string Prefix = "tank_ludo/";
    public const string MenuMusic = "tank ludo menu", BoardMusic = "tank ludo battle";

    public static readonly string[] Resources =
    [
        "playbutton", "pallete", "swap button2", "setting button tank ludo new", "tank ludo title",
        "dice sound", "tank sound loop", "target mark", "target lock", "tank blast", "tank home", "metal door open",
        "metal door close", "all tank home flag", "hit and disappear", "coilruncharjump", "characterwin2", "confetti",
        MenuMusic, BoardMusic,
    ];

    public static AudioClip? Clip(string resource) => AudioClips.Find(Prefix + resource);

    public static void RegisterAll()
    {
        if (AudioClips.Contains(Prefix + BoardMusic)) return;
        foreach (var name in Resources) AudioClips.Register(Create(name));
    }

    static AudioClip Kit(string name, string kitName) => new(Prefix + name, SoundKit.Create(kitName).Samples, SoundKit.Rate);

    static AudioClip Create(string name) => name switch
    {
        "playbutton" => Kit(name, "PopIn"),
        "pallete" => Kit(name, "Click"),
        "swap button2" => Kit(name, "Whoosh"),
        "setting button tank ludo new" => Kit(name, "Tap"),
        "tank ludo title" => Done(name, new SynthBuffer(1.4f)
            .Sequence(0, 0.14f, "G4 C5 E5 G5 - E5 G5 C6", Wave.SoftSquare, 0.35f, Envelope.Pluck)
            .Noise(0, 0.12f, 0.3f, Envelope.Hit, 5, 900)),
        "dice sound" => Kit(name, "Dice"),
        "tank sound loop" => Done(name, Engine(5.5f)),
        "target mark" => Done(name, new SynthBuffer(0.15f).Tone(0, 0.12f, 1320, Wave.Sine, 0.5f, Envelope.Blip)),
        "target lock" => Done(name, new SynthBuffer(0.35f).Tone(0, 0.1f, 880, Wave.Square, 0.3f, Envelope.Blip)
            .Tone(0.14f, 0.18f, 1760, Wave.Square, 0.3f, Envelope.Blip)),
        "tank blast" => Kit(name, "Blast"),
        "tank home" => Kit(name, "Coin"),
        "metal door open" => Done(name, new SynthBuffer(0.7f).Noise(0, 0.6f, 0.35f, Envelope.Swell, 11, 700)
            .Tone(0, 0.6f, 110, Wave.Saw, 0.25f, Envelope.Swell, 160).LowPass(1400)),
        "metal door close" => Done(name, new SynthBuffer(0.4f).Noise(0, 0.12f, 0.7f, Envelope.Hit, 12, 2200)
            .Tone(0, 0.3f, 140, Wave.Triangle, 0.5f, Envelope.Pluck, 90)),
        "all tank home flag" => Kit(name, "Win"),
        "hit and disappear" => Kit(name, "Capture"),
        "coilruncharjump" => Kit(name, "Jump"),
        "characterwin2" => Done(name, new SynthBuffer(1.8f)
            .Sequence(0, 0.16f, "C5 E5 G5 C6 - G5 C6 E6 - - -", Wave.Triangle, 0.4f, Envelope.Pluck)
            .Tone(0.5f, 1.2f, Notes.Frequency("C4"), Wave.Sine, 0.25f, Envelope.Pad)),
        "confetti" => Done(name, new SynthBuffer(0.8f).Noise(0, 0.7f, 0.5f, Envelope.Pluck with { decay = 0.4f }, 21, 5000).HighPass(1500)),
        MenuMusic => Kit(name, "MusicBright"),
        BoardMusic => Kit(name, "MusicCalm"),
        _ => throw new ArgumentException(name),
    };

    static AudioClip Done(string name, SynthBuffer b) => b.Normalize(0.55f).FadeEdges().ToClip(Prefix + name);

    // A low, uneven rumble with track clatter.
    static SynthBuffer Engine(float seconds)
    {
        var b = new SynthBuffer(seconds);
        b.Tone(0, seconds, 55, Wave.Saw, 0.35f, new Envelope(0.05f, 0.1f, 0.9f, 0.2f), 60);
        b.Tone(0, seconds, 82, Wave.SoftSquare, 0.18f, new Envelope(0.05f, 0.1f, 0.9f, 0.2f), 78);
        for (float t = 0; t < seconds - 0.1f; t += 0.16f) b.Noise(t, 0.05f, 0.12f, Envelope.Hit, (int)(t * 100) + 3, 1800);
        return b.LowPass(900);
    }
}
