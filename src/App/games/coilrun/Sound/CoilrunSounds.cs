/*
 * Maps the game's sound names to clips, some taken from the shared kit and others synthesised
 * here. Clip looks a name up in Table, whose own entries build a SynthBuffer and pass it through
 * Done for level, edges and naming. Cheer and Sea mix the two longest sounds, and the two switches
 * read the player's sound preferences.
 */
using Engine.Audio;
using Engine.Audio.Synth;
using Medley.GameKit;

namespace Coilrun;

/// <summary>The game's clips by resource name, in its own sound table; the character sounds and the sea are made here.</summary>
public static class CoilrunSounds
{
    public const string MenuMusic = "coilrun menu", BoardMusic = "coilrun bg option2";

    /// <summary>
    /// Names are the lookup keys, so a changed name must change at its callers too. Levels within
    /// one buffer count only against each other, because Done scales the finished mix to its peak.
    /// </summary>
    public static readonly SoundTable Table = new SoundTable("coilrun")
        .Kit("playbutton", "PopIn")
        .Kit("pallete", "Click")
        .Kit("swap button2", "Whoosh")
        .Kit("setting button coilrun new", "Tap")
        .Add("cannon shoot part1", () => Done("cannon shoot part1", new SynthBuffer(0.5f)
            .Noise(0, 0.35f, 0.9f, Envelope.Hit, 31, 900).Tone(0, 0.3f, 90, Wave.Triangle, 0.6f, Envelope.Pluck, 45)))
        .Kit("cannon shoot part2", "Blast")
        .Kit("seagull 2", "Gull")
        .Kit("seagull 3", "GullCall")
        .Kit("coilruncharjump", "Jump")
        .Kit("hit and disappear", "Capture")
        .Kit("dice sound", "Dice")
        .Add("characterwin2", () => Done("characterwin2", new SynthBuffer(1.4f)
            .Sequence(0, 0.13f, "G4 C5 E5 G5 - C6 - -", Wave.Triangle, 0.4f, Envelope.Pluck)))
        .Add("scared gasp", () => Done("scared gasp", new SynthBuffer(0.5f)
            .Noise(0, 0.35f, 0.5f, Envelope.Swell, 17, 2600).Tone(0.02f, 0.3f, 620, Wave.Sine, 0.3f, Envelope.Pluck, 900)))
        .Add("f6Clip", () => Done("f6Clip", new SynthBuffer(0.6f)
            .Sequence(0, 0.08f, "C5 E5 G5 C6", Wave.SoftSquare, 0.35f, Envelope.Blip)))
        .Kit("puffClip", "PopOut")
        .Add("ladder sound", () => Done("ladder sound", new SynthBuffer(1.1f)
            .Sequence(0, 0.12f, "C4 D4 E4 F4 G4 A4 B4 C5", Wave.Triangle, 0.35f, Envelope.Blip)))
        .Add("snake gulp part2", () => Done("snake gulp part2", new SynthBuffer(0.8f)
            .Tone(0, 0.6f, 240, Wave.Sine, 0.6f, Envelope.Pluck, 70).Noise(0.1f, 0.4f, 0.2f, Envelope.Swell, 5, 500)))
        // The sea is dense noise: at the effects' peak it would stand 5 dB above the menu music it plays under.
        .Add(BoardMusic, () => Done(BoardMusic, Sea(8f), peak: 0.25f))
        .Kit(MenuMusic, "MusicPlayful")
        .Add(VictorySoundController.Cheer, () => Done(VictorySoundController.Cheer, Cheer(2.8f)));

    public static AudioClip? Clip(string resource) => Table.Find(resource);

    /// <summary>
    /// Both switches ask the preferences at each read and keep no copy, so a change shows at the
    /// next read.
    /// </summary>
    public static bool EffectsOn => SoundPrefs.EffectsOn(SoundPrefs.MissingMeansOn);
    public static bool MusicOn => SoundPrefs.MusicOn(SoundPrefs.MissingMeansOn);

    /// <summary>
    /// Scales first and fades the edges after, so the fades act on the final level. The sea's peak
    /// of 0.25 against the usual 0.55 is about 6.8 dB lower.
    /// </summary>
    static AudioClip Done(string name, SynthBuffer b, float peak = 0.55f) => b.Normalize(peak).FadeEdges().ToClip("coilrun/" + name);

    // Two confetti poppers, then a crowd: a swell of voices, cheers that rise and claps.
    static SynthBuffer Cheer(float seconds)
    {
        var b = new SynthBuffer(seconds);
        foreach (var at in new[] { 0f, 0.14f })
            b.Noise(at, 0.12f, 0.9f, Envelope.Hit, 41 + (int)(at * 100), 3200).Tone(at, 0.12f, 220, Wave.Sine, 0.5f, Envelope.Hit, 70);
        // The crowd starts at 0.1 s and lasts 2.7 s of the 2.8, ending exactly with the buffer.
        b.Noise(0.1f, seconds - 0.1f, 0.32f, new Envelope(0.3f, 0.2f, 0.8f, 0.9f), 7, 1700);
        // Both loops draw from this one source in turn, so another voice or a reordered draw
        // changes the claps as well.
        var rnd = new NoiseSource(11);
        for (int i = 0; i < 16; i++)
        {
            // (Next + 1) / 2 turns a range of -1 to 1 into 0 to 1. Voices then start between 0.15
            // and 1.65 s and last 0.4 to 0.7 s, so the latest ends by 2.35 s.
            float at = 0.15f + 1.5f * (rnd.Next() + 1f) / 2f, length = 0.4f + 0.3f * (rnd.Next() + 1f) / 2f;
            float f = 320 + 300 * (rnd.Next() + 1f) / 2f;
            b.Tone(at, length, f, Wave.SoftSquare, 0.07f, Envelope.Pad, f * 1.35f, 0.03f, 6f);
        }
        for (int i = 0; i < 28; i++)
        {
            // Claps fall between 0.3 s and seconds - 0.4, here 2.4 s, which leaves the tail to the
            // crowd. This needs a length above 0.7 s.
            float at = 0.3f + (seconds - 0.7f) * (rnd.Next() + 1f) / 2f;
            b.Noise(at, 0.03f, 0.22f, Envelope.Hit, 100 + i, 2600);
        }
        return b.HighPass(180);
    }

    // Waves washing in and out under a low wind, made to loop.
    static SynthBuffer Sea(float seconds)
    {
        var b = new SynthBuffer(seconds);
        // Eight seconds hold four waves, at 0, 2, 4 and 6 s, each 2 s long. A length that is no
        // multiple of 2 would push the last wave past the end. The with expression copies the
        // envelope, so the shared Swell stays as it is.
        for (float t = 0; t < seconds; t += 2f) b.Noise(t, 2f, 0.35f, Envelope.Swell with { release = 1.1f }, (int)(t * 10) + 9, 700);
        return b.Tone(0, seconds, 110, Wave.Sine, 0.05f, new Envelope(0.5f, 0.1f, 1f, 0.5f)).LowPass(1200);
    }
}
