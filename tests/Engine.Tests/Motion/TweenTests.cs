/*
 * Covers the tween system from single tweens through loops, keys and sequences to the lifetime of
 * targets and callbacks. A test creates tweens, steps the headless host and reads the value or a
 * log written by callbacks. Step without a frame length advances 1/60 s, so 30 frames are half a
 * second, and the expected numbers follow from that. Tweens move only while the host steps, and
 * Dispose closes the host after the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Motion;

namespace Engine.Tests.Motion;

public sealed class TweenTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void FloatTweenIsLinearByDefaultAndLandsExactly()
    {
        float x = 0;
        bool done = false;
        Tween.To(() => x, v => x = v, 10f, 1f).OnComplete(() => done = true);
        host.Step(30);
        Assert.Equal(5f, x, 3);
        Assert.False(done);
        host.Step(30);
        Assert.True(done);
        // Compared without tolerance: the last update must give the end value itself, not a sum of
        // small steps.
        Assert.Equal(10f, x);
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextFrame()
    {
        float x = 0;
        int completions = 0;
        Tween.To(() => x, v => x = v, 3f, 0f).OnComplete(() => completions++);
        // Nothing is applied at creation, even for a duration of 0; the value and the completion
        // both come with the next frame.
        Assert.Equal(0f, x);
        host.Step();
        Assert.Equal(3f, x);
        Assert.Equal(1, completions);
        host.Step(5);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void TimeScaleZeroStopsScaledTweensOnly(bool unscaled, float expected)
    {
        Time.timeScale = 0f;
        float x = 0;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetUpdate(unscaled);
        // 40 frames outlast the 0.5 s tween, so the unscaled one reaches its end while the scaled
        // one has not moved.
        host.Step(40);
        Assert.Equal(expected, x, 4);
    }

    [Fact]
    public void HalfTimeScaleHalvesScaledProgress()
    {
        Time.timeScale = 0.5f;
        float scaled = 0, real = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f);
        Tween.To(() => real, v => real = v, 1f, 1f).SetUpdate(true);
        // Half a real second is 0.25 s of scaled time, so the two tweens stand at 0.25 and 0.5.
        host.Step(30);
        Assert.Equal(0.25f, scaled, 3);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItEnds()
    {
        float x = 2;
        var t = Tween.To(() => x, v => x = v, 4f, 1f).SetDelay(0.5f);
        host.Step(20);
        x = 3; // changed before the tween begins: the tween starts from here
        // These ten frames complete the 0.5 s delay. The next 30 cover half of the way from 3 to
        // 4, giving 3.5; a start value read at creation would give 3.
        host.Step(10);
        host.Step(30);
        Assert.Equal(3.5f, x, 2);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBack()
    {
        float x = 0;
        int steps = 0;
        bool done = false;
        // The duration is that of one leg, so two loops take 1 s: up to 1 by frame 30, back at 0.5
        // by frame 45 and at 0 by frame 60. OnStepComplete runs once per leg, OnComplete once at
        // the end.
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => done = true);
        host.Step(30);
        Assert.Equal(1f, x, 3);
        host.Step(15);
        Assert.Equal(0.5f, x, 2);
        host.Step(15);
        Assert.True(done);
        Assert.Equal(0f, x);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void RestartLoopsJumpBackToTheStart()
    {
        float x = 0;
        // A count of -1 repeats without end: after 1.5 s the tween is half way through its second
        // pass and still active.
        var t = Tween.To(() => x, v => x = v, 1f, 1f).SetLoops(-1);
        host.Step(90);
        Assert.Equal(0.5f, x, 2);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void KeyedTweenReplacesTheRunningOneWithoutCompletingIt()
    {
        var go = new GameObject("piece");
        var seen = new List<Vector2>();
        bool firstDone = false, secondDone = false;
        var first = Tween.Value(go, "MovePlayer", Vector2.Zero, new Vector2(10, 0), 1f, p => seen.Add(p)).OnComplete(() => firstDone = true);
        host.Step(10);
        // The same object and key replace the first tween at once, before the next frame.
        var second = Tween.Value(go, "MovePlayer", new Vector2(0, 5), new Vector2(0, 10), 0.5f, p => seen.Add(p)).OnComplete(() => secondDone = true);
        Assert.False(first.IsActive);
        host.Step(60);
        Assert.False(firstDone);
        Assert.True(secondDone);
        Assert.Equal(new Vector2(0, 10), seen[^1]);
        // The first ten values belong to the first tween, one per frame. The second runs along X =
        // 0, so a later X above 0 would mean the first was still writing.
        Assert.DoesNotContain(seen.Skip(10), p => p.X > 0);
    }

    [Fact]
    public void KeysAreSeparatePerObject()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var ta = Tween.Value(a, "k", 0f, 1f, 1f, _ => { });
        var tb = Tween.Value(b, "k", 0f, 1f, 1f, _ => { });
        Assert.True(ta.IsActive && tb.IsActive);
        // Both tweens use the key "k", so the lookup has to go by object as well.
        Assert.Same(ta, TweenSystem.Current.Find(a, "k"));
    }

    [Theory]
    [InlineData(false, 0.25f, false)]
    [InlineData(true, 1f, true)]
    public void KillWithOrWithoutCompleting(bool complete, float expected, bool expectCompletion)
    {
        float x = 0;
        bool done = false;
        var t = Tween.To(() => x, v => x = v, 1f, 1f).OnComplete(() => done = true);
        host.Step(15);
        // Killed at 0.25 s. Without completing, the value stays at 0.25 and the callback is
        // skipped; with it, the value jumps to 1 and the callback runs.
        t.Kill(complete);
        host.Step(60);
        Assert.Equal(expected, x, 3);
        Assert.Equal(expectCompletion, done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void FinishWithoutCompletionAppliesTheLastStepOnly()
    {
        var seen = new List<float>();
        bool done = false;
        var t = Tween.Custom(1f, p => seen.Add(p)).OnComplete(() => done = true);
        host.Step(6);
        // Progress 1 is still delivered, so the target ends in its final state although OnComplete
        // stays silent.
        t.Finish(callComplete: false);
        Assert.Equal(1f, seen[^1]);
        Assert.False(done);
        Assert.False(Tween.IsRunning(t.Id));
    }

    [Fact]
    public void CustomTweenIsReachedByItsNumericHandle()
    {
        float last = -1;
        var t = Tween.Custom(1f, p => last = p).SetEase(Ease.InQuad);
        Assert.True(Tween.IsRunning(t.Id));
        host.Step(30);
        // The callback receives eased progress: InQuad at one half is 0.25.
        Assert.Equal(0.25f, last, 2);
        // Kill reports whether it found a running tween, so a second call with the same handle
        // returns false.
        Assert.True(Tween.Kill(t.Id));
        Assert.False(Tween.Kill(t.Id));
    }

    /// <summary>
    /// Its Hit is passed as a method group, which makes the component the delegate's target and so
    /// ties the callback to an object that can be destroyed. A lambda over a local would have a
    /// closure as its target instead.
    /// </summary>
    sealed class Listener : Component
    {
        public int Calls;
        public void Hit() => Calls++;
    }

    [Fact]
    public void TweenOnADestroyedTargetStopsSilently()
    {
        var go = new GameObject("mover");
        var listener = go.AddComponent<Listener>();
        int updates = 0;
        var t = go.transform.DoMove(new Vector3(10, 0, 0), 1f).OnUpdate(() => updates++).OnComplete(listener.Hit);
        host.Step(30);
        EngineObject.Destroy(go);
        host.Step(); // the object goes at the end of this frame
        // Counted only after the frame in which the object goes, since an update may still arrive
        // during that frame.
        int before = updates;
        host.Step(60);
        Assert.False(t.IsActive);
        Assert.Equal(before, updates);
        Assert.Equal(0, listener.Calls);
    }

    [Fact]
    public void CallbackIntoADestroyedComponentIsSkipped()
    {
        // The tween is free-standing, but its completion belongs to an object that is gone.
        var go = new GameObject("listener");
        var listener = go.AddComponent<Listener>();
        float x = 0;
        Tween.To(() => x, v => x = v, 1f, 0.5f).OnComplete(listener.Hit);
        EngineObject.Destroy(go);
        host.Step(40);
        // Only the callback is dropped; the tween has no destroyed target and runs to its end.
        Assert.Equal(1f, x);
        Assert.Equal(0, listener.Calls);
    }

    [Fact]
    public void TweenKeepsRunningOnAnInactiveObject()
    {
        var go = new GameObject("panel");
        go.transform.DoScale(0.5f, 0.3f);
        go.SetActive(false);
        host.Step(20);
        Assert.Equal(new Vector3(0.5f), go.transform.localScale);
    }

    [Fact]
    public void SequencePlaysInOrderWithJoinIntervalAndCallbacks()
    {
        var go = new GameObject("s");
        var log = new List<string>();
        // The timeline is 0 to 0.5 s for the X move and the joined scale, a pause until 0.75 s,
        // the callback there, then the Y move until 1 s. Join starts with the tween before it and
        // adds no length.
        var seq = Tween.Sequence()
            .Append(go.transform.DoMoveX(10, 0.5f).OnComplete(() => log.Add("x")))
            .Join(go.transform.DoScale(2f, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("call"))
            .Append(go.transform.DoMoveY(4, 0.25f).OnComplete(() => log.Add("y")));
        seq.OnComplete(() => log.Add("seq"));
        Assert.Equal(1f, seq.Duration, 4);
        host.Step(15);
        Assert.Equal(5f, go.transform.position.X, 2);
        Assert.Equal(1.5f, go.transform.localScale.X, 2);
        // Frame 45 is exactly 0.75 s: the callback has run, but the Y move has not yet changed
        // anything.
        host.Step(30);
        Assert.Equal(new[] { "x", "call" }, log);
        Assert.Equal(0f, go.transform.position.Y, 3);
        host.Step(20);
        Assert.Equal(new[] { "x", "call", "y", "seq" }, log);
        Assert.Equal(new Vector3(10, 4, 0), go.transform.position);
    }

    [Fact]
    public void SequenceChildCapturesItsStartWhenItBegins()
    {
        var go = new GameObject("s");
        Tween.Sequence()
            .Append(go.transform.DoMoveX(10, 0.5f))
            .Append(go.transform.DoMoveX(20, 0.5f));
        // At 0.75 s the second move is half way from 10 to 20. Had it captured its start when the
        // sequence was built, it would run from 0 and stand at 10.
        host.Step(45);
        Assert.Equal(15f, go.transform.position.X, 2);
    }

    [Fact]
    public void PunchReturnsToTheStartAndMovesInBetween()
    {
        var go = new GameObject("p");
        go.transform.localPosition = new Vector3(1, 2, 0);
        float maxX = 0;
        go.transform.DoPunchPosition(new Vector3(0.2f, 0, 0), 1f, 10, 1f).OnUpdate(() => maxX = MathF.Max(maxX, go.transform.localPosition.X));
        host.Step(61);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.localPosition);
        // The peak must pass half of the 0.2 punch but not exceed all of it, measured from the
        // start at X = 1.
        Assert.InRange(maxX, 1.1f, 1.2f + 1e-4f);
    }

    [Fact]
    public void ShakeIsRepeatableForASeedAndEndsAtTheStart()
    {
        float[] Run()
        {
            using var h = new HeadlessHost();
            // Seeded anew in each run, so that both shakes draw the same random numbers.
            Rng.Seed(7);
            var go = new GameObject("cam");
            var xs = new List<float>();
            go.transform.DoShakePosition(0.5f, 0.5f).OnUpdate(() => xs.Add(go.transform.localPosition.X));
            h.Step(40);
            Assert.Equal(Vector3.Zero, go.transform.localPosition);
            return xs.ToArray();
        }
        var a = Run();
        var b = Run();
        Assert.Equal(a, b);
        // Two lists of zeros would also be equal, so this proves that the shake moved the object.
        Assert.Contains(a, x => MathF.Abs(x) > 0.1f);
    }

    [Fact]
    public void RelativeAndFromValues()
    {
        var go = new GameObject("r");
        go.transform.position = new Vector3(3, 0, 0);
        // Relative makes 2 a distance, so X ends at 3 + 2 = 5.
        go.transform.DoMoveX(2, 0.5f).SetRelative();
        go.transform.DoScale(Vector3.One, 0.5f).From(Vector3.Zero);
        host.Step(1);
        // From replaces the current scale of 1 as the start. One frame of 0.5 s is about 0.033,
        // well under 0.1.
        Assert.True(go.transform.localScale.X < 0.1f);
        host.Step(30);
        Assert.Equal(5f, go.transform.position.X, 4);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    sealed class Tinted : Component, IColorTarget, IFillTarget
    {
        public Color color { get; set; } = Color.white;
        public float fillAmount { get; set; }
    }

    /// <summary>
    /// Not a component, so its fade has to work on a plain object that implements the interface.
    /// </summary>
    sealed class Group : IFadeTarget
    {
        public float alpha { get; set; } = 1f;
    }

    [Fact]
    public void ColourFadeFillAndAnchoredPositionTargets()
    {
        var go = GameObject.CreateUI("ui");
        var tint = go.AddComponent<Tinted>();
        var group = new Group();
        tint.DoFade(0f, 0.5f);
        tint.DoFill(1f, 0.5f).SetEase(Ease.OutCubic);
        group.DoFade(0.25f, 0.5f);
        ((RectTransform)go.transform).DoAnchorPosY(-77, 0.5f);
        // 30 frames make up the 0.5 s; one more keeps rounding in the summed time from leaving the
        // tweens short of their ends.
        host.Step(31);
        Assert.Equal(new Color(1, 1, 1, 0), tint.color);
        Assert.Equal(1f, tint.fillAmount);
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(-77f, ((RectTransform)go.transform).anchoredPosition.Y);

        tint.DoColor(Color.red, 0.5f);
        EngineObject.Destroy(go);
        host.Step();
        var atDestroy = tint.color;
        host.Step(31);
        Assert.Equal(atDestroy, tint.color);
        // Green falls from 1 to 0 on the way to red. A value still above 0.9 shows that the tween
        // stopped near its start rather than having finished.
        Assert.True(atDestroy.g > 0.9f);
    }

    [Fact]
    public void KillAllOnAnObjectCoversItsTransformTweens()
    {
        var go = new GameObject("k");
        go.transform.DoMoveX(5, 1f);
        go.transform.DoRotate(90, 1f);
        Assert.True(Tween.IsTweening(go));
        // The tweens were started through the transform but count as the object's own, and the
        // result is the number killed.
        Assert.Equal(2, Tween.KillAll(go));
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void ACallbackThatThrowsDoesNotStopOtherTweens()
    {
        float x = 0;
        // Throws after 0.1 s, while the second tween is still running; the exception must neither
        // escape Step nor keep that tween from reaching 1.
        Tween.Custom(0.1f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.To(() => x, v => x = v, 1f, 0.2f);
        host.Step(20);
        Assert.Equal(1f, x);
    }
}
