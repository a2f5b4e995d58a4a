/*
 * Checks the order in which the runtime calls component hooks, and when scene loads, activation
 * and destruction take effect. Components write "object.Hook" lines into the shared Probe.Journal,
 * and tests compare that list with the expected order. HeadlessHost.Step runs whole frames, while
 * CallOnUpdate lets a test act from inside one, which matters because loads and Destroy wait there
 * for the frame to end. The small component types at the end each supply particular hooks.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// These statics outlive a test, so each test starts by resetting them. The −1 tells a search
    /// that never ran from one that found nothing.
    /// </summary>
    public LifecycleTests()
    {
        Probe.Journal.Clear();
        KeptSingle.Instance = null;
        FindsSingle.FoundCount = -1;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The builders run when their scene is loaded, not here. Both scenes create an object named
    /// single, so loading B after A brings a second KeptSingle beside the one that was kept.
    /// </summary>
    void RegisterTwoScenes()
    {
        host.Runtime.BuildList.Add(0, "A", _ =>
        {
            new GameObject("single").AddComponent<KeptSingle>();
            new GameObject("a1").AddComponent<Probe>();
            new GameObject("a2").AddComponent<Probe>();
        });
        host.Runtime.BuildList.Add(1, "B", _ =>
        {
            new GameObject("single").AddComponent<KeptSingle>(); // the duplicate
            new GameObject("b1").AddComponent<Probe>();
            new GameObject("finder").AddComponent<FindsSingle>();
        });
    }

    [Fact]
    public void Scene_awakes_every_object_before_any_start_and_updates_in_order()
    {
        RegisterTwoScenes();
        SceneManager.LoadScene("A");
        host.Step();
        // Awake and OnEnable come as a pair for each object in creation order, whereas Start,
        // Update and LateUpdate each pass over all objects before the next hook begins.
        Assert.Equal(new[]
        {
            "single.Awake", "single.OnEnable", "a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable",
            "single.Start", "a1.Start", "a2.Start",
            "single.Update", "a1.Update", "a2.Update",
            "single.LateUpdate", "a1.LateUpdate", "a2.LateUpdate",
        }, Probe.Journal);
    }

    [Fact]
    public void Load_keeps_marked_objects_and_the_duplicate_is_gone_before_any_start()
    {
        RegisterTwoScenes();
        SceneManager.LoadScene("A");
        host.Step();
        var kept = KeptSingle.Instance;
        Probe.Journal.Clear();

        // Asked from inside a frame, as a game would.
        var caller = new GameObject("caller").AddComponent<CallOnUpdate>();
        caller.Action = () => SceneManager.LoadScene("B");
        host.Step();
        // The first step ends with the load of B; the second is the first full frame in which B's
        // objects run.
        host.Step();

        Assert.Same(kept, KeptSingle.Instance);
        Assert.True(kept.Alive());
        // The finder counts one, so the duplicate had left before the finder looked.
        Assert.Equal(1, FindsSingle.FoundCount);
        Assert.Contains("a1.OnDestroy", Probe.Journal);
        // The kept object and the duplicate write the same name to the journal. Looking only at
        // the lines before b1.Awake covers the unloading of A, where a single.OnDestroy could only
        // mean that the kept one was lost.
        Assert.DoesNotContain("single.OnDestroy", Probe.Journal.Take(Probe.Journal.IndexOf("b1.Awake")));
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("single"));
        Assert.Single(host.Runtime.AllObjects, o => o.name == "single");
    }

    [Fact]
    public void Start_waits_until_the_object_is_first_active_and_runs_once()
    {
        var go = new GameObject("late");
        go.SetActive(false);
        go.AddComponent<Probe>();
        host.Step(3);
        // An object that was never active gets no hook at all, not even Awake, however many frames
        // pass.
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        // Awake and OnEnable run inside SetActive; Start is left for the next frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.Journal);
        host.Step();
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(1, Probe.Journal.Count(e => e == "late.Start"));
        Assert.Equal(1, Probe.Journal.Count(e => e == "late.Awake"));
        // Switching off and on repeats OnEnable, while Awake and Start stay at one.
        Assert.Equal(2, Probe.Journal.Count(e => e == "late.OnEnable"));
        Assert.Equal(1, Probe.Journal.Count(e => e == "late.OnDisable"));
    }

    [Fact]
    public void Parent_deactivation_disables_children_and_inactive_children_stay_out()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        var hidden = new GameObject("h");
        child.transform.SetParent(parent.transform);
        hidden.transform.SetParent(parent.transform);
        hidden.SetActive(false);
        child.AddComponent<Probe>();
        hidden.AddComponent<Probe>();
        // Adding the Probe to the active child has already written its Awake and OnEnable, which
        // are not under test.
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // The hidden child was inactive in its own right, so the parent's change sends it nothing.
        // The other child keeps activeSelf true, which is why it comes back with the parent.
        Assert.Equal(new[] { "c.OnDisable" }, Probe.Journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Probe.Journal);
        Assert.False(hidden.activeInHierarchy);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reads_as_gone()
    {
        var go = new GameObject("victim");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        var probe = go.AddComponent<Probe>();
        host.Step();

        var killer = new GameObject("killer").AddComponent<CallOnUpdate>();
        bool aliveRightAfter = false;
        // Read inside the same callback: Destroy only marks the object, so code later in this
        // frame can still use it.
        killer.Action = () => { EngineObject.Destroy(go); aliveRightAfter = go.Alive() && probe.Alive(); };
        host.Step();

        Assert.True(aliveRightAfter);
        Assert.False(go.Alive());
        Assert.False(child.Alive());
        Assert.False(probe.Alive());
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(go.GetComponent<Probe>());
        Assert.Contains("victim.OnDestroy", Probe.Journal);
        GameObject? nothing = null;
        // Alive can be called on null and answers false, so callers need no separate null check.
        Assert.False(nothing.Alive());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_game_time_and_component_destroy_leaves_the_object()
    {
        var go = new GameObject("timed");
        var probe = go.AddComponent<Probe>();
        var other = go.AddComponent<CallOnUpdate>();
        EngineObject.Destroy(go, 0.5f);
        // 0.45 s is short of the 0.5 s delay; the next 0.1 s passes it at 0.55 s.
        host.Advance(0.45f);
        Assert.True(go.Alive());
        host.Advance(0.1f);
        Assert.False(go.Alive());

        var go2 = new GameObject("keeps");
        var p2 = go2.AddComponent<Probe>();
        EngineObject.Destroy(p2);
        host.Step();
        Assert.True(go2.Alive());
        Assert.False(p2.Alive());
        Assert.Null(go2.GetComponent<Probe>());
        // This component sat on the timed object, so it went with it, unlike the object whose
        // Probe alone was destroyed.
        Assert.False(other.Alive());
    }

    [Fact]
    public void A_load_requested_inside_a_callback_waits_until_the_frame_ends()
    {
        host.Runtime.BuildList.Add(0, "A", _ => new GameObject("inA"));
        host.Runtime.BuildList.Add(1, "B", _ => new GameObject("inB"));
        SceneManager.LoadScene("A");
        var changes = new List<string>();
        // Subscribed after A has loaded. A load asked for outside a frame happens at once, so the
        // list holds B alone, and finding inB shows that the event comes after the new scene is
        // built.
        SceneManager.activeSceneChanged += (_, now) => changes.Add(now.name + ":" + (GameObject.Find("inB") is null ? "empty" : "built"));

        var caller = new GameObject("caller").AddComponent<CallOnUpdate>();
        bool stillInAAfterCall = false;
        caller.Action = () =>
        {
            SceneManager.LoadScene("B");
            stillInAAfterCall = SceneManager.GetActiveScene().name == "A" && GameObject.Find("inA") is not null;
            // The request is made once, even if the caller is updated again.
            caller.Action = null;
        };
        host.Step();

        Assert.True(stillInAAfterCall);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "B:built" }, changes);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("")]
    public void An_unknown_scene_name_changes_nothing(string name)
    {
        host.Runtime.BuildList.Add(0, "A", _ => new GameObject("inA"));
        SceneManager.LoadScene("A");
        SceneManager.LoadScene(name);
        // An index outside the build list is ignored like an unknown name: no exception, and A
        // stays loaded.
        SceneManager.LoadScene(7);
        host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("inA"));
    }

    [Fact]
    public void Each_frame_hook_reaches_every_type_that_has_it_inherited_or_not_in_order()
    {
        var go = new GameObject("mixed");
        go.AddComponent<LateOnly>();
        go.AddComponent<FixedAndGui>();
        go.AddComponent<InheritsUpdate>();
        new GameObject("second").AddComponent<UpdatesOnly>();
        // A frame exactly one fixed step long gives one FixedUpdate. OnGUI is not part of Step, so
        // RunGui is called separately.
        host.Step(1, host.Runtime.Clock.FixedDeltaTime);
        host.Runtime.RunGui();
        // LateOnly was added first but reports fourth: the hook decides the order before the
        // component does.
        Assert.Equal(new[]
        {
            "mixed.FixedUpdate", "mixed.Update", "second.Update", "mixed.LateUpdate", "mixed.OnGUI",
        }, Probe.Journal);
    }

    [Fact]
    public void Minimise_and_restore_send_pause_and_focus_in_the_expected_order()
    {
        new GameObject("app").AddComponent<Probe>();
        host.Step();
        Probe.Journal.Clear();
        host.Minimise();
        host.Restore();
        host.Quit();
        // Restoring mirrors minimising: pause then focus on the way out, focus then pause on the
        // way back.
        Assert.Equal(new[] { "app.Pause(True)", "app.Focus(False)", "app.Focus(True)", "app.Pause(False)", "app.Quit" }, Probe.Journal);
    }
}

public class UpdatesOnly : Component
{
    public override void Update() => Probe.Journal.Add($"{name}.Update");
}

/// <summary>
/// Overrides nothing itself, so its Update is found only if inherited overrides count.
/// </summary>
public sealed class InheritsUpdate : UpdatesOnly { }

public sealed class LateOnly : Component
{
    public override void LateUpdate() => Probe.Journal.Add($"{name}.LateUpdate");
}

public sealed class FixedAndGui : Component
{
    public override void FixedUpdate() => Probe.Journal.Add($"{name}.FixedUpdate");
    public override void OnGUI() => Probe.Journal.Add($"{name}.OnGUI");
}

/// <summary>
/// Runs Action in every Update, so an action meant for one frame has to clear itself; null does
/// nothing.
/// </summary>
public sealed class CallOnUpdate : Component
{
    public Action? Action;
    public override void Update() => Action?.Invoke();
}
