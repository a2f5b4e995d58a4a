using Engine.Audio;
using Engine.Audio.Synth;

namespace Checkers;

/// <summary>Checkers' clips by resource name: most borrow the program's kit, the two walks are made here.</summary>
public static class CheckersSounds
{
    public static void RegisterAll()
    {
        if (!AudioClips.Contains("Click")) SoundKit.RegisterAll();
        AudioClips.Alias("playbutton", "PopIn");
        AudioClips.Alias("CharacterTapSound", "Tap");
        AudioClips.Alias("swipe sound", "Whoosh");
        AudioClips.Alias("SwapSound", "Whoosh");
        AudioClips.Alias("SettingsButton", "Click");
        AudioClips.Alias("TileClick", "Click");
        AudioClips.Alias("knight armor impact", "Impact");
        AudioClips.Alias("knight kill", "Capture");
        AudioClips.Alias("orc kill", "Blast");
        AudioClips.Alias("evolve to king", "Shine");
        AudioClips.Alias("knight hurt v2", "Impact");
        AudioClips.Alias("orc hurt", "Drop");
        AudioClips.Alias("orc victory", "Jump");
        AudioClips.Alias("LeaderBoard", "Win");
        AudioClips.Alias("checkershomescreen", "MusicPlayful");
        AudioClips.Alias("checkersgameplay", "MusicCalm");
        if (!AudioClips.Contains("knight armor walk")) AudioClips.Register(Footsteps("knight armor walk", 2600, 880, 2));
        if (!AudioClips.Contains("orc walk")) AudioClips.Register(Footsteps("orc walk", 700, 120, 3));
    }

    // Four steps over the one-second slide: a knight clinks, an orc thuds.
    static AudioClip Footsteps(string name, float noiseCutoff, float tone, int seed)
    {
        var b = new SynthBuffer(1f);
        for (int k = 0; k < 4; k++)
        {
            float at = 0.05f + k * 0.24f;
            b.Noise(at, 0.08f, 0.45f, Envelope.Hit, seed + k, noiseCutoff);
            b.Tone(at, 0.09f, tone, Wave.Triangle, 0.3f, Envelope.Hit, tone * 0.7f);
        }
        return b.Normalize(0.5f).FadeEdges().ToClip(name);
    }
}
