/*
 * Checks the seat labels and the opening layout as plain values, without a scene or physics.
 */
using System.Numerics;
using Carrom;

namespace App.Tests.Carrom;

public class SeatRulesTests
{
    [Fact]
    public void SeatLabelsTakeTheFirstTwoNamesOrTheLastFour()
    {
        string[] names = ["Ann", "Bob", "Cy", "Di", "Ed", "Flo"];
        // Two players take names 0 and 1 and leave two labels blank; four players take names 2 to
        // 5 of the six.
        Assert.Equal(["Ann", "Bob", "", ""], Seats.Labels(names, 2));
        Assert.Equal(["Cy", "Di", "Ed", "Flo"], Seats.Labels(names, 4));
    }

    [Fact]
    public void TheFormationHasNineOfEachColourAndTheQueenWithNoTwoTouching()
    {
        var pieces = TableLayout.Formation();
        Assert.Equal(9, pieces.Count(p => p.Tag == "white" && p.Name.Contains("White")));
        Assert.Equal(9, pieces.Count(p => p.Tag == "black" && p.Name.Contains("Black")));
        Assert.Single(pieces, p => p.Tag == "red" && p.At == Vector2.Zero);
        Assert.Equal(pieces.Count, pieces.Select(p => p.Name).Distinct().Count());
        // Touching counts as a failure too, since the distance must exceed two radii.
        foreach (var a in pieces)
            foreach (var b in pieces)
                if (a != b) Assert.True(Vector2.Distance(a.At, b.At) > TableLayout.CoinRadius * 2, $"{a.Name} touches {b.Name}");
    }
}
