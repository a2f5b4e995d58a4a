namespace Engine.Core;

/// <summary>
/// A part of the engine that takes a turn in the frame (pointer routing, tweens, animators, physics,
/// layout, drawing). Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public interface IRuntimeSystem
{
    int Order => 0;
    void BeforeUpdate() { }
    void FixedStep(float dt) { }
    void AfterUpdate() { }
    void AfterLateUpdate() { }
    void ObjectDestroyed(GameObject go) { }
    void SceneUnloading(Scene scene) { }
}

/// <summary>
/// The live world: scenes, objects, the frame loop. One runtime is current at a time; tests make a fresh one.
/// Frame order: main-thread queue, Start, FixedUpdate, before-update systems (pointer), Update, delayed calls,
/// routines, after-update systems (tweens, animators), LateUpdate, after-late systems (layout), drawing by the
/// host, end-of-frame routines, destroys, then scene loads.
/// </summary>
public sealed partial class Runtime
{
    static Runtime? current;
    public static Runtime Current => current ??= new Runtime();

    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public BuildList BuildList { get; } = new();
    public RoutineRunner Routines { get; }
    public DelayedCalls Delayed { get; }
    public MainThreadQueue MainThread { get; }

    readonly List<IRuntimeSystem> systems = new();
    readonly List<Component> components = new();
    readonly List<GameObject> objects = new();
    readonly List<Scene> loaded = new();
    readonly Scene kept = new("DontDestroyOnLoad", -1, kept: true);
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject target, double due)> timedDestroys = new();
    readonly List<(string? name, int? index, LoadSceneMode mode)> loadQueue = new();
    readonly List<string> unloadQueue = new();
    Scene? buildingScene;
    Scene active;
    double fixedAccumulator;
    int addCounter;
    internal bool startsPending = true;

    public Scene ActiveScene => active;
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public Scene KeptScene => kept;
    public bool InFramePhase { get; private set; }

    public Runtime(MainThreadQueue? mainThread = null)
    {
        Routines = new RoutineRunner(this);
        Delayed = new DelayedCalls(this);
        MainThread = mainThread ?? MainThreadQueue.Shared;
        active = new Scene("Untitled", -1) { isLoaded = true };
        loaded.Add(active);
        kept.isLoaded = true;
    }

    /// <summary>Replaces the current runtime with a fresh, empty one (a new program or a new test).</summary>
    public static Runtime Reset(MainThreadQueue? mainThread = null)
    {
        current = new Runtime(mainThread);
        SceneManager.ClearListeners();
        return current;
    }

    public void AddSystem(IRuntimeSystem system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemSnapshot = null;
        SystemsVersion++;
    }

    IRuntimeSystem[]? systemSnapshot;

    /// <summary>Changes whenever a system is added, so hosts can keep their own sorted lists between changes.</summary>
    public int SystemsVersion { get; private set; }

    // The frame walks a copy made once per change of the set: a system added mid-frame joins next frame.
    IRuntimeSystem[] SystemSnapshot => systemSnapshot ??= systems.ToArray();

    public T? GetSystem<T>() where T : class, IRuntimeSystem => systems.OfType<T>().FirstOrDefault();

    public IReadOnlyList<IRuntimeSystem> Systems => systems;

    // ---------------- the frame ----------------

    /// <summary>Runs the update half of a frame. The host draws, then calls <see cref="EndFrame"/>.</summary>
    public void BeginFrame(float realDelta)
    {
        InFramePhase = true;
        Clock.Advance(realDelta);
        MainThread.Pump();
        RunStarts();

        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime && steps < 8)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            RunPhase(Hook.FixedUpdate);
            foreach (var s in SystemSnapshot) s.FixedStep(Clock.FixedDeltaTime);
            Routines.Tick(RoutineRunner.Phase.Fixed);
        }
        if (steps == 8) fixedAccumulator = 0;

        foreach (var s in SystemSnapshot) s.BeforeUpdate();
        RunPhase(Hook.Update);
        Delayed.Tick();
        ProcessTimedDestroys();
        Routines.Tick(RoutineRunner.Phase.Normal);
        foreach (var s in SystemSnapshot) s.AfterUpdate();
        RunPhase(Hook.LateUpdate);
        foreach (var s in SystemSnapshot) s.AfterLateUpdate();
    }

    /// <summary>Immediate-mode drawing pass for components that draw with OnGUI (window host).</summary>
    public void RunGui()
    {
        RunPhase(Hook.OnGui);
    }

    public void EndFrame()
    {
        Routines.Tick(RoutineRunner.Phase.EndOfFrame);
        FlushDestroys();
        ProcessSceneRequests();
        // Duplicates that removed themselves while the new scene woke are gone before any Start.
        FlushDestroys();
        InFramePhase = false;
    }

    /// <summary>A whole frame with no drawing (the headless host).</summary>
    public void Step(float realDelta)
    {
        BeginFrame(realDelta);
        EndFrame();
    }

    Component[] Snapshot() => components.ToArray();

    enum Hook { FixedUpdate, Update, LateUpdate, OnGui }

    /// <summary>The components that have one hook, in the order they were added, kept until the set changes.</summary>
    sealed class HookList
    {
        public Component[] items = new Component[64];
        public int count, version = -1;
        public bool walking;
    }

    readonly HookList[] hookLists = [new(), new(), new(), new()];
    int componentsVersion;

    // Each pass walks the components that have its hook, found again only when a component came or went: no
    // allocation, no call to the empty hooks of renderers and images, and no look at the hundreds that have none.
    void RunPhase(Hook hook)
    {
        var list = hookLists[(int)hook];
        // A pass run inside the same pass (rare) walks a copy of its own, so the outer walk's list stays as it was.
        var kept = list.walking ? new HookList() : list;
        if (kept.version != componentsVersion) Collect(kept, hook);
        var buffer = kept.items;
        int n = kept.count;
        kept.walking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (!Runs(c)) continue;
                try
                {
                    switch (hook)
                    {
                        case Hook.FixedUpdate: c.FixedUpdate(); break;
                        case Hook.Update: c.Update(); break;
                        case Hook.LateUpdate: c.LateUpdate(); break;
                        case Hook.OnGui: c.OnGUI(); break;
                    }
                }
                catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.name} failed: {e}"); }
            }
        }
        finally { kept.walking = false; }
    }

    void Collect(HookList list, Hook hook)
    {
        var wanted = hook switch
        {
            Hook.FixedUpdate => FrameHooks.FixedUpdate,
            Hook.Update => FrameHooks.Update,
            Hook.LateUpdate => FrameHooks.LateUpdate,
            _ => FrameHooks.OnGui,
        };
        int n = 0;
        foreach (var c in components)
            if ((c.frameHooks & wanted) != 0)
            {
                if (n == list.items.Length) Array.Resize(ref list.items, n * 2);
                list.items[n++] = c;
            }
        // What went since the last time is let go.
        if (list.count > n) Array.Clear(list.items, n, list.count - n);
        list.count = n;
        list.version = componentsVersion;
    }

    static bool Runs(Component c) => c.started && !c.destroyPending && !c.destroyed && c.isActiveAndEnabled && !c.gameObject.destroyPending;

    static void Guard(Component c, Action hook)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.name} failed: {e}"); }
    }

    void RunStarts()
    {
        if (!startsPending) return;
        startsPending = false;
        // Every object made in play asks for this walk; a kept copy spares a copy of every component each time.
        int n = components.Count;
        if (startBuffer.Length < n) startBuffer = new Component[Math.Max(n, startBuffer.Length * 2)];
        components.CopyTo(startBuffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = startBuffer[i];
                if (c.started || !c.awoken || c.destroyed || c.destroyPending || c.gameObject.destroyPending || !c.isActiveAndEnabled) continue;
                c.started = true;
                Guard(c, c.Start);
            }
        }
        finally { Array.Clear(startBuffer, 0, n); }
    }

    Component[] startBuffer = new Component[64];

    // ---------------- application notices ----------------

    public void NotifyFocus(bool hasFocus)
    {
        foreach (var c in Snapshot()) if (c.awoken && c.isActiveAndEnabled) Guard(c, () => c.OnApplicationFocus(hasFocus));
    }

    public void NotifyPause(bool paused)
    {
        foreach (var c in Snapshot()) if (c.awoken && c.isActiveAndEnabled) Guard(c, () => c.OnApplicationPause(paused));
    }

    /// <summary>Quit notice to every component, then unsaved settings are written.</summary>
    public void NotifyQuit()
    {
        foreach (var c in Snapshot()) if (c.awoken && c.isActiveAndEnabled) Guard(c, c.OnApplicationQuit);
        Application.RaiseQuitting();
        PlayerPrefs.SaveIfDirty();
    }
}
