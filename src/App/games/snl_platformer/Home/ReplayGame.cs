/*
 * Reloads the board of the current theme, then logs the replay and shows an ad; it resets none of
 * the static choices, so they carry over.
 */
using Engine.Core;

namespace SnlPlatformer;

/// <summary>The victory's replay: the same theme, mode and seats again.</summary>
public sealed class ReplayGame : Component
{
    public void Pressed()
    {
        ReplayBtnClicked();
        AdMobAdLoader.ShowExitInterstitialAd();
    }

    public void ReplayBtnClicked()
    {
        SceneManager.LoadScene(SnlPlatformerScenes.BoardOf(HomeScreen.themeName));
        // For example "Replayed_Comp_Egypt_3P" for three seats against the computer.
        InitFlurry.LogFlurry("Game_Replayed", "Replayed_Snl_Platformer",
            $"Replayed_{HomeScreen.modeCategory}_{HomeScreen.themeName}_{GamePlayController.noOfPlayers}P");
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Replay_Button", "Vs_RB_Snl_Platformer");
    }
}
