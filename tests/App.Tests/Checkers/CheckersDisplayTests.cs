using App.Tests.Display;

namespace App.Tests.Checkers;

/// <summary>What only shows in the real window: the program runs in a child process and its frames are read back.</summary>
public sealed class CheckersDisplayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-checkers-" + Guid.NewGuid().ToString("N"));
    public CheckersDisplayTests() => Directory.CreateDirectory(dir);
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
        var (flag, value) = (open[..open.IndexOf('=')], open[(open.IndexOf('=') + 1)..]);
        var (code, output) = AppProcess.Run(dir, "--scene", scene, "--frames", "100", flag, value,
            "--shot", "30:" + before, "--screenshot", after);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", output);
        var (r0, g0, b0) = AppProcess.PixelAt(AppProcess.LoadPng(before), SkyX, SkyY);
        var (r1, g1, b1) = AppProcess.PixelAt(AppProcess.LoadPng(after), SkyX, SkyY);
        Assert.True(r0 + g0 + b0 > 150, $"{what}: the backdrop should be bright before, was ({r0},{g0},{b0})");
        Assert.True(r1 + g1 + b1 < (r0 + g0 + b0) * 0.6f,
            $"{what}: the screen behind should be shaded, went from ({r0},{g0},{b0}) to ({r1},{g1},{b1})");
    }
}
