using System.Numerics;
using Engine.Core;

namespace Medley.GameKit;

/// <summary>
/// The registries a Ludo-family board keeps for its turn flow: every piece, the pieces by colour, the squares, the turn
/// indicators, the pieces' first scale and the number of finishers that ends a quick game. A game's board root derives
/// from this with its own piece record, so each game has its own statics (one closed generic type a game) and readers
/// keep writing <c>GameVariables.allPlayers</c>. The turn order and safe squares stay with the game: their defaults are
/// the game's own rules.
/// </summary>
public abstract class LudoBoardLists<TPlayer> : Component where TPlayer : class
{
    public static List<GameObject> allPlayers = new();
    public static List<TPlayer> allPlayerObjects = new();
    public static List<TPlayer> bluePlayers = new(), yellowPlayers = new(), greenPlayers = new(), redPlayers = new();
    public static List<GameObject> allBlocks = new();
    public static List<GameObject> indicatorsList = new();
    public static Vector2 originalPlayerScale;
    public static int quickWinCount = 4;

    /// <summary>Empty lists and the start values, as a board finds them at its first start in a run.</summary>
    protected static void RenewBoardLists()
    {
        allPlayers = new();
        allPlayerObjects = new();
        bluePlayers = new();
        yellowPlayers = new();
        greenPlayers = new();
        redPlayers = new();
        allBlocks = new();
        indicatorsList = new();
        originalPlayerScale = Vector2.Zero;
        quickWinCount = 4;
    }

    public static List<TPlayer>? PlayersOf(string? colour) => colour switch
    {
        "Blue" => bluePlayers,
        "Yellow" => yellowPlayers,
        "Green" => greenPlayers,
        "Red" => redPlayers,
        _ => null,
    };

    public static void SetIndicatorsList(List<GameObject> list) => indicatorsList = new List<GameObject>(list);

    public static List<GameObject> GetAllPlayers() => allPlayers;
    public static List<TPlayer> GetAllPlayerObjects() => allPlayerObjects;
    public static List<TPlayer> GetBluePlayers() => bluePlayers;
    public static List<TPlayer> GetYellowPlayers() => yellowPlayers;
    public static List<TPlayer> GetGreenPlayers() => greenPlayers;
    public static List<TPlayer> GetRedPlayers() => redPlayers;
    public static List<GameObject> GetAllBlocks() => allBlocks;
    public static List<GameObject> GetIndicatorsList() => indicatorsList;
    public static Vector2 GetOriginalPlayerScale() => originalPlayerScale;
    public static int GetQuickWinCount() => quickWinCount;
}
