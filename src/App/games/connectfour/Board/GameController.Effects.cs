/*
 * Shows the outcome of a board and of the match: stars, bursts, jingles, messages and the end
 * figures. Start calls PrepareFigures and PrepareStars before the first SpawnStars, which lays out
 * the empty slots. After a drop, Won starts GameWonEffects or GameDrawEffects and waits while
 * effectsPlaying is true; both end in AfterBoardEffects, which builds the next board or sets
 * gameOver. Won then calls GameIsOver unless a decision board follows. The winner is read from
 * fieldMCTS.isPlayersTurn, which still names the side that dropped, because dropPiece switches
 * sides after Won returns.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.Particles;
using Engine.UI;

namespace ConnectFour;

public sealed partial class GameController
{
    /// <summary>
    /// A won board holds the turn for 0.5 + 2 = 2.5 s, a drawn one for 2 s.
    /// </summary>
    public const float StarsAfter = 0.5f, NextBoardAfter = 2f, MessageSeconds = 2f, FiguresOut = 15f;
    public const float MusicUnderJingle = 0.3f;

    public Component? canvasHUD;
    public Text? resultText;
    public Sprite? drawImage;
    public GameObject? star1, goldenStar, blackStar, starFilled;
    public GameObject? starObjectParent;
    /// <summary>
    /// First index 0 is player 1's side and 1 is player 2's, the second is the board; it has no
    /// columns until PrepareStars sizes it.
    /// </summary>
    public GameObject?[,] starObject = new GameObject?[2, 0];
    public GameObject? victoryBee, victoryBug, defeatBee, defeatBug;
    public float victoryBeePosX, victoryBugPosX, defeatBeePosX, defeatBugPosX;

    /// <summary>The slot offset of board j for a side (−1 player 1, +1 player 2).</summary>
    public static float StarOffset(int side, int board) => side * (3.08f - 0.65f * board);

    /// <summary>
    /// Stores each figure's resting x before parking it 15 units aside, so VictoryDefeat can slide
    /// it back. A victory figure resting at 3 waits at -12, a defeat figure at 3 waits at 18.
    /// </summary>
    void PrepareFigures()
    {
        foreach (var (figure, victory) in new[] { (victoryBee, true), (victoryBug, true), (defeatBee, false), (defeatBug, false) })
        {
            if (figure is null) continue;
            var p = figure.transform.localPosition;
            if (figure == victoryBee) victoryBeePosX = p.X;
            else if (figure == victoryBug) victoryBugPosX = p.X;
            else if (figure == defeatBee) defeatBeePosX = p.X;
            else defeatBugPosX = p.X;
            figure.SetActive(false);
            figure.transform.localPosition = p with { X = p.X + (victory ? -FiguresOut : FiguresOut) };
        }
    }

    /// <summary>
    /// Needs the new match to be in place, since numRounds sets the array's width.
    /// </summary>
    void PrepareStars()
    {
        starObjectParent ??= GameObject.Find("StarObjects");
        starObject = new GameObject?[2, match.numRounds];
    }

    /// <summary>First call: the empty slots. Later: the stars of the board just finished, with the flight for a win.</summary>
    void SpawnStars()
    {
        if (starObjectParent is null || star1 is null) return;
        var origin = starObjectParent.transform.position;
        if (match.currentRound == 0)
        {
            for (int side = 0; side < 2; side++)
                for (int j = 0; j < match.numRounds; j++)
                    starObject[side, j] = Instantiate(star1, origin + new Vector3(StarOffset(side == 0 ? -1 : 1, j), 0, 1), starObjectParent.transform);
            return;
        }
        int r = match.currentRound - 1;
        // A board past the scheduled ones has no slot in starObject, so it leaves no star.
        if (r >= match.numRounds) return;
        var slots = new[] { starObject[0, r], starObject[1, r] };
        var at = new[] { Slot(0, r), Slot(1, r) };
        if (gameWon)
        {
            // The winner's side gets the golden star and 1 - w the dark one: if player 2 wins, w =
            // 1 and the dark star goes to side 0.
            int w = fieldMCTS.isPlayersTurn ? 0 : 1;
            if (goldenStar is not null) Instantiate(goldenStar, at[w], starObjectParent.transform);
            if (blackStar is not null) Instantiate(blackStar, at[1 - w], starObjectParent.transform);
            StartCoroutine(WaitForStarEffect(at[w]));
        }
        else if (blackStar is not null)
        {
            Instantiate(blackStar, at[0], starObjectParent.transform);
            Instantiate(blackStar, at[1], starObjectParent.transform);
        }
        foreach (var s in slots) if (s.Alive()) Destroy(s);
    }

    /// <summary>
    /// Callers must have checked starObjectParent. Slots step inwards by 0.65: side 1, board 2 lies
    /// 3.08 - 1.3 = 1.78 right of the parent.
    /// </summary>
    Vector3 Slot(int side, int board) =>
        starObjectParent!.transform.position + new Vector3(StarOffset(side == 0 ? -1 : 1, board), 0, 1);

    /// <summary>
    /// The star hangs from the camera for 1 s, then flies for 1 s. SpawnStars starts this 0.5 s
    /// into the effects, so the flight ends at about 2.5 s, when the next board is due.
    /// </summary>
    IEnumerator WaitForStarEffect(Vector3 target)
    {
        if (SoundButtons.JinglesOn) StartCoroutine(LowerBgMusic(ConnectFourSounds.RoundWin));
        if (starFilled is null || Camera.main is not { } cam) yield break;
        var star = Instantiate(starFilled, cam.transform);
        star.transform.localPosition = new Vector3(0, 0, 10);
        yield return new WaitForSeconds(1f);
        if (!star.Alive()) yield break;
        star.transform.DoMove(target, 1f).SetEase(Ease.OutBack);
        star.transform.DoScale(0f, 0.5f);
        Destroy(star, 1f);
    }

    IEnumerator GameWonEffects(GameObject[] line)
    {
        // Raised before the first wait because Won tests it right after starting this coroutine,
        // and lowered after AfterBoardEffects so that Won finds gameOver and pendingOutcome
        // already set.
        effectsPlaying = true;
        StartCoroutine(NovaBlast(line));
        yield return new WaitForSeconds(StarsAfter);
        if (!match.isGameDraw) SpawnStars();
        yield return new WaitForSeconds(NextBoardAfter);
        AfterBoardEffects();
        effectsPlaying = false;
    }

    /// <summary>The bursts along the winning line, fire for the bee and pink for the bug, a tenth of a second apart.</summary>
    IEnumerator NovaBlast(GameObject[] line)
    {
        var winner = fieldMCTS.isPlayersTurn ? player1 : player2;
        var copies = winner == pieceYellow ? particleSysObjsFire : particleSysObjsPink;
        for (int i = 0; i < line.Length; i++)
        {
            var piece = line[i];
            if (!piece.Alive()) continue;
            piece.transform.DoPunchPosition(new Vector3(0.2f, 0, 0), 1f, 10, 1f);
            // There are numPiecesToWin copies, so in a longer line the pieces beyond them still
            // shake and sound but get no burst.
            if (i < copies.Length && copies[i].Alive())
            {
                copies[i].transform.position = piece.transform.position - new Vector3(0, 0, 0.1f);
                copies[i].GetComponent<ParticleEmitter>()?.Play();
            }
            am?.Play(ConnectFourSounds.NovaBlast);
            yield return new WaitForSeconds(0.1f);
        }
    }

    IEnumerator GameDrawEffects()
    {
        effectsPlaying = true;
        if (SoundButtons.JinglesOn) StartCoroutine(LowerBgMusic(ConnectFourSounds.GameDraw));
        // gameWon is false here, so SpawnStars puts a dark star on both sides.
        if (!match.isGameDraw) SpawnStars();
        DisplayTextForSomeTime("It's a draw");
        yield return new WaitForSeconds(NextBoardAfter);
        AfterBoardEffects();
        effectsPlaying = false;
    }

    /// <summary>A jingle over the music turned down for the jingle's length.</summary>
    public IEnumerator LowerBgMusic(string sound)
    {
        am?.Play(sound);
        am?.VolumeControl(ConnectFourSounds.Bg, MusicUnderJingle);
        // Without an audio manager the wait is 0 s.
        yield return new WaitForSeconds(am?.GetClipLength(sound) ?? 0f);
        am?.VolumeControl(ConnectFourSounds.Bg, 1f);
    }

    /// <summary>A centred message over the board for two seconds.</summary>
    public void DisplayTextForSomeTime(string message)
    {
        if (canvasHUD is null) return;
        var image = Ui.Image(canvasHUD, "ImageDraw", drawImage, Color.white, Anchor.Center, Vector2.Zero, new Vector2(800, 200));
        // IsPointerOverGameBoard rejects touches that an interface element takes, so a plate that
        // caught them would block play on a decision board while it shows.
        image.raycastTarget = false;
        var text = Ui.Text(image, "TextDraw", "", 100, Palette.Cream, Anchor.Center, Vector2.Zero, new Vector2(800, 200), bold: true);
        // "Decision Round!" at full size wraps onto two lines that spill out of the plate
        Medley.GameKit.TextFit.OneLine(text, message);
        Destroy(image.gameObject, MessageSeconds);
    }

    /// <summary>The end of the match: the review, the end panel and its jingle, and the two figures sliding in.</summary>
    public void GameIsOver()
    {
        if (InAppReview.Instance.Alive()) InAppReview.Instance!.ShowTheReview();
        panelGameOver?.SetActive(true);
        if (SoundButtons.JinglesOn) StartCoroutine(LowerBgMusic(ConnectFourSounds.GameWin));
        canvasHUD?.gameObject.SetActive(false);
        gameObjectField?.SetActive(false);
        starObjectParent?.SetActive(false);
        // Equal counts would name player 2 the winner; Won avoids that by sending a level match to
        // a decision board.
        bool player1Won = match.winCountPlayer1 > match.winCountPlayer2;
        var winner = player1Won ? player1 : player2;
        if (resultText is not null) Medley.GameKit.TextFit.OneLine(resultText, ((player1Won ? name1?.text : name2?.text) ?? "") + " wins!");
        // Figures follow the piece colour, not the player number. With the sides swapped, player 1
        // holds pieceYellow, so a win for player 1 shows the happy bee and the sad bug.
        bool yellowWon = winner == pieceYellow;
        VictoryDefeat(yellowWon ? victoryBee : victoryBug, yellowWon ? victoryBeePosX : victoryBugPosX, FigureArt.Happy);
        VictoryDefeat(yellowWon ? defeatBug : defeatBee, yellowWon ? defeatBugPosX : defeatBeePosX, FigureArt.Sad);
        if (MatchSetup.AnalyticsValue("End_", Difficulty, match.numRounds) is { } value) InitFlurry.LogFlurry("Game_End", "End_4inaRow", value);
    }

    static void VictoryDefeat(GameObject? figure, float x, string trigger)
    {
        if (figure is null) return;
        // PrepareFigures left the figure inactive, so it is switched on before its animation is
        // triggered and the slide to its stored x begins.
        figure.SetActive(true);
        figure.GetComponent<Animator>()?.SetTrigger(trigger);
        figure.transform.DoLocalMoveX(x, 1f).SetEase(Ease.OutSine);
    }

    /// <summary>The sibling game's store page.</summary>
    public void GotoMainGame() => Application.OpenURL(Medley.AppConfig.Current.SiblingSnakesStoreUrl);
}
