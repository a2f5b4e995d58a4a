/*
 * Button presses change only the two private choices and their tints; Play then copies them into
 * the static match settings, resets the score and loads the scene. The settings have to be written
 * before LoadScene, as nothing else carries them across. Names are fixed here, so saved player
 * names are not used.
 */
using Engine.Core;
using Engine.UI;

namespace TicTacToe;

/// <summary>Sets up a match the way the home screen's set-up does, then opens the gameplay scene.</summary>
public sealed class PlainHomeMenu : Component
{
    public readonly List<Button> opponentButtons = new();
    public readonly List<Button> roundButtons = new();
    /// <summary>
    /// opponent is also an index into opponentButtons: 0 to 2 are the computer's levels, 3 is two
    /// people.
    /// </summary>
    int opponent, rounds = 1;

    public override void Start() => Mark();

    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) Back();
    }

    public void SelectOpponent(int choice) { opponent = choice; Mark(); SFXController.PlaySound("Click"); }
    public void SelectRounds(int n) { rounds = n; Mark(); SFXController.PlaySound("Click"); }

    void Mark()
    {
        for (int i = 0; i < opponentButtons.Count; i++) Tint(opponentButtons[i], i == opponent);
        // Button i stands for r[i] games, so roundButtons may hold at most three entries, in this
        // order.
        int[] r = [1, 3, 5];
        for (int i = 0; i < roundButtons.Count; i++) Tint(roundButtons[i], r[i] == rounds);
    }

    static void Tint(Button b, bool on)
    {
        if (b.GetComponent<Image>() is { } img) img.color = on ? Color.white : Color.white.WithAlpha(0.45f);
    }

    public void Play()
    {
        bool pvp = opponent == 3;
        PageMainMenuView.pvpMode = pvp;
        PageMainMenuView.lvlDifficulty = pvp ? 0 : opponent;
        PageMainMenuView.player1Name = "Player 1";
        PageMainMenuView.player2Name = pvp ? "Player 2" : "Computer";
        TurnManager.NumberOfWinNeeded = rounds;
        TurnManager.Player1WinNumber = TurnManager.Player2WinNumber = 0;
        TurnManager.Gamenumber = 1;
        TurnManager.gameCompleteTicTac = false;
        PlayerProfile.SetPreferredDifficulty(pvp ? 3 : opponent);
        SceneManager.LoadScene(TicTacToeScenes.Gameplay);
    }

    public void Back() => SceneManager.LoadScene(Medley.Scenes.GameSelection);
}
