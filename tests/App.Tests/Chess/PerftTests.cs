namespace Medley.Tests.Chess;

/// <summary>
/// Move counts to a depth. Where this game's rules agree with tournament chess the published
/// counts hold; elsewhere the expected counts are this game's and an independent reference
/// generator, itself checked against the published counts, must arrive at them too.
/// </summary>
public class PerftTests
{
    public const string Kiwipete = "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1";
    public const string RookEndgame = "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1";
    public const string PromotionRace = "r3k2r/Pppp1ppp/1b3nbN/nP6/BBP1P3/q4N2/Pp1P2PP/R2Q1RK1 w kq - 0 1";
    public const string CrampedCastle = "rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8";

    [Theory]
    [InlineData(1, 20L)]
    [InlineData(2, 400L)]
    [InlineData(3, 8902L)]
    [InlineData(4, 197281L)]
    public void StartPositionGivesThePublishedCounts(int depth, long expected)
    {
        Assert.Equal(expected, ChessPosition.FromFen(ChessPosition.StartFen).Perft(depth));
    }

    // Published tournament counts: the reference generator must reproduce them.
    [Theory]
    [InlineData(ChessPosition.StartFen, 4, 197281L)]
    [InlineData(Kiwipete, 1, 48L)]
    [InlineData(Kiwipete, 2, 2039L)]
    [InlineData(Kiwipete, 3, 97862L)]
    [InlineData(RookEndgame, 4, 43238L)]
    [InlineData(PromotionRace, 2, 264L)]
    [InlineData(PromotionRace, 3, 9467L)]
    [InlineData(CrampedCastle, 2, 1486L)]
    [InlineData(CrampedCastle, 3, 62379L)]
    public void ReferenceGivesThePublishedTournamentCounts(string fen, int depth, long published)
    {
        Assert.Equal(published, ReferenceChess.Parse(fen).Perft(depth, ReferenceChess.Rules.Tournament));
    }

    [Theory]
    // Castling, en passant, no promotion within three plies. Depth 2: after Nxd7 the knight
    // attacks b8, so black may not castle queen side (tournament chess allows it): one line
    // fewer. Depth 3: that rule removes 48 lines, and castling past a square that only a pawn
    // watches (after ...hxg2, f1) adds 36.
    [InlineData(Kiwipete, 1, 48L)]
    [InlineData(Kiwipete, 2, 2038L)]
    [InlineData(Kiwipete, 3, 97850L)]
    // En passant and discovered checks along the fifth row; no promotion and no castling
    // within four plies, so tournament counts hold.
    [InlineData(RookEndgame, 1, 14L)]
    [InlineData(RookEndgame, 2, 191L)]
    [InlineData(RookEndgame, 3, 2812L)]
    [InlineData(RookEndgame, 4, 43238L)]
    // Promotions from the second ply: each promotion is one move here, not four, and the
    // subtrees of the three under-promotions are gone.
    [InlineData(PromotionRace, 1, 6L)]
    [InlineData(PromotionRace, 2, 228L)]
    [InlineData(PromotionRace, 3, 8087L)]
    // d7xc8 promotes at the first ply: 44 − 3 moves, and so on down.
    [InlineData(CrampedCastle, 1, 41L)]
    [InlineData(CrampedCastle, 2, 1373L)]
    [InlineData(CrampedCastle, 3, 54007L)]
    public void EngineAndReferenceAgreeUnderThisGamesRules(string fen, int depth, long expected)
    {
        Assert.Equal(expected, ReferenceChess.Parse(fen).Perft(depth, ReferenceChess.Rules.Game));
        Assert.Equal(expected, ChessPosition.FromFen(fen).Perft(depth));
    }
}
