/*
 * Runs the board's delayed actions by name. Awake fills the step table with a name, a delay in
 * seconds and an action, and other code then starts a step through the static methods, which reach
 * the table through the current instance. With no instance, starting or cancelling does nothing
 * and the pending count is 0.
 */
using Engine.Core;

namespace Coilrun;

/// <summary>The board's named timed steps on the shared step table; each request waits on its own, on game time.</summary>
public sealed class AddDelay : Component
{
    public static AddDelay? instance;
    TimedSteps? steps;

    public override void Awake()
    {
        instance = this;
        steps = GetComponent<TimedSteps>() ?? gameObject.AddComponent<TimedSteps>();
        // Most actions look up their target when they fire, not here, so a target that is gone by
        // then is skipped.
        steps.Define("PlaceMarker", 0.3f, () => PlayerKillController.instance?.UpdateTweenCounter())
            .Define("shake", 0.01f, () => CameraShake.Instance?.Shake(0.5f, 0f))
            .Define("switchPlayer", 0.5f, () => GameController.SwitchPlayer(true, false))
            .Define("aiTurn", 0.5f, () => DiceController.RollDice(false))
            .Define("victory", 0.5f, GameController.ShowVictory)
            .Define("vp2", 1.2f, () => GameVariables.Instance?.vp2?.Play())
            .Define("victoryQuick", 0.5f, GameController.ShowVictory)
            .Define("StartEnemyDieAnimation", 0.55f, () => PlayerKillController.instance?.nextStepAfterStartEnemyDieAnimation())
            .Define("snake", 0.5f, () => SnlController.current?.SnakeHandler());
    }

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a newer instance stays registered.
        if (instance == this) instance = null;
    }

    public static void Delay(string source) => instance?.steps?.Run(source);

    public static int Pending => instance?.steps?.Pending ?? 0;

    public static void CancelAll() => instance?.steps?.CancelAll();
}
