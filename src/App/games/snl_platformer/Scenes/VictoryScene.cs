using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace SnlPlatformer;

/// <summary>The winner's screen: the winning slime, "player N wins" and the way home.</summary>
public static class VictoryScene
{
    public static void Build(Scene scene)
    {
        PlatformerExit.Kept.DestroyWhenLeaving();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Palette.Sky(HomeScreen.themeName == "Egypt" ? Theme.Egypt : Theme.Platformer).top;
        cam.orthographicSize = 10f;
        camGo.AddComponent<CameraScale>();
        string colour = Seats.ColorArray.FirstOrDefault(c => ShowWinner.winnerFace.Contains(c)) ?? "Red";
        BoardPieces.Sprite(ShowWinner.winnerFace.Length > 0 ? ShowWinner.winnerFace : "Winner", PieceArt.Standing(colour), new Vector2(0, 1.5f), 0, null, 3.5f);
        var canvas = Ui.Canvas("Canvas");
        Ui.Text(canvas, "WinnerText", ShowWinner.winnerName + " wins", 110, Palette.Cream, Anchor.Top, new Vector2(0, -300), new Vector2(1000, 200), bold: true);
        var home = Ui.Button(canvas, "HomeButton", "Home", () => SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen), Anchor.Bottom,
            new Vector2(0, 300), new Vector2(500, 160), Palette.SlimeDark("Green"));
        if (home.GetComponentInChildren<Text>() is { } t)
        {
            t.fontSize = 60;
            t.color = Palette.Cream;
        }
    }
}
