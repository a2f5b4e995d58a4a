/*
 * Plays scripted tic-tac-toe games through TurnManager with a fake host, a fake board view and
 * players whose moves are queued in advance. Match wires these together, and its Play method
 * clears the board, starts a game, deals the cells to the two players and lets the host run the
 * turns. The checks then read the board model, the calls the host recorded and the static score on
 * TurnManager. That score outlives a single manager, so it is reset around each test. The last
 * tests drive the player classes directly, without a TurnManager.
 */
using Engine.Core;

namespace App.Tests.TicTacToe;

public sealed class TurnTests : IDisposable
{
    /// <summary>
    /// The score, the game number and the wins needed are static, so they are reset on both sides
    /// of a test; otherwise one test's score would decide who starts or when the match ends in the
    /// next.
    /// </summary>
    public TurnTests() => TurnManager.ResetStatics();
    public void Dispose() => TurnManager.ResetStatics();

    sealed class Match
    {
        public readonly GameBoardController Board;
        public readonly GameBoardModel Model;
        public readonly ScriptedPlayer P0, P1;
        public readonly TurnManager Turns;
        public readonly FakeTurnHost Host = new();
        public readonly List<string> Ends = new();

        public Match(int winsNeeded)
        {
            TurnManager.NumberOfWinNeeded = winsNeeded;
            Board = FakeBoardView.Board(out _, out Model);
            P0 = new ScriptedPlayer(Board, TileMark.Cross);
            P1 = new ScriptedPlayer(Board, TileMark.Circle);
            Turns = new TurnManager(Board, [P0, P1]) { host = Host };
            Turns.OnLevelOver += w => Ends.Add("level:" + Name(w));
            Turns.OnGameOver += w => Ends.Add("match:" + Name(w));
        }

        /// <summary>
        /// A null winner means a draw and is logged as "none".
        /// </summary>
        string Name(AbstractPlayer? p) => p is null ? "none" : p == P0 ? "p0" : "p1";

        /// <summary>Plays one game from its start: the cells in play order, whoever starts.</summary>
        public void Play(params (int r, int c)[] cells)
        {
            // The order matters: Start settles who opens, and only then can the cells be dealt
            // out. With starter 1, cell 0 gives (true == false), so P1 gets it, and cell 1 gives
            // (false == false), so P0 does.
            Board.Clear();
            Turns.Start();
            int starter = Turns.currentPlayerIdx;
            for (int i = 0; i < cells.Length; i++)
                (((i % 2 == 0) == (starter == 0)) ? P0 : P1).Moves.Enqueue(new PlayersMove(cells[i].r, cells[i].c));
            Host.RunTurns(Turns);
        }
    }

    /// <summary>
    /// The starter takes cells 1, 3 and 5 of the list, which fill row 0, so whoever starts wins on
    /// the fifth move.
    /// </summary>
    static readonly (int, int)[] TopRow = [(0, 0), (1, 0), (0, 1), (1, 1), (0, 2)];
    /// <summary>
    /// The starter ends with (0,0), (0,2), (2,1), (1,2) and (2,0), the other player with the
    /// remaining four, and no line belongs to one mark.
    /// </summary>
    static readonly (int, int)[] DrawGame = [(0, 0), (1, 1), (0, 2), (0, 1), (2, 1), (1, 0), (1, 2), (2, 2), (2, 0)];

    /// <summary>
    /// TopRow is won by its starter, so "draw,win" passes the start to player 1, who wins and keeps
    /// it. Five wins needed keeps every history here short of the match end, which would clear the
    /// score.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("win", 0)]
    [InlineData("win,win", 0)]
    [InlineData("draw", 1)]
    [InlineData("draw,draw", 0)]
    [InlineData("draw,win", 1)]
    public void TheWinnerStartsTheNextGameAndAfterADrawTheOtherPlayerDoes(string history, int expectedStarter)
    {
        var m = new Match(winsNeeded: 5);
        foreach (var game in history.Split(',', StringSplitOptions.RemoveEmptyEntries))
            m.Play(game == "win" ? TopRow : DrawGame);
        m.Board.Clear();
        m.Turns.Start();
        Assert.Equal(expectedStarter, m.Turns.currentPlayerIdx);
        Assert.Equal(expectedStarter, m.Host.Indicators[^1]);
    }

    [Fact]
    public void TheClickSoundsAfterEveryMoveThatDoesNotEndTheGame()
    {
        var m = new Match(winsNeeded: 3);
        m.Play(TopRow);
        // Five moves are drawn as tiles, but the fifth wins, so only four clicks sound.
        Assert.Equal(4, m.Host.Sounds.Count(s => s == "CharacterClick"));
        Assert.Equal(5, m.Host.Tiles.Count);
        Assert.Equal(["level:p0"], m.Ends);
    }

