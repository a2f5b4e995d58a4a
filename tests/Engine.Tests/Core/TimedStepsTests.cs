/*
 * Checks that named steps act once after their wait, on game time or real time, and that
 * cancelling, deactivating or destroying voids them. The constructor defines three steps whose
 * actions log the frame they act on. Tests call Run, step the host at 0.1 s a frame and compare
 * the log.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TimedStepsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TimedSteps steps;
    readonly List<string> log = new();
    const float Frame = 0.1f;

    public TimedStepsTests()
    {
        steps = new GameObject("steps").AddComponent<TimedSteps>();
        steps.Define("switchPlayer", 0.5f, () => log.Add($"switch@{Time.frameCount}"))
            .Define("victory", 0.01f, () => log.Add($"victory@{Time.frameCount}"))
            .Define("real", 0.3f, () => log.Add($"real@{Time.frameCount}"), unscaled: true);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AStepActsOnceOnTheFirstFrameItsWaitIsReached()
    {
        // The 0.5 s wait needs five frames, so four must leave the log empty.
        Assert.True(steps.Run("switchPlayer"));
        host.Step(4, Frame);
        Assert.Empty(log);
        host.Step(1, Frame);
        Assert.Equal(["switch@5"], log);
        host.Step(10, Frame);
        Assert.Single(log);
        Assert.Equal(0, steps.Pending);
    }

    [Fact]
    public void AShortStepNeverActsInTheFrameItWasAskedFor()
    {
        // The 0.01 s wait is shorter than a frame, yet the action waits for frame 1 instead of
        // running inside Run.
        steps.Run("victory");
        Assert.Empty(log);
        host.Step(1, Frame);
        Assert.Equal(["victory@1"], log);
    }

    [Theory]
    [InlineData("switchplayer")]
    [InlineData("SwitchPlayer")]
    [InlineData("")]
    [InlineData("nothing")]
    public void AnUnknownOrMiscasedNameDoesNothing(string name)
    {
        // Names match by exact case, and a failed match is reported as false rather than thrown.
        Assert.False(steps.Run(name));
        host.Step(20, Frame);
        Assert.Empty(log);
    }

    [Fact]
    public void TwoRequestsOfOneNameRunSideBySideAndActTwice()
    {
        steps.Run("switchPlayer");
        host.Step(2, Frame);
        // Asked for at frame 2, this request is due at frame 7 and does not reset the first one,
        // due at frame 5.
        steps.Run("switchPlayer");
        Assert.Equal(2, steps.Pending);
        host.Step(10, Frame);
        Assert.Equal(["switch@5", "switch@7"], log);
    }

    [Fact]
    public void TimeScaleZeroHoldsGameTimeStepsButNotRealTimeOnes()
    {
        Time.timeScale = 0f;
        steps.Run("switchPlayer");
        steps.Run("real");
        host.Step(20, Frame);
        Assert.Equal(["real@3"], log);
        Time.timeScale = 1f;
        // Twenty frames passed at scale 0 without counting, so the full 0.5 s is still to come and
        // ends at frame 25.
        host.Step(5, Frame);
        Assert.Equal(["real@3", "switch@25"], log);
    }

    [Fact]
    public void CancelAllVoidsEveryPendingStepButLaterRequestsStillRun()
    {
        steps.Run("switchPlayer");
        steps.Run("victory");
        steps.CancelAll();
        host.Step(10, Frame);
        Assert.Empty(log);
        steps.Run("victory");
        host.Step(1, Frame);
        Assert.Equal(["victory@11"], log);
    }

    [Fact]
    public void StepsDieWithTheirObject()
    {
        steps.Run("switchPlayer");
        EngineObject.Destroy(steps.gameObject);
        host.Step(10, Frame);
        Assert.Empty(log);
        Assert.False(steps.Run("switchPlayer"));
    }

    [Fact]
    public void DeactivatingTheObjectVoidsPendingSteps()
    {
        steps.Run("switchPlayer");
        steps.gameObject.SetActive(false);
        // No frame runs between the two calls, so the deactivation itself voids the step.
        steps.gameObject.SetActive(true);
        host.Step(10, Frame);
        Assert.Empty(log);
    }
}
