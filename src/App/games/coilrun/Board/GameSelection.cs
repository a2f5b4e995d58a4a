using Engine.Core;

namespace Coilrun;

/// <summary>
/// The mode record: what the menu chose, read by the boards. Its statics outlive every scene. The component itself is
/// the mode menu (its modes, and its colour row), in the menu scene.
/// </summary>
public sealed partial class GameSelection : Component
{
    public static string game = "";
    public static string gameCateory = "";
    public static int playerCount;
    public static string quickPlayers = "";
    public static string colorString = "Blue";
    public static bool isComputer;
    public static bool rotateBoard;
    public static string[] aiColor = [Colours.Green, Colours.Yellow, Colours.Red];
    public static string color = "";
    public static string currentOptionSelected = Colours.Blue;

    /// <summary>Back to the values of a fresh run (tests start from here).</summary>
    public static void ResetAll()
    {
        InitAllVariables();
        gameCateory = "";
        playerCount = 0;
        color = "";
        currentOptionSelected = Colours.Blue;
        BackController.backPressed = false;
        HomeScreen.isLoaded = false;
    }

    public static void InitAllVariables()
    {
        game = "";
        isComputer = false;
        rotateBoard = false;
        quickPlayers = "";
        colorString = "Blue";
        aiColor = [Colours.Green, Colours.Yellow, Colours.Red];
    }

    public static void SetAiColor(string[] colours) => aiColor = [.. colours];
    public static string GetGameType() => game;
    public static void SetGameType(string str) => game = str;
    public static string GetQuickPlayers() => quickPlayers;
    public static bool GetMode() => isComputer;
    public static string GetModeString() => isComputer ? "VsComputer" : "2Player";
    public static string GetColor() => color;
    public static string GetColorString() => game == GameModes.TwoPlayer ? (aiColor.Contains(Colours.Blue) ? Colours.Green : Colours.Blue) : colorString;
    public static void SetColorString(string c) => colorString = c;
    public static bool GetRotateBoard() => rotateBoard;
    public static void SetRotateBoard(bool rotate) => rotateBoard = rotate;
    public static string[] GetAiColor() => aiColor;
    public static void SetIsComputer(bool isComp) => isComputer = isComp;

    /// <summary>A colour the computer plays in this game.</summary>
    public static bool IsComputerColour(string? colour) => isComputer && colour is not null && aiColor.Contains(colour);
}
