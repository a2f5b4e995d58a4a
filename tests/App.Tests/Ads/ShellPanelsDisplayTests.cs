/*
 * Runs the app as a separate process with scripted key presses, then judges it by its exit code,
 * its log and two screenshots. Colours are sampled at fixed screen points, mapped to image pixels
 * through the letterbox so that the window size doesn't matter. Without a display the test is
 * skipped.
 */
using System.Numerics;
using App.Tests.Display;
using Engine.Core;
using Engine.Hosting;
using Medley.Panels;

namespace App.Tests.Ads;

/// <summary>The shell panels scene in a real window: the banner draws from the start and Escape opens and closes the exit pop-up.</summary>
public class ShellPanelsDisplayTests
{
    [SkippableFact]
    public void The_demo_draws_the_banner_and_the_exit_pop_up_opens_and_closes_with_escape()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display");
        // A new folder for each run keeps an older log or screenshot from being read by mistake.
        var dir = Path.Combine(Path.GetTempPath(), "medley-panels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var open = Path.Combine(dir, "open.png");
        var closed = Path.Combine(dir, "closed.png");
        // Escape at frame 10 opens the pop-up, the shot at 20 catches it open, Escape at 25 closes
        // it, and the run ends at 40 with the closing screenshot.
        var (code, output) = AppProcess.Run(dir, "--scene", ShellPanelsDemo.Name, "--frames", "40",
            "--key", "10:Escape", "--shot", $"20:{open}", "--key", "25:Escape", "--screenshot", closed);
        Assert.True(code == 0, $"exit {code}: {output}");

        var log = File.ReadAllText(Path.Combine(dir, "medley.log"));
        Assert.DoesNotContain("error", log, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("ad request banner unit=sample-banner extras=[npa=1]", log);
        Assert.Contains("Banner Ad Loaded", log);

        var shown = AppProcess.LoadPng(open);
        var after = AppProcess.LoadPng(closed);
        // The clamp keeps a point that maps to the very edge, or just past it, inside the image.
        Color At(StbImageSharp.ImageResult img, Vector2 screen)
        {
            var px = Letterbox.Fit(img.Width, img.Height).ScreenToWindow(screen);
            var (r, g, b) = AppProcess.PixelAt(img, Math.Clamp((int)px.X, 0, img.Width - 1), Math.Clamp((int)px.Y, 0, img.Height - 1));
            return Color.FromBytes(r, g, b);
        }
        // Adds up the differences of the three channels: 0.04 off in each gives 0.12 and passes,
        // 0.06 in each gives 0.18 and fails.
        static bool Close(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.15f;

        // Lies on the card while the pop-up is open and on plain background once it has closed, so
        // one point proves both states.
        var cardPoint = new Vector2(150, 1000);
        var playPill = new Vector2(944, 70);
        Assert.True(Close(PanelArt.Card, At(shown, cardPoint)), $"pop-up card {At(shown, cardPoint)}");
        Assert.True(Close(Color.Hex("#22313F"), At(after, cardPoint)), $"background after closing {At(after, cardPoint)}");
        Assert.True(Close(Color.Hex("#F5B301"), At(after, playPill)), $"banner {At(after, playPill)}");
        Assert.True(AppProcess.DistinctColours(after) > 30, "the window looks blank");
    }
}
