namespace Medley.Tests.Chess;

public class MiniMaxTests
{
    static MiniMaxResult Search(ChessGame game, int depth)
    {
        var miniMax = new MiniMax { MaxDepth = depth };
        var result = miniMax.Prepare(game).Run();
        miniMax.Accept(result);
        Assert.Same(result.BestMove, miniMax.BestMove);
        return result;
    }

    static string Played(MiniMaxResult r) => ChessFixtures.Name(r.PieceToMove!.ActualSquare!) + ChessFixtures.Name(r.BestMove!.Square);

    [Fact]
    public void OfEquallyScoredMovesTheLaterOneWins()
    {
        // The queen can take either undefended knight; f5 comes first in her list (distance 2),
        // d1 later (distance 4). Material only, so both captures score the same.
        var game = ChessGame.FromFen("k6K/8/8/3q1N2/8/8/8/3N4 b - -", Player.PlayerType.AI, ChessValues.CreateStandard().WithZeroTables());
        var targets = game.At("d5").Targets().ToList();
        Assert.True(targets.IndexOf("f5") < targets.IndexOf("d1"));

        var r = Search(game, 2);

        Assert.Equal("d5d1", Played(r));
        Assert.Equal(ChessPieceData.QueenValue - ChessPieceData.KnightValue, r.Score);
    }

    [Fact]
    public void WhenEveryMoveScoresTheSameTheLastMoveOfTheLastPieceIsPlayed()
    {
        var game = ChessGame.FromFen("r6k/8/8/8/8/8/8/7K b - -", Player.PlayerType.AI, ChessValues.CreateStandard().WithZeroTables());
        var last = game.ActualPlayer.Pieces[^1];
        Assert.IsType<King>(last);

        var r = Search(game, 2);

        Assert.Same(last, r.PieceToMove);
        Assert.Same(last.PossibleMoves[^1], r.BestMove);
    }

    [Fact]
    public void StalematingTheOtherSideScoresLikeAMateAndBeatsWinningMaterial()
    {
        // Bc5 takes g1, the white king's last square, without check: white cannot move.
        // Nxa4 would win a pawn. A side without moves loses, so the stalemate is a win.
        var game = ChessGame.FromFen("k7/8/3b4/p7/P7/7p/1n5P/7K b - -", Player.PlayerType.AI);
        Assert.NotNull(game.At("b2").MoveTo("a4"));
        foreach (int depth in new[] { MiniMax.EasyDepth, MiniMax.HardDepth })
        {
            var r = Search(game, depth);
            Assert.Equal("d6c5", Played(r));
            Assert.Equal(int.MaxValue, r.Score);
        }

        game.Play("d6", "c5");
        Assert.True(game.IsOver);
        Assert.Equal("Player: 1: AI wins", game.EndText);
    }

    [Fact]
    public void WithZeroTablesTheSearchPlaysByMaterialAlone()
    {
        const string fen = "7k/8/8/8/8/2n5/P7/7K b - -";
        var material = ChessValues.CreateStandard().WithZeroTables();
        var r = Search(ChessGame.FromFen(fen, Player.PlayerType.AI, material), 2);
        Assert.Equal("c3a2", Played(r));
        // Exactly the material balance after winning the pawn.
        Assert.Equal(ChessPieceData.KnightValue, r.Score);

        // A table that makes a2 dreadful for this knight keeps it from taking.
        var rows = Enumerable.Range(0, 8).Select(_ => new int[8]).ToArray();
        rows[0][1] = -1000; // column 0, one row from the far side: a2 seen from player two
        var tables = Enum.GetValues<PieceType>().ToDictionary(t => t, t => t == PieceType.KNIGHT ? Table(rows) : new SquareTableValues());
        var values = new ChessValues(Enum.GetValues<PieceType>().ToDictionary(t => t, material.PieceValue), tables);
        var avoid = Search(ChessGame.FromFen(fen, Player.PlayerType.AI, values), 2);
        Assert.NotEqual("c3a2", Played(avoid));
    }

    [Fact]
    public void HardSeesTheForkThatEasyMisses()
    {
        // Easy (two plies) takes the loose pawn; Hard (three plies) sees that Nc2+ wins the
        // rook on the next move.
        const string fen = "6k1/4bppp/8/8/3n3P/8/8/R3K3 b - -";
        Assert.Equal("e7h4", Played(Search(ChessGame.FromFen(fen, Player.PlayerType.AI), MiniMax.EasyDepth)));
        Assert.Equal("d4c2", Played(Search(ChessGame.FromFen(fen, Player.PlayerType.AI), MiniMax.HardDepth)));
    }

    [Fact]
    public void AnEnPassantChanceAtTheRootIsPairedWithTheRightMove()
    {
        var game = ChessGame.FromFen("4k3/8/8/8/3p4/8/4P3/4K3 w - -", Player.PlayerType.AI);
        game.Play("e2", "e4");
        var pawn = game.At("d4");
        var enPassant = pawn.MoveTo("e3");
        Assert.True(enPassant!.IsEnPassant);
        Assert.Same(enPassant, pawn.PossibleMoves[^1]);
        // The live board's mark is already cleared; the search must still know the chance.
        Assert.False(((Pawn)game.At("e4")).JustMovedTwo);

        var search = new MiniMax { MaxDepth = 2 }.Prepare(game);
        var r = search.Run();

        Assert.Equal(game.LegalMoves().Count, search.RootMoveCount);
        Assert.Same(pawn, r.PieceToMove);
        Assert.Same(enPassant, r.BestMove);
        game.Play(r.PieceToMove!, r.BestMove!);
        Assert.False(game.Sq("e4").HasPiece());
    }

