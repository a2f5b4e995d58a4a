/*
 * Checks the static helpers of Utility against values that can be worked out by hand: angles,
 * rounding, colours, bit counts, chords, distances, probabilities, shuffles, meshes and
 * rectangles. Each test calls the helpers directly and compares floats to a few decimals, since
 * trigonometry and division leave small errors. The tests that involve chance seed the shared Rng
 * first, so that a run can be repeated. A TestApp lives as long as each test and is disposed after
 * it.
 */
using System.Numerics;
using Engine.Core;

namespace App.Tests.TicTacToe;

public sealed class UtilityTests : IDisposable
{
    readonly TestApp app = new();
    public void Dispose() => app.Dispose();
    /// <summary>
    /// A constant, because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    const float Pi = MathF.PI;

    /// <summary>
    /// Counter-clockwise is positive: (1,0) to (0,1) gives +Pi/2 and the reverse -Pi/2. Opposite
    /// vectors give +Pi rather than -Pi, and a zero vector, which has no direction, yields Pi/2
    /// instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, Pi / 2, Pi / 2)]
    [InlineData(0, 1, 1, 0, Pi / 2, -Pi / 2)]
    [InlineData(2, 0, -3, 0, Pi, Pi)]
    [InlineData(1, 1, 1, 1, 0, 0)]
    [InlineData(0, 0, 1, 0, Pi / 2, Pi / 2)]
    public void AnglesBetweenVectors(float ax, float ay, float bx, float by, float abs, float signed)
    {
        Assert.Equal(abs, Utility.AngleAbs(new(ax, ay), new(bx, by)), 3);
        Assert.Equal(signed, Utility.AngleSigned(new(ax, ay), new(bx, by)), 3);
    }

    [Theory]
    [InlineData(0.1f, 2 * Pi - 0.1f, -0.2f)]
    [InlineData(2 * Pi - 0.1f, 0.1f, 0.2f)]
    [InlineData(0, Pi / 2, Pi / 2)]
    [InlineData(0, 3 * Pi / 2, -Pi / 2)]
    public void DeltaAnglesTakeTheShortWayAcrossTheTurn(float from, float to, float delta)
    {
        Assert.Equal(delta, Utility.DeltaAngle(from, to), 4);
        // LerpAngle adds part of the short delta to the start and does not wrap the result. From
        // 0.1 to 2 Pi - 0.1 the delta is -0.2, so halfway is 0, and a factor of 3 is clamped to 1
        // and gives -0.1.
        Assert.Equal(from + delta / 2, Utility.LerpAngle(from, to, 0.5f), 4);
        Assert.Equal(from + delta, Utility.LerpAngle(from, to, 3f), 4);
        // The unclamped form does wrap into one turn: the same case comes out as 2 Pi - 0.1. It is
        // compared through DeltaAngle because 0 and 2 Pi are the same direction but different
        // numbers.
        float unclamped = Utility.LerpAngleUnclamped(from, to, 1f);
        Assert.InRange(unclamped, 0, 2 * Pi);
        Assert.Equal(0, Utility.DeltaAngle(unclamped, to), 4);
    }

    /// <summary>
    /// Math.Round by default sends halves to the even neighbour, which would turn 2.5 into 2 and
    /// 0.5 into 0, so these rows fail if a helper falls back to it.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(-2.5, -3)]
    [InlineData(1.4999, 1)]
    [InlineData(-0.5, -1)]
    [InlineData(0.5, 1)]
    public void RoundingGoesHalfAwayFromZero(double value, int rounded)
    {
        Assert.Equal(rounded, Utility.RoundToInt(value));
        Assert.Equal(rounded, Utility.RoundToInt((float)value));
        Assert.Equal(rounded, Utility.RoundToLong(value));
    }

    [Theory]
    [InlineData(0x12, 0x34, 0x56, 0x78, "12345678")]
    [InlineData(0xFF, 0x00, 0x00, 0xFF, "FF0000FF")]
    [InlineData(0, 0, 0, 0, "00000000")]
    public void ColoursRoundTripThroughHex(byte r, byte g, byte b, byte a, string hex)
    {
        var c = new Color32(r, g, b, a);
        // Two digits per channel in the order r, g, b, a, with leading zeros kept; the numeric
        // form must carry alpha as well for the round trip to hold.
        Assert.Equal(hex, Utility.ToHexStr(c));
        Assert.Equal(c, Utility.ToRGB(Utility.ToHex(c)));
        Assert.Equal(25, Utility.ContrastPalette.Count);
        Assert.Equal(new Color32(0xFF, 0x50, 0x05, 255), Utility.ContrastPalette[24]);
    }

