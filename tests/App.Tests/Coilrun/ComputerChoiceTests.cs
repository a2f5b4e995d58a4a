using Coilrun;
using Xunit;

namespace App.Tests.SnakesLudo;

public sealed class ComputerChoiceTests
{
    static PieceView At(string team, int step)
    {
        var code = Colours.Code(team);
        return new PieceView(team, code, step == 0 ? null : Squares.Find(Squares.All, code, step));
    }

    // the computer's movable blue pieces (steps, 0 at home), face, others as colour:step, the piece it moves
    [Theory]
    [InlineData("3,0", 6, "Red:48", 1)]                   // leaving home beats everything
    [InlineData("3,10", 6, "Red:3", 1)]                   // blue 16 holds red: a capture beats a safe square (blue 9)
    [InlineData("20,51", 6, "Red:13", 1)]                 // reaching 57 exactly beats a capture
    [InlineData("10,14", 3, "Yellow:26,Red:4", 0)]        // two captures: the first in the list moves
    [InlineData("31,4", 5, "", 1)]                        // blue 9 is safe
    [InlineData("5,26", 4, "Red:48,Red:17", 1)]           // a safe square holding an enemy is no capture; blue 30 is one
    [InlineData("11,30", 2, "Red:51", 1)]                 // the first passes red on blue 12; the second passes nothing
    [InlineData("11,30", 2, "Red:51,Yellow:43", 0)]       // both pass an enemy: the first moves
    [InlineData("1,9", 2, "", 0)]                         // both stand safe and nothing else applies: the first
    public void TheComputerPrefersHomeThenFinishThenCaptureThenSafetyThenAClearPath(string steps, int face, string others, int chosen)
    {
        var own = steps.Split(',').Select(s => At(Colours.Blue, int.Parse(s))).ToList();
        var all = own.Concat(others.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(o => At(o.Split(':')[0], int.Parse(o.Split(':')[1])))).ToList();
        Assert.Equal(chosen, AIChoice.Choose(own, face, all, Squares.All));
    }
}
