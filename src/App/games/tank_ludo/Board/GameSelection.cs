using Engine.Core;

namespace VodeRodi;

/// <summary>The mode record the home screen fills and the board reads; it outlives scene loads.</summary>
public sealed class GameSelection : Component
{
    public static string? game;
    public static string gameCategory = "";
    public static int playerCount = 2;
    public static bool isComputer;
    public static string[] aiColor = [Colours.Green, Colours.Yellow, Colours.Red];
    public static string currentOptionSelected = Colours.Green;
    public static string colorString = Colours.Blue;
    public static string? quickPlayers;
    public static bool rotateBoard;

    /// <summary>Everything back to its load value but the category and the player count.</summary>
    public static void InitAllVariables()
    {
        game = null;
        isComputer = false;
        rotateBoard = false;
        quickPlayers = null;
        colorString = Colours.Blue;
        currentOptionSelected = Colours.Green;
        aiColor = [Colours.Green, Colours.Yellow, Colours.Red];
    }

    /// <summary>The load values, category and count included (a fresh run; tests).</summary>
    public static void ResetAll()
    {
        InitAllVariables();
        gameCategory = "";
        playerCount = 2;
    }

    public static string? GetGameType() => game;
    public static void SetGameType(string? str) => game = str;
    public static string? GetQuickPlayers() => quickPlayers;
    public static bool GetMode() => isComputer;
    public static void SetIsComputer(bool isComp) => isComputer = isComp;
    public static string GetModeString() => isComputer ? "VsComputer" : "2Player";
    public static string GetColorString() => game == "2Player" ? (!aiColor.Contains(Colours.Blue) ? Colours.Blue : Colours.Green) : colorString;
    public static void SetColorString(string color) => colorString = color;
    public static bool GetRotateBoard() => rotateBoard;
    public static void SetRotateBoard(bool rotate) => rotateBoard = rotate;
    public static string[] GetAiColor() => aiColor;
    public static void SetAiColor(string[] color) => aiColor = [.. color];

    /// <summary>A computer colour: the game has computer colours and this is one of them.</summary>
    public static bool IsComputerColour(string? colour) => isComputer && colour is not null && aiColor.Contains(colour);
}
