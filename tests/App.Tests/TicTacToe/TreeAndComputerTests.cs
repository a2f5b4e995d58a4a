/*
 * Checks the full game tree and the computer player that walks it. The tree tests compare node
 * counts and scores, where int.MaxValue is a win for the first mover, int.MinValue a win for the
 * second and 0 a draw. The player tests work on a fake board: PrepareForGame puts the computer at
 * the start of a game, StartMove gives it the opponent's last move, or null when there is none,
 * and OnMoveCompleted delivers its answer before StartMove returns.
 */
using Engine.Core;

namespace App.Tests.TicTacToe;

public class TreeAndComputerTests
{
    static MinMaxTree Tree => MinMaxTree.Instance;

    /// <summary>
    /// Follows the moves down from the root, with TryApplyMove replacing the local node by the
    /// matching child each time. Crosses and circles alternate, beginning with Cross.
    /// </summary>
    static MinMaxNode<int> After(params (int row, int col)[] moves)
    {
        var node = Tree.Root;
        foreach (var (r, c) in moves) Assert.True(MinMaxTree.TryApplyMove(ref node, new PlayersMove(r, c)));
        return node;
    }

    [Fact]
    public void TheTreeHoldsEveryMoveSequenceByDepth()
    {
        // The first five counts are 9, 9 x 8, 9 x 8 x 7 and so on. From the sixth on, finished
        // games have no children: 15120 x 4 would be 60480, but 1440 games are won on the fifth
        // move, which takes away 1440 x 4 = 5760 and leaves 54720.
        Assert.Equal([9, 72, 504, 3024, 15120, 54720, 148176, 200448, 127872], Tree.nodesCountByDepth);
        Assert.Equal(549945, Tree.nodesCountByDepth.Sum());
        Assert.StartsWith("\n0: 9\n1: 72\n", Tree.GetNodesCountByDepth());
    }

    [Fact]
    public void EveryOpeningDrawsWithBestPlayAndRepliesAreScoredForTheFirstMover()
    {
        Assert.All(Tree.Root.Children!, c => Assert.Equal(0, c.Score));
        // Equal scores keep ascending cell order.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => (i / 3) << 8 | i % 3), Tree.Root.Children!.Select(c => c.Data));

        // After a centre opening a corner reply holds the draw and an edge reply loses, so edges
        // score as a win for the first mover.
        var afterCentre = After((1, 1)).Children!.ToDictionary(c => new PlayersMove(c.Data), c => c.Score);
        foreach (var corner in new[] { (0, 0), (0, 2), (2, 0), (2, 2) }) Assert.Equal(0, afterCentre[new(corner.Item1, corner.Item2)]);
        foreach (var edge in new[] { (0, 1), (1, 0), (1, 2), (2, 1) }) Assert.Equal(int.MaxValue, afterCentre[new(edge.Item1, edge.Item2)]);

        var afterCorner = After((0, 0)).Children!;
        // Data packs the row above the low eight bits and the column into them, so the centre is 1
        // x 256 + 1 = 257. It is the only reply to a corner that does not lose.
        Assert.All(afterCorner, c => Assert.Equal(c.Data == (1 << 8 | 1) ? 0 : int.MaxValue, c.Score));
        // The centre has the lowest score, which is best for Circle, and stands first although
        // other free cells precede it in cell order.
        Assert.Equal(1 << 8 | 1, afterCorner[0].Data);

        // Cross to move with a win on the board has a winning child; Circle to move takes a win when it has one.
        Assert.Equal(int.MaxValue, After((0, 0), (1, 0), (0, 1), (2, 0)).MaxChild.Score);
        // Circle holds (1,0) and (1,1) here and wins at (1,2).
        Assert.Equal(int.MinValue, After((0, 0), (1, 0), (0, 1), (1, 1), (2, 2)).MinChild.Score);
    }

    [Fact]
    public void AMoveNotInTheTreeIsRefusedAndAFinishedGameHasNoMove()
    {
        var node = After((0, 0));
        Assert.False(MinMaxTree.TryApplyMove(ref node, new PlayersMove(0, 0)));
        var won = After((0, 0), (1, 0), (0, 1), (1, 1), (0, 2));
        // Cross has filled the top row, so the game ends on its fifth move. The node is a leaf,
        // and both ways of choosing a move return null.
        Assert.Null(won.Children);
        Assert.Null(MinMaxTree.ApplyBestMove(ref won, true));
        Assert.Null(MinMaxTree.ApplyRandomMove(ref won, new Rng(1)));
    }

