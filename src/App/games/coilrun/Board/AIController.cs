namespace Coilrun;

/// <summary>The computer's choice among several movable pieces: for now the first of them.</summary>
public static class AIController
{
    public static int diceNo;

    public static void InitAllVariables() => diceNo = 0;

    public static Player InitAIPlayers(List<Player> eligible) => eligible[0];
}
