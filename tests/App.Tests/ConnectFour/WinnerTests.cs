/*
 * Checks how a finished line is found and in which order its cells are reported. Fixed boards pin
 * the scan order where several runs exist, and random games compare the reporting search with the
 * plain victory test after each drop. Both look at the side whose turn it is, so a check must come
 * after the drop and before the turn passes on. Reported cells are vectors with the column in X
 * and the negated row in Y.
 */
using System.Numerics;
using ConnectFour;

namespace App.Tests.ConnectFour;

public class WinnerTests
{
    /// <summary>
    /// Turns the hits back into board cells by undoing the sign of the row: X 2 and Y -5 print as
    /// "2,5".
    /// </summary>
    static string Cells((bool won, Vector3[] hits) answer) =>
        answer.won ? string.Join(" ", answer.hits.Select(h => $"{h.X},{-h.Y}")) : "none";

    // Each case: a board and the side that has just dropped; the run found, as "column,row" cells in the order given.
    [Theory]
    [InlineData("a line of five from its leftmost piece", "......./......./......./......./......./RRRRR..", 'R', "0,5 1,5 2,5 3,5")]
    [InlineData("a column of five, the first four-run the scan meets", "......./R....../R....../R....../R....../R......", 'R', "0,4 0,3 0,2 0,1")]
    [InlineData("rising diagonal from its lowest piece", "......./......./...Y.../..YR.../.YRR.../YRRR...", 'Y', "0,5 1,4 2,3 3,2")]
    [InlineData("falling diagonal from its lowest piece", "......./......./R....../YR...../YYR..../YYYR...", 'R', "3,5 2,4 1,3 0,2")]
    [InlineData("of two lines through one piece, right before up", "......./......./R....../R....../R....../RRRR...", 'R', "0,5 1,5 2,5 3,5")]
    [InlineData("of two lines, the leftmost column's", "......./......./.R...../.R...../.R...../YRYRRRR", 'R', "1,5 1,4 1,3 1,2")]
    [InlineData("three and a gap find nothing", "......./......./......./......./......./RRR.R..", 'R', "none")]
    [InlineData("only the side that dropped is looked at", "......./......./......./......./......./YYYY...", 'R', "none")]
    public void TheWinningRunIsReportedInScanOrder(string name, string board, char side, string expected)
    {
        _ = name;
        // The turn decides whose pieces are searched, so it is set to the side that has just
        // dropped: R for the player, Y for the opponent.
        var f = Board.Parse(board, playersTurn: side == 'R');
        Assert.Equal(expected, Cells(f.CheckForWinner()));
    }

    [Fact]
    public void DiagonalsOffFindOnlyRowsAndColumns()
    {
        // Y has a rising diagonal of four here, from column 0 in the bottom row to column 3, which
        // must be ignored with diagonals off. The second board shows that rows are still found.
        var f = Board.Parse("......./......./...Y.../..YR.../.YRR.../YRRR...", playersTurn: false, diagonals: false);
        Assert.False(f.CheckForWinner().won);
        var rows = Board.Parse("......./......./......./......./......./.RRRR..", diagonals: false);
        Assert.Equal("1,5 2,5 3,5 4,5", Cells(rows.CheckForWinner()));
    }

    [Fact]
    public void OverRandomGamesTheRunAgreesWithTheVictoryTestAfterEveryDrop()
    {
        var rng = new Random(2024);
        for (int game = 0; game < 300; game++)
        {
            // Every fifth game, starting with game 0, is played without diagonals. The game number
            // seeds the field and the shared generator is fixed too, so a failure repeats.
            var f = new Field(6, 7, 4, game % 5 != 0, new Engine.Core.Rng(game));
            while (f.ContainsEmptyCell())
            {
                f.DropInColumn(f.GetRandomMove(rng));
                bool victory = f.CheckForVictory();
                var (won, hits) = f.CheckForWinner();
                Assert.Equal(victory, won);
                if (won)
                {
                    // Cells hold 2 for the player's pieces and 1 for the opponent's. The turn has
                    // not been switched yet, so it still names the winner.
                    int code = f.isPlayersTurn ? 2 : 1;
                    Assert.Equal(4, hits.Length);
                    Assert.All(hits, h => Assert.Equal(code, f.field[(int)h.X, (int)-h.Y]));
                    // The reported four may leave out the winning drop: if it completes a line of
                    // five at the far end, the first four cells are the ones reported. The rest of
                    // the line is therefore searched as well.
                    Assert.Contains(new Vector3(f.dropColumn, -f.dropRow, -1), hits.Concat(LineThrough(f, hits)));
                    AssertInOneLine(hits);
                    break;
                }
                f.SwitchPlayer();
            }
        }
    }

    // A run of exactly four may be part of a longer line whose other cells include the drop.
    static IEnumerable<Vector3> LineThrough(Field f, Vector3[] hits)
    {
        // The difference between two neighbouring hits is the line's direction. Both have the same
        // Z, so the step leaves Z alone and the yielded cells can equal the drop's vector with Z
        // -1.
        var step = hits[1] - hits[0];
        int code = f.field[(int)hits[0].X, (int)-hits[0].Y];
        // Inside must be tested first, because it keeps the array index within the board. The walk
        // goes outward from the last hit, and the next loop goes the other way from the first.
        for (var p = hits[^1] + step; Inside(f, p) && f.field[(int)p.X, (int)-p.Y] == code; p += step) yield return p;
        for (var p = hits[0] - step; Inside(f, p) && f.field[(int)p.X, (int)-p.Y] == code; p -= step) yield return p;
    }

    /// <summary>
    /// Rows are stored negated, so -p.Y has to lie between 0 and numRows - 1.
    /// </summary>
    static bool Inside(Field f, Vector3 p) => p.X >= 0 && p.X < f.numColumns && -p.Y >= 0 && -p.Y < f.numRows;

    static void AssertInOneLine(Vector3[] hits)
    {
        var step = hits[1] - hits[0];
        // A step of at most one cell in each direction, and not zero, means the hits are
        // neighbours. The loop then requires the same step between the rest, which rules out gaps
        // and bends.
        Assert.True(Math.Abs(step.X) <= 1 && Math.Abs(step.Y) <= 1 && step != Vector3.Zero);
        for (int i = 1; i < hits.Length; i++) Assert.Equal(step, hits[i] - hits[i - 1]);
    }
}