    /// <summary>Plays the computer at error 0 against every possible sequence of the person's moves.</summary>
    static void PlayEveryGame(bool computerOpens, Action<TileMark?, string> onEnd)
    {
        var board = FakeBoardView.Board(out _, out var model);
        var ai = new MinMaxAIPlayer(board, TileMark.Circle, 0f) { random = new Rng(5) };
        // The computer always plays circles, also in the games it opens.
        const TileMark aiMark = TileMark.Circle, personMark = TileMark.Cross;
        // Where the computer is to move there is one branch, its own answer; where the person is
        // to move there is one for each free cell. That covers everything the person could try.
        Explore([], computerOpens);

        void Explore(List<PlayersMove> history, bool aiToMove)
        {
            // The deeper calls share this one board and leave it in their own position, so it is
            // rebuilt from the history on each entry.
            Replay(history);
            if (model.CheckGameOverCondition(out var winner)) { onEnd(winner == null ? null : winner == aiMark ? aiMark : personMark, string.Join(" ", history)); return; }
            if (aiToMove)
            {
                PlayersMove? chosen = null;
                void Take(PlayersMove m) => chosen = m;
                ai.OnMoveCompleted += Take;
                ai.PrepareForGame(aiMark);
                PlayersMove? previous = null;
                // Walk the computer down the game so far, then ask for its move.
                foreach (var (m, i) in history.Select((m, i) => (m, i)))
                {
                    // Even positions belong to whoever opened. With the person opening and a
                    // history of P, C, P, the first P is stored, C makes the computer answer it,
                    // and the last P is answered by the call after the loop. The computer must
                    // repeat its earlier answers for this walk to match the history.
                    bool aiMove = (i % 2 == 0) == computerOpens;
                    if (aiMove) { ai.StartMove(previous); previous = null; }
                    else previous = m;
                }
                ai.StartMove(previous);
                // Removed before going deeper, since the nested calls use the same computer and
                // would otherwise pile up handlers. The value kept is the last answer, the one to
                // the current position.
                ai.OnMoveCompleted -= Take;
                Explore([.. history, chosen!.Value], false);
                return;
            }
            for (int cell = 0; cell < 9; cell++)
            {
                var m = new PlayersMove(cell / 3, cell % 3);
                if (history.Contains(m)) continue;
                Explore([.. history, m], true);
            }
        }

        void Replay(List<PlayersMove> history)
        {
            model.Clear();
            for (int i = 0; i < history.Count; i++)
            {
                bool aiMove = (i % 2 == 0) == computerOpens;
                model.TrySetPlayerMark(history[i].Row, history[i].Col, aiMove ? aiMark : personMark);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheImpossibleComputerNeverLosesWhoeverOpens(bool computerOpens)
    {
        var losses = new List<string>();
        int games = 0;
        PlayEveryGame(computerOpens, (winner, moves) =>
        {
            games++;
            if (winner == TileMark.Cross) losses.Add(moves);
        });
        // Guards against an exploration that stops early and would then find no losses.
        Assert.True(games > 50, $"only {games} games explored");
        Assert.Empty(losses);
    }

    [Fact]
    public void ACornerOpeningIsAnsweredWithTheCentre()
    {
        var board = FakeBoardView.Board(out _, out _);
        var ai = new MinMaxAIPlayer(board, TileMark.Circle, 0f);
        var moves = new List<PlayersMove>();
        ai.OnMoveCompleted += moves.Add;
        foreach (var corner in new[] { new PlayersMove(0, 0), new PlayersMove(0, 2), new PlayersMove(2, 0), new PlayersMove(2, 2) })
        {
            // Each corner is a new game, so the computer returns to the root before it is given
            // the opening.
            ai.PrepareForGame(TileMark.Circle);
            ai.StartMove(corner);
        }
        Assert.All(moves, m => Assert.Equal(new PlayersMove(1, 1), m));
    }

    [Fact]
    public void AtErrorThreeInTenAboutThreeMovesInTenAreRandom()
    {
        var board = FakeBoardView.Board(out _, out _);
        var ai = new MinMaxAIPlayer(board, TileMark.Circle, 0.3f) { random = new Rng(42) };
        var best = new PlayersMove(Tree.Root.MaxChild.Data);
        int notBest = 0, moves = 0;
        ai.OnMoveCompleted += m => { moves++; if (!m.Equals(best)) notBest++; };
        while (moves < 10000)
        {
            // Opening: the best move is one fixed cell, a random one any of the nine.
            ai.PrepareForGame(TileMark.Circle);
            // The handler counts the move during this call, which is what lets the loop end.
            ai.StartMove(null);
        }
        // A random move hits the best cell once in nine, so only 8/9 of the random moves are
        // noticed, and 9/8 corrects for it. At a share of 0.3 about 2667 of 10000 moves differ,
        // and 0.2667 x 9 / 8 is 0.30.
        double randomShare = notBest / 10000.0 * 9 / 8;
        Assert.InRange(randomShare, 0.28, 0.32);
    }
}
