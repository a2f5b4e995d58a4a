/*
 * Runs the board's leave question: Ask flips the dialog on or off, no hides it, and yes logs the
 * game, drops the connection, shows an ad and loads the home screen.
 */
using Engine.Core;

namespace SnlPlatformer;

/// <summary>The board's leave question.</summary>
public sealed class ExitGame : Component
{
    public void yesBtnClicked()
    {
        UISoundsController.PlayClickSound();
        InitFlurry.LogFlurry("SNLPlatformer Exit Game", "SNLPlatformer Colors", GamePlayController.colorString);
        InitFlurry.LogFlurry("SNLPlatformer Exit Game", "SNLPlatformer NoOfPlayers", GamePlayController.noOfPlayers.ToString());
        InitFlurry.LogFlurry("InGame_Back_Button", "Back_Button", "InGame_Back_Snl_Platformer");
        // With no live manager there is nothing to drop and leaving goes on.
        NetworkManager.Live?.Disconnect();
        AdMobAdLoader.ShowInterstitialAd();
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
    }

    public void noBtnClicked() => gameObject.SetActive(false);

    public void GotoMainGame() => Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesStoreUrl);

    /// <summary>The board's back button and back key: the question opens, unless the alert box is up.</summary>
    public static void Ask(GameObject? dialog)
    {
        if (dialog is null || AlertBoxManager.Showing) return;
        UISoundsController.PlayClickSound();
        // Flipping rather than setting the state lets a second press of back close the question
        // again.
        dialog.SetActive(!dialog.activeSelf);
    }
}
