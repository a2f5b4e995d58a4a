/*
 * Takes the player from the victory screen to the home scene. Update does it when Escape is
 * released, HomeButtonClicked when it is called. Both play the click and, if
 * ShowWinner.Multiplayer is set, drop the live connection before loading the scene; they differ in
 * what they log.
 */
using Engine.Core;

namespace SnlPlatformer;

/// <summary>The victory's way home, by its button or the back key.</summary>
public sealed class BackFromVictory : Component
{
    public override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return;
        UISoundsController.PlayClickSound();
        if (ShowWinner.Multiplayer) NetworkManager.Live?.Disconnect();
        InitFlurry.LogFlurry("HomeBtn Clicked Victory", "Theme", HomeScreen.themeName);
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Snl_Platformer");
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
    }

    public void HomeButtonClicked()
    {
        UISoundsController.PlayClickSound();
        if (ShowWinner.Multiplayer) NetworkManager.Live?.Disconnect();
        InitFlurry.LogFlurryWithoutParam("Home Button VictoryScreen");
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        bool comp = HomeScreen.vsComp;
        // Joins the count and the kind of opponent: PlayerCnt 2 with vsComp set logs "2 Computer
        // Player", otherwise "2 Local Player".
        InitFlurry.LogFlurry("HomeBtn Clicked Victory", "TotalPlayers", GamePlayController.PlayerCnt + (comp ? " Computer Player" : " Local Player"));
        InitFlurry.LogFlurry("HomeBtn Clicked Victory", "Mode", comp ? "Computer" : "Local Multiplayer");
        InitFlurry.LogFlurry("HomeBtn Clicked Victory", "Theme", HomeScreen.themeName);
        InitFlurry.LogFlurry("HomeBtn Clicked Victory", "Colors", GamePlayController.colors);
        InitFlurry.LogFlurry("VictoryScreen", "Vs_Home_Button", "Vs_HB_Snl_Platformer");
    }
}
