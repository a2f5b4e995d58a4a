using Engine.Audio;
using Engine.Core;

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
        ChessSounds.Register();
        audioSource = GetComponent<AudioSource>();
        SwordAttack = AudioClips.Find("sword attack");
        SpearAttack = AudioClips.Find("spear attack");
        DamageKingRook = AudioClips.Find("DamageOthers");
        DamageOthers = AudioClips.Find("DamageOthers");
        PromotionSound = AudioClips.Find("promotion");
        ClickSnd = AudioClips.Find("playbutton");
        CharacterSelection = AudioClips.Find("character selection");
    }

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
        if (PlayerPrefs.HasKey("SfxPref") && PlayerPrefs.GetString("SfxPref") == "Off") return;
        var clip = ClipFor(key);
        if (clip == null || !audioSource.Alive()) return;
        audioSource!.Stop();
        audioSource.clip = clip;
        audioSource.Play();
        lastPlayed = key;
    }

    public static void StopSound() { }
}
