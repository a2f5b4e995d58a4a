/*
 * Builds the winner's screen with a camera, a backdrop in the theme of the game just played, and
 * the figures, banners and buttons that ShowWinner works with. Slimes for both themes and banners
 * for all four seats are made up front and put into ShowWinner's arrays by seat index. This code
 * does not choose the winner; it only fills the arrays. Home and Replay are handled by two further
 * components on the same object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>The winner's screen: two sets of cheering slimes (one per theme), the four banners, Home and Replay.</summary>
public static class VictoryScene
{
    public static void Build(Scene scene)
    {
        UISoundsController.Ensure();
        AlertBoxManager.Ensure();
        PlatformerExit.Kept.DestroyWhenLeaving();
        // Read once while the scene is built, so the static flag has to be set before this scene
        // is loaded.
        var theme = ShowWinner.EgyptSet ? Theme.Egypt : Theme.Platformer;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Palette.Sky(theme).bottom;
        cam.orthographicSize = 10f;
        camGo.AddComponent<CameraScale>();
        // The scale is replaced after creation because the two axes differ: 1.3 across and 0.07
        // up.
        BoardPieces.Sprite("Sky", BoardArt.Sky(theme), Vector2.Zero, BoardPieces.SkyOrder, null, 1.3f).transform.localScale = new Vector3(1.3f, 0.07f, 1);
        BoardPieces.Sprite("Stand", BoardArt.Stand(theme), new Vector2(0, -2.2f), BoardPieces.TileOrder, null, 1.8f);

        var show = new GameObject("ShowWinner");
        var groups = new Dictionary<Theme, GameObject>
        {
            [Theme.Platformer] = new GameObject("Winner_Platformer"),
            [Theme.Egypt] = new GameObject("Winner_Egypt"),
        };
        var winner = show.AddComponent<ShowWinner>();
        for (int i = 0; i < 4; i++)
        {
            // Index i must mean the same seat in both figure arrays and in the banner array, where
            // banner i is drawn for player i + 1.
            string colour = Seats.ColorArray[i];
            winner.player_Platformer[i] = Figure(colour, Theme.Platformer, groups[Theme.Platformer].transform);
            winner.player_Egypt[i] = Figure(colour, Theme.Egypt, groups[Theme.Egypt].transform);
        }
        var canvas = Ui.Canvas("Canvas");
        for (int i = 0; i < 4; i++)
            winner.banner[i] = Ui.Image(canvas, "player" + (i + 1), VictoryArt.Banner(i + 1), Color.white, Anchor.Top, new Vector2(0, -260), new Vector2(900, 300)).gameObject;
        var home = show.AddComponent<BackFromVictory>();
        var replay = show.AddComponent<ReplayGame>();
        winner.HomeButton = HomeScene.Button(canvas, "HomeButton", "Home", home.HomeButtonClicked, new Vector2(-240, 260), Palette.SlimeDark("Blue"), Anchor.Bottom, 420, 160).gameObject;
        winner.ReplayButton = HomeScene.Button(canvas, "ReplayButton", "Replay", replay.Pressed, new Vector2(240, 260), Palette.SlimeDark("Green"), Anchor.Bottom, 420, 160).gameObject;
    }

    /// <summary>A large cheering slime, named like the board's piece of its colour.</summary>
    static GameObject Figure(string colour, Theme theme, Transform parent)
    {
        // The figures share one position, so they overlap for as long as more than one is active.
        var r = BoardPieces.Sprite(colour + "_Slime", VictoryArt.Cheering(colour, theme), new Vector2(0, 0.6f), 0, parent, 4f);
        r.gameObject.AddComponent<Engine.Animation.Animator>().controller = VictoryArt.Bounce();
        return r.gameObject;
    }
}
