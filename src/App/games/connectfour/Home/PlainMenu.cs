/*
 * Keeps the chosen mode and board count until Play copies them into the kept match settings,
 * stores the difficulty and sends the curtain to the board.
 */
using Engine.Core;

namespace ConnectFour;

/// <summary>The menu's choices: who plays and how many boards; play fills the match settings and opens the board.</summary>
public sealed class PlainMenu : Component
{
    /// <summary>
    /// 0 is easy, 1 hard and 2 two people, the same values PlayerProfile stores.
    /// </summary>
    public int difficulty;
    public int rounds = 1;

    public void ChooseMode(int value) => difficulty = value;
    public void ChooseRounds(int value) => rounds = value;

    public void Play()
    {
        // Without live settings, or while the curtain moves, the press does nothing.
        if (Transition.Busy || StaticHandler.Current is not { } settings) return;
        settings.pvpMode = difficulty == 2;
        settings.name1 = "Player 1";
        settings.name2 = difficulty == 2 ? "Player 2" : "Computer";
        settings.numRounds = rounds;
        settings.shuffle = false;
        PlayerProfile.SetPreferredDifficulty(difficulty);
        Transition.LoadScene(ConnectFourScenes.Game);
    }

    public void Back() => ConnectFourExit.LeaveForHub();

    public override void Start() => Transition.Open();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }
}
