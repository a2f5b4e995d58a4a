/*
 * Checks which moves PlayerMovementController allows a single piece, on positions written as text
 * diagrams. A diagram lists rows 0 to 7 from the top, split by slashes; b and w are men, B and W
 * kings, and cells are named "row,column". Each test parses a diagram, asks for one piece's blocks
 * and compares the described list as text, so the order counts as well as the content. The second
 * test asks the same method for enemy neighbours in place of moves.
 */
using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

public class MoveRulesTests
{
    // Each case: a position, the piece looked at, and its moves in the order the rules give them
    // (steps first, rows then columns in candidate order, then capture landings "landing x jumped cell").
    [Theory]
    [InlineData("black man steps forward", "......../......../...b..../......../......../......../......../........", "2,3", "3,2 | 3,4")]
    [InlineData("white man steps forward", "......../......../......../......../......../..w...../......../........", "5,2", "4,1 | 4,3")]
    [InlineData("landing off column 0", "......../......../.b....../w......./......../......../......../........", "2,1", "3,2")]
    [InlineData("landing off column 7", "......../......../......../......b./.......w/......../......../........", "3,6", "4,5")]
    [InlineData("landing off row 8", "......../......../......../......../......../......../.b....../w.w.....", "6,1", "")]
    [InlineData("landing held by own piece", "......../......../.b....../..w...../...b..../......../......../........", "2,1", "3,0")]
    [InlineData("two enemies in line", "......../......../.b....../..w...../...w..../......../......../........", "2,1", "3,0")]
    [InlineData("man never captures backwards", "......../......../.w....../..b...../......../......../......../........", "3,2", "4,1 | 4,3")]
    [InlineData("steps before captures", "......../......../...b..../....w.../......../......../......../........", "2,3", "3,2 | 4,5 x 3,4")]
    [InlineData("two captures in meeting order", "......../......../...b..../..w.w.../......../......../......../........", "2,3", "4,1 x 3,2 | 4,5 x 3,4")]
    [InlineData("king moves all four ways", "......../......../......../..B...../......../......../......../........", "3,2", "2,1 | 2,3 | 4,1 | 4,3")]
    [InlineData("king on row 0 looks at row 1", "...W..../......../......../......../......../......../......../........", "0,3", "1,2 | 1,4")]
    [InlineData("king on row 7 looks at row 6", "......../......../......../......../......../......../......../..B.....", "7,2", "6,1 | 6,3")]
    [InlineData("king on column 0 looks at column 1", "......../......../......../B......./......../......../......../........", "3,0", "2,1 | 4,1")]
    [InlineData("king on column 7 looks at column 6", "......../......../......../......../.......B/......../......../........", "4,7", "3,6 | 5,6")]
    [InlineData("king in the corner", ".......B/......../......../......../......../......../......../........", "0,7", "1,6")]
    [InlineData("king captures backwards", "......../......../......../......../...W..../....b.../......../........", "4,3", "3,2 | 3,4 | 5,2 | 6,5 x 5,4")]
    [InlineData("black man on row 7 has no move", "......../......../......../......../......../......../......../b.......", "7,0", "")]
    [InlineData("white man on row 0 has no move", ".w....../......../......../......../......../......../......../........", "0,1", "")]
    [InlineData("edge man blocked by an enemy", ".b....../w......./......../......../......../......../......../........", "1,0", "")]
    public void MovesFollowTheRules(string name, string diagram, string piece, string expected)
    {
        // The name only labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        var vars = Diagram.Parse(diagram);
        // Taken before the query so that the last assertion can show that asking for moves leaves
        // the position alone.
        var before = Diagram.Snapshot(vars);

        var moves = PlayerMovementController.CalculatePossibleBlocks(vars, Diagram.At(vars, piece));

        // Traced for "steps before captures": the man on 2,3 finds 3,2 empty and lists it, finds
        // an enemy on 3,4 with 4,5 empty behind it, and adds that landing after the step, giving
        // "3,2 | 4,5 x 3,4".
        Assert.Equal(expected, Diagram.Describe(moves));
        // Only captures are written with " x ", so the expected text also tells whether the
        // capture check must answer true.
        Assert.Equal(expected.Contains(" x "), PlayerMovementController.CheckForKillableMove(vars, Diagram.At(vars, piece)));
        Assert.Equal(before, Diagram.Snapshot(vars));
    }

    /// <summary>
    /// An enemy counts here even if it cannot be captured: the man on 6,1 gets 7,0 and 7,2 although
    /// both landings would lie on row 8. Own pieces and empty cells are left out, so the man on 2,3
    /// with its own piece on 3,2 and nothing on 3,4 gets an empty list.
    /// </summary>
    [Theory]
    [InlineData("......../......../...b..../..w.w.../......../......../......../........", "2,3", "3,2 | 3,4")]
    [InlineData("......../......../......../......../......../......../.b....../w.w.....", "6,1", "7,0 | 7,2")]
    [InlineData("......../......../...b..../..b...../......../......../......../........", "2,3", "")]
    [InlineData("......../......../......../......../...W..../....b.../......../........", "4,3", "5,4")]
    public void EnemyBlocksAreTheEnemyOccupiedNeighbours(string diagram, string piece, string expected)
    {
        var vars = Diagram.Parse(diagram);
        var enemies = PlayerMovementController.CalculatePossibleBlocks(vars, Diagram.At(vars, piece), getEnemyBlocks: true);
        Assert.Equal(expected, Diagram.Describe(enemies));
    }
}
