/*
 * A fixed, read-only table that ties each game's title to its analytics word and its entry scene.
 */
namespace Medley;

/// <summary>The ten games as the selection scene shows them: the word sent to analytics and the scene opened.</summary>
public static class GameEntries
{
    /// <summary>
    /// Word cannot be derived from Title: "Snakes &amp; Ladders" goes with "SnlPlatformer".
    /// EntryIndex is not the list position either: Tank Ludo comes first yet carries 50.
    /// </summary>
    public sealed record Entry(string Title, string Word, string EntryScene, int EntryIndex);

    public static readonly IReadOnlyList<Entry> All =
    [
        new("Tank Ludo", "TankLudo", "VodeRodi_HomeScreen", 50),
        new("Snakes & Ludo", "SnakeLudo", "Scene1_HomeScreen", 17),
        new("Snakes & Ladders", "SnlPlatformer", "SnlPlatformer_HomeScreen", 60),
        new("Checkers", "Checkers", "Checkers_Loading", 21),
        new("Chess", "Chess", "Chess_HomeScreen", 25),
        new("Connect Four", "ConnectFour", "4inARow_MainMenu", 30),
        new("Tic Tac Toe", "TicTacToe", "TicTacToeHomeScreen", 19),
        new("Carrom", "Carrom", GameManager.CarromScene, 35),
        new("Dots & Boxes", "DotsAndBoxes", "DotsAndBoxes_Splash", 40),
        new("Peg Solitaire", "PegSolitaire", "PegSolitaire", 45),
    ];
}
