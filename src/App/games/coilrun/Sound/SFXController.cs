/*
 * Turns effect names into sound for the board through static members, so callers need no reference
 * to the component. Start loads the clips and hands out the object's sources, and PlaySound then
 * picks a clip and source by name. Before Start has run there is no source, so a known name is
 * logged but makes no sound.
 */
using Engine.Audio;
using Engine.Core;

namespace Coilrun;

/// <summary>
/// The board's effects on four sources (main, victory, ladder, snake). Each request first stops the main source, so
/// a new effect cuts the last one; all are silent while "SfxPref" is "Off".
/// </summary>
public sealed class SFXController : Component
{
    public static AudioClip? jumpClip, ladderClip, snakeClip, killClip, diceClip, buttonClip, victoryClip, scaredClip, f6Clip, puffClip;
    public static AudioSource? audioSource, victorySource, ladderSource, snakeSource;

    /// <summary>Every name asked for, in order (the board's sound as a log).</summary>
    public static readonly List<string> played = new();

    public override void Start()
    {
        jumpClip = CoilrunSounds.Clip("coilruncharjump");
        killClip = CoilrunSounds.Clip("hit and disappear");
        diceClip = CoilrunSounds.Clip("dice sound");
        buttonClip = CoilrunSounds.Clip("playbutton");
        victoryClip = CoilrunSounds.Clip("characterwin2");
        scaredClip = CoilrunSounds.Clip("scared gasp");
        f6Clip = CoilrunSounds.Clip("f6Clip");
        puffClip = CoilrunSounds.Clip("puffClip");
        ladderClip = CoilrunSounds.Clip("ladder sound");
        snakeClip = CoilrunSounds.Clip("snake gulp part2");
        var sources = GetComponents<AudioSource>();
        // The order of the sources on the object decides their roles. A missing one becomes null:
        // with only two sources the ladder and snake effects stay silent.
        audioSource = sources.ElementAtOrDefault(0);
        victorySource = sources.ElementAtOrDefault(1);
        ladderSource = sources.ElementAtOrDefault(2);
        snakeSource = sources.ElementAtOrDefault(3);
    }

    public override void OnDestroy()
    {
        // The static fields outlive this component. They are cleared only while they still point
        // at this object, so a board destroyed late does not drop the sources of the board that
        // replaced it.
        if (audioSource.Alive() && audioSource!.gameObject == gameObject) audioSource = victorySource = ladderSource = snakeSource = null;
    }

    public static void PlaySound(string source)
    {
        if (!CoilrunSounds.EffectsOn) return;
        if (audioSource.Alive()) audioSource!.Stop();
        played.Add(source);
        switch (source)
        {
            case "dice": Once(audioSource, diceClip); break;
            case "f6": Once(audioSource, f6Clip); break;
            case "kill": Once(audioSource, killClip); break;
            case "puffClip": Once(audioSource, puffClip); break;
            case "jump": Once(audioSource, jumpClip); break;
            case "back": Once(audioSource, buttonClip); break;
            case "scared": Once(audioSource, scaredClip); break;
            case "victory": Once(victorySource, victoryClip); break;
            // Ladder and snake play on their own sources, which the Stop above does not reach;
            // StopSound is what ends them.
            case "ladder": if (ladderSource.Alive()) ladderSource!.Play(); break;
            case "snake": if (snakeSource.Alive()) snakeSource!.Play(); break;
            // The name was logged before the switch, so an unknown one is taken out again. The
            // main source has already been stopped by then.
            default: played.RemoveAt(played.Count - 1); break;
        }
    }

    static void Once(AudioSource? s, AudioClip? clip)
    {
        if (s.Alive() && clip is not null) s!.PlayOneShot(clip);
    }

    public static void StopSound()
    {
        if (ladderSource.Alive()) ladderSource!.Stop();
        if (snakeSource.Alive()) snakeSource!.Stop();
    }
}