    /// <summary>
    /// Negative values are the risky ones: -1 has all 32 bits set and int.MinValue only the sign
    /// bit, and a loop shifting right until zero would never end, as the sign bit is copied in.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 3)]
    [InlineData(-1, 32)]
    [InlineData(int.MinValue, 1)]
    public void TheHammingWeightCountsSetBits(int value, int bits) => Assert.Equal(bits, Utility.GetHammingWeight(value));

    [Fact]
    public void ChordFormulasAgree()
    {
        // A chord as long as the radius closes an equilateral triangle, so the angle is Pi/3, and
        // the distance from the centre is the square root of 2*2 - 1*1.
        Assert.Equal(Pi / 3, Utility.AngleFromChord(2, 2), 4);
        Assert.Equal(2, Utility.ChordFromAngle(2, Pi / 3), 4);
        Assert.Equal(MathF.Sqrt(3), Utility.DistanceToChord(2, 2), 4);
    }

    /// <summary>
    /// The segment runs from (0,0) to (4,0). Point (-1,1) lies beyond its start and measures to
    /// that end, the square root of 2, where an endless line would give 1; (2,3) projects inside
    /// and gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 1.4142135f)]
    [InlineData(5, 0, 1)]
    [InlineData(2, 3, 3)]
    public void TheDistanceToASegmentUsesItsEndsBeyondIt(float px, float py, float distance) =>
        Assert.Equal(distance, Utility.DistanceToLine(new(px, py), new(0, 0), new(4, 0)), 4);