    [Fact]
    public void TheMatchEndsAtTheWinsNeededAndItsScoreStaysUntilTheNextMatch()
    {
        var m = new Match(winsNeeded: 3);
        m.Play(TopRow);
        m.Play(TopRow);
        // Gamenumber already names the game to come: it starts at 1 and reads 3 after two games. A
        // draw raises it too, without touching the wins.
        Assert.Equal((2, 0, 3), (TurnManager.Player1WinNumber, TurnManager.Player2WinNumber, TurnManager.Gamenumber));
        Assert.False(TurnManager.gameCompleteTicTac);

        m.Play(DrawGame);
        Assert.Equal((2, 0, 4), (TurnManager.Player1WinNumber, TurnManager.Player2WinNumber, TurnManager.Gamenumber));
        Assert.Equal("level:none", m.Ends[^1]);

        // The draw's other player (p1) starts; p0 wins anyway: 3-0.
        m.Play([(2, 2), (0, 0), (1, 1), (0, 1), (2, 0), (0, 2)]);
        // The third win puts Gamenumber back to 1 but leaves 3-0 readable; the next Start clears
        // the wins. The deciding game raises only the match event, not a level event as well.
        Assert.Equal((3, 0, 1), (TurnManager.Player1WinNumber, TurnManager.Player2WinNumber, TurnManager.Gamenumber));
        Assert.True(TurnManager.gameCompleteTicTac);
        Assert.Equal(["level:p0", "level:p0", "level:none", "match:p0"], m.Ends);

        m.Board.Clear();
        m.Turns.Start();
        Assert.Equal((0, 0, 1), (TurnManager.Player1WinNumber, TurnManager.Player2WinNumber, TurnManager.Gamenumber));
        Assert.False(TurnManager.gameCompleteTicTac);
    }

    [Fact]
    public void OnlyThePlayerWhoseTurnItIsIsHeardAndATakenCellIsIgnored()
    {
        var m = new Match(winsNeeded: 3);
        m.Board.Clear();
        m.Turns.Start();
        m.P0.Moves.Enqueue(new PlayersMove(0, 0));
        // Takes one scheduled turn off the host and runs it by hand, so that the test can stop
        // between two moves.
        m.Host.PendingTurns--;
        m.Turns.DelayForAi();
        Assert.Equal(TileMark.Cross, m.Model[0, 0]);

        m.P0.FireOnMoveCompleted(new PlayersMove(2, 2));
        Assert.Equal(TileMark.Empty, m.Model[2, 2]);

        // Player 1 is subscribed now, and its move onto a taken cell changes nothing; it may try again.
        m.P1.Moves.Enqueue(new PlayersMove(0, 0));
        m.Host.PendingTurns--;
        m.Turns.DelayForAi();
        // Nine cells less the one Cross: the refused move used up nothing, and the turn stayed
        // with player 1.
        Assert.Equal(8, m.Model.emptyTiles);
        m.P1.FireOnMoveCompleted(new PlayersMove(1, 1));
        Assert.Equal(TileMark.Circle, m.Model[1, 1]);
        Assert.Equal(0, m.Turns.currentPlayerIdx);
    }

    [Fact]
    public void APersonUnlocksTheBoardForTheTurnAndTakesOnlyAnEmptyTile()
    {
        var board = FakeBoardView.Board(out var view, out var model);
        model.TrySetPlayerMark(0, 0, TileMark.Circle);
        var person = new UserPlayer(board, TileMark.Cross);
        var moves = new List<PlayersMove>();
        person.OnMoveCompleted += moves.Add;
        Assert.False(view.Input.Interactable);

        person.StartMove(null);
        Assert.True(view.Input.Interactable);
        // Cell (0, 0) already holds a Circle, so the click yields no move and the board stays open
        // for another try.
        view.Input.Click(0, 0);
        Assert.Empty(moves);
        Assert.True(view.Input.Interactable);

        view.Input.Click(2, 1);
        Assert.Equal([new PlayersMove(2, 1)], moves);
        Assert.False(view.Input.Interactable);
        // A handler left behind would also answer clicks made during the opponent's turn.
        Assert.Equal(0, view.Input.Subscribers);
    }

    [Fact]
    public void TheRandomComputerPicksOnlyEmptyCells()
    {
        var board = FakeBoardView.Board(out _, out var model);
        var ai = new RandomAIPlayer(board, TileMark.Circle) { random = new Rng(3) };
        PlayersMove last = default;
        ai.OnMoveCompleted += m => last = m;
        // Cells 0 to 7 map to row cell / 3 and column cell % 3, so 7 is (2, 1) and only (2, 2)
        // stays free. Twenty rounds make a lucky hit by a picker that ignores marks practically
        // impossible.
        for (int cell = 0; cell < 8; cell++) model.TrySetPlayerMark(cell / 3, cell % 3, TileMark.Cross);
        for (int i = 0; i < 20; i++)
        {
            ai.StartMove(null);
            Assert.Equal(new PlayersMove(2, 2), last);
        }
    }

    /// <summary>
    /// Empty is what an unplayed cell reads as, so a player holding it could not be told from a
    /// free cell; the constructor puts Cross in its place.
    /// </summary>
    [Fact]
    public void AnEmptyMarkIsRefusedAndPlaysAsCross()
    {
        var board = FakeBoardView.Board(out _, out _);
        var p = new UserPlayer1(board, TileMark.Empty);
        Assert.Equal(TileMark.Cross, p.Type);
        Assert.IsAssignableFrom<IUserControlledPlayer>(p);
    }
}
