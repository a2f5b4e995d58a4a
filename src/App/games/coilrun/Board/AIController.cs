namespace Coilrun;

/// <summary>The computer's choice among several movable pieces of its colour (the rules are in <see cref="AIChoice"/>).</summary>
public static class AIController
{
    public static List<Player> aiPlayers = new();
    public static int diceNo;

    public static void InitAllVariables()
    {
        aiPlayers = new();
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
        var all = (GameVariables.allPlayerObjects ?? []).Where(p => p is not null).Select(p => p.View).ToList();
        var names = GameVariables.allBlocks.Select(b => b.name).ToList();
        return aiPlayers[AIChoice.Choose(aiPlayers.Select(p => p.View).ToList(), diceNo, all, names, GameVariables.safeBlocks)];
    }
}
