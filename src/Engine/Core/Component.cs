using System.Collections;

namespace Engine.Core;

/// <summary>
/// A behaviour on a game object. Lifecycle, in the order the runtime calls it:
///   Awake        once, when the object is first active (for a scene: every Awake before any Start)
///   OnEnable     whenever the component becomes enabled and its object active
///   Start        once, before the first Update, deferred until enabled and active
///   FixedUpdate  each physics step
///   Update       each frame, then routines and delayed calls resume
///   LateUpdate   each frame after every Update
///   OnGUI        immediate-mode drawing, window host only
///   OnDisable    when disabled or deactivated, and before OnDestroy
///   OnDestroy    when destroyed (end of frame, or its scene unloads)
/// plus OnApplicationFocus(bool), OnApplicationPause(bool) and OnApplicationQuit.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    bool isEnabled = true;
    internal bool awoken, started, enabledCalled;
    internal int addOrder;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (owner is { isTemplate: false } && !destroyed) Runtime.Current.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object: receives updates.</summary>
    public bool isActiveAndEnabled => isEnabled && owner is not null && owner.activeInHierarchy && !destroyed;

    internal void Attach(GameObject go) => owner = go;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    // Which per-frame hooks this type overrides, so the frame loop only calls what exists.
    internal readonly FrameHooks frameHooks;
    // What the stage's walk of the scene does with this component, set by the engine's own component types.
    internal Drawing.StageRole stageRole;

    protected Component() => frameHooks = FrameHookTable.Of(GetType());

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    // ---- timed routines ----

    /// <summary>Starts a routine; its first segment runs inside this call.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Starts the routine returned by the named method (no argument or one argument).</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var routine = MethodCache.InvokeReturning(this, methodName, argument) as IEnumerator;
        if (routine is null)
        {
            Log.Error($"{GetType().Name} has no routine named {methodName}");
            return null;
        }
        return Runtime.Current.Routines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);
    public void StopCoroutine(string methodName) => Runtime.Current.Routines.StopNamed(this, methodName);
    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    // ---- delayed calls by method name ----

    public void Invoke(string methodName, float delay) => Runtime.Current.Delayed.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Current.Delayed.Add(this, methodName, delay, Math.Max(repeatRate, 0.0001f));
    public void CancelInvoke() => Runtime.Current.Delayed.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current.Delayed.Cancel(this, methodName);
    public bool IsInvoking() => Runtime.Current.Delayed.IsPending(this, null);
    public bool IsInvoking(string methodName) => Runtime.Current.Delayed.IsPending(this, methodName);

    /// <summary>Shallow copy used by Instantiate; the runtime then remaps references into the copied hierarchy.</summary>
    internal virtual Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.awoken = c.started = c.enabledCalled = false;
        c.destroyed = c.destroyPending = false;
        return c;
    }

    /// <summary>Called on the copy after its fields were remapped, before Awake.</summary>
    public virtual void OnCloned(Component original) { }
}
