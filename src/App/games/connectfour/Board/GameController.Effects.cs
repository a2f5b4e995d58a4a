using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace ConnectFour;

public sealed partial class GameController
{
    public const float EffectSeconds = 2f, MessageSeconds = 2f;

    public Component? canvasHUD;
    public Engine.Drawing.Sprite? drawImage;
    public Text? resultText;

    string WinnerName(bool player1) => (player1 ? name1?.text : name2?.text) ?? (player1 ? "Player 1" : "Player 2");

    IEnumerator GameWonEffects(GameObject[] line)
    {
        effectsPlaying = true;
        DisplayTextForSomeTime(WinnerName(fieldMCTS.isPlayersTurn) + " wins the board");
        yield return new WaitForSeconds(EffectSeconds);
        AfterBoardEffects();
        effectsPlaying = false;
    }

    IEnumerator GameDrawEffects()
    {
        effectsPlaying = true;
        DisplayTextForSomeTime("It's a draw");
        yield return new WaitForSeconds(EffectSeconds);
        AfterBoardEffects();
        effectsPlaying = false;
    }

    /// <summary>A centred message over the board for two seconds.</summary>
    public void DisplayTextForSomeTime(string message)
    {
        if (canvasHUD is null) return;
        var image = Ui.Image(canvasHUD, "ImageDraw", drawImage, Color.white, Anchor.Center, Vector2.Zero, new Vector2(800, 200));
        image.raycastTarget = false;
        var text = Ui.Text(image, "TextDraw", message, 100, Palette.Cream, Anchor.Center, Vector2.Zero, new Vector2(800, 200), bold: true);
        text.raycastTarget = false;
        Destroy(image.gameObject, MessageSeconds);
    }

    /// <summary>The end of the match: the result over the board and the way back.</summary>
    public void GameIsOver()
    {
        if (resultText is not null)
            resultText.text = match.Level ? "It's a draw" : WinnerName(match.Player1Ahead) + " wins!";
        panelGameOver?.SetActive(true);
    }
}
