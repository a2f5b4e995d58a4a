using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Coilrun;

/// <summary>The mode menu over the home: two panels of modes; each mode fills the record and opens its board.</summary>
public sealed partial class GameSelection
{
    public Button[] allListerner = [];
    public GameObject? computer, localmultiplayer;
    public BackSelectionScript? back;

    public override void Awake()
    {
        // Only the menu's own buttons: the home's links beneath must keep working once the menu has gone.
        allListerner = GetComponentsInChildren<Button>().ToArray();
        AddListener();
    }

    public override void Start()
    {
        Trigger(computer, "in");
        Trigger(localmultiplayer, "in");
        currentOptionSelected = Colours.Blue;
        StartCarousel();
    }

    public override void Update()
    {
        // Once a mode is chosen or the menu is closing its buttons are inert, and the key waits with them.
        if (Input.GetKeyDown(KeyCode.Escape) && Listening) BackFromGameSelection();
    }

    static void Trigger(GameObject? go, string trigger) => go?.GetComponent<Animator>()?.SetTrigger(trigger);

    public bool Listening { get; private set; }

    public void AddListener() => SetButtons(true);
    public void RemoveListener() => SetButtons(false);

    void SetButtons(bool on)
    {
        Listening = on;
        foreach (var b in allListerner) if (b.Alive()) b.interactable = on;
    }

    public void TwoPlayerAIGame() => Choose(true, GameModes.TwoPlayer, "Comp", 2, null, CoilrunScenes.ColourChoice, curtain: false);
    public void TwoPlayerPvPGame() => Choose(false, GameModes.TwoPlayer, "LM", 2, null, CoilrunScenes.TwoPlayerBoard, curtain: false);
    public void QuickAIGame() => Choose(true, GameModes.QuickAI, "Comp", 4, [Colours.Yellow, Colours.Green, Colours.Red], CoilrunScenes.QuickBoard, curtain: true);
    public void Quick2pAIGame() => Choose(true, GameModes.Quick2pAI, "Comp", 2, [Colours.Yellow], CoilrunScenes.QuickBoard, curtain: true);
    public void Quick2PGame() => Choose(false, GameModes.Quick2, "LM", 2, null, CoilrunScenes.QuickBoard, curtain: true);
    public void Quick3PGame() => Choose(false, GameModes.Quick3, "LM", 3, null, CoilrunScenes.QuickBoard, curtain: true);
    public void Quick4PGame() => Choose(false, GameModes.Quick4, "LM", 4, null, CoilrunScenes.QuickBoard, curtain: true);

    void Choose(bool computerPlays, string gameType, string category, int count, string[]? ai, string scene, bool curtain)
    {
        isComputer = computerPlays;
        game = gameType;
        gameCateory = category;
        playerCount = count;
        if (ai is not null) SetAiColor(ai);
        UISoundController.ButtonSound();
        RemoveListener();
        if (curtain) TransitionManager.Go(scene);
        else SceneManager.LoadScene(scene);
    }

    public void Back()
    {
        RemoveListener();
        UISoundController.ButtonSound();
        HomeScreen.isLoaded = false;
        HomeScreen.menuClosedFrame = Time.frameCount;
    }

    public void BackFromGameSelection()
    {
        Back();
        var panel = GameObject.Find("ComputerPanel")?.GetComponent<BackSelectionScript>();
        if (panel is null)
        {
            // No panel to slide out: close at once.
            BackSelectionScript.CloseMenu();
            return;
        }
        panel.computer();
        panel.localmulti();
    }

    public void ClikTest() => Log.Info("Click");

    /// <summary>The player's colour, then the computer's colours and the rotation flag that go with it.</summary>
    public static void ChangeColor(string clr)
    {
        color = clr;
        switch (clr)
        {
            case Colours.Blue: SetAiColor([Colours.Yellow, Colours.Green, Colours.Red]); rotateBoard = false; break;
            case Colours.Green: SetAiColor([Colours.Yellow, Colours.Red, Colours.Blue]); rotateBoard = true; break;
            case Colours.Yellow: SetAiColor([Colours.Green, Colours.Red, Colours.Blue]); rotateBoard = false; break;
            case Colours.Red: SetAiColor([Colours.Blue, Colours.Yellow, Colours.Green]); rotateBoard = true; break;
        }
    }
}

/// <summary>On the menu's computer panel: slides the panels out; the computer panel's slide-out ends by closing the menu.</summary>
public sealed class BackSelectionScript : Component
{
    public Animator? local, com;

    public void computer() => com?.SetTrigger("out");
    public void localmulti() => local?.SetTrigger("out");

    /// <summary>Raised at the end of the computer panel's "out".</summary>
    public void SceneChange() => CloseMenu();

    public static void CloseMenu()
    {
        HomeScreen.ShowBackButton();
        SceneManager.UnloadScene(CoilrunScenes.Menu);
    }
}
