/*
 * Tracks objects and components and drives their life cycle, from registration and waking through
 * activity changes to destruction. Wake calls Awake once and OnEnable when the component is
 * enabled on an active object, while awoken and enabledCalled record which calls were made, so
 * that each OnDisable answers an OnEnable. RequestDestroy only queues; ProcessTimedDestroys passes
 * on delayed requests that are due, and FlushDestroys carries them out. Waking is held back for a
 * scene that is being built.
 */
namespace Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// A scene being built takes precedence, so objects made during the build land in it and not in
    /// the active scene.
    /// </summary>
    Scene SceneForNewObjects => buildingScene ?? active;

    internal void Register(GameObject go)
    {
        go.scene = SceneForNewObjects;
        go.scene.roots.Add(go);
        objects.Add(go);
        // A transform is a component too, for find-by-type; it never updates.
        Track(go.transform);
        go.transform.awoken = true;
    }

    void Track(Component c)
    {
        // Numbers only grow, so a component added later has the higher order.
        c.addOrder = ++addCounter;
        components.Add(c);
        componentsVersion++;
    }

    internal void OnComponentAdded(Component c)
    {
        Track(c);
        if (buildingScene is not null && c.gameObject.scene == buildingScene) return; // woken when the build ends
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        startsPending = true;
        if (!c.awoken)
        {
            // Set before the call, so that a nested Wake from inside Awake cannot run it twice.
            c.awoken = true;
            Guard(c, c.Awake);
        }
        // Checked after Awake, which may itself have disabled or destroyed the component or
        // deactivated its object.
        if (c.enabled && !c.enabledCalled && !c.destroyed && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            Guard(c, c.OnEnable);
        }
    }

    void WakeObject(GameObject go)
    {
        // Handlers may add or remove components, so this walks a copy and checks again at each
        // step. If one deactivates the object, the remaining components stay asleep until it is
        // activated again.
        foreach (var c in go.components.ToArray())
        {
            if (c is Transform || c.destroyed || go.destroyed) continue;
            if (!go.activeInHierarchy) return;
            Wake(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool nowActive) => Propagate(go, nowActive);

    void Propagate(GameObject go, bool nowActive)
    {
        if (go.destroyed) return;
        if (nowActive) WakeObject(go);
        else
        {
            // Deactivation ends routines instead of pausing them; delayed calls are not cancelled
            // here.
            Routines.StopAllOn(go);
            foreach (var c in go.components.ToArray())
            {
                if (!c.enabledCalled) continue;
                c.enabledCalled = false;
                Guard(c, c.OnDisable);
            }
        }
        // A child switched off itself is inactive whatever its parent does, so nothing changes in
        // its subtree and it is skipped.
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.selfActive) Propagate(child.gameObject, nowActive);
    }

    internal void OnEnabledChanged(Component c)
    {
        // On an inactive object the new value just waits for activation. A component on an active
        // object that has not awoken goes through the full Wake, unless a scene is being built.
        if (!c.gameObject.activeInHierarchy || !c.awoken)
        {
            if (c.gameObject.activeInHierarchy && buildingScene is null) Wake(c);
            return;
        }
        // Comparing with enabledCalled makes setting the same value twice harmless: the handler
        // runs only on a real change.
        if (c.enabled && !c.enabledCalled) { c.enabledCalled = true; startsPending = true; Guard(c, c.OnEnable); }
        else if (!c.enabled && c.enabledCalled) { c.enabledCalled = false; Guard(c, c.OnDisable); }
    }

    internal void OnReparented(GameObject go, bool wasActive)
    {
        if (go.isTemplate) return;
        var parent = go.transform.parent;
        var oldScene = go.scene;
        if (parent is null)
        {
            // Only parentless objects belong in a scene's roots; the Contains check prevents a
            // second entry.
            if (oldScene is not null && !oldScene.roots.Contains(go)) oldScene.roots.Add(go);
        }
        else
        {
            oldScene?.roots.Remove(go);
            var newScene = parent.gameObject.scene;
            foreach (var d in go.SelfAndDescendants()) d.scene = newScene;
        }
        bool nowActive = go.activeInHierarchy;
        // Moving under an inactive parent disables components although the object's own active
        // flag did not change, and moving out again enables them.
        if (wasActive != nowActive && buildingScene is null) Propagate(go, nowActive);
    }

    // ---------------- destroy ----------------

    internal void RequestDestroy(EngineObject? target, float delay)
    {
        if (!target.Alive()) return;
        if (target is Transform) { Log.Error("a transform cannot be destroyed on its own; destroy its object"); return; }
        // Kept as an absolute game time: a delay of 2 requested at time 10 is due at 12. The
        // target is not marked pending, so an immediate request can still destroy it sooner.
        if (delay > 0f) { timedDestroys.Add((target!, Clock.Time + delay)); return; }
        if (target!.destroyPending) return;
        target.destroyPending = true;
        // Marks the whole tree, so later requests for its child objects return above; only the top
        // object is queued.
        if (target is GameObject go) foreach (var d in go.SelfAndDescendants()) d.destroyPending = true;
        destroyQueue.Add(target);
    }

    void ProcessTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Clock.Time + FrameClock.Slack;
        // Most frames nothing is due: then the list is left as it is, with no copy made.
        bool change = false;
        // Entries whose target has already gone count as a change too, so that they are removed
        // from the list.
        foreach (var (target, due) in timedDestroys) change |= now >= due || !target.Alive();
        if (change) RunDueDestroys(now);
    }

    // Apart from the check above: the lambda's captured time would be allocated on entry, every frame.
    void RunDueDestroys(double now)
    {
        foreach (var (target, due) in timedDestroys.ToArray())
            if (now >= due) RequestDestroy(target, 0f);
        timedDestroys.RemoveAll(t => now >= t.due || !t.target.Alive());
    }

    void FlushDestroys()
    {
        // Destroying can queue more destroys (OnDestroy handlers); drain until quiet.
        for (int guard = 0; destroyQueue.Count > 0 && guard < 16; guard++)
        {
            // Emptying the queue first puts requests made by handlers into the next round. After
            // 16 rounds whatever is left waits for the next call.
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch) DestroyNow(t);
        }
    }

    internal void DestroyNow(EngineObject? target)
    {
        if (target is null || target.destroyed) return;
        switch (target)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform: Log.Error("a transform cannot be destroyed on its own"); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        Routines.StopAll(c);
        Delayed.Cancel(c, null);
        // OnDisable comes before OnDestroy, and both run while the component is still attached and
        // not yet marked destroyed. One that never awoke gets no OnDestroy.
        if (c.enabledCalled) { c.enabledCalled = false; Guard(c, c.OnDisable); }
        if (c.awoken) Guard(c, c.OnDestroy);
        c.destroyed = true;
        c.gameObject.components.Remove(c);
        components.Remove(c);
        componentsVersion++;
    }

    void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // Templates are not registered or woken, so marking them is enough and no handlers run.
        if (go.isTemplate)
        {
            foreach (var d in go.SelfAndDescendants()) d.destroyed = true;
            return;
        }
        // The list is fixed once, so each pass below covers the same objects even if a handler
        // changes the hierarchy. The whole tree gets OnDisable before the first OnDestroy.
        var all = go.SelfAndDescendants().ToList();
        foreach (var d in all)
        {
            Routines.StopAllOn(d);
            Delayed.CancelAllOn(d);
            foreach (var c in d.components.ToArray())
                if (c.enabledCalled) { c.enabledCalled = false; Guard(c, c.OnDisable); }
        }
        foreach (var d in all)
            foreach (var c in d.components.ToArray())
                if (c.awoken && c is not Transform) Guard(c, c.OnDestroy);
        foreach (var s in SystemSnapshot) foreach (var d in all) s.ObjectDestroyed(d);

        // Only the top object is unlinked from its parent; links inside the destroyed tree stay.
        go.transform.parent?.children.Remove(go.transform);
        foreach (var d in all)
        {
            d.destroyed = true;
            d.scene?.roots.Remove(d);
            foreach (var c in d.components) { c.destroyed = true; components.Remove(c); }
            componentsVersion++;
            objects.Remove(d);
        }
    }

    internal void KeepAcrossLoads(EngineObject? target)
    {
        if (!target.Alive()) return;
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null || go.isTemplate) return;
        // Moves the whole hierarchy from its root, even when the target is a child, because a tree
        // shares one scene.
        var root = go.transform.root.gameObject;
        if (root.scene == kept) return;
        root.scene?.roots.Remove(root);
        foreach (var d in root.SelfAndDescendants()) d.scene = kept;
        kept.roots.Add(root);
    }
}