    [Fact]
    public void ProbabilitiesBecomeADistributionAndTheRollPicksByIt()
    {
        var p = new float[] { 20, 0, 50, 30 };
        Assert.True(Utility.ValidateProbabilities(p, true, 100, out float total));
        Assert.Equal(100, total);
        // A negative entry fails even with the flag off.
        Assert.False(Utility.ValidateProbabilities([-5f], false, 0, out _));
        var probabilities = Utility.NormalizeProbabilities((float[])p.Clone());
        // Each entry becomes the running sum: 0.2, 0, 0.5, 0.3 turn into 0.2, 0.2, 0.7, 1. The
        // copy keeps the plain probabilities intact, as DiceRoll needs both arrays.
        var distribution = Utility.ConvertProbabilitiesToDistribution((float[])probabilities.Clone());
        Assert.Equal([0.2f, 0.2f, 0.7f, 1f], distribution.Select(v => MathF.Round(v, 4)));
        Rng.Seed(3);
        var counts = new int[4];
        for (int i = 0; i < 10000; i++) counts[Utility.DiceRoll(distribution, probabilities)]++;
        // Entry 1 has no width in the distribution, so it must not come up even once; the others
        // may stray a few percent from 2000 and 5000.
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0], 1800, 2200);
        Assert.InRange(counts[2], 4700, 5300);
        // When the single entry has probability zero nothing can be picked, and -1 says so.
        Assert.Equal(-1, Utility.DiceRoll([0.5f], [0f]));
    }

    [Fact]
    public void TheShuffleMovesEveryElementAndTheDrawNeverRepeats()
    {
        Rng.Seed(9);
        for (int round = 0; round < 50; round++)
        {
            var two = new[] { 1, 2 };
            Utility.RandomizeOrder(two);
            // No element may keep its place, so two elements have just one possible outcome, the
            // swap.
            Assert.Equal([2, 1], two);
            var many = Enumerable.Range(0, 9).ToArray();
            Utility.RandomizeOrder(many);
            Assert.All(Enumerable.Range(0, 9), i => Assert.NotEqual(i, many[i]));
        }
        var list = Enumerable.Range(0, 10).ToList();
        var pool = new int[4];
        Utility.SelectRandomMfromN(list, pool, 4);
        Assert.Equal(4, pool.Distinct().Count());
        // Drawing from a list removes what was drawn, 10 - 4 = 6, which is what rules out repeats.
        Assert.Equal(6, list.Count);
        var arr = Enumerable.Range(0, 10).ToArray();
        var pool2 = new int[10];
        Utility.SelectRandomMfromN(arr, pool2, 10, 10);
        // Drawing ten of ten must yield each value once, so the sorted pool equals the source.
        Assert.Equal(Enumerable.Range(0, 10), pool2.OrderBy(v => v));
    }

    [Fact]
    public void TheMeshGeneratorsBuildTheirVerticesAndTriangles()
    {
        var quad = Utility.GenerateQuadMesh(2, 4, true, new(0, 1), new(0, 0.5f));
        Assert.Equal("QuadMesh", quad.name);
        // Centred on the origin, so width 2 and height 4 give x of -1 and 1 and y of -2 and 2,
        // counter-clockwise from the lower left. Corner 2 is the upper right and takes the upper
        // ends of both texture ranges.
        Assert.Equal([new(-1, -2, 0), new(1, -2, 0), new(1, 2, 0), new(-1, 2, 0)], quad.vertices);
        Assert.Equal([0, 1, 2, 0, 2, 3], quad.triangles);
        Assert.Equal(new Vector2(1, 0.5f), quad.uv![2]);

        var donut = Utility.GenerateDonutMesh(4, 1, 2, true);
        // Each of the four segments adds an inner and then an outer vertex, so even indices lie at
        // radius 1 and odd ones at radius 2. The last segment must join back to vertices 0 and 1,
        // or the ring stays open.
        Assert.Equal(8, donut.vertices.Length);
        Assert.Equal(new Vector3(2, 0, 0), donut.vertices[1]);
        Assert.Equal([1, 0, 2, 1, 2, 3], donut.triangles[..6]);
        Assert.Equal([7, 6, 0, 7, 0, 1], donut.triangles[^6..]);
        Assert.Equal(new Vector2(0.5f, 0.5f) * 0.5f + new Vector2(0.25f, 0), donut.uv![0]);

        var circle = Utility.GenerateCircleMinPolygonsFromFirst(5, 1, false);
        Assert.Equal(5, circle.vertices.Length);
        // A fan around vertex 0 needs no centre vertex: five corners give 5 - 2 = 3 triangles.
        Assert.Equal([0, 2, 1, 0, 3, 2, 0, 4, 3], circle.triangles);
        Assert.Null(circle.uv);
    }

    [Fact]
    public void RectanglesAndBoundsChecks()
    {
        var inner = new Rect(2, 2, 2, 2);
        var outer = new Rect(0, 0, 6, 6);
        var frame = Utility.OverlappingRectsTo4RectsClockwise(inner, outer);
        // Upper, right, lower and left strips. The upper and lower ones span the full width, so
        // corners are covered once: 12 + 4 + 12 + 4 = 36 - 4.
        Assert.Equal([new Rect(0, 4, 6, 2), new Rect(4, 2, 2, 2), new Rect(0, 0, 6, 2), new Rect(0, 2, 2, 2)], frame);
        Assert.Equal(new Rect(-1, -1, 8, 8), Utility.Offset(outer, 1));
        Assert.True(Utility.CheckInBounds(new(1, 1), new(0, 2), new(0, 2)));
        // The upper bound is exclusive.
        Assert.False(Utility.CheckInBounds(new(2, 1), new(0, 2), new(0, 2)));
        Assert.Equal([1, 3, 6, 10], Utility.GetIncrementingArrayWithBaseValue(1, [2, 3, 4]));
        // The limits are squared radii, here 1 and 4: distance 2 gives 4 and is still inside,
        // while distance 3 gives 9 and is out.
        Assert.True(Utility.PointInDonut(new(2, 0), Vector2.Zero, new(1, 4)));
        Assert.False(Utility.PointInDonut(new(3, 0), Vector2.Zero, new(1, 4)));
        // X is rounded because the float cosine of Pi/2 is not exactly zero.
        Assert.Equal(new Vector2(0, 1), Utility.Rotate(new(1, 0), Pi / 2) with { X = MathF.Round(Utility.Rotate(new(1, 0), Pi / 2).X, 5) });
        Assert.Equal(new Vector2(1, 1), Utility.ReflectNormalized(new(1, -1), new(0, 1)));
    }
}
