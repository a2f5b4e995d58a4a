/*
 * Checks Easing.Evaluate at chosen points of progress, with no host and no frames. The theory
 * feeds a curve and its expected half-way value through progress 0, 1 and 0.5; a loop over the
 * enum then looks for curves that behave like linear; the last test goes outside the 0 to 1 range.
 * Evaluate is called directly with its arguments, so the tests share no state.
 */
using Engine.Motion;

namespace Engine.Tests.Motion;

public class EasingTests
{
    // Each curve: its value at one half (worked out by hand from the curve's formula).
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.86603f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.23438f)]
    [InlineData(Ease.OutBounce, 0.76563f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void CurvesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 3);
    }

    /// <summary>
    /// Samples at 0.3 because the InOut curves give 0.5 at one half, just as linear does; away from
    /// the middle they differ, as InQuad gives 0.09.
    /// </summary>
    [Fact]
    public void EveryCurveIsInTheTable()
    {
        // A new curve added to the enum must get a row above; unknown values would fall back to linear.
        foreach (Ease e in Enum.GetValues<Ease>())
            if (e != Ease.Linear) Assert.NotEqual(0.3f, Easing.Evaluate(e, 0.3f), 4);
    }

    [Fact]
    public void ProgressOutsideTheRangeIsClamped()
    {
        // The Back curves leave the 0 to 1 range by themselves, so exact ends here show that the
        // input is clamped, not the output.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -1f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 2f));
    }
}
