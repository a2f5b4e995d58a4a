/*
 * Registers the board's delayed actions by name on a TimedSteps component, which other code starts
 * through the static Delay. Awake must have run first: with no live instance, Delay does nothing
 * and Pending reads 0.
 */
using Engine.Core;

namespace VodeRodi;

/// <summary>The board's named timed steps, on the shared step table; each request waits on its own, on game time.</summary>
public sealed class AddDelay : Component
{
    public static AddDelay? instance;
    TimedSteps? steps;

    public override void Awake()
    {
        instance = this;
        steps = GetComponent<TimedSteps>() ?? gameObject.AddComponent<TimedSteps>();
        // The steps look up their controllers when they fire, not here, so those may appear later
        // or be gone by then.
        steps.Define("PlaceMarker", 0.3f, () => PlayerKillController.instance?.UpdateTweenCounter())
            .Define("CameraShake", 0.1f, () =>
            {
                if (CameraShake.Instance is { } shake) StartCoroutine(shake.Shake(0.15f, 0.3f));
            })
            .Define("showTanksVictory", 0.3f, () => VictoryController.Instance?.showTanksOneByOne())
            .Define("switchPlayer", 0.5f, () => GameController.SwitchPlayer(true, false))
            .Define("aiTurn", 0.5f, () => DiceController.RollDice(true))
            .Define("victory", 0.01f, GameController.ShowVictory)
            .Define("victoryQuick", 0.01f, GameController.ShowVictory);
    }

    public override void OnDestroy()
    {
        // Clears only its own registration, so a newer instance that has already taken over stays.
        if (instance == this) instance = null;
    }

    public static void Delay(string source) => instance?.steps?.Run(source);

    /// <summary>
    /// ConnectionWatch treats the board as at rest only when this is 0.
    /// </summary>
    public static int Pending => instance?.steps?.Pending ?? 0;

    public void CancelAll() => steps?.CancelAll();
}
