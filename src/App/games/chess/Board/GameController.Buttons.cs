/*
 * Answers the buttons of the leave confirmation and the victory screen. Asking to leave hides the
 * board; "no" shows it again, while "yes", replay and home play a click, log the choice and load
 * another scene. Reset goes further and leaves chess altogether.
 */
using Engine.Core;
using Medley;

namespace Chess;

public sealed partial class GameController
{
    public void backBtnClicked() => SFXController.PlaySound("Click");

    /// <summary>The board hides behind the leave confirmation.</summary>
    public void ShowNativeAd() => GameContainer?.SetActive(false);

    public void noBtnClicked()
    {
        SFXController.PlaySound("Click");
        GameContainer?.SetActive(true);
    }

    public void yesBtnClicked()
    {
        SFXController.PlaySound("Click");
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Chess");
        AdMobAdLoader.ShowInterstitialAd();
        TransitionManager.Load("Chess_HomeScreen");
    }

    public void ReplayBtnClicked()
    {
        // Replayed gives null for a computer game that is not medium and has a depth other than 2
        // or 3; this event is then skipped, but the replay still goes ahead.
        if (ChessModes.Replayed(HomeScreenHandler.vsComp, HomeScreenHandler.isMedium, HomeScreenHandler.depth) is { } replayed)
            InitFlurry.LogFlurry("Game_Replayed", "Replayed_Chess", replayed);
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_Chess");
        SFXController.PlaySound("Click");
        TransitionManager.Load("Chess_GamePlay");
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void HomeBtnClicked(bool isExit)
    {
        SFXController.PlaySound("Click");
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Chess");
        TransitionManager.Load("Chess_HomeScreen");
    }

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);

    /// <summary>Leaves chess for the program's home screen, taking chess' kept objects with it.</summary>
    public void Reset()
    {
        // Kept objects outlive a scene load, so they are destroyed explicitly before scene 0, the
        // first in the build order, is loaded.
        HomeScreenHandler.DestroyPersistentObjects();
        SceneManager.LoadScene(0);
    }
}
