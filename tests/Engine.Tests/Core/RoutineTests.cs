/*
 * Checks when coroutines, delayed calls and posted work run and what ends them, on a headless host
 * whose frames advance only when a test calls Step. Host's methods log entries tagged with
 * Time.frameCount, so assertions can name exact frames. Most tests start work on the component,
 * step the host at 0.1 s a frame and read that log. The tests at the end cover work posted from
 * another thread and an await that resumes through the main-thread context.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Host component;
    const float Frame = 0.1f; // ten frames a second keeps frame arithmetic readable

    /// <summary>
    /// The host field is initialised before this body runs, so it exists when the GameObject is
    /// created. xUnit builds a new instance for each test case, so no log carries over.
    /// </summary>
    public RoutineTests() => component = new GameObject("host").AddComponent<Host>();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Named and Ping are started by their names as strings, so renaming either one breaks the
    /// tests without a compile error.
    /// </summary>
    public sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public IEnumerator Waits(object wait)
        {
            Log.Add($"begin@{Time.frameCount}");
            yield return wait;
            Log.Add($"end@{Time.frameCount}");
        }
        public IEnumerator Named()
        {
            while (true) { Log.Add($"tick@{Time.frameCount}"); yield return null; }
        }
        public void Ping() => Log.Add($"ping@{Time.frameCount}");
    }

    [Fact]
    public void First_segment_runs_inside_the_start_call_and_next_frame_resumes_once()
    {
        component.StartCoroutine(component.Waits(null!));
        Assert.Equal(new[] { "begin@0" }, component.Log);
        host.Step(1, Frame);
        host.Step(1, Frame);
        Assert.Equal(new[] { "begin@0", "end@1" }, component.Log);
    }

    /// <summary>
    /// At scale 0.5 a 0.1 s frame adds 0.05 s of game time, so 0.3 s takes six frames. A frame of
    /// -1 means the routine does not resume within the ten frames stepped.
    /// </summary>
    public static TheoryData<string, float, int> WaitCases => new()
    {
        // wait kind, time scale, frame the routine resumes on (0.1 s frames)
        { "scaled 0.3", 1f, 3 },
        { "scaled 0.3", 0.5f, 6 },
        { "scaled 0.3", 0f, -1 },
        { "real 0.3", 0f, 3 },
        { "real 0.3", 2f, 3 },
        { "scaled 0", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Waits_resume_on_the_first_frame_whose_time_reaches_them(string kind, float scale, int expectedFrame)
    {
        Time.timeScale = scale;
        object wait = kind switch
        {
            "scaled 0.3" => new WaitForSeconds(0.3f),
            "real 0.3" => new WaitForSecondsRealtime(0.3f),
            _ => new WaitForSeconds(0f),
        };
        component.StartCoroutine(component.Waits(wait));
        host.Step(10, Frame);
        var end = component.Log.FirstOrDefault(l => l.StartsWith("end@"));
        Assert.Equal(expectedFrame < 0 ? null : $"end@{expectedFrame}", end);
    }

    [Fact]
    public void Wait_until_nested_routines_and_tasks()
    {
        bool flag = false;
        var tcs = new TaskCompletionSource();
        var outer = new List<string>();
        IEnumerator Inner() { outer.Add("inner"); yield return null; outer.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            outer.Add("after inner");
            yield return new WaitUntil(() => flag);
            outer.Add("after flag");
            yield return tcs.Task;
            outer.Add("after task");
        }
        // Inner spans frames 0 and 1, then Outer carries on by itself and is held by the false
        // flag through frame 3.
        component.StartCoroutine(Outer());
        host.Step(3, Frame);
        Assert.Equal(new[] { "inner", "inner done", "after inner" }, outer);
        flag = true;
        host.Step(2, Frame);
        Assert.Equal("after flag", outer[^1]);
        tcs.SetResult();
        host.Step(2, Frame);
        Assert.Equal("after task", outer[^1]);
    }

    [Fact]
    public void Routines_stop_by_name_with_stop_all_and_with_their_host()
    {
        // Named loops forever, so a log that stops growing shows the routine was ended from
        // outside.
        component.StartCoroutine("Named");
        host.Step(2, Frame);
        component.StopCoroutine("Named");
        int ticks = component.Log.Count;
        host.Step(3, Frame);
        Assert.Equal(ticks, component.Log.Count);

        component.StartCoroutine("Named");
        component.gameObject.SetActive(false);
        component.gameObject.SetActive(true);
        ticks = component.Log.Count;
        host.Step(3, Frame);
        Assert.Equal(ticks, component.Log.Count); // deactivation ended it

        component.StartCoroutine("Named");
        EngineObject.Destroy(component.gameObject);
        // Ticks are counted after this frame, so an entry written while the destruction takes
        // effect is allowed.
        host.Step(1, Frame);
        ticks = component.Log.Count;
        host.Step(3, Frame);
        Assert.Equal(ticks, component.Log.Count);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void Delayed_calls_once_repeating_cancelled_and_pending()
    {
        component.Invoke("Ping", 0.25f);
        Assert.True(component.IsInvoking("Ping"));
        host.Step(3, Frame);
        Assert.Equal(new[] { "ping@3" }, component.Log);
        Assert.False(component.IsInvoking());

        component.Log.Clear();
        // The clock stands at frame 3: the first call comes 0.1 s later at frame 4, then one every
        // two frames. Uncancelled, the next would come at frame 10.
        component.InvokeRepeating("Ping", 0.1f, 0.2f);
        host.Step(5, Frame);
        Assert.Equal(new[] { "ping@4", "ping@6", "ping@8" }, component.Log);
        component.CancelInvoke("Ping");
        host.Step(5, Frame);
        Assert.Equal(3, component.Log.Count);

        Time.timeScale = 0f;
        component.Invoke("Ping", 0.1f);
        host.Step(5, Frame);
        Assert.Equal(3, component.Log.Count); // game time stands still

        Time.timeScale = 1f;
        // Clears the call left waiting by the stopped clock, so only the 0.5 s one is pending when
        // the component is destroyed.
        component.CancelInvoke();
        component.Invoke("Ping", 0.5f);
        EngineObject.Destroy(component);
        host.Step(10, Frame);
        Assert.Equal(3, component.Log.Count); // ended with its host
    }

    [Fact]
    public async Task Main_thread_queue_runs_posted_work_at_the_next_frame()
    {
        int ran = 0;
        await Task.Run(() => host.MainThread.Post(() => ran = Environment.CurrentManagedThreadId));
        Assert.Equal(0, ran);
        host.Step();
        // Step runs the work before it returns and nothing is awaited in between, so the id
        // compared here is that of the thread that called Step.
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }
}

public sealed class MainThreadContextTests
{
    [Fact]
    public void An_await_started_on_the_main_thread_resumes_there_during_a_frame()
    {
        // The current context belongs to the thread, which goes back to the test runner, so the
        // finally block restores it.
        var previous = SynchronizationContext.Current;
        using var host = new HeadlessHost();
        try
        {
            host.UseMainThreadContext();
            int mainThread = Environment.CurrentManagedThreadId;
            Assert.IsType<MainThreadSynchronizationContext>(SynchronizationContext.Current);
            var worker = new TaskCompletionSource();
            int resumedOn = 0, resumedAtFrame = -1;
            // Think runs at once up to its await and captures the context installed above, so
            // UseMainThreadContext has to come first.
            async void Think()
            {
                await worker.Task;
                resumedOn = Environment.CurrentManagedThreadId;
                resumedAtFrame = Time.frameCount;
            }
            Think();
            host.Step(2);
            var other = new Thread(() => worker.SetResult());
            other.Start();
            // Join guarantees SetResult has returned, so a resumption on the worker thread would
            // already show in resumedOn.
            other.Join();
            Assert.Equal(0, resumedOn); // not on the worker, not before a frame
            host.Step();
            Assert.Equal(mainThread, resumedOn);
            Assert.Equal(3, resumedAtFrame);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
