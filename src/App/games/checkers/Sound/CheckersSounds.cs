/*
 * Maps the clip names that AudioHandler asks for to sounds, either borrowed from the kit or
 * synthesised by Footsteps. The table is one shared static object: Persistent starts its
 * preparation, and the player then finds clips in it by name.
 */
using Engine.Audio;
using Engine.Audio.Synth;
using Medley.GameKit;

namespace Checkers;

/// <summary>Checkers' clips by resource name: most borrow the program's kit, the two walks are made here.</summary>
public static class CheckersSounds
{
    /// <summary>
    /// The keys must match AudioHandler's clip names letter for letter, spaces included; an effect
    /// whose clip is not found plays nothing. The walks are passed as functions, so building the
    /// table does not synthesise them.
    /// </summary>
    public static readonly SoundTable Table = new SoundTable("checkers")
        .Kit("playbutton", "PopIn")
        .Kit("CharacterTapSound", "Tap")
        .Kit("swipe sound", "Whoosh")
        .Kit("SwapSound", "Whoosh")
        .Kit("SettingsButton", "Click")
        .Kit("TileClick", "Click")
        .Kit("knight armor impact", "Impact")
        .Kit("knight kill", "Capture")
        .Kit("orc kill", "Blast")
        .Kit("evolve to king", "Shine")
        .Kit("knight hurt v2", "Impact")
        .Kit("orc hurt", "Drop")
        .Kit("orc victory", "Jump")
        .Kit("LeaderBoard", "Win")
        .Kit("checkershomescreen", "MusicPlayful")
        .Kit("checkersgameplay", "MusicCalm")
        .Add("knight armor walk", () => Footsteps("knight armor walk", 2600, 880, 2))
        .Add("orc walk", () => Footsteps("orc walk", 700, 120, 3));

    // Four steps over the one-second slide: a knight clinks, an orc thuds.
    static AudioClip Footsteps(string name, float noiseCutoff, float tone, int seed)
    {
        var b = new SynthBuffer(1f);
        for (int k = 0; k < 4; k++)
        {
            // The steps start at 0.05, 0.29, 0.53 and 0.77 s; the last tone ends at 0.86 s, inside
            // the one-second buffer.
            float at = 0.05f + k * 0.24f;
            // Adding k to the seed gives each of the four steps its own noise.
            b.Noise(at, 0.08f, 0.45f, Envelope.Hit, seed + k, noiseCutoff);
            b.Tone(at, 0.09f, tone, Wave.Triangle, 0.3f, Envelope.Hit, tone * 0.7f);
        }
        return b.Normalize(0.5f).FadeEdges().ToClip(name);
    }
}
