/*
 * Drives the connect four board scene through simulated presses and frames, and checks what the
 * player sees against the model in Game.fieldMCTS. A test opens a game with StartBoard, waits
 * until a piece is in hand, drags and releases, then steps game time until the drop has landed.
 * Difficulty 2 gives both sides to the person, while difficulty 1 brings in the computer, whose
 * search runs on worker threads that the tests join before they judge timing.
 * ComputerMove.WorkerHook is static state, set by two tests and cleared by the host when it is
 * built and disposed.
 */
using System.Numerics;
using ConnectFour;
using Engine.Animation;
using Engine.Core;

namespace App.Tests.ConnectFour;

using PlayerProfile = global::ConnectFour.PlayerProfile;

public sealed class BoardSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case gets its own
    /// host, and Dispose stops the log capture and clears the worker hook before the next one.
    /// </summary>
    readonly ConnectFourSceneHost host = new();
    public void Dispose() => host.Dispose();

    GameController Game => host.Game;

    /// <summary>
    /// A resting piece's local x is its column and its negated y its row, counted from the top: y =
    /// -5 is row 5, the bottom. Rounding comes before the cast, which would otherwise cut 2.9999
    /// down to 2.
    /// </summary>
    static int Column(GameObject piece) => (int)MathF.Round(piece.transform.localPosition.X);
    static int Row(GameObject piece) => (int)MathF.Round(-piece.transform.localPosition.Y);

    // The release point's world x → the column the piece lands in.
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1.2f, 1)]
    [InlineData(-0.45f, 0)]
    [InlineData(6.45f, 6)]
    public void PressDragAndReleaseDropIntoTheRoundedColumn(float x, int column)
    {
        // x = 2.5 goes to column 2 and 3.5 to column 4, since halves round to the even neighbour;
        // -0.45 and 6.45 still lie within half a cell of the outer columns.
        host.StartBoard(difficulty: 2);
        Assert.True(host.AwaitPersonTurn());
        bool player1 = Game.fieldMCTS.isPlayersTurn;

        host.DropAt(x);
        Assert.True(Game.isDropping);
        var falling = Game.gameObjectField!.transform.Children.Count == 0 ? null : EngineObject.FindObjectsOfType<Animator>()
            .Select(a => a.gameObject).FirstOrDefault(g => g.layer is GameController.RedLayer or GameController.YellowLayer && g.activeSelf);
        Assert.NotNull(falling);
        host.Step(0.9f);
        Assert.True(falling!.GetComponent<Animator>()!.IsInState("Settle"));
        Assert.True(host.StepUntil(() => !Game.isDropping, 3));

        var rest = Assert.Single(Game.piecesList);
        Assert.Equal(new Vector3(column, -5, -1), rest.transform.localPosition);
        // Player 1's pieces are stored as 2 and the other side's as 1; row 5 is the bottom row.
        Assert.Equal(player1 ? 2 : 1, Game.fieldMCTS.field[column, 5]);
        Assert.Equal(1, Game.fieldMCTS.piecesNumber);
        Assert.NotEqual(player1, Game.fieldMCTS.isPlayersTurn);
    }

    [Fact]
    public void APressBegunOffTheBoardOrAReleaseOffItDropsNothing()
    {
        host.StartBoard(difficulty: 2);
        Assert.True(host.AwaitPersonTurn());
        // The board spans y from 0.5 down to -5.5, so y = 4.5 is above it and (2, -2) is a cell
        // inside.
        var sky = ConnectFourSceneHost.ScreenOf(3, 4.5f);
        var board = ConnectFourSceneHost.ScreenOf(2, -2);

        host.Drag(sky, board);
        host.Step(0.5f);
        Assert.False(Game.isDropping);
        host.Drag(board, sky);
        host.Step(0.5f);

        Assert.False(Game.isDropping);
        Assert.Equal(0, Game.fieldMCTS.piecesNumber);
        Assert.Empty(Game.piecesList);
        Assert.True(Game.gameObjectTurn.Alive());
    }

    [Fact]
    public void AFullColumnKeepsThePieceInHandAndTheSideToMove()
    {
        host.StartBoard(difficulty: 2);
        // The sides alternate, so six pieces fill column 3 without four alike in a line, and the
        // game goes on.
        for (int i = 0; i < 6; i++)
        {
            Assert.True(host.AwaitPersonTurn());
            host.DropAt(3);
        }
        Assert.True(host.AwaitPersonTurn());
        Assert.Equal(6, Game.fieldMCTS.piecesNumber);
        bool side = Game.fieldMCTS.isPlayersTurn;
        var inHand = Game.gameObjectTurn!;

        host.DropAt(3);
        host.Step(1.5f);

        Assert.Equal(6, Game.fieldMCTS.piecesNumber);
        Assert.Equal(side, Game.fieldMCTS.isPlayersTurn);
        Assert.Same(inHand, Game.gameObjectTurn);
        Assert.True(inHand.activeSelf);
        Assert.False(Game.isDropping);
    }

    /// <summary>Opens a hard game and plays the person's first move (after the computer's random opening, if it starts),
    /// so the computer is to move with a search.</summary>
    void ComputerToMove()
    {
        host.StartBoard(difficulty: 1);
        Assert.True(host.AwaitPersonTurn());
        host.DropAt(0);
        Assert.True(host.StepUntil(() => !Game.isDropping, 3));
        // One more frame lets the computer's turn begin, as callers check isCalculating straight
        // after.
        host.Frames(1);
    }

    [Fact]
    public void TheComputersPieceWaitsAboveColumnThreeForAtLeastASecondThenMovesAndFalls()
    {
        ComputerToMove();
        Assert.True(Game.isCalculating);
        // Ends the real search first, so what still holds the move back is game time and not the
        // worker.
        host.JoinSearch();
        var piece = EngineObject.FindObjectsOfType<Animator>().Select(a => a.gameObject)
            .Single(g => g.layer is GameController.RedLayer or GameController.YellowLayer && g.transform.parent is null);
        Assert.Equal(3, piece.transform.position.X);
        int pieces = Game.fieldMCTS.piecesNumber;

        host.Step(0.9f);
        Assert.True(Game.isCalculating);
        Assert.Equal(3, piece.transform.position.X);
        // 0.9 + 0.15 = 1.05 seconds, just past the one-second minimum.
        host.Step(0.15f);
        Assert.False(Game.isCalculating);
        Assert.Contains(host.Lines, l => l.EndsWith(new string('*', 45) + "\n"));

        // Thinking is over but the piece still has to travel to its column: the model is unchanged
        // after 0.1 seconds and holds the new piece by 0.25.
        host.Step(0.1f);
        Assert.Equal(pieces, Game.fieldMCTS.piecesNumber);
        host.Step(0.15f);
        Assert.Equal(pieces + 1, Game.fieldMCTS.piecesNumber);
    }

    [Fact]
    public void AHeldWorkerKeepsTheMoveWaitingWhileFramesGoOnAndPressesDoNothing()
    {
        using var gate = new ManualResetEventSlim(false);
        // Must be set before the computer's turn starts the search. The time limit lets the worker
        // go even if an assertion fails before gate.Set.
        ComputerMove.WorkerHook = _ => gate.Wait(TimeSpan.FromSeconds(30));
        ComputerToMove();
        Assert.True(Game.isCalculating);
        int pieces = Game.fieldMCTS.piecesNumber;
        int frame = Time.frameCount;

        host.Step(2.5f);
        host.DropAt(5);
        host.Step(0.5f);

        Assert.True(Time.frameCount > frame + 150);
        Assert.True(Game.isCalculating);
        Assert.Equal(pieces, Game.fieldMCTS.piecesNumber);
        Assert.False(Game.isDropping);

        // Open the gate before joining, or JoinSearch would block for up to 30 seconds.
        gate.Set();
        host.JoinSearch();
        Assert.True(host.StepUntil(() => Game.fieldMCTS.piecesNumber == pieces + 1, 3));
    }

    [Fact]
    public void AFailedWorkerIsLoggedAndTheComputerPlaysARandomColumn()
    {
        ComputerMove.WorkerHook = _ => throw new InvalidOperationException("worker broke");
        ComputerToMove();
        int pieces = Game.fieldMCTS.piecesNumber;
        // JoinSearch swallows the worker's AggregateException, so the failure is seen through the
        // log and the substitute move.
        host.JoinSearch();
        Assert.True(host.StepUntil(() => Game.fieldMCTS.piecesNumber == pieces + 1, 3));
        Assert.Contains(host.Lines, l => l.StartsWith("error:") && l.Contains("worker broke"));
    }

    [Fact]
    public void ASeededGameAgainstTheHardComputerEndsWithModelAndPiecesAgreeing()
    {
        host.StartBoard(difficulty: 1);
        var chooser = new Random(5);
        for (int step = 0; step < 100 && !host.Settings.gameOver; step++)
        {
            // Stops at whichever comes first: the end of the game, a person's piece in hand, or a
            // running search.
            if (!host.StepUntil(() => host.Settings.gameOver || (host.Idle && Game.gameObjectTurn.Alive() && Game.fieldMCTS.isPlayersTurn)
                    || Game.isCalculating, 10))
                throw new InvalidOperationException("the turn chain stalled");
            if (host.Settings.gameOver) break;
            if (Game.isCalculating)
            {
                host.JoinSearch();
                Assert.True(host.StepUntil(() => !Game.isCalculating, 2));
                continue;
            }
            host.DropAt(Game.fieldMCTS.GetRandomMove(chooser));
        }
        Assert.True(host.StepUntil(() => Game.panelGameOver!.activeSelf, 30));

        var model = Game.fieldMCTS;
        var cells = new int[7, 6];
        // The layer tells whose piece it is, since player 1 may hold either colour.
        foreach (var p in Game.piecesList) cells[Column(p), Row(p)] = p.layer == Game.player1!.layer ? 2 : 1;
        for (int c = 0; c < 7; c++)
            for (int r = 0; r < 6; r++)
                Assert.Equal(model.field[c, r], cells[c, r]);
        // Two pieces in one cell would merge in the cells array; comparing the counts catches
        // that.
        Assert.Equal(model.piecesNumber, Game.piecesList.Count);
        Assert.Equal(1, Game.currentRound);
    }

    // Half the resting pieces wiggle while ten or fewer rest, a quarter after that; a piece may be picked twice.
    [Theory]
    [InlineData(4, 2)]
    [InlineData(10, 5)]
    [InlineData(11, 2)]
    public void NowAndThenSomeOfTheRestingPiecesWiggle(int resting, int wiggles)
    {
        host.StartBoard(difficulty: 2);
        // The opening drops of the drawn board make no four in a line, so the game is still
        // running when the wiggle is due.
        foreach (var c in MatchSceneTests.DrawnBoard.Take(resting))
        {
            Assert.True(host.AwaitPersonTurn());
            host.DropAt(c);
        }
        Assert.True(host.StepUntil(() => !Game.isDropping, 3));
        Assert.Equal(resting, Game.piecesList.Count);

        // Takes the same lock as the host's log capture, so the list cannot change while it is
        // filtered.
        string[] Picks() { lock (host.Lines) return host.Lines.Where(l => l.Contains("Play Object number")).ToArray(); }
        int before = Picks().Length;
        Assert.True(host.StepUntil(() => Picks().Length > before, 9.5f), "no wiggle within nine seconds");

        var round = Picks()[before..];
        // StepUntil stops at the frame that logs the first pick, so the whole round has to come in
        // that one frame: 11 resting pieces give 11 / 4 = 2.
        Assert.Equal(wiggles, round.Length);
        Assert.All(round, l => Assert.Matches(@"^info: Time [5-9] \nPlay Object number (10|[0-9])$", l));
        Assert.Contains(Game.piecesList, p => p.GetComponent<Animator>()!.IsInState("Wiggle"));
    }

    // A piece resting in the last column stayed hidden for as long as the drawer was open.
    [Fact]
    public void TheOpenSoundDrawerCoversNeitherTheBoardNorTheOtherButtons()
    {
        host.StartBoard(difficulty: 2);
        host.ClickUi("ButtonSettings");
        Assert.True(ConnectFourSceneHost.Named("PanelSettings").activeInHierarchy);

        // Cell centres lie on whole numbers, so the edges are half a cell further out: x from -0.5
        // to 6.5 and y from 0.5 to -5.5.
        var a = ConnectFourSceneHost.ScreenOf(-0.5f, 0.5f);
        var b = ConnectFourSceneHost.ScreenOf(Game.numColumns - 0.5f, 0.5f - Game.numRows);
        var board = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var others = new[] { "ButtonBack", "ButtonPause", "ButtonSettings" }.Select(n => (n, ScreenRect(n))).ToList();
        foreach (var name in new[] { "ButtonMusic", "ButtonSound" })
        {
            var r = ScreenRect(name);
            Assert.False(Overlap(r, board), $"{name} {r} lies over the board {board}");
            foreach (var (other, o) in others) Assert.False(Overlap(r, o), $"{name} {r} lies over {other} {o}");
            Assert.True(r.yMin >= Medley.Ads.HouseAdCards.BannerHeight, $"{name} {r} lies under the banner");
        }

        // still a working switch where it now sits
        int music = PlayerPrefs.GetInt(SoundButtons.MusicKey, 0);
        host.ClickUi("ButtonMusic");
        Assert.Equal(1 - music, PlayerPrefs.GetInt(SoundButtons.MusicKey, 0));
    }

    static Rect ScreenRect(string name) =>
        Engine.UI.UiGeometry.ScreenRect((RectTransform)ConnectFourSceneHost.Named(name).transform);

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap.
    /// </summary>
    static bool Overlap(Rect p, Rect q) => p.xMin < q.xMax && q.xMin < p.xMax && p.yMin < q.yMax && q.yMin < p.yMax;
}
