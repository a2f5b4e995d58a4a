using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;

namespace VodeRodi;

/// <summary>
/// The mode panel: a carousel of the player's colour and the mode buttons. Its statics are the mode record the board
/// reads; they outlive scene loads.
/// </summary>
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
    public static GameSelection? instance;

    public string[] currentOptionArray = [Colours.Red, Colours.Blue, Colours.Yellow, Colours.Green];
    public List<GameObject> playerArray = new();
    public List<WorldButton> selectionOption = new();
    public int playerArrayIndex;
    public float distance;
    public WorldButton? LeftButton, RightButton;
    public const float MoveSeconds = 0.2f;

    public override void Awake()
    {
        if (!Medley.GameKit.PersistentObjects.IsLive(instance)) instance = this;
        Screen.sleepTimeout = -1;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        currentOptionSelected = Colours.Red;
        addListeners();
        playerArrayIndex = 0;
        if (LeftButton is not null) LeftButton.interactable = false;
        currentOptionArray = [Colours.Red, Colours.Blue, Colours.Yellow, Colours.Green];
        Invoke(nameof(LayOut), 0.01f);
    }

    /// <summary>
    /// The spacing is read in the panel's own units: the panel is still scaling open when this runs, so a world
    /// spacing would be short and every slide would leave the chosen tank off centre.
    /// </summary>
    public void LayOut()
    {
        if (playerArray.Count >= 3) distance = playerArray[2].transform.localPosition.X - playerArray[1].transform.localPosition.X;
        for (int i = 0; i < playerArray.Count; i++)
        {
            var entry = playerArray[i];
            if (entry.name == currentOptionSelected) continue;
            SetAlpha(entry, ShownAlpha(i));
            entry.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        }
    }

    // The card frames the chosen tank and its two neighbours; one further along would stand past its edge.
    float ShownAlpha(int i) => i == playerArrayIndex ? 1f : Math.Abs(i - playerArrayIndex) == 1 ? 0.5f : 0f;

    static void SetAlpha(GameObject entry, float a)
    {
        foreach (var r in entry.GetComponentsInChildren<SpriteRenderer>()) r.color = r.color.WithAlpha(a);
    }

    static float AlphaOf(GameObject entry) => entry.GetComponentInChildren<SpriteRenderer>()?.color.a ?? 1f;

    /// <summary>An arrow: the entries slide one place; at an end nothing moves but the colour is still written.</summary>
    public void UpdateSelectedPlayer(GameObject arrow)
    {
        if (arrow.name.ToLowerInvariant().Contains("right") && playerArrayIndex < playerArray.Count - 1)
        {
            ArrowsOff();
            playerArrayIndex++;
            Slide(-distance);
        }
        else if (!arrow.name.ToLowerInvariant().Contains("right") && playerArrayIndex > 0)
        {
            ArrowsOff();
            playerArrayIndex--;
            Slide(distance);
        }
        currentOptionSelected = currentOptionArray[playerArrayIndex];
    }

    void ArrowsOff()
    {
        if (LeftButton is not null) LeftButton.interactable = false;
        if (RightButton is not null) RightButton.interactable = false;
    }

    void Slide(float dx)
    {
        for (int i = 0; i < playerArray.Count; i++)
        {
            var entry = playerArray[i];
            bool selected = i == playerArrayIndex;
            var start = entry.transform.localPosition;
            Tween.Value(entry, "CarouselMove", start.X, start.X + dx, MoveSeconds, x => entry.transform.localPosition = new Vector3(x, start.Y, start.Z))
                .SetEase(Ease.OutQuad).OnComplete(ResetButtonListeners);
            var s0 = entry.transform.localScale.X;
            float s1 = selected ? 1f : 0.7f;
            Tween.Value(entry, "CarouselScale", s0, s1, MoveSeconds, s => entry.transform.localScale = new Vector3(s, s, 1)).SetEase(Ease.OutQuad);
            float a0 = AlphaOf(entry), a1 = ShownAlpha(i);
            Tween.Value(entry, "CarouselFade", a0, a1, MoveSeconds, a => SetAlpha(entry, a)).SetEase(Ease.OutQuad);
        }
    }

    public void ResetButtonListeners()
    {
        if (LeftButton is null || RightButton is null) return;
        if (playerArrayIndex == 0)
        {
            LeftButton.interactable = false;
            RightButton.interactable = true;
            return;
        }
        LeftButton.interactable = true;
        RightButton.interactable = playerArrayIndex != playerArray.Count - 1;
    }

    public void addListeners()
    {
        foreach (var b in selectionOption) b.interactable = true;
    }

    public void RemoveListeners()
    {
        foreach (var b in selectionOption) b.interactable = false;
    }

    /// <summary>The offline modes: (is computer, player count, category, game type).</summary>
    public static readonly IReadOnlyDictionary<string, (bool computer, int count, string category, string game)> Modes =
        new Dictionary<string, (bool, int, string, string)>
        {
            ["QuickAIGame"] = (true, 4, "Comp", GameTypes.QuickAI),
            ["QuickAI2PGame"] = (true, 2, "Comp", GameTypes.Quick2PAI),
            ["Quick2PGame"] = (false, 2, "LM", GameTypes.Quick2),
            ["Quick3PGame"] = (false, 3, "LM", GameTypes.Quick3),
            ["Quick4PGame"] = (false, 4, "LM", GameTypes.Quick4),
        };

    public void QuickAIGame() => StartMode("QuickAIGame");
    public void QuickAI2PGame() => StartMode("QuickAI2PGame");
    public void Quick2PGame() => StartMode("Quick2PGame");
    public void Quick3PGame() => StartMode("Quick3PGame");
    public void Quick4PGame() => StartMode("Quick4PGame");

    /// <summary>An online room of n: the lobby takes over, and the room's master starts the board for everyone.</summary>
    public void QuickOlGame(int MaxPlayersPerRoom) => JoinOrCreateRoom.Instance?.BeginOnline(MaxPlayersPerRoom);

    public void StartMode(string button)
    {
        var (computer, count, category, type) = Modes[button];
        // An offline game never goes down the online paths, whatever a lobby left behind.
        JoinOrCreateRoom.ResetOnline();
        isComputer = computer;
        playerCount = count;
        gameCategory = category;
        game = type;
        RemoveListeners();
        UISoundController.ButtonSound();
        TransitionManager.Go(TankScenes.GamePlay);
    }

    public static void BackFromGameSelection()
    {
        UISoundController.ButtonSound();
        HomeScreen.isSelectionLoaded = true;
        SceneManager.LoadScene(TankScenes.HomeScreen);
    }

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
