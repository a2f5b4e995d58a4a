using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays a controller's states on this object. Each frame, after the update pass: the transitions are
/// checked (any-state first, then the current state's; the first that holds is taken and its triggers are
/// used up), then the current clip advances by game time and raises the events it passes. A disabled
/// animator or one on an inactive object does nothing and keeps its state and time.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? controllerValue;
    // Values by the controller's parameter places, as it had them when it was set; any other name goes to the side.
    float[] values = [];
    Dictionary<string, float> otherValues = new();
    Dictionary<string, GameObject?> pathCache = new();
    AnimatorState? current;
    float stateTime;
    int loopsDone;
    bool includeStart;
    int stateVersion;

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Counts real time instead of game time.</summary>
    public bool useUnscaledTime { get; set; }

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            otherValues.Clear();
            values = value is null || value.ParameterCount == 0 ? [] : new float[value.ParameterCount];
            for (int i = 0; i < values.Length; i++) values[i] = value!.DefaultAt(i);
            current = null;
            stateVersion++;
        }
    }

    public override void Awake() => AnimatorSystem.Current.Register(this);

    // A copy starts afresh from the controller's defaults with parameters of its own, and finds its tracks' objects
    // in its own hierarchy, not the original's.
    internal override Component CloneShallow()
    {
        var copy = (Animator)base.CloneShallow();
        copy.pathCache = new();
        copy.values = [];
        copy.otherValues = new();
        copy.controller = controllerValue;
        return copy;
    }
    public override void OnDestroy() => AnimatorSystem.Current.Unregister(this);

    // ---------------- parameters ----------------

    public void SetTrigger(string name) => Set(name, 1);
    public void ResetTrigger(string name) => Set(name, 0);
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetFloat(string name, float value) => Set(name, value);
    public bool GetBool(string name) => Get(name) != 0;
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);
    public bool IsTriggerSet(string name) => Get(name) != 0;

    // Unknown names are accepted, so an animator without a controller takes triggers and drives nothing.
    void Set(string name, float value)
    {
        int place = PlaceOf(name);
        if (place >= 0) values[place] = value;
        else otherValues[name] = value;
    }

    float Get(string name) => ValueAt(PlaceOf(name), name);

    int PlaceOf(string name)
    {
        int place = controllerValue?.PlaceOf(name) ?? -1;
        return place < values.Length ? place : -1;
    }

    float ValueAt(int place, string name)
    {
        if (place >= 0 && place < values.Length) return values[place];
        return otherValues.Count > 0 && otherValues.TryGetValue(name, out var v) ? v : 0;
    }

    // ---------------- state queries ----------------

    public string? currentStateName => current?.name;
    public bool IsInState(string name) => current?.name == name;
    public float currentClipLength => current?.clip?.Length ?? 0f;

    /// <summary>Time in the state over the clip length; counts whole loops for looping clips; 1 for an empty clip.</summary>
    public float normalizedTime
    {
        get
        {
            float len = currentClipLength;
            return len <= 0 ? (current is null ? 0 : 1) : loopsDone + stateTime / len;
        }
    }

    /// <summary>Enters a state at once at a normalised time; events from that time on fire.</summary>
    public void Play(string stateName, float normalisedTime = 0f)
    {
        if (controllerValue is null) return;
        if (!controllerValue.HasState(stateName)) { Log.Warn($"{name}: no animator state '{stateName}'"); return; }
        Enter(controllerValue.State(stateName), normalisedTime);
    }

    void Enter(AnimatorState state, float normalisedTime)
    {
        current = state;
        float len = state.clip?.Length ?? 0;
        loopsDone = 0;
        stateTime = Math.Clamp(normalisedTime, 0, 1) * len;
        includeStart = true;
        stateVersion++;
    }

    // ---------------- the frame ----------------

    internal void Tick(float dt)
    {
        if (controllerValue is null) return;
        if (current is null)
        {
            if (controllerValue.DefaultState is not { } first) return;
            Enter(controllerValue.State(first), 0);
        }
        CheckTransitions();
        Advance(dt * Math.Max(0f, speed) * Math.Max(0f, current!.speed));
    }

    void CheckTransitions()
    {
        foreach (var t in controllerValue!.AnyStateTransitions)
            if ((t.destination != current || t.canTransitionToSelf) && Holds(t)) { Take(t); return; }
        foreach (var t in current!.transitions)
            if (Holds(t)) { Take(t); return; }
    }

    bool Holds(AnimatorTransition t)
    {
        if (t.EffectiveExitTime is { } exit && normalizedTime < exit) return false;
        var conditions = t.conditions;
        if (conditions.Count == 0) return true;
        var places = t.PlacesIn(controllerValue!);
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = ValueAt(places[i], c.parameter);
            bool ok = c.type == ParameterType.Trigger ? v != 0 : c.compare switch
            {
                Compare.Equals => v == c.value,
                Compare.NotEqual => v != c.value,
                Compare.Greater => v > c.value,
                Compare.Less => v < c.value,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        // Leaving at an exit time: events up to that time must still come, or a chain waiting on them stalls.
        if (t.EffectiveExitTime is { } exit && current!.clip is { loop: false } clip)
        {
            int version = stateVersion;
            float until = Math.Min(exit * clip.Length, clip.Length);
            if (until > stateTime || includeStart)
            {
                float from = stateTime;
                stateTime = Math.Max(stateTime, until);
                if (!FireRange(clip, from, until, includeStart, version)) return;
            }
        }
        foreach (var c in t.conditions)
            if (c.type == ParameterType.Trigger) ResetTrigger(c.parameter);
        Enter(t.destination, 0);
    }

    void Advance(float step)
    {
        var state = current!;
        var clip = state.clip;
        if (clip is null) { includeStart = false; return; }
        float len = clip.Length;
        int version = stateVersion;
        float from = stateTime, to = stateTime + step;
        if (clip.loop && len > 0)
        {
            stateTime = Math.Min(to, len);
            if (!FireRange(clip, from, stateTime, includeStart, version)) return;
            for (int wraps = 0; to > len && wraps < 1000; wraps++)
            {
                to -= len;
                loopsDone++;
                stateTime = Math.Min(to, len);
                if (!FireRange(clip, 0, stateTime, true, version)) return;
            }
        }
        else
        {
            // Frame steps add up with rounding; a hair short of the end counts as the end.
            if (len - to < 1e-4f) to = len;
            stateTime = Math.Min(to, len);
            if (!FireRange(clip, from, stateTime, includeStart, version)) return;
        }
        includeStart = false;
        Sample(clip, stateTime);
    }

    /// <summary>Raises the events in the range; false when an event changed the state or stopped this animator.</summary>
    bool FireRange(AnimationClip clip, float from, float to, bool inclusiveFrom, int version)
    {
        foreach (var e in clip.events)
        {
            if (e.time > to) break;
            if (inclusiveFrom ? e.time < from : e.time <= from) continue;
            Raise(e);
            if (version != stateVersion || !this.Alive() || !isActiveAndEnabled) return false;
        }
        return true;
    }

    void Raise(AnimationEvent e)
    {
        bool found;
        try { found = MethodCache.InvokeOnAll(gameObject, e.function, e.argument); }
        catch (Exception ex) { Log.Error($"animation event {e.function} on {name} failed: {ex}"); return; }
        if (!found) Log.Warn($"animation event {e.function}: no receiver on {name}");
    }

    void Sample(AnimationClip clip, float time)
    {
        foreach (var track in clip.tracks)
        {
            var target = Resolve(track.Path);
            if (target is null) continue;
            try { track.Sample(target, time); }
            catch (Exception ex) { Log.Error($"animation track {track.Path} on {name} failed: {ex}"); }
        }
    }

    GameObject? Resolve(string path)
    {
        if (path.Length == 0) return gameObject;
        if (pathCache.TryGetValue(path, out var go) && go.Alive()) return go;
        go = transform.Find(path)?.gameObject;
        pathCache[path] = go;
        return go;
    }
}
