/*
 * Handles the end of a game: it holds the panels, reachable through a static instance, and carries
 * out the replay and home choices. Both choices silence the sounds, reset the board's state and
 * only then load a scene. Replay loads the board again, and home goes to the checkers home screen.
 */
using System.Numerics;
using Engine.Core;

namespace Checkers;

/// <summary>The victory panel with replay and home, the hidden rating panel and the in-game back button.</summary>
public sealed class GameOverHandler : Component
{
    public static GameOverHandler? instance;

    public GameObject? victoryPanel;
    public GameObject? RateNow;
    public GameObject? backBtn;

    /// <summary>The panel's scale as built; the entry tween grows it from nothing to this.</summary>
    public Vector3 PanelScale { get; private set; } = Vector3.One;

    public override void Awake()
    {
        instance = this;
        // Read in Awake, before a tween can change the scale, so the built size is known as the
        // tween's goal.
        if (victoryPanel is not null) PanelScale = victoryPanel.transform.localScale;
    }

    public override void Start()
    {
        backBtn?.SetActive(true);
        RateNow?.SetActive(false);
    }

    public override void OnDestroy()
    {
        // Clears the static only if it still points here, so a newer handler that has already
        // registered is kept.
        if (instance == this) instance = null;
    }

    public void CheckRate()
    {
        RateNow?.SetActive(false);
        if (InAppReview.Instance.Alive()) InAppReview.Instance!.ShowTheReview();
    }

    public void RestartGame()
    {
        // StopAll goes first, or it would cut off the button sound as well.
        AudioHandler.PlaySfx("StopAll");
        AudioHandler.PlaySfx("Button");
        // The reset comes before the load so that the new board does not start from the finished
        // game's state.
        BoardController.ResetAllAndStartGame();
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_Checkers");
        InitFlurry.LogFlurry("Game_Replayed", "Replayed_Checkers",
            HomeScreenHandler.GetGameType() == 0 ? "Replayed_Comp" : "Replayed_Local");
        SceneManager.LoadScene(CheckersScenes.GamePlay);
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void GoToHome()
    {
        AudioHandler.PlaySfx("StopAll");
        AudioHandler.PlaySfx("Button");
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Checkers");
        BoardController.ResetAllAndStartGame();
        SceneManager.LoadScene(CheckersScenes.HomeScreen);
    }
}
