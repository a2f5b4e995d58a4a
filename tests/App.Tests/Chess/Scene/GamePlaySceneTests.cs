/*
 * Checks the two-player board scene from the player's side: taps go in through ChessSceneHost, and
 * the tests compare the rules' board with the figures, banners and screens. Most tests play a
 * short opening with Move and call WaitForInput after each move, since taps made during a walk are
 * ignored. SquareMatrix is indexed row first, [y, x], while taps and PositionOf take x first.
 * Figures are counted before and after a move to show that captured ones really leave the scene.
 */
using Chess;
using Engine.Core;
using Medley;

namespace App.Tests.Chess.Scene;

public sealed class GamePlaySceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts from a freshly
    /// loaded board with two human players.
    /// </summary>
    readonly ChessSceneHost s = new();
    public void Dispose() => s.Dispose();

    /// <summary>
    /// Child 8 * y + x must be square (x, y), and the matching position object is named column
    /// first: x = 4, y = 1 is child 12 and the object "41".
    /// </summary>
    [Fact]
    public void TheSceneHoldsSixtyFourSquaresInRowOrderAndTheirPositionObjects()
    {
        var logic = GameObject.Find("LogicBoard")!;
        Assert.Equal(64, logic.transform.childCount);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                var sb = logic.transform.GetChild(8 * y + x).gameObject.GetComponent<SquareBehaviour>()!;
                Assert.Same(s.Game.SquareMatrix[y, x], sb.square);
                var pos = GameObject.Find($"{x}{y}")!.transform.position;
                Assert.Equal(sb.transform.position, pos);
            }
        Assert.Equal(32, EngineObject.FindObjectsOfType<PieceBehaviour>().Count());
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_Started" && e.Parameters!["Start_Chess"] == "Start_Vs_Local_Multiplayer");
    }

    /// <summary>
    /// The last tap moves the pawn without tapping it again, which proves that the selection
    /// outlived its markers.
    /// </summary>
    [Fact]
    public void ATapOnAnUnmarkedSquareRemovesTheMarkersButKeepsTheSelection()
    {
        s.Tap(4, 1);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Flag"));
        s.Tap(0, 4); // empty, not a target
        Assert.Empty(GameObject.FindGameObjectsWithTag("Flag"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("EditorOnly"));
        s.Tap(4, 3); // still a target of the pawn
        // Blocked input shows that the walk has begun; the rules' board already has the pawn on
        // its new square.
        Assert.True(s.Gc.preventClick!.activeSelf);
        Assert.Equal(PieceType.PAWN, s.Game.SquareMatrix[3, 4].pieceContainer?.Type);
    }

    [Fact]
    public void TapsDuringAWalkAreIgnoredAndAnotherOwnPieceMovesTheSelection()
    {
        s.Tap(4, 1);
        s.Tap(3, 1); // another own pawn takes the selection
        Assert.Equal(3, Board.Instance!.activeSquare!.square.x);
        s.Tap(3, 3);
        // A copy of the position one frame into the walk. The last assertion compares it with the
        // final place, to prove that the black pawn was tapped while the figure was still moving.
        var walking = s.Game.SquareMatrix[3, 3].pieceContainer!.behaviour!.transform.position;
        s.Tap(3, 6); // black pawn while white walks: ignored
        Assert.Empty(GameObject.FindGameObjectsWithTag("EditorOnly"));
        s.WaitForInput();
        Assert.True(s.Game.ActualPlayer.Equals(s.Game.PlayerTwo));
        AssertAt(s.Gc.PositionOf(3, 3), s.Game.SquareMatrix[3, 3].pieceContainer!.behaviour!.transform.position);
        Assert.NotEqual(walking, s.Game.SquareMatrix[3, 3].pieceContainer!.behaviour!.transform.position);
    }

    /// <summary>
    /// Move steps three seconds of frames and counts each change of side, so a turn handed over
    /// twice would return 2 even though the right player might seem to be on move.
    /// </summary>
    [Fact]
    public void EachMoveHandsTheTurnOverOnceCapturesAndCastlingIncluded()
    {
        // 1. e4 d5 2. exd5 Nf6 3. Nf3 Nxd5 4. Bc4 e6 5. O-O
        (int, int, int, int)[] moves =
        {
            (4, 1, 4, 3), (3, 6, 3, 4), (4, 3, 3, 4), (6, 7, 5, 5), (6, 0, 5, 2),
            (5, 5, 3, 4), (5, 0, 2, 3), (4, 6, 4, 5), (4, 0, 6, 0),
        };
        int figures = EngineObject.FindObjectsOfType<PieceBehaviour>().Count();
        foreach (var (fx, fy, tx, ty) in moves)
        {
            Assert.Equal(1, s.Move(fx, fy, tx, ty));
            s.WaitForInput();
        }
        // Two of the nine moves capture, exd5 and Nxd5, so 32 figures become 30.
        Assert.Equal(figures - 2, EngineObject.FindObjectsOfType<PieceBehaviour>().Count());
        // Castling was tapped as a king's move from e1 to g1; the rook must have gone to f1 by
        // itself, in the rules and on the board.
        var rook = s.Game.SquareMatrix[0, 5].pieceContainer!;
        Assert.Equal(PieceType.ROOK, rook.Type);
        AssertAt(s.Gc.PositionOf(5, 0), rook.behaviour!.transform.position);
        Assert.Equal(PieceType.KING, s.Game.SquareMatrix[0, 6].pieceContainer!.Type);
        Assert.True(s.Game.ActualPlayer.Equals(s.Game.PlayerTwo));
    }

    [Theory]
    // 1. e4 d5 2. exd5 Nf6 3. Nf3 Nxd5 4. Bc4 e6, then white castles short; or 1. d4 d5 2. Nc3 Nc6 3. Bf4 Bf5 4. Qd2 Qd7, then long
    [InlineData("4,1,4,3 3,6,3,4 4,3,3,4 6,7,5,5 6,0,5,2 5,5,3,4 5,0,2,3 4,6,4,5", 6, 7, 5)]
    [InlineData("3,1,3,3 3,6,3,4 1,0,2,2 1,7,2,5 2,0,5,3 2,7,5,4 3,0,3,1 3,7,3,6", 2, 0, 3)]
    public void TheCastlingRookWalksRoundTheKingNotThroughIt(string opening, int kingTo, int rookFrom, int rookTo)
    {
        // Each group is fromX,fromY,toX,toY, so "4,1,4,3" is e2-e4.
        foreach (var m in opening.Split(' '))
        {
            var c = m.Split(',').Select(int.Parse).ToArray();
            s.Move(c[0], c[1], c[2], c[3]);
            s.WaitForInput();
        }
        // Both are taken before castling, because the squares they are looked up by change with
        // the move.
        var king = s.Game.SquareMatrix[0, 4].pieceContainer!.behaviour!.transform;
        var rook = s.Game.SquareMatrix[0, rookFrom].pieceContainer!.behaviour!.transform;
        s.Tap(4, 0);
        s.Tap(kingTo, 0);
        // The smallest distance over all frames is kept, since the end position alone would not
        // show a rook that went through the king. Walking straight through him would bring it
        // close to zero.
        float closest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            s.Host.Step();
            closest = Math.Min(closest, System.Numerics.Vector3.Distance(king.position, rook.position));
        }
        Assert.True(closest > 0.45f * BoardArt.SquareSize, $"the rook came within {closest / BoardArt.SquareSize:0.00} squares of the king");
        // Also proves that 150 frames were enough for both walks, so the whole passage was
        // measured.
        AssertAt(s.Gc.PositionOf(kingTo, 0), king.position);
        AssertAt(s.Gc.PositionOf(rookTo, 0), rook.position);
    }

    [Fact]
    public void AScriptedGameToCheckmateReachesTheVictoryScreen()
    {
        // 1. f3 e5 2. g4 Qh4#
        s.Move(5, 1, 5, 2); s.WaitForInput();
        s.Move(4, 6, 4, 4); s.WaitForInput();
        s.Move(6, 1, 6, 3); s.WaitForInput();
        // The mating move is not followed by WaitForInput; the test steps until the victory screen
        // appears instead.
        s.Move(3, 7, 7, 3, settleSeconds: 1.5f);
        Assert.True(s.Game.IsOver);
        Assert.True(s.Host.StepUntil(() => s.Gc.victoryCanvas!.activeSelf, 10));
        // Player IDs start at 0, so "1" is the second player, who plays red and gave the mate.
        Assert.Equal("Player: 1: HUMAN wins", s.Gc.textEnd!.text);
        Assert.Same(s.Gc.redWinner, s.Gc.winnerImage!.sprite);
        Assert.Same(s.Gc.blueLooser, s.Gc.looserImage!.sprite);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters!["End_Chess"] == "End_Local_Multiplayer");
        s.Host.Step();
        // Blue lost, so it is the blue king who must cry.
        var king = s.Gc.blueKing!.GetComponent<PieceBehaviour>()!.FigureAnimator!;
        Assert.Equal("Cry", king.currentStateName);
    }

    /// <summary>
    /// White is blue and gives the check: the text stands on blue's banner while red's is shown for
    /// the turn, and the check tile lies in the column of the red king.
    /// </summary>
    [Fact]
    public void CheckShowsOnTheBannerOfTheSideThatGaveIt()
    {
        // 1. e4 f6 2. Qh5+
        s.Move(4, 1, 4, 3); s.WaitForInput();
        s.Move(5, 6, 5, 5); s.WaitForInput();
        s.Move(3, 0, 7, 4); s.WaitForInput();
        Assert.True(s.Gc.checkTile!.activeSelf);
        Assert.Equal("Check!", Label(s.Gc.blueTurn!));
        Assert.True(s.Gc.redTurn!.activeSelf);
        var king = s.Gc.redKing!.transform.position;
        Assert.Equal(king.X, s.Gc.checkTile.transform.position.X, 3);
    }

    [Fact]
    public void AnEnPassantCaptureTakesTheVictimsFigureOffTheBoard()
    {
        // 1. e4 a6 2. e5 d5 3. exd6 e.p.
        s.Move(4, 1, 4, 3); s.WaitForInput();
        s.Move(0, 6, 0, 5); s.WaitForInput();
        s.Move(4, 3, 4, 4); s.WaitForInput();
        s.Move(3, 6, 3, 4); s.WaitForInput();
        // Taken before the capture, because the square is empty afterwards and the object could no
        // longer be reached through it.
        var victim = s.Game.SquareMatrix[4, 3].pieceContainer!.behaviour!.gameObject;
        int figures = EngineObject.FindObjectsOfType<PieceBehaviour>().Count();

        Assert.Equal(1, s.Move(4, 4, 3, 5));
        s.WaitForInput();

        Assert.False(victim.Alive());
        Assert.Equal(figures - 1, EngineObject.FindObjectsOfType<PieceBehaviour>().Count());
        // The victim's square, d5, is not the one the capturing pawn lands on, d6, so it has to be
        // emptied separately.
        Assert.Null(s.Game.SquareMatrix[4, 3].pieceContainer);
        var pawn = s.Game.SquareMatrix[5, 3].pieceContainer!;
        AssertAt(s.Gc.PositionOf(3, 5), pawn.behaviour!.transform.position);
    }

    [Fact]
    public void APromotionPutsAQueensFigureOnTheSquareAndItsCheckShows()
    {
        // 1. h4 g5 2. hxg5 Bg7 3. g6 Bf6 4. gxh7 a6 5. hxg8=Q+ (the bishop has left f8, so the new queen sees the king)
        (int, int, int, int)[] moves =
        {
            (7, 1, 7, 3), (6, 6, 6, 4), (7, 3, 6, 4), (5, 7, 6, 6), (6, 4, 6, 5),
            (6, 6, 5, 5), (6, 5, 7, 6), (0, 6, 0, 5),
        };
        foreach (var (fx, fy, tx, ty) in moves)
        {
            s.Move(fx, fy, tx, ty);
            s.WaitForInput();
        }
        // The pawn's own object is kept to show that promotion replaces the figure.
        var pawn = s.Game.SquareMatrix[6, 7].pieceContainer!.behaviour!.gameObject;
        int figures = EngineObject.FindObjectsOfType<PieceBehaviour>().Count();

        Assert.Equal(1, s.Move(7, 6, 6, 7));
        s.WaitForInput();

        Assert.False(pawn.Alive());
        var queen = s.Game.SquareMatrix[7, 6].pieceContainer!;
        // The owner is checked with the kind: ID 0 is the first player, who moved the pawn.
        Assert.Equal((PieceType.QUEEN, 0), (queen.Type, queen.Propietary!.ID));
        AssertAt(s.Gc.PositionOf(6, 7), queen.behaviour!.transform.position);
        // The pawn's and the knight's figures went, the queen's came.
        Assert.Equal(figures - 1, EngineObject.FindObjectsOfType<PieceBehaviour>().Count());
        Assert.True(s.Gc.checkTile!.activeSelf);
        Assert.Equal("Check!", Label(s.Gc.blueTurn!));
    }

    /// <summary>
    /// Compares the place on the board to three decimals and leaves the depth, Z, out.
    /// </summary>
    static void AssertAt(System.Numerics.Vector2 expected, System.Numerics.Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    static string Label(GameObject banner) => banner.transform.GetChild(0).GetChild(0).gameObject.GetComponent<Engine.UI.Text>()!.text;

    // A plate's picture is a coloured body inside a soft shadow; the name must sit on the body.
    [Theory]
    [InlineData("RedName")]
    [InlineData("BlueName")]
    public void EachNamePlateSetsItsNameOnTheColouredBody(string plateName)
    {
        var plate = GameObject.Find(plateName)!.GetComponent<Engine.UI.Image>()!;
        var label = plate.transform.Find("Label")!.GetComponent<Engine.UI.Text>()!;
        var plateRect = Engine.UI.UiGeometry.ScreenRect((RectTransform)plate.transform);
        var labelRect = Engine.UI.UiGeometry.ScreenRect((RectTransform)label.transform);

        // the body: the rows of the picture's middle column that are (nearly) opaque
        var tex = plate.sprite!.texture;
        var px = tex.GetPixels();
        // Reads the fourth byte of each pixel, its alpha, down the middle column. The limit of 200
        // out of 255 leaves out the soft shadow.
        var solid = Enumerable.Range(0, tex.Height).Where(y => px[(y * tex.Width + tex.Width / 2) * 4 + 3] > 200).ToList();
        float unit = plateRect.height / tex.Height;
        // Picture rows count down from the top while screen heights grow upwards, hence the
        // subtraction. With yMax 500, a unit of 2 and solid rows 5 to 39, the body runs from 490
        // down to 420; the + 1 takes in the full height of the last row.
        float bodyTop = plateRect.yMax - solid[0] * unit, bodyBottom = plateRect.yMax - (solid[^1] + 1) * unit;

        // Glyphs without an area, such as a space, draw nothing and must not affect the measured
        // text.
        var glyphs = label.Layout.Glyphs.Where(g => g.Width > 0 && g.Height > 0).ToList();
        Assert.NotEmpty(glyphs);
        // Glyph positions count down from the label's top, so the smallest Y is the upper edge of
        // the text and the largest Y + Height the lower one.
        float textTop = labelRect.yMax - glyphs.Min(g => g.Y), textBottom = labelRect.yMax - glyphs.Max(g => g.Y + g.Height);
        Assert.True(textTop <= bodyTop && textBottom >= bodyBottom,
            $"\"{label.text}\" spans {textBottom:0.#}..{textTop:0.#}, the plate's body {bodyBottom:0.#}..{bodyTop:0.#}");
    }
}
