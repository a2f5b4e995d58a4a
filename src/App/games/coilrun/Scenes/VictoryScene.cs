using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Coilrun;

/// <summary>The result over the board for now: the winner (or the finishing order) and the way home.</summary>
public static class VictoryScene
{
    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("VictoryCanvas", 40);
        Medley.GameKit.ScreenShade.Paint(canvas, "Shade", Medley.GameKit.ScreenShade.DefaultShade);
        var card = Ui.Image(canvas, "Victory_panel", Engine.Drawing.Art.Panel("coilrun.victory", 860, 820, 60, Palette.Sand, Palette.Wood, 8),
            Color.white, Anchor.Center, new Vector2(0, 0), new Vector2(860, 820));
        Ui.Text(card, "Title", "Game over", 96, Palette.Wood, Anchor.Top, new Vector2(0, -110), new Vector2(800, 140));
        Ui.Text(card, "Result", Result(), 60, Palette.Ink, Anchor.Center, new Vector2(0, 30), new Vector2(780, 360));
        var home = Ui.Button(card, "Home", "Home", GoHome, Anchor.Bottom, new Vector2(0, 110), new Vector2(420, 140), Palette.Wood);
        if (home.GetComponentInChildren<Text>() is { } t) t.color = Palette.Cream;
    }

    /// <summary>The finishing order of a quick game, then the colour that finished last among them; or the two-player winner.</summary>
    public static string Result()
    {
        var winners = GameController.quickWinners;
        if (GameSelection.game == GameModes.TwoPlayer || winners.Count == 0) return $"{GameController.winningTeam} wins!";
        return string.Join("\n", winners.Select((c, i) => $"{i + 1}. {c}"));
    }

    static void GoHome()
    {
        UISoundController.ButtonSound();
        Time.timeScale = 1f;
        TransitionManager.Go(CoilrunScenes.HomeScreen);
    }
}
