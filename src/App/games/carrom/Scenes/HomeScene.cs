using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Carrom;

/// <summary>The carrom home: the player count and a way back to the hub.</summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Palette.BackdropLow;
        cam.orthographicSize = 9.6f;
        CarromExit.Kept.DestroyWhenLeaving();
        SFXManager.Create(CarromSounds.HomeMusic);
        TablePieces.Sprite("Background", TableArt.Background, Vector2.Zero, -30);
        var handlerGo = new GameObject("CarromUiHandler");
        var handler = handlerGo.AddComponent<CarromUiHandler>();
        var canvas = Ui.Canvas("Canvas", 10);
        Ui.Text(canvas, "Title", "Carrom", 140, Palette.Cream, Anchor.Top, new Vector2(0, -260), new Vector2(1000, 200), bold: true);
        PlayInterface.Button(canvas, "TwoPlayers", "2 Players", () => handler.LoadGame(2), Anchor.Center, new Vector2(0, 120), new Vector2(620, 170), Palette.Green, 64);
        PlayInterface.Button(canvas, "FourPlayers", "4 Players", () => handler.LoadGame(4), Anchor.Center, new Vector2(0, -100), new Vector2(620, 170), Palette.Accent, 64);
        PlayInterface.Button(canvas, "BackButton", "←", handler.backBtnClicked, Anchor.TopLeft, new Vector2(30, -30), new Vector2(140, 120), Palette.Frame, 70);
    }
}
