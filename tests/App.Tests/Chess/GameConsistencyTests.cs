namespace Medley.Tests.Chess;

/// <summary>
/// Whole games on the live game, mirrored move by move on a fast board: the two must agree on
/// the board and on every move list, in order, at every ply.
/// </summary>
public class GameConsistencyTests
{
    [Fact]
    public void RandomGamesAgreeWithTheFastBoard()
    {
        int enPassants = 0, castlings = 0, promotions = 0;
        for (int seed = 1; seed <= 12; seed++) PlayRandomGame(seed, ref enPassants, ref castlings, ref promotions);
        // The games must have gone through every special move for the comparison to mean much.
        Assert.True(enPassants > 0 && castlings > 0 && promotions > 0, $"{enPassants} {castlings} {promotions}");
    }

    static void PlayRandomGame(int seed, ref int enPassants, ref int castlings, ref int promotions)
    {
        var random = new Random(seed);
        var game = new ChessGame(Player.PlayerType.HUMAN);
        var mirror = ChessPosition.FromFen(ChessPosition.StartFen);
        const int cap = 300;
        int plies = 0;
        while (!game.IsOver && plies < cap)
        {
            AssertSameMoves(game, mirror);
            var choices = game.ActualPlayer.Pieces.SelectMany(p => p.PossibleMoves.Select(m => (p, m))).ToList();
            var (piece, move) = choices[random.Next(choices.Count)];
            int code = Code(mirror, piece, move);
            if (move.IsEnPassant) enPassants++;
            if (move.IsCastling) castlings++;
            if (move.IsPromotion) promotions++;
            game.Play(piece, move);
            mirror.MakeMove(code);
            mirror.ply = 0; // a mirror never takes moves back: drop the history
            AssertSameBoard(game, mirror);
            plies++;
        }
        Assert.True(game.IsOver || plies == cap);
        if (game.IsOver) Assert.True(ChessPositionHasNoMoves(game));
    }

    static bool ChessPositionHasNoMoves(ChessGame game)
    {
        var p = ChessBoards.ToPosition(game.SquareMatrix);
        p.side = ChessBoards.ColourOf(game.ActualPlayer);
        return p.GenerateLegal(p.moveBuffer, 0) == 0;
    }

    internal static int Code(ChessPosition position, Piece piece, Move move)
    {
        int from = ChessCell.Index(piece.ActualSquare!.X, piece.ActualSquare.Y);
        int to = ChessCell.Index(move.Square.X, move.Square.Y);
        int n = position.GenerateLegalFor(from, position.moveBuffer, position.ply * ChessPosition.MaxMoves);
        for (int i = position.ply * ChessPosition.MaxMoves; i < n; i++)
            if (ChessMoveCode.To(position.moveBuffer[i]) == to) return position.moveBuffer[i];
        throw new InvalidOperationException($"the fast board has no {piece} to {move.Square}");
    }

    static void AssertSameMoves(ChessGame game, ChessPosition mirror)
    {
        // The mirror keeps the mark of the last double step, as the live board did while it
        // generated the reply (the live mark is cleared since).
        var p = mirror.Clone();
        Assert.Equal(ChessBoards.ColourOf(game.ActualPlayer), p.side);
        foreach (var piece in game.ActualPlayer.Pieces)
        {
            int from = ChessCell.Index(piece.ActualSquare!.X, piece.ActualSquare.Y);
            int n = p.GenerateLegalFor(from, p.moveBuffer, 0);
            var expected = Enumerable.Range(0, n).Select(i => ChessMoveCode.To(p.moveBuffer[i])).ToArray();
            var actual = piece.PossibleMoves.Select(m => ChessCell.Index(m.Square.X, m.Square.Y)).ToArray();
            Assert.Equal(expected, actual);
        }
        int all = p.GenerateLegal(p.moveBuffer, 0);
        Assert.Equal(all, game.ActualPlayer.Pieces.Sum(x => x.PossibleMoves.Count));
    }

    static void AssertSameBoard(ChessGame game, ChessPosition mirror)
    {
        var fromBoard = ChessBoards.ToPosition(game.SquareMatrix);
        for (int sq = 0; sq < 128; sq++)
        {
            if ((sq & 0x88) != 0) continue;
            Assert.Equal(mirror.cells[sq], fromBoard.cells[sq]);
        }
        // Every piece on the board is in its owner's list and nowhere else.
        var listed = game.PlayerOne.Pieces.Concat(game.PlayerTwo.Pieces).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        foreach (var piece in listed) Assert.Same(piece, piece.ActualSquare!.PieceContainer);
        int onBoard = 0;
        foreach (var square in game.SquareMatrix) if (square.HasPiece()) onBoard++;
        Assert.Equal(onBoard, listed.Count);
        Assert.Equal(mirror.score[0], fromBoard.score[0]);
    }
}
