using Engine.Core;

namespace Medley.GameKit;

/// <summary>
/// The objects a game keeps across its own scenes (its curtain, its sound player, ...), by name. Every way out of
/// the game destroys them all: the game's own exits call <see cref="DestroyAll"/>, and <see cref="DestroyWhenLeaving"/>
/// catches any other way (the hub's back key, an advert's link, a tour), so nothing of one game lives on in the next.
/// </summary>
public sealed class PersistentObjects
{
    readonly string[] names;
    readonly Func<string, bool> isOwnScene;
    readonly Action? onLeaving;
    Runtime? watched;

    /// <param name="isOwnScene">True for the names of the game's scenes.</param>
    /// <param name="onLeaving">Runs before the objects go (cancel pending steps, clear class-wide state).</param>
    public PersistentObjects(Func<string, bool> isOwnScene, Action? onLeaving, params string[] names)
    {
        this.isOwnScene = isOwnScene;
        this.onLeaving = onLeaving;
        this.names = names;
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>Runs the leaving step and destroys every kept object of the game that is there.</summary>
    public void DestroyAll()
    {
        onLeaving?.Invoke();
        foreach (var name in names)
            if (GameObject.Find(name) is { } go) EngineObject.Destroy(go);
        // A name search sees only active objects; a kept pop-up hidden between uses would outlive the game.
        foreach (var go in Runtime.Current.KeptScene.GetRootGameObjects())
            if (!go.activeSelf && names.Contains(go.name)) EngineObject.Destroy(go);
    }

    /// <summary>From now on in this run, a scene change to a scene that is not the game's destroys the objects. Safe to call from every scene of the game.</summary>
    public void DestroyWhenLeaving()
    {
        if (watched == Runtime.Current) return;
        watched = Runtime.Current;
        SceneManager.activeSceneChanged += OnSceneChanged;
    }

    void OnSceneChanged(Scene? from, Scene to)
    {
        if (watched != Runtime.Current || isOwnScene(to.name)) return;
        DestroyAll();
    }

    /// <summary>
    /// Keeps <paramref name="candidate"/> across loads unless a live one of this run already holds the slot; a later copy
    /// removes its whole object. A slot left from an earlier run of the engine (as in tests) counts as empty.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        if (IsLive(slot) && slot != candidate)
        {
            EngineObject.Destroy(candidate.gameObject);
            return false;
        }
        slot = candidate;
        EngineObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }

    /// <summary>Alive and part of the running engine (a fresh engine forgets the old one's objects).</summary>
    public static bool IsLive(Component? c) => c.Alive() && Runtime.Current.AllObjects.Contains(c!.gameObject);
}
