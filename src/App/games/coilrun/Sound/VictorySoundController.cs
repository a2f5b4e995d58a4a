using Engine.Audio;
using Engine.Core;

namespace Coilrun;

/// <summary>
/// The victory's cheer, and the menu music back after it. The music fades in on the kept sound player, so a Replay
/// or Home during the fade cannot leave it quiet.
/// </summary>
public sealed class VictorySoundController : Component
{
    public const string Cheer = "confetti with cheer";
    public static AudioClip? victoryClip;
    public static AudioSource? audioSource;

    public override void Start()
    {
        var music = GameObject.Find(UISoundController.ObjectName)?.GetComponent<AudioSource>();
        music?.Stop();
        victoryClip = CoilrunSounds.Clip(Cheer);
        audioSource = GetComponent<AudioSource>();
        // Only an explicit "On": the cheer stays silent while the key is missing.
        if (PlayerPrefs.HasKey("SfxPref") && PlayerPrefs.GetString("SfxPref") == "On" && victoryClip is not null) audioSource?.PlayOneShot(victoryClip);
        if (music is not null && UISoundController.instance.Alive()) UISoundController.instance!.StartCoroutine(AudioFadeController.FadeIn(music, 1f));
    }

    public override void OnDestroy()
    {
        if (audioSource is { } a && a.gameObject == gameObject) audioSource = null;
    }

    public static void StopAudio()
    {
        if (audioSource.Alive()) audioSource!.Stop();
    }
}
