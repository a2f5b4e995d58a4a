/*
 * Lets chess code play an effect through a static call. Awake fills the shared clips and source,
 * and PlaySound turns a key into a clip through ClipFor and plays it. There is one source, so a
 * new effect cuts off the one before.
 */
using Engine.Audio;
using Engine.Core;
using Medley.GameKit;

namespace Chess;

/// <summary>Plays chess' effect sounds by key on the "SfxController" object's source, unless effects are off.</summary>
public sealed class SFXController : Component
{
    public static AudioClip? SwordAttack, SpearAttack, DamageKingRook, DamageOthers, PromotionSound, ClickSnd, CharacterSelection;
    public static AudioSource? audioSource;

    /// <summary>The last key played (kept for checks; nothing plays it back).</summary>
    public static string? lastPlayed;

    public override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        SwordAttack = ChessSounds.Table.Find("sword attack");
        SpearAttack = ChessSounds.Table.Find("spear attack");
        // Shares its clip with DamageOthers, so the two keys sound alike.
        DamageKingRook = ChessSounds.Table.Find("DamageOthers");
        DamageOthers = ChessSounds.Table.Find("DamageOthers");
        PromotionSound = ChessSounds.Table.Find("promotion");
        ClickSnd = ChessSounds.Table.Find("playbutton");
        CharacterSelection = ChessSounds.Table.Find("character selection");
    }

    /// <summary>
    /// Keys match by exact case and are not the table's names: "Promotion" here, "promotion" there.
    /// An unknown key gives null, which PlaySound passes over in silence.
    /// </summary>
    public static AudioClip? ClipFor(string key) => key switch
    {
        "SwordAttack" => SwordAttack,
        "SpearAttack" => SpearAttack,
        "DamageKingRook" => DamageKingRook,
        "DamageOthers" => DamageOthers,
        "Promotion" => PromotionSound,
        "Click" => ClickSnd,
        "Selection" => CharacterSelection,
        _ => null,
    };

    public static void PlaySound(string key)
    {
        if (!SoundPrefs.EffectsOn(whenMissing: SoundPrefs.MissingMeansOn)) return;
        var clip = ClipFor(key);
        // Also covers calls made before Awake or after the source is destroyed; lastPlayed then
        // keeps its old value.
        if (clip == null || !audioSource.Alive()) return;
        audioSource!.Stop();
        audioSource.clip = clip;
        audioSource.Play();
        lastPlayed = key;
    }

    public static void StopSound() { }
}
