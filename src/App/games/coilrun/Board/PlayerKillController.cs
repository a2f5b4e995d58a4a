using Engine.Core;

namespace Coilrun;

/// <summary>Captures by the cannon ships. For now no landing captures: the check answers false and starts nothing.</summary>
public sealed class PlayerKillController : Component
{
    public static PlayerKillController? instance;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void InitAllVariables() { }

    public static bool CheckForEnemies(Player mover, int finalPos) => false;

    public void UpdateTweenCounter() { }

    public void nextStepAfterStartEnemyDieAnimation() { }
}
