/*
 * Checks the curve Limiter.Shape applies to a mixed sample: values up to 0.8 in size come back
 * unchanged, and louder ones bend towards full scale without passing it.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class LimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.8f)]
    public void QuietSamplesPassUntouched(float x) => Assert.Equal(x, Limiter.Shape(x));

    [Fact]
    public void LoudMixesBendBelowFullScaleSmoothlyAndKeepTheirOrder()
    {
        float last = Limiter.Shape(0.79f);
        for (float x = 0.8f; x <= 4f; x += 0.01f)
        {
            float y = Limiter.Shape(x);
            // Using the previous output as the lower bound proves the curve never falls, so a
            // louder input cannot come out quieter.
            Assert.InRange(y, last, 1f);
            Assert.True(y - last < 0.0101f, $"a jump at {x}"); // never steeper than untouched samples
            Assert.Equal(-y, Limiter.Shape(-x));
            last = y;
        }
        Assert.True(Limiter.Shape(1f) < 0.96f, "a mix at full scale should come out below it");
    }
}
