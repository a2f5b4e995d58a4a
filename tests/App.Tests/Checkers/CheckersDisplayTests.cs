/*
 * Runs the program in a child process through AppProcess, with scripted input and screenshots at
 * chosen frames, then judges single pixels of the saved images. xUnit constructs the class anew
 * for each test, so each one gets its own temporary folder, created by the constructor and removed
 * by Dispose. Without a display the tests are skipped.
 */
using App.Tests.Display;

namespace App.Tests.Checkers;

/// <summary>What only shows in the real window: the program runs in a child process and its frames are read back.</summary>
public sealed class CheckersDisplayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-checkers-" + Guid.NewGuid().ToString("N"));
    public CheckersDisplayTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// Cleanup is best effort: if the folder cannot be deleted, it stays behind and the test result
    /// is unaffected.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    // A window pixel far from any pop-up card: only the shade behind the pop-up can change it.
    const int SkyX = 10, SkyY = 100;

    public static TheoryData<string, string, string> PopUps => new()
    {
        // scene, input that opens the pop-up, what it is
        { "Checkers_GamePlay", "--key=40:Escape", "exit question on the board" },
        { "Checkers_HomeScreen", "--click=40:540,350", "mode panel after Play" },
    };

    [SkippableTheory]
    [MemberData(nameof(PopUps))]
    public void A_pop_up_shades_the_screen_behind_it(string scene, string open, string what)
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var before = Path.Combine(dir, "before.png");
        var after = Path.Combine(dir, "after.png");
        // Splits at the first equals sign, so --key=40:Escape becomes the flag --key and the value
        // 40:Escape. The before shot is taken at frame 30, ahead of the input at 40.
        var (flag, value) = (open[..open.IndexOf('=')], open[(open.IndexOf('=') + 1)..]);
        var (code, output) = AppProcess.Run(dir, "--scene", scene, "--frames", "100", flag, value,
            "--shot", "30:" + before, "--screenshot", after);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", output);
        var (r0, g0, b0) = AppProcess.PixelAt(AppProcess.LoadPng(before), SkyX, SkyY);
        var (r1, g1, b1) = AppProcess.PixelAt(AppProcess.LoadPng(after), SkyX, SkyY);
        // A dark backdrop would leave little to shade, so this check guards the next one. With a
        // channel sum of 300 before, the sum after must fall below 180.
        Assert.True(r0 + g0 + b0 > 150, $"{what}: the backdrop should be bright before, was ({r0},{g0},{b0})");
        Assert.True(r1 + g1 + b1 < (r0 + g0 + b0) * 0.6f,
            $"{what}: the screen behind should be shaded, went from ({r0},{g0},{b0}) to ({r1},{g1},{b1})");
    }

    static int Brightness((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    [SkippableFact]
    public void The_curtain_covers_the_change_from_the_home_screen_to_the_board()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        // Play, then two players: the curtain closes over the home screen and opens over the board.
        var args = new List<string> { "--scene", "Checkers_HomeScreen", "--frames", "80", "--click", "30:540,350", "--click", "60:540,615" };
        var panel = Path.Combine(dir, "panel.png");
        args.AddRange(["--shot", "55:" + panel]);
        // Samples every second frame from 62 to 76, after the click at 60 and within the 80-frame
        // run, so the darkest moment need not be known exactly.
        var during = Enumerable.Range(0, 8).Select(k => (frame: 62 + 2 * k, file: Path.Combine(dir, $"t{k}.png"))).ToList();
        foreach (var (frame, file) in during) args.AddRange(["--shot", $"{frame}:{file}"]);
        var (code, output) = AppProcess.Run(dir, args.ToArray());

        Assert.True(code == 0, output);
        Assert.Contains("Start_Local_Multiplayer", output + File.ReadAllText(Path.Combine(dir, "medley.log")));
        // The reference pixel comes from frame 55, when the mode panel already shades it, so the
        // panel's own shade cannot satisfy the check.
        int shaded = Brightness(AppProcess.PixelAt(AppProcess.LoadPng(panel), SkyX, SkyY));
        int darkest = during.Min(d => Brightness(AppProcess.PixelAt(AppProcess.LoadPng(d.file), SkyX, SkyY)));
        Assert.True(darkest < shaded * 0.6f, $"no frame of the change was darker than the mode panel's shade ({darkest} vs {shaded})");
    }

    [SkippableFact]
    public void The_loading_bar_fills_in_gold()
    {
        Skip.IfNot(AppProcess.HasDisplay, "no display (run under xvfb-run)");
        var shot = Path.Combine(dir, "loading.png");
        var (code, output) = AppProcess.Run(dir, "--scene", "Checkers_Loading", "--frames", "45", "--screenshot", shot);

        Assert.True(code == 0, output);
        // The bar's left end (canvas 250, 660 from the bottom), filled by now.
        var (r, g, b) = AppProcess.PixelAt(AppProcess.LoadPng(shot), 125, 630);
        // White would also pass the red and green limits; the upper limit on blue is what tells
        // gold apart.
        Assert.True(r > 200 && g > 150 && b < 120, $"the bar's filled part should be gold, was ({r},{g},{b})");
    }
}
