/*
 * Keeps the tweens in a list and drives them once a frame. Add numbers a tween and enters it in
 * the list and the id table, and SetKey files it under a target and name. AfterUpdate ticks a copy
 * of the list, then sweeps out what is no longer active. Forget clears only the two lookup tables,
 * so a killed tween stays in the list until that sweep, and readers filter on IsActive.
 */
using Engine.Core;

namespace Engine.Motion;

/// <summary>
/// Ticks every tween once a frame after the update pass, in creation order. Keys are per target:
/// starting a tween under a key already in use on that target kills the older one without completing it.
/// </summary>
public sealed class TweenSystem : IRuntimeSystem
{
    readonly List<Tween> running = new();
    readonly Snapshot<Tween> walkCopy = new();
    readonly Dictionary<(EngineObject target, string key), Tween> keyed = new();
    readonly Dictionary<int, Tween> byId = new();
    int nextId;

    public int Order => 100;

    /// <summary>The tween system of the current runtime, added on first use.</summary>
    public static TweenSystem Current
    {
        get
        {
            var rt = Runtime.Current;
            var s = rt.GetSystem<TweenSystem>();
            if (s is null) { s = new TweenSystem(); rt.AddSystem(s); }
            return s;
        }
    }

    public int Count => running.Count(t => t.IsActive);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.system = this;
        tween.Id = ++nextId;
        tween.createdFrame = Time.frameCount;
        running.Add(tween);
        byId[tween.Id] = tween;
        return tween;
    }

    internal void SetKey(Tween tween, EngineObject target, string key)
    {
        // Releases this tween's old key only while the table still maps it to this tween, since a
        // newer one may hold it.
        if (tween.Key is { } old && tween.Target is { } oldTarget && keyed.TryGetValue((oldTarget, old), out var mine) && mine == tween)
            keyed.Remove((oldTarget, old));
        // Kill makes the older tween remove its own entry, so it must come before the new entry is
        // written.
        if (keyed.TryGetValue((target, key), out var previous) && previous != tween) previous.Kill();
        tween.Target = target;
        tween.Key = key;
        keyed[(target, key)] = tween;
    }

    internal void Detach(Tween child)
    {
        // Only the list lets go of the child: AfterUpdate no longer ticks it, but both Find
        // methods still reach it.
        running.Remove(child);
        child.inSequence = true;
    }

    internal void Forget(Tween tween)
    {
        byId.Remove(tween.Id);
        // A tween killed during the walk is forgotten again when its turn comes; the identity
        // check keeps that second call from removing a successor's entry.
        if (tween.Key is { } k && tween.Target is { } target && keyed.TryGetValue((target, k), out var t) && t == tween)
            keyed.Remove((target, k));
    }

    public Tween? Find(int id) => byId.TryGetValue(id, out var t) && t.IsActive ? t : null;

    public Tween? Find(EngineObject target, string key) =>
        keyed.TryGetValue((target, key), out var t) && t.IsActive ? t : null;

    public IEnumerable<Tween> On(EngineObject target) =>
        running.Where(t => t.IsActive && (t.Target == target || (t.Target is Component c && c.gameObject == target))).ToList();

    public void AfterUpdate()
    {

        if (running.Count == 0) return;
        int frame = Time.frameCount;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // Callbacks run by Tick may add or detach tweens, which would break a foreach over the
        // list itself.
        using (var walk = walkCopy.Copy(running))
        foreach (var t in walk)
        {
            if (t.createdFrame == frame && t.IsActive) continue; // starts on the next frame
            if (t.Tick(t.Unscaled ? unscaled : scaled)) Forget(t);
        }
        // Tests IsActive instead of collecting Tick results, so tweens killed by a later tween's
        // callback go too.
        running.RemoveAll(t => !t.IsActive);
    }

    public void ObjectDestroyed(GameObject go)
    {
        foreach (var t in running)
            if (t.IsActive && (t.Target == go || (t.Target is Component c && c.gameObject == go))) t.Kill();
    }
}
