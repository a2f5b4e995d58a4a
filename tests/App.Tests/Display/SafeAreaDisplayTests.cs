/*
 * Measures how far a top safe inset pushes the selection screen's home button by comparing two
 * screenshots of the same scene, one without and one with the inset. Both runs share one data
 * folder, and HomeButtonTop turns each picture into a pixel row. The test then compares the two
 * rows, so the button's absolute place doesn't matter.
 */
namespace App.Tests.Display;

public sealed class SafeAreaDisplayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-safe-" + Guid.NewGuid().ToString("N"));
    public SafeAreaDisplayTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    /// <summary>The first row from the top where the home button's white disc shows in its column.</summary>
    static int HomeButtonTop(StbImageSharp.ImageResult img)
    {
        // Searching stops after the top third, rows 0 to 319 of a 960 pixel picture; with no
        // near-white pixel there the result is -1, which the test rejects before subtracting.
        for (int y = 0; y < img.Height / 3; y++)
        {
            var (r, g, b) = AppProcess.PixelAt(img, 52, y);
            if (r > 235 && g > 235 && b > 235) return y;
        }
        return -1;
    }

    [SkippableFact]
    public void A_phone_like_inset_moves_the_selection_top_bar_down_by_the_inset()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var plain = Path.Combine(dir, "plain.png");
        var inset = Path.Combine(dir, "inset.png");
        var (code1, out1) = AppProcess.Run(dir, "--scene", "Main_GameSelection", "--frames", "40", "--screenshot", plain);
        var (code2, out2) = AppProcess.Run(dir, "--scene", "Main_GameSelection", "--safe-insets", "120,80", "--frames", "40", "--screenshot", inset);
        Assert.True(code1 == 0, out1);
        Assert.True(code2 == 0, out2);

        int before = HomeButtonTop(AppProcess.LoadPng(plain)), after = HomeButtonTop(AppProcess.LoadPng(inset));
        Assert.True(before >= 0 && after >= 0, $"home button not found: {before}, {after}");
        // 120 canvas units are 60 pixels in the 540 x 960 window.
        Assert.InRange(after - before, 58, 62);
    }
}
