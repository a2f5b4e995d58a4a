/*
 * Checks the program's window as a whole, through screenshots, exit codes and logs of child runs.
 * WindowSmokeTests covers the plain start and a window of another shape, while SceneTourTests
 * walks through the registered scenes in one run. Both classes give each test its own temporary
 * data folder, so the log they read comes from that run alone.
 */
namespace App.Tests.Display;

public sealed class WindowSmokeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-window-" + Guid.NewGuid().ToString("N"));
    public WindowSmokeTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    [SkippableFact]
    public void The_window_opens_renders_and_closes_cleanly()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var shot = Path.Combine(dir, "home.png");
        var (code, output) = AppProcess.Run(dir, "--frames", "30", "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", output);
        var img = AppProcess.LoadPng(shot);
        Assert.Equal((540, 960), (img.Width, img.Height));
        // DistinctColours keeps four bits per channel, so faint noise within one bucket still
        // counts as a blank frame.
        Assert.True(AppProcess.DistinctColours(img) > 1, "the frame is blank");
        Assert.True(File.Exists(Path.Combine(dir, "medley.log")));
    }

    [SkippableFact]
    public void A_resized_window_letterboxes_the_canvas()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var shot = Path.Combine(dir, "wide.png");
        var (code, output) = AppProcess.Run(dir, "--size", "960x960", "--frames", "20", "--screenshot", shot);

        Assert.True(code == 0, output);
        var img = AppProcess.LoadPng(shot);
        Assert.Equal((960, 960), (img.Width, img.Height));
        // The 9:16 canvas fits a 960 x 960 window at 540 x 960, leaving bars 210 pixels wide on
        // the left and right. Column 5 lies in the left bar and column 480 in the middle of the
        // canvas.
        Assert.Equal((byte)0, AppProcess.PixelAt(img, 5, 480).r);     // a bar
        Assert.NotEqual((0, 0, 0), ((int, int, int))AppProcess.PixelAt(img, 480, 480)); // the canvas
    }
}

/// <summary>
/// Takes the expected scene names from the same registration the program uses, so a newly
/// registered scene is checked without changing the test.
/// </summary>
public sealed class SceneTourTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-tour-" + Guid.NewGuid().ToString("N"));
    public SceneTourTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    [SkippableFact]
    public void Every_scene_of_the_build_list_builds_and_draws_in_the_window_without_an_error()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var (code, output) = AppProcess.Run(dir, "--tour", "8");

        Assert.True(code == 0, output);
        var list = new Engine.Core.BuildList();
        Medley.Scenes.Register(list);
        foreach (var e in list.Entries) Assert.Contains("tour scene " + e.Name, output);
        Assert.Contains("tour finished", output);
        var log = File.ReadAllText(Path.Combine(dir, "medley.log"));
        // The spaces match the level as a separate word in a log line, so a longer word containing
        // "error" doesn't fail the test.
        Assert.DoesNotContain(" error ", log);
        Assert.DoesNotContain("Exception", log);
    }
}
