/*
 * Drives a match without a state machine by listening to the turn manager. The end of a level
 * starts the next game at once, while the end of the match shows a result panel and waits for
 * PlayAgain or BackHome.
 */
using Engine.Core;
using Engine.UI;

/// <summary>Starts each game, clears the pieces between games and shows the match's winner.</summary>
public sealed class PlainMatchDriver : Component
{
    public GameObject? resultPanel;
    public Text? resultText;
    GameManager? gm;

    /// <summary>
    /// Call once: a second call would add the handlers again.
    /// </summary>
    public void Begin(GameManager manager)
    {
        gm = manager;
        manager.turnManager.OnLevelOver += OnLevelOver;
        manager.turnManager.OnGameOver += OnGameOver;
        NextGame();
    }

    void NextGame()
    {
        // PlayAgain may arrive before Begin has supplied the manager.
        if (gm is null) return;
        // Pieces and board are cleared before Start, so the new game's first turn finds both
        // empty.
        gm.DestroyAllTiles();
        gm.gameBoard.Clear();
        gm.turnManager.Start();
    }

    void OnLevelOver(AbstractPlayer? winner) => NextGame();

    void OnGameOver(AbstractPlayer? winner)
    {
        if (resultText is not null)
            resultText.text = winner is null ? "Draw!" : (winner.Type == TileMark.Cross ? PageMainMenuView.player1Name : PageMainMenuView.player2Name) + " wins!";
        resultPanel?.SetActive(true);
    }

    public void PlayAgain()
    {
        resultPanel?.SetActive(false);
        NextGame();
    }

    public void BackHome() => SceneManager.LoadScene(TicTacToe.TicTacToeScenes.HomeScreen);
}
