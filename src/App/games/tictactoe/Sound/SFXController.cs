/*
 * Plays the short sound effects of a scene through one AudioSource. Create builds the object and
 * fills in its clips, Awake and Start publish the component and its source in static fields, and
 * callers then use the static PlaySound by name. Until both fields are set, PlaySound returns
 * without a sound.
 */
using Engine.Audio;
using Engine.Core;

namespace TicTacToe;

/// <summary>The effects player of a tic-tac-toe scene; the last one made is the one used.</summary>
public sealed class SFXController : Component
{
    public static AudioSource? audioSource;
    public static SFXController? instance;

    public AudioClip? clickSnd, characterClickSnd, drawSnd, singleVictorySnd, victtorySnd;

    public override void Awake() => instance = this;

    public override void Start() => audioSource = GetComponent<AudioSource>();

    public override void OnDestroy()
    {
        // When a newer player has already taken over, the old one must leave the static fields
        // alone, or it would silence its successor.
        if (instance != this) return;
        instance = null;
        audioSource = null;
    }

    public static void PlaySound(string name)
    {
        // A missing key counts as on.
        if (!Medley.GameKit.SoundPrefs.EffectsOn(whenMissing: true)) return;
        Log.Info("Play Sound " + name);
        var source = audioSource;
        if (source is null || !source.Alive() || instance is null) return;
        // Stops the source before the name is looked up, so an unknown name still cuts off the
        // current effect and plays nothing.
        source.Stop();
        var clip = name switch
        {
            "Click" => instance.clickSnd,
            "CharacterClick" => instance.characterClickSnd,
            "Draw" => instance.drawSnd,
            "SingleVictory" => instance.singleVictorySnd,
            "Victory" => instance.victtorySnd,
            _ => null,
        };
        if (name == "Draw") Log.Info("Play Sound Draw " + name);
        if (clip is not null) source.PlayOneShot(clip);
    }

    public static void StopSound() => audioSource?.Stop();

    /// <summary>The scene's effects player with the game's clips.</summary>
    public static SFXController Create()
    {
        var go = new GameObject("TicTacToeSFX");
        // Added to the same object so that Start can find it with GetComponent.
        go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<SFXController>();
        sfx.clickSnd = TicTacToeSounds.Clip("Click");
        sfx.characterClickSnd = TicTacToeSounds.Clip("CharacterClick");
        sfx.drawSnd = TicTacToeSounds.Clip("Draw");
        sfx.singleVictorySnd = TicTacToeSounds.Clip("SingleVictory");
        sfx.victtorySnd = TicTacToeSounds.Clip("Victory");
        return sfx;
    }
}
