/*
 * Checks which side the computer takes on small dots and boxes boards. Each test shapes a position
 * with DotsFixture, wraps the board's free sides in a root Node and hands it to an AIController,
 * through PlayMove for the chosen side or through Minimax for the scores left on the child nodes.
 * The expected picks follow one scale: a closed box adds 1, a box left one side short costs 1, and
 * among equal scores the later side in board order wins.
 */
using DotsAndBoxes;

namespace App.Tests.Dots;

public class ComputerTests
{
    /// <summary>
    /// The eight outer sides of the 2 x 2 board. With them taken every box has two sides, and each
    /// of the four inner sides borders two boxes, so taking any of those scores -2.
    /// </summary>
    static readonly string[] Rim = ["H_0_0", "H_0_1", "H_2_0", "H_2_1", "V_0_0", "V_1_0", "V_0_2", "V_1_2"];

    public static TheoryData<string, string[], string> Positions => new()
    {
        // name, sides taken on a 2 x 2 board, side the computer takes
        { "empty board: the last free side", [], "V_1_2" },
        { "a closing side beats every neutral side", ["H_0_0", "V_0_0", "H_1_0"], "V_0_1" },
        { "close one, leave one (0) loses to nothing better than 0 later in order", ["H_0_0", "V_0_0", "H_1_0", "H_0_1", "V_0_2"], "V_1_2" },
        { "a side leaving two boxes short (-2) only when nothing better is free", Rim, "V_1_1" },
        { "a neutral side beats the -2 sides", Rim.Skip(1).ToArray(), "H_0_0" },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void TheComputerTakesTheBestSideAndTheLastOfEquals(string name, string[] taken, string expected)
    {
        var f = new DotsFixture(true, 2, taken.Select(s => (s, 1)).ToArray());

        var pick = new AIController().PlayMove(new Node(f.Board.FreeSides(), false), 500);

        Assert.True(expected == pick?.name, $"{name}: took {pick?.name}");
    }

    [Fact]
    public void EachSideScoresWhatItDoesToItsBoxes()
    {
        // Box (0,0) one side short, box (0,1) two short: V_0_1 closes one and leaves one (0), H_1_1 leaves one (-1).
        var f = new DotsFixture(true, 2, ("H_0_0", 1), ("V_0_0", 1), ("H_1_0", 1), ("H_0_1", 1), ("V_0_2", 1));
        var root = new Node(f.Board.FreeSides(), false);

        new AIController().Minimax(root, 500);

        var scores = root.childNodes.ToDictionary(c => c.chosenLine!.name, c => c.myValue);
        Assert.Equal(0, scores["V_0_1"]);
        Assert.Equal(-1, scores["H_1_1"]);
        Assert.Equal(0, scores["H_2_0"]);
        // The root carries the best child value, so the -1 of H_1_1 does not show in it.
        Assert.Equal(0, root.myValue);
    }

    [Fact]
    public void TwoCallsOnOneBoardChooseAlikeAndLeaveEveryOwnerAsItWas()
    {
        var f = new DotsFixture(true, 3, ("H_0_0", 1), ("V_0_0", 2), ("H_1_1", 1), ("V_2_3", 2));
        var owners = f.Board.sides.Select(s => s.owner).ToList();
        var ai = new AIController();

        var first = ai.PlayMove(new Node(f.Board.FreeSides(), false), 500);
        var second = ai.PlayMove(new Node(f.Board.FreeSides(), false), 500);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(owners, f.Board.sides.Select(s => s.owner));
    }

    [Fact]
    public void SidesMarkedByAnOlderLookAheadAreScoredAsFree()
    {
        var f = new DotsFixture(true);
        // The owners are written straight to the field instead of through ChangeOwner; V_1_2 must
        // still be offered and picked, as on an empty board.
        f["V_1_2"].owner = 4;
        f["V_1_1"].owner = 3;

        Assert.Equal("V_1_2", new AIController().PlayMove(new Node(f.Board.FreeSides(), false), 500)?.name);
    }

    [Fact]
    public void WithNoFreeSideThereIsNoMove() =>
        Assert.Null(new AIController().PlayMove(new Node([], false), 500));
}
