using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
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
        // Plain bars: a panel box's soft shadow would take up all of a bar this thin.
        var track = Ui.Image(canvas, "Track", Art.White, Palette.Ink, Anchor.Center, new Vector2(0, -300), new Vector2(600, 28));
        var bar = Ui.Image(track, "Bar", Art.White, Palette.Gold, Anchor.Left, Vector2.Zero, new Vector2(600, 28));
        bar.type = ImageType.Filled;
        bar.fillAmount = 0;
        var handler = new GameObject("LoadingScreenHandler").AddComponent<LoadingScreenHandler>();
        Tween.Value(bar, "Fill", 0f, 1f, handler.wait, v => bar.fillAmount = v);
    }
}
