/*
 * Builds a compact match interface with a single result panel, and leaves its handling to a
 * PlainMatchDriver added to the game manager's object. The turn glows go to the game manager,
 * while the driver receives the panel and its text and answers the three buttons. BuildInterface
 * has the same signature in the HUD part of the class, so a build can compile only one of them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TicTacToe;

public static partial class GameplayScene
{
    static void BuildInterface(GameManager gm)
    {
        var canvas = Ui.Canvas("HUD", 10);
        foreach (var (mark, x) in new[] { (TileMark.Cross, -260f), (TileMark.Circle, 260f) })
        {
            var glow = Ui.Image(canvas, mark == TileMark.Cross ? "Player1Turn" : "Player2Turn", BoardArt.TurnGlow(mark), Color.white,
                Anchor.Top, new Vector2(x, -250), new Vector2(420, 120));
            glow.raycastTarget = false;
            if (mark == TileMark.Cross) gm.Player1Turn = glow.gameObject; else gm.Player2Turn = glow.gameObject;
            var icon = Ui.Image(canvas, "Icon" + mark, BoardArt.Icon(mark), Color.white, Anchor.Top, new Vector2(x - 150, -250), new Vector2(96, 96));
            icon.raycastTarget = false;
            // The names are read once, while the scene is built, so the home screen's choices must
            // be set before that; a later change does not reach these labels.
            SceneParts.Label(canvas, mark == TileMark.Cross ? "Player1NameTxt" : "Player2NameTxt",
                mark == TileMark.Cross ? PageMainMenuView.player1Name : PageMainMenuView.player2Name, 46, Palette.Cream, Anchor.Top,
                new Vector2(x + 40, -250), new Vector2(300, 100), bold: true);
        }
        var driver = gm.gameObject.AddComponent<PlainMatchDriver>();
        SceneParts.Button(canvas, "BackButton", "<", driver.BackHome, Anchor.TopLeft, new Vector2(40, -40), new Vector2(130, 120), Palette.Accent, 64);
        var panel = Ui.Element(canvas, "ResultPanel").Stretch();
        SceneParts.Shade(panel, "Shade");
        var card = SceneParts.Card(panel, "Card", Anchor.Center, Vector2.Zero, new Vector2(860, 560));
        driver.resultText = SceneParts.Label(card, "ResultText", "", 84, Palette.Ink, Anchor.Top, new Vector2(0, -80), new Vector2(780, 200), bold: true);
        SceneParts.Button(card, "ReplayButton", "Play again", driver.PlayAgain, Anchor.Bottom, new Vector2(-200, 70), new Vector2(340, 140), Palette.CircleDark);
        SceneParts.Button(card, "HomeButton", "Home", driver.BackHome, Anchor.Bottom, new Vector2(200, 70), new Vector2(340, 140), Palette.Accent);
        // Hidden only after its contents are in place; the driver holds the reference needed to
        // show it.
        panel.gameObject.SetActive(false);
        driver.resultPanel = panel.gameObject;
    }
}
