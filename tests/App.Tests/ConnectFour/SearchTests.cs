/*
 * Tests the computer's move choice from single tree nodes up to the merged result of several
 * searches. A search runs a number of random playouts from the board, credits each result up the
 * tree, and the trees are then added together by column to pick a move. Seeds are fixed, so
 * results repeat exactly. Boards are written as rows from top to bottom, with R for player one and
 * Y for the computer, and are parsed with the computer to move.
 */
using ConnectFour;

namespace App.Tests.ConnectFour;

using MoveKind = global::ConnectFour.MoveKind;

public class SearchTests
{
    /// <summary>
    /// With a fixed seed, the same board and iteration count give the same tree. The event is
    /// needed by the constructor, but these tests run the trees directly and do not wait on it.
    /// </summary>
    static MonteCarloSearchTree Tree(Field board, int iterations, int seed) => new(board, new ManualResetEventSlim(), iterations, seed);

    /// <summary>
    /// Runs two trees one after the other with neighbouring seeds and merges them, so the answer
    /// rests on 2000 playouts.
    /// </summary>
    static int Search(Field board, int seed)
    {
        var trees = new[] { Tree(board, 1000, seed), Tree(board, 1000, seed + 1) };
        foreach (var t in trees) t.Run();
        return ComputerMove.Merge(trees).MostSelectedMove();
    }

    /// <summary>
    /// Sorted by column, so two trees compare equal even if their children were added in a
    /// different order. It covers the root's children, not deeper nodes.
    /// </summary>
    static string Summary(Node root) =>
        string.Join(" ", root.Children.OrderBy(c => c.column).Select(c => $"{c.column}:{c.wins}/{c.plays}"));

    [Theory]
    [InlineData("three in a row with an open end", "......./......./......./......./......./RRYYY..", 5)]
    [InlineData("three in a column", "......./......./......./..Y..R./..Y..R./..Y..RR", 2)]
    [InlineData("a diagonal to finish", "......./......./......./...YR../..YRR../.YRRY..", 4)]
    public void TheComputerTakesAWinThatIsThere(string name, string board, int expected)
    {
        _ = name;
        // Three seeds make it unlikely that the winning column was found by luck.
        for (int seed = 1; seed <= 3; seed++) Assert.Equal(expected, Search(Board.Parse(board, playersTurn: false), seed));
    }

    [Fact]
    public void WithOneColumnLeftTheSearchReturnsIt()
    {
        // The one free cell is the top of column 6, so any other answer would be an illegal move.
        var board = Board.Parse("RRRYRR./YYYRYYY/RRRYRRR/YYYRYYY/RRRYRRR/YYYRYYY", playersTurn: false);
        Assert.Equal(6, Search(board, 5));
    }

    [Fact]
    public void AFilledBoardCountsForPlayerOne()
    {
        // The last free cell makes no line for either side.
        var board = Board.Parse("RRRYRR./YYYRYYY/RRRYRRR/YYYRYYY/RRRYRRR/YYYRYYY", playersTurn: false);
        var root = new Node(false, null);
        // Simulate plays on the board it is given, which is full afterwards. A full board without
        // a line returns true, the same value as a win for player one.
        Assert.True(root.Simulate(board, new Random(1)));
        Assert.False(board.ContainsEmptyCell());

        var tree = Tree(Board.Parse("RRRYRR./YYYRYYY/RRRYRRR/YYYRYYY/RRRYRRR/YYYRYYY", playersTurn: false), 20, 3);
        tree.Run();
        var only = Assert.Single(tree.rootNode.Children);
        // Each of the 20 playouts fills the board and counts for player one, so the computer's
        // move has 20 plays and no wins.
        Assert.Equal((6, 0, 20), (only.column, only.wins, only.plays));
    }

    [Fact]
    public void BackPropagationCreditsTheSideThatMovedIn()
    {
        var root = new Node(false, null);
        var computerMove = new Node(false, root);
        root.addChild(computerMove, 3);
        // The node's flag says which result counts as its win: true for player one, false for the
        // computer.
        var reply = new Node(true, computerMove);
        computerMove.addChild(reply, 4);

        // Each call adds a play to the node and its ancestors, but a win only where the flag
        // matches the result. One false and two true results give 1 of 3 to the root and the
        // computer's move, and 2 of 3 to the reply.
        reply.BackPropagate(false);
        reply.BackPropagate(true);
        reply.BackPropagate(true);

        Assert.Equal((1, 3), (root.wins, root.plays));
        Assert.Equal((1, 3), (computerMove.wins, computerMove.plays));
        Assert.Equal((2, 3), (reply.wins, reply.plays));
    }

    [Fact]
    public void EqualValuesGoToTheFirstChild()
    {
        var root = new Node(false, null);
        int[] columns = [5, 2, 4];
        foreach (var c in columns) root.addChild(new Node(false, root) { wins = 3, plays = 6 }, c);
        root.addChild(new Node(false, root) { wins = 1, plays = 6 }, 0);

        // Columns 5, 2 and 4 have the same 3 of 6, and 24 is the sum of the plays. The tie goes to
        // the child added first, column 5, not to the lowest column.
        Assert.Equal(5, root.selectBestChild(24).column);
        Assert.Equal(5, root.MostSelectedMove());
        // Without children there is no move to give, and -1 says so; ClampColumn later brings such
        // a value onto the board.
        Assert.Equal(-1, new Node(false, null).MostSelectedMove());

        // Children are indexed in the order they were added, so this is column 2. At 4 of 6 it now
        // beats the 3 of 6 of the earlier column 5.
        root.Children[1].wins = 4;
        Assert.Equal(2, root.selectBestChild(24).column);
        Assert.Equal(2, root.MostSelectedMove());
    }

