/// <summary>The choices of the home screen, read by the gameplay scene.</summary>
public partial class PageMainMenuView
{
    public static string player1Name = "Player 1";
    public static string player2Name = "Computer";
    /// <summary>For the analytics values: 0 Easy, 1 Medium, 2 Hard.</summary>
    public static int lvlDifficulty;
    public static bool pvpMode;

    public static void ResetChoices()
    {
        player1Name = "Player 1";
        player2Name = "Computer";
        lvlDifficulty = 0;
        pvpMode = false;
    }
}
