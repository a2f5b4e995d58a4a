/*
 * Takes the player off the board or into a new match. Before play has started the back key leaves
 * at once; after that it raises the exit question, whose Yes and No buttons call back into this
 * class. The choice rests on which panels are active at that moment, so there is no separate
 * screen state to keep in step. Leaving and replaying both end in a scene load.
 */
#pragma warning disable CS8981 // the class names are the game's own
using Engine.Core;
using Medley;

namespace Carrom;

// Leaving the board: the back key, the exit question, going home and replaying.
public sealed partial class striker
{
    bool Showing(GameObject? go) => go is not null && go.activeInHierarchy;

    /// <summary>Read first in every frame: no panel, ask (or leave before the first shot); the question, close it; the victory panel, leave.</summary>
    void BackKey()
    {
        // The question is tested before the end panel: with both up, the first press only closes
        // the question and the next one leaves.
        if (!Showing(exitPopUp) && !Showing(game_over)) OnBack();
        else if (Showing(exitPopUp)) exitPopUp!.SetActive(false);
        else OnYesClick();
    }

    public void OnBack()
    {
        SFXManager.PlaySound("HomeButton");
        if (!isGamePlayStarted)
        {
            OnYesClick();
            return;
        }
        DropPull();
        exitPopUp?.SetActive(true);
        NativeAd_Panel?.SetActive(false);
        MoreAppImage?.SetActive(true);
    }

    public void OnNoClick()
    {
        SFXManager.PlaySound("HomeButton");
        exitPopUp?.SetActive(false);
    }

    public void OnYesClick()
    {
        if (Showing(exitPopUp)) exitPopUp!.SetActive(false);
        AdMobAdLoader.ShowInterstitialAd();
        AdMobAdLoader.HideBannerAd();
        SFXManager.Instance?.ChangeBgMusic(CarromSounds.HomeMusic);
        SFXManager.PlaySound("HomeButton");
        // The victory panel decides only which events are logged; both branches go on to the
        // carrom home.
        if (Showing(victoryObject))
        {
            InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Carrom");
            InitFlurry.LogFlurry("Back_Victory", "Back_Carrom", "VictoyBack_" + currPlayerCount + "_Player");
        }
        else InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Carrom");
        CarromExit.ToHome();
    }

    public void OnReplay()
    {
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_Carrom");
        // Any count other than 2 reloads the four-player scene.
        SceneManager.LoadScene(currPlayerCount == 2 ? CarromScenes.TwoPlayers : CarromScenes.FourPlayers);
        InitFlurry.LogFlurry("Game_Replayed", "Replayed_Carrom", $"Replayed_PassNPlay_{currPlayerCount}_Player");
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void OnMoreAppIconClick() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);
}
