/*
 * Checks the arithmetic of a shot without a scene: when a drag counts, how hard it pushes, and how
 * the aiming dots and the ring follow its length. Shot and DotLine are called as pure functions,
 * so each case is just numbers in and numbers out.
 */
using System.Numerics;
using Carrom;
using Engine.Core;

namespace App.Tests.Carrom;

public class ShotRulesTests
{
    /// <summary>
    /// The limit lies between 0.18 and 0.19 for a vector that carries the camera distance in z.
    /// </summary>
    [Theory]
    [InlineData(0.18f, false)]
    [InlineData(0.19f, true)]
    [InlineData(0.5f, true)]
    public void ADragShootsOnlyPastTheThresholdWithTheCameraTenUnitsAway(float drag, bool shot) =>
        Assert.Equal(shot, Shot.IsShot(new Vector3(0, drag, GamePlayScene.CameraDistance)));

    /// <summary>
    /// The push is 10 per unit of drag up to a drag of 1.5, so 3.0 gives 15 as well. Black in a
    /// four-player game gets half as much again: 1.0 gives 15 and 3.0 gives 22.5.
    /// </summary>
    [Theory]
    // drag, players, black shoots, expected impulse length
    [InlineData(0.5f, 2, false, 5f)]
    [InlineData(1.5f, 2, false, 15f)]
    [InlineData(3.0f, 2, false, 15f)]
    [InlineData(1.0f, 2, true, 10f)]
    [InlineData(1.0f, 4, false, 10f)]
    [InlineData(1.0f, 4, true, 15f)]
    [InlineData(3.0f, 4, true, 22.5f)]
    public void TheImpulseGrowsWithTheDragUpToThePowerDotsReach(float drag, int players, bool black, float expected)
    {
        var dir = Vector2.Normalize(new Vector2(0.6f, -0.8f));
        // The z of 10 must not add to the push; counted in, it would take even the 0.5 drag to the
        // cap.
        var impulse = Shot.Impulse(new Vector3(dir * drag, 10), players, black);
        Assert.Equal(expected, impulse.Length(), 3);
        Assert.True(Vector2.Distance(Vector2.Normalize(impulse), dir) < 1e-5f, "the push keeps the drag's direction");
    }

    [Fact]
    public void AnUnclampedForceIsFiveHundredTimesThePlanarDrag() =>
        Assert.Equal(new Vector2(250, -500), Shot.Force(new Vector2(0.5f, -1f), 2, true));

    /// <summary>
    /// Dots stand 0.1 apart and the first is on the start point, so 0.35 gives dots at 0, 0.1, 0.2
    /// and 0.3. A length of 1.25 gives 13 power dots, and 2.0 stops at 15; the pull-back line stops
    /// at 9.
    /// </summary>
    public static IEnumerable<object[]> Lines =>
    [
        // length, power dots (green, yellow, red), pull-back dots
        [0.000005f, 0, 0, 0, 0],
        [0.35f, 4, 0, 0, 4],
        [1.25f, 7, 3, 3, 9],
        [2.0f, 7, 3, 5, 9],
    ];

    [Theory]
    [MemberData(nameof(Lines))]
    public void DotsAreCountedAndColouredByLength(float length, int green, int yellow, int red, int pull)
    {
        var start = new Vector2(0.3f, -1.74f);
        var dir = Vector2.Normalize(new Vector2(1, 2));
        var (power, _) = DotLine.Points(start, start + dir * length, 0.1f, DotLine.PowerLimit);
        // Colour depends on a dot's index and not on the line's length: 0 to 6 are green, 7 to 9
        // yellow, and red follows.
        var colours = power.Select((_, n) => DotLine.PowerColour(n)).ToList();
        Assert.Equal(green, colours.Count(c => c == DotLine.Green));
        Assert.Equal(yellow, colours.Count(c => c == DotLine.Yellow));
        Assert.Equal(red, colours.Count(c => c == DotLine.Red));
        var (back, next) = DotLine.Points(start, start - dir * length, 0.1f, DotLine.PullLimit);
        Assert.Equal(pull, back.Count);
        for (int n = 0; n < power.Count; n++)
            Assert.True(Vector2.Distance(start + dir * (0.1f * n), power[n]) < 1e-5f, $"dot {n} is on the line at its spacing");
        if (pull > 0) Assert.True(Vector2.Distance(start - dir * (0.1f * pull), next) < 1e-5f, "the end point is one spacing past the last dot");
    }

    [Theory]
    [InlineData(0.35f, 0.35f)]
    [InlineData(0.79f, 0.79f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.9f, 0.8f)]
    public void TheRingFollowsThePullUpToItsCap(float d, float scale) => Assert.Equal(scale, DotLine.RingScale(d), 5);
}