    [Fact]
    public void TablesAreReadByColumnThenByMirroredRow()
    {
        // Element c of the r-th array is worth 10r + c: column r, c rows from the far side.
        var rows = Enumerable.Range(0, 8).Select(r => Enumerable.Range(0, 8).Select(c => 10 * r + c).ToArray()).ToArray();
        var table = Table(rows);
        Assert.Equal(53, table.squareValues[5, 3]);

        var values = new ChessValues(Enum.GetValues<PieceType>().ToDictionary(t => t, _ => 0), Enum.GetValues<PieceType>().ToDictionary(t => t, _ => table));
        var game = ChessGame.FromFen("1n4k1/8/8/8/8/8/6N1/K7 b - -", Player.PlayerType.AI, values);
        // Player one reads rows from offset 7, the computer from 0: both home rows read element 7.
        Assert.Equal(0 * 10 + 7, game.At("a1").EvaluateBoardScore());
        Assert.Equal(6 * 10 + 6, game.At("g2").EvaluateBoardScore());
        Assert.Equal(1 * 10 + 7, game.At("b8").EvaluateBoardScore());
        Assert.Equal(6 * 10 + 7, game.At("g8").EvaluateBoardScore());
        // The fast board reads the tables the same way as the pieces.
        var position = ChessBoards.ToPosition(game.SquareMatrix);
        position.SetValues(values, 7, 0);
        Assert.Equal(game.PlayerOne.EvaluateBoardValue(), position.Score(0));
        Assert.Equal(game.PlayerTwo.EvaluateBoardValue(), position.Score(1));
        Assert.Equal(MiniMax.EvaluateBoard(game.PlayerTwo, game.PlayerOne), position.Score(1) - position.Score(0));
    }

    [Theory]
    [InlineData("{\"firstRow\":[1,2,3,4,5,6,7,8]}", "secondRow")]
    [InlineData("{\"firstRow\":[1,2,3],\"secondRow\":[],\"thirdRow\":[],\"fourthRow\":[],\"fifthRow\":[],\"sixthRow\":[],\"seventhRow\":[],\"eigthRow\":[]}", "firstRow")]
    public void ABrokenTableFailsByName(string json, string name)
    {
        var error = Assert.Throws<FormatException>(() => SquareTableValues.FromJson(json));
        Assert.Contains(name, error.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void TheDepthIsNeverBelowOne(int depth)
    {
        var game = new ChessGame(Player.PlayerType.AI);
        game.Play("e2", "e4");
        var search = new MiniMax { MaxDepth = depth }.Prepare(game);
        Assert.Equal(1, search.Depth);
        var r = search.Run();
        Assert.Equal(Played(new MiniMax { MaxDepth = 1 }.Prepare(game).Run()), Played(r));
    }

    [Fact]
    public async Task TheSameMoveEveryTimeOnAnyThreadWithoutTouchingTheLiveBoard()
    {
        var game = ChessGame.FromFen(PerftTests.Kiwipete.Replace(" w ", " b "), Player.PlayerType.AI);
        string board = ChessFixtures.Describe(game.SquareMatrix);
        string lists = string.Join("|", game.ActualPlayer.Pieces.Select(p => string.Join(",", p.Targets())));
        var search = new MiniMax { MaxDepth = MiniMax.HardDepth }.Prepare(game);
        var here = search.Run();
        var there = await Task.Run(search.Run);
        var again = new MiniMax { MaxDepth = MiniMax.HardDepth }.Prepare(ChessGame.FromFen(PerftTests.Kiwipete.Replace(" w ", " b "), Player.PlayerType.AI)).Run();

        Assert.Same(here.BestMove, there.BestMove);
        Assert.Equal(here.Score, there.Score);
        Assert.Equal(Played(here), Played(again));
        Assert.Equal(board, ChessFixtures.Describe(game.SquareMatrix));
        Assert.Equal(lists, string.Join("|", game.ActualPlayer.Pieces.Select(p => string.Join(",", p.Targets()))));
    }

    [Fact]
    public void ASearchPreparedBeforeTheBoardChangesSearchesItsOwnCopy()
    {
        var game = new ChessGame(Player.PlayerType.AI);
        game.Play("e2", "e4");
        var search = new MiniMax { MaxDepth = 2 }.Prepare(game);
        var before = search.Run();
        // The live game moves on; the prepared search is unaffected.
        game.Play(before.PieceToMove!, before.BestMove!);
        game.Play("d2", "d4");
        var after = search.Run();
        Assert.Same(before.BestMove, after.BestMove);
        Assert.Equal(before.Score, after.Score);
    }

    [Fact]
    public void TriedPromotionsAreReportedForTheBoardToSound()
    {
        // The board plays the promotion sound when one is tried out, so the search and the
        // turn's regeneration report that they tried one.
        var promoting = ChessGame.FromFen("7k/8/8/8/8/8/p7/4K3 b - -", Player.PlayerType.AI);
        Assert.True(promoting.PromotionTried);
        Assert.True(Search(promoting, 2).PromotionTried);

        var quiet = ChessGame.FromFen("7k/8/8/8/p7/8/8/4K3 b - -", Player.PlayerType.AI);
        Assert.False(quiet.PromotionTried);
        Assert.False(Search(quiet, 2).PromotionTried);
    }

    internal static SquareTableValues Table(int[][] rows)
    {
        string[] names = { "firstRow", "secondRow", "thirdRow", "fourthRow", "fifthRow", "sixthRow", "seventhRow", "eigthRow" };
        string json = "{" + string.Join(",", names.Select((n, r) => $"\"{n}\":[{string.Join(",", rows[r])}]")) + "}";
        return SquareTableValues.FromJson(json);
    }
}