    [Fact]
    public void SelectionWeighsExplorationByTheRootsPlays()
    {
        var root = new Node(false, null);
        root.addChild(new Node(false, root) { wins = 9, plays = 10 }, 0);
        root.addChild(new Node(false, root) { wins = 1, plays = 2 }, 1);
        // 0.9 + sqrt(2 ln N / 10) against 0.5 + sqrt(2 ln N / 2): the little-tried column wins once N is large.
        Assert.Equal(0, root.selectBestChild(1).column);
        // At N = 1 the logarithm is 0, which leaves 0.9 against 0.5. At N = 1000 the sums are
        // about 0.9 + 1.18 = 2.08 and 0.5 + 2.63 = 3.13.
        Assert.Equal(1, root.selectBestChild(1000).column);
    }

    /// <summary>
    /// Builds a tree with chosen counts: it has zero iterations and is not run, so the children are
    /// exactly those passed in.
    /// </summary>
    static MonteCarloSearchTree HandBuilt(Field board, params (int column, int wins, int plays)[] children)
    {
        var t = Tree(board, 0, 1);
        foreach (var (column, wins, plays) in children) t.rootNode.addChild(new Node(false, t.rootNode) { wins = wins, plays = plays }, column);
        return t;
    }

    [Fact]
    public void TheMergeAddsByColumnInTreeOrder()
    {
        var board = Board.Parse(Board.Empty, playersTurn: false);
        var first = HandBuilt(board, (3, 6, 10), (1, 2, 10));
        var second = HandBuilt(board, (5, 9, 10), (1, 4, 10), (0, 1, 4));

        // Within a tree the columns are taken in ascending order, and a column not yet seen is
        // appended: 1 and 3 from the first, then 0 and 5 from the second. Column 1 is in both and
        // becomes 2 + 4 = 6 wins in 20 plays.
        var merged = ComputerMove.Merge([first, second]);

        Assert.Equal("1:6/20 3:6/10 0:1/4 5:9/10", string.Join(" ", merged.Children.Select(c => $"{c.column}:{c.wins}/{c.plays}")));
        // Despite the name, play counts do not decide: column 5 with 9 of 10 beats column 1, which
        // has twice the plays.
        Assert.Equal(5, merged.MostSelectedMove());

        var (trees, total) = ComputerMove.LogLines([first, second], merged, logColumn: false);
        Assert.Equal("( 20% | 60% )\n( 25% | 40% | 90% )\n", trees);
        Assert.Equal("( 30% | 60% | 25% | 90% )\n" + new string('*', 45) + "\n", total);

        var (withColumns, _) = ComputerMove.LogLines([first], merged, logColumn: true);
        Assert.Equal("( 1: 20% | 3: 60% )\n", withColumns);
        Assert.Equal("( )\n", ComputerMove.LogLines([HandBuilt(board)], new Node(false, null), false).trees);
    }

    // Each case: difficulty, pieces on the board → what the computer does; a random column is drawn in the easy game
    // at every fourth piece and in the hard game only for the opening move.
    [Theory]
    [InlineData(0, 0, MoveKind.Random)]
    [InlineData(0, 1, MoveKind.Searched)]
    [InlineData(0, 3, MoveKind.Searched)]
    [InlineData(0, 4, MoveKind.Random)]
    [InlineData(0, 8, MoveKind.Random)]
    [InlineData(0, 9, MoveKind.Searched)]
    [InlineData(1, 0, MoveKind.Random)]
    [InlineData(1, 1, MoveKind.Searched)]
    [InlineData(1, 4, MoveKind.Searched)]
    [InlineData(2, 0, MoveKind.None)]
    [InlineData(2, 5, MoveKind.None)]
    public void TheDifficultyGateChoosesRandomSearchedOrNothing(int difficulty, int pieces, MoveKind expected) =>
        Assert.Equal(expected, ComputerMove.Choose(difficulty, pieces));

    /// <summary>
    /// Column -1 is what a search without children returns; it becomes 0. On a board 7 wide the
    /// last valid column is 6, so 7 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    public void AFailedColumnChoiceIsClampedOntoTheBoard(int column, int expected) =>
        Assert.Equal(expected, ComputerMove.ClampColumn(column, 7));

    [Theory]
    [InlineData(Board.Empty, 11)]
    [InlineData("......./......./......./...R.../.RYRY../YRRYRYY", 12)]
    [InlineData("......./......./...Y.../..YR.../.YRRY../YRRRYR.", 13)]
    public void TheQuickLoopBuildsTheSameTreeAsThePlainOperations(string diagram, int seed)
    {
        // Each tree gets its own parsed board and the same seed. The results match only if both
        // loops draw random numbers in the same order, so an extra or missing draw in the quick
        // loop shows up here.
        var quick = Tree(Board.Parse(diagram, playersTurn: false), 1000, seed);
        var plain = Tree(Board.Parse(diagram, playersTurn: false), 1000, seed);
        quick.Run();
        plain.RunWithFreshCopies();
        Assert.Equal(Summary(plain.rootNode), Summary(quick.rootNode));
        Assert.Equal(1000, quick.rootNode.plays);
    }
}
