/*
 * Checks how Letterbox fits a canvas of 1080 × 1920 units into a window and converts points both
 * ways. Window pixels count down from the top left and screen units count up from the bottom left,
 * so y is flipped.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LetterboxTests
{
    [Theory]
    // window, pixel -> screen units (origin bottom-left)
    [InlineData(540, 960, 0, 0, 0, 1920)]
    [InlineData(540, 960, 540, 960, 1080, 0)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    [InlineData(1080, 960, 270, 0, 0, 1920)]      // pillar-box: bars of 270 px each side
    [InlineData(1080, 960, 810, 960, 1080, 0)]
    [InlineData(540, 1200, 0, 120, 0, 1920)]      // letter-box: bars of 120 px top and bottom
    [InlineData(540, 1200, 540, 1080, 1080, 0)]
    public void Window_pixels_map_to_screen_units(int w, int h, float px, float py, float sx, float sy)
    {
        // The smaller of the two scales wins. For 1080 × 960 that is min(1, 0.5) = 0.5, so the
        // canvas is 540 px wide and (1080 − 540) / 2 = 270 px remain on each side.
        var box = Letterbox.Fit(w, h);
        var s = box.WindowToScreen(new Vector2(px, py));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        var back = box.ScreenToWindow(s);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void Bars_are_outside_the_canvas()
    {
        var box = Letterbox.Fit(1080, 960);
        // Contains takes window pixels: x 100 lies inside the left bar, which ends at 270.
        Assert.False(box.Contains(new Vector2(100, 480)));
        Assert.True(box.Contains(new Vector2(540, 480)));
    }
}
