/*
 * Checks a turn timer's expiry, warning, pause, restore and time source. Most tests pass Tick
 * explicit seconds and need no host; the last uses the parameterless Tick, which takes its time
 * from the engine's frames.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TurnTimerTests
{
    [Fact]
    public void ExpiryIsReportedOnceARunAndARestartArmsItAgain()
    {
        var t = new TurnTimer(10f, 7.5f);
        int expired = 0;
        t.Expired += () => expired++;
        Assert.False(t.Tick(1f)); // not started
        t.Restart();
        Assert.False(t.Tick(7f));
        Assert.False(t.IsWarning);
        // Elapsed reaches exactly 7.5, so the warning limit is inclusive. Fraction is the elapsed
        // share: 7.5 / 10 = 0.75.
        Assert.False(t.Tick(0.5f));
        Assert.True(t.IsWarning);
        Assert.Equal((2.5f, 0.75f), (t.Remaining, t.Fraction));
        // 7.5 + 3 passes the limit of 10, yet Remaining stops at 0 and Fraction at 1.
        Assert.True(t.Tick(3f));
        Assert.False(t.Tick(3f));
        Assert.Equal((1, 0f, 1f), (expired, t.Remaining, t.Fraction));

        t.Restart();
        Assert.Equal(0f, t.Elapsed);
        Assert.True(t.Tick(10f));
        Assert.Equal(2, expired);
    }

    [Fact]
    public void PauseHoldsTheClockAndStopClearsIt()
    {
        var t = new TurnTimer(10f, 5f);
        t.Restart();
        t.Tick(4f);
        t.Pause();
        Assert.False(t.Tick(100f));
        Assert.Equal(4f, t.Elapsed);
        t.Resume();
        t.Tick(1f);
        Assert.Equal(5f, t.Elapsed);
        t.Stop();
        Assert.Equal((false, 0f), (t.IsRunning, t.Elapsed));
    }

    /// <summary>
    /// In the first row 3 + 6.9 = 9.9 stays under 10. NaN behaves like a start from zero.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 6.9f, false)]
    [InlineData(3f, false, 100f, false)]    // restored stopped: stays put
    [InlineData(12f, true, 0f, true)]       // restored past the end: expires on its next tick
    [InlineData(float.NaN, true, 9.9f, false)]
    public void SetElapsedRestoresWhereAGameHadIt(float restored, bool running, float then, bool expires)
    {
        var t = new TurnTimer(10f, 5f);
        t.SetElapsed(restored, running);
        Assert.Equal(expires, t.Tick(then));
    }

    [Fact]
    public void ItRunsOnUnscaledTimeWhenTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        var t = new TurnTimer(1f, 0.5f);
        t.Restart();
        Time.timeScale = 0f;
        bool expired = false;
        for (int i = 0; i < 40 && !expired; i++)
        {
            host.Step(1, 1f / 30f);
            expired = t.Tick();
        }
        Time.timeScale = 1f;
        Assert.True(expired);
        // Thirty frames make one second; the upper bound leaves room for one extra frame of about
        // 0.033 s.
        Assert.InRange(t.Elapsed, 1f, 1.04f);
    }
}
