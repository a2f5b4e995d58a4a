/*
 * Checks that QuitFade.Apply brings a mix down to silence in place, in a straight run of tiny
 * steps, however the frames are split into periods. Nothing changes before Start; after it the
 * fade keeps its position from one Apply call to the next.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class QuitFadeTests
{
    // The device hands the mix over in periods of its own size, not always the same.
    [Theory]
    [InlineData(new[] { 480 })]
    [InlineData(new[] { 1, 333, 64, 1000 })]
    [InlineData(new[] { 4096 })]
    public void TheMixFallsToSilenceWithoutAJumpAcrossPeriodsAndStaysThere(int[] periods)
    {
        const int length = 1000, channels = 2;
        var fade = new QuitFade(length);
        var untouched = Period(256, channels);
        fade.Apply(untouched, channels);
        Assert.All(untouched, s => Assert.Equal(Level, s));
        Assert.False(fade.Silent);

        fade.Start();
        var heard = new List<float>(); // left channel, period after period
        for (int p = 0; heard.Count < 3 * length; p++)
        {
            var mix = Period(periods[p % periods.Length], channels);
            fade.Apply(mix, channels);
            for (int f = 0; f < mix.Length / channels; f++)
            {
                Assert.Equal(mix[f * channels], mix[f * channels + 1]); // both channels alike
                heard.Add(mix[f * channels]);
            }
            // Silent turns true with the period that completes frame 1000. With periods of 1, 333,
            // 64 and 1000 the totals are 1, 334, 398 and 1398, so it flips on the fourth. Length
            // counts frames, not samples of both channels.
            Assert.Equal(heard.Count >= length, fade.Silent);
        }

        Assert.Equal(Level, heard[0]);
        for (int i = 1; i < heard.Count; i++)
        {
            // An even fall from 0.5 over 1000 frames is 0.0005 a frame; the 1% on top allows for
            // float rounding.
            Assert.InRange(heard[i - 1] - heard[i], 0f, Level / length * 1.01f); // falls, a little a sample
        }
        Assert.All(heard.Skip(length), s => Assert.Equal(0f, s));
    }

    const float Level = 0.5f;

    static float[] Period(int frames, int channels) => Enumerable.Repeat(Level, frames * channels).ToArray();
}
