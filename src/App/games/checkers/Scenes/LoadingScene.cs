/*
 * Builds the splash entirely from code: the kept objects first, then a camera, then a canvas with
 * the title and a black and a white piece side by side. The handler and the loading bar come last.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Checkers;

/// <summary>The way into checkers: a short splash, then the home screen.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        SceneParts.Persistent();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Palette.Frame;
        var canvas = Ui.Canvas("Canvas", 10);
        Ui.Text(canvas, "Title", "Checkers", 130, Palette.Cream, Anchor.Center, new Vector2(0, 260), new Vector2(900, 180), bold: true);
        Ui.Image(canvas, "Knight", CharacterArt.Piece(Team.Black, false), Color.white, Anchor.Center, new Vector2(-170, -20), new Vector2(240, 300));
        Ui.Image(canvas, "Orc", CharacterArt.Piece(Team.White, false), Color.white, Anchor.Center, new Vector2(170, -20), new Vector2(240, 300));
        var handler = new GameObject("LoadingScreenHandler").AddComponent<LoadingScreenHandler>();
        // The bar is given the handler's own wait value, so the handler has to exist before this
        // line and both work from the same value.
        Medley.GameKit.LoadingBar.Make(canvas, new Vector2(0, -300), new Vector2(600, 28), Palette.Ink, Palette.Gold, handler.wait);
    }
}
