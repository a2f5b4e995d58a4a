using System.Collections;
using Checkers;
using Engine.Core;

/// <summary>
/// The board's named timed steps. Each request runs its own wait; leaving or resetting the game cancels them all, and
/// a step whose game has been reset in the meantime does nothing.
/// </summary>
public sealed class AddDelay : Component
{
    public static AddDelay? instance;

    /// <summary>Each step's wait in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, float> Waits = new Dictionary<string, float>
    {
        ["Delay"] = 0.2f,
        ["SoundDelay"] = 0.5f,
        ["ResumeMusic"] = 2.55f,
    };

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Delay(string source)
    {
        if (!instance.Alive() || !Waits.TryGetValue(source, out float wait)) return;
        instance!.StartCoroutine(instance.Run(source, wait, BoardController.Generation));
    }

    public void CancelAll() => StopAllCoroutines();

    IEnumerator Run(string source, float wait, int generation)
    {
        yield return new WaitForSeconds(wait);
        if (source == "ResumeMusic")
        {
            ResumeBgMusic();
            yield break;
        }
        if (generation != BoardController.Generation) yield break;
        if (source == "Delay") BoardController.ContinueAiTurn(generation);
        else if (source == "SoundDelay") AnimHandler.PlaySound();
    }

    public static void ResumeBgMusic()
    {
        if (!AudioHandler.MusicOn) return;
        // The fade runs on the persistent player, so leaving the board mid-fade cannot leave the music quiet.
        AudioHandler.instance?.ResumeMusic();
    }
}
