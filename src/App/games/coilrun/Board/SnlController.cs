using Engine.Core;

namespace Coilrun;

/// <summary>
/// A snake's or ladder's behaviour at the end of a move. For now no square sends a piece anywhere; the die still keeps
/// faces away from a snake or ladder whose end is crowded.
/// </summary>
public sealed class SnlController : Component
{
    public static SnlController? current;

    public static bool CheckSnl(Engine.Core.GameObject? square, Player piece) => false;

    public void SnakeHandler() { }

    /// <summary>True when the face would take a piece of the colour on turn onto an entry whose end holds two or more pieces.</summary>
    public static bool ChangeDiceNumberForSnl(int diceNo)
    {
        if (GameVariables.PlayersOf(GameController.currentTeam) is not { } own) return false;
        foreach (var p in own)
        {
            if (!p.playerBlock.Alive()) continue;
            var dest = Squares.Part(p.teamCode, p.GetPlayerBlockNumber() + diceNo);
            foreach (var rec in GameVariables.snlBlock)
            {
                if (!rec.blockGameObject.name.Contains(dest)) continue;
                int there = (GameVariables.allPlayerObjects ?? []).Count(o => o is not null && o.playerBlock == rec.destinationGameObject);
                if (there >= 2) return true;
            }
        }
        return false;
    }
}
