/*
 * Hands the computer's candidates, the die value and the board's state to AIChoice and turns the
 * index it returns back into a tank. InitAIPlayers is the way in, as it sets the shared fields
 * that SelectPlayer reads.
 */
namespace VodeRodi;

/// <summary>Which tank the computer moves when it has a choice (<see cref="AIChoice"/> holds the rules).</summary>
public static class AIController
{
    public static List<Player> aiPlayers = new();
    public static int diceNo;

    public static void InitAllVariables()
    {
        aiPlayers = new List<Player>();
        Engine.Core.Log.Info("InitAIPlayers function ");
        diceNo = 0;
    }

    public static Player InitAIPlayers(List<Player> players)
    {
        aiPlayers = players;
        diceNo = DiceController.diceNo;
        return SelectPlayer();
    }

    public static Player SelectPlayer()
    {
        int i = AIChoice.Select(aiPlayers.Select(p => p.View).ToList(), diceNo,
            GameVariables.allPlayerObjects.Select(p => p.View).ToList(), GameVariables.allBlocks.Select(b => b.name).ToList(),
            GameVariables.safeBlocks);
        // A negative index falls back to the first candidate, so the list must not be empty.
        return aiPlayers[Math.Max(0, i)];
    }
}
